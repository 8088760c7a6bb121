using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A hole in the ground the player runs over: the carried ball that touches it falls in and stays there, and the
/// stage fails. It scrolls with the ground, counts as a live opponent, and may carry a wing pick-up above it.
/// </summary>
public sealed class Hole : Component
{
    // ----- Tuning (authored in the template) and layout-written values -----

    /// <summary>A wing pick-up floats above this hole (set by the layouts).</summary>
    public bool wingBoost;

    /// <summary>Flight time its wing pick-up grants; read by the pick-up.</summary>
    public float wingBoostCool;

    /// <summary>The wing pick-up's template.</summary>
    public Template? prefabWingBoost;

    /// <summary>The carried ball fell into this hole.</summary>
    public void HitBall() { }
}
