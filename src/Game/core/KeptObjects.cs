using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Objects that live across scene loads are made by the first scene. Loading that scene again must not make second
/// copies (two copies of the run's data), so a kept component whose kind is already kept removes its own object.
/// </summary>
public static class KeptObjects
{
    /// <summary>
    /// True (and the object is destroyed) when a kept object of the same name already carries this component type.
    /// </summary>
    public static bool RemoveIfDuplicate(Component self)
    {
        var engine = self.Engine;
        foreach (var root in engine.Scenes.Kept.Roots)
        {
            if (!root.IsAlive || root == self.GameObject || root.IsDestroying || root.Name != self.GameObject.Name) continue;
            foreach (var c in root.Components)
            {
                if (c.GetType() != self.GetType() || c == self) continue;
                engine.Destroy(self.GameObject);
                return true;
            }
        }
        return false;
    }
}

/// <summary>Marks its object to survive scene loads (once per kind: a second copy removes itself).</summary>
public sealed class KeepAcrossScenes : Component
{
    protected override void OnCreate()
    {
        if (KeptObjects.RemoveIfDuplicate(this)) return;
        Engine.KeepAcrossScenes(GameObject);
    }
}
