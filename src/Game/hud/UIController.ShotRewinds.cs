using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The shot-rewind offers the shooting stage puts on the canvas after a miss: the free rewind, the paid rewind and
/// their removal once the missed shot's goal has left.
/// </summary>
public sealed partial class UIController
{
    /// <summary>The free shot rewind. Answered by the rewinds when they land.</summary>
    public static void ShootRewind_Click(Engine engine, Button? btn)
    {
    }

    /// <summary>The paid shot rewind at the price the button showed. Answered by the rewinds when they land.</summary>
    public static void ShootRewindPoint_Click(Engine engine, Button? btn, int price)
    {
    }

    /// <summary>Removes every active shot-rewind button of the scene (their names contain "ShootRewind").</summary>
    public static void DestroyShootRewindButton(Engine engine)
    {
    }
}
