using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The match-begin banner the director makes at a stage start. The director writes its line right after making it;
/// the slide across the screen is answered by the banner when it lands.
/// </summary>
public sealed class UIMatchBeginText : Component
{
    /// <summary>The banner's line, written by the director right after creating it.</summary>
    public string text = "";
}
