namespace PitchRunner.Platform;

/// <summary>
/// The ears of the game, usually on the camera. Sources are heard only while one listener is active; at most one
/// should be: a second active listener is reported and the first one stays the listener. <see cref="Volume"/> is the
/// level of everything heard and is global (shared by every listener, kept when the listener changes).
/// </summary>
public sealed class AudioListener : Component
{
    private AudioSystem? _system;

    private AudioSystem System => _system ??= Engine.GetSystem<AudioSystem>();

    /// <summary>The level of all audio, 0–1.</summary>
    public float Volume
    {
        get => System.Volume;
        set => System.Volume = value;
    }

    protected override void OnActivate() => System.AddListener(this);

    protected override void OnDeactivate() => System.RemoveListener(this);
}
