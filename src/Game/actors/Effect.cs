using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>A full-screen flash on the interface canvas: the newest flash replaces older ones and fades out.</summary>
public sealed class Effect : Component
{
    // Authored
    /// <summary>Alpha lost per frame.</summary>
    public float fadeOutSpeed;

    // State
    public float a;
    private Image? image;
    private SceneController? sceneScript;
}
