using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>The game's object templates.</summary>
public static class Templates
{
    /// <summary>Templates the first scene makes once far off-screen, so their first creation is paid before play.</summary>
    public static Template?[] WarmUp => [];
}
