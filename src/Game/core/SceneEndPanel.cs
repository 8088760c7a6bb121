using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The end-of-level panel: the header and subheader of the scene and the way it ended, the level's points added to
/// the coins once, the new coin total, and the restart and menu buttons.
/// </summary>
public sealed class SceneEndPanel : Component
{
}
