using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Content;

/// <summary>A real level scene from the catalogue, loaded headless, with its director at hand.</summary>
public sealed class LevelFixture : IDisposable
{
    public HeadlessRunner Run { get; }
    public Engine Engine => Run.Engine;
    public SceneController Director { get; }

    public LevelFixture(string scene, Action<SceneController>? beforeFirstFrame = null)
    {
        Run = new HeadlessRunner();
        SceneCatalogue.RegisterAll(Engine.Scenes);
        Engine.Scenes.LoadNow(scene);
        Director = Engine.FindWithTag(Tags.MainCamera)!.RequireComponent<SceneController>();
        beforeFirstFrame?.Invoke(Director);
    }

    /// <summary>Stops the director's own steps, so a test can hold the ground speeds where it wants them.</summary>
    public LevelFixture HoldGround(float gCurSpeed, float gCurSpeedFix = 0f)
    {
        Director.Enabled = false;
        Director.gCurSpeed = gCurSpeed;
        Director.gCurSpeedFix = gCurSpeedFix;
        return this;
    }

    public void Dispose() => Run.Dispose();
}
