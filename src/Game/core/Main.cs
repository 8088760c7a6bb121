using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>Which side of the screen <see cref="Main.UnitsSize"/> measures.</summary>
public enum Constraint
{
    /// <summary>The units size is the visible width.</summary>
    Landscape = 0,
    /// <summary>The units size is the visible height.</summary>
    Portrait = 1,
}

/// <summary>Fits a scene's camera to the screen: the authored units size becomes the visible height or width.</summary>
public sealed class Main : Component
{
    /// <summary>Aspect (width over height) below which a level widens its view to 12 units.</summary>
    private const float NarrowAspect = 1.5f;
    private const float NarrowLevelUnits = 12f;

    /// <summary>Visible height (portrait) or width (landscape) in world units; authored per scene.</summary>
    public float UnitsSize = 1f;
    public Constraint constraint = Constraint.Portrait;
    public Camera? camera;

    protected override void OnCreate()
    {
        Time.TargetFrameRate = 60;
        camera = RequireComponent<Camera>();
        ComputeResolution();
    }

    public void ComputeResolution()
    {
        if (camera is null) return;
        var scene = GameObject.Scene.Name;
        var aspect = camera.Aspect;
        if (scene.Contains("Level", StringComparison.Ordinal) && !scene.Contains("LevelLoad", StringComparison.Ordinal) && aspect < NarrowAspect)
            UnitsSize = NarrowLevelUnits;
        camera.OrthographicSize = constraint == Constraint.Portrait ? UnitsSize / 2f : UnitsSize / aspect / 2f;
    }
}
