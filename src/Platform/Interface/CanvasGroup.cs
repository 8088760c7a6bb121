namespace PitchRunner.Platform;

/// <summary>
/// Settings for a whole branch of the interface: its alpha multiplies into every widget below (and with the groups
/// above unless <see cref="IgnoreParentGroups"/>), a non-interactable group makes every button and slider below
/// ignore the pointer, and a group that does not block ray casts hides its branch from ray casts and presses.
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity multiplied into the branch, 0–1.</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh here: the groups above do not apply to this branch.</summary>
    public bool IgnoreParentGroups { get; set; }
}

/// <summary>The combined effect of the groups above a point of the hierarchy.</summary>
internal readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly GroupState None = new(1f, true, true);

    public GroupState Apply(CanvasGroup? group)
    {
        if (group is null || !group.Enabled || !group.IsRunning) return this;
        var baseState = group.IgnoreParentGroups ? None : this;
        return new GroupState(baseState.Alpha * group.Alpha, baseState.Interactable && group.Interactable,
            baseState.BlocksRaycasts && group.BlocksRaycasts);
    }

    /// <summary>The groups above (and on) the object, walked up to the top or to a group that ignores its parents.</summary>
    public static GroupState Of(GameObject obj)
    {
        // Multiplication commutes, so walking up gives the same product; a group that ignores its parents ends the walk.
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled || !g.IsRunning) continue;
            alpha *= g.Alpha;
            interactable &= g.Interactable;
            blocks &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups) break;
        }
        return new GroupState(alpha, interactable, blocks);
    }
}
