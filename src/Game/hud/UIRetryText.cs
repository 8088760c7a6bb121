using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The retry banner shown when a failed stage will be tried again. The interface writes its words right after making
/// it; growing, fading and clearing the director's flag are answered by the banner when it lands.
/// </summary>
public sealed class UIRetryText : Component
{
    /// <summary>The banner's words, written by the interface right after creating it.</summary>
    public string text = "";
}
