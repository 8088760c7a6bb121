using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// An orthographic camera looking along z at its object's position. <see cref="OrthographicSize"/> is half the visible
/// height in world units; the width follows the screen's aspect. Screen points are pixels, origin bottom left, y up.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>Cameras draw in rising depth; the lowest clears the screen.</summary>
    public int Depth { get; set; }

    /// <summary>Bit mask of the object layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    public float Aspect => Engine.Screen.Aspect;

    /// <summary>The camera on the first active object tagged "MainCamera" when it is enabled, or null.</summary>
    public static Camera? Main(Engine engine) =>
        engine.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>() is { Enabled: true } camera ? camera : null;

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var s = Engine.Screen;
        var unitsPerPixel = 2f * OrthographicSize / s.Height;
        var offset = new Vector2(screen.X - s.Width / 2f, screen.Y - s.Height / 2f) * unitsPerPixel;
        return Transform.Position + Rotate(offset, Transform.Rotation);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var s = Engine.Screen;
        var pixelsPerUnit = s.Height / (2f * OrthographicSize);
        var local = Rotate(world - Transform.Position, -Transform.Rotation) * pixelsPerUnit;
        return new Vector2(local.X + s.Width / 2f, local.Y + s.Height / 2f);
    }

    /// <summary>The visible world rectangle (min, max), ignoring rotation.</summary>
    public (Vector2 Min, Vector2 Max) VisibleBounds
    {
        get
        {
            var half = new Vector2(OrthographicSize * Aspect, OrthographicSize);
            var p = Transform.Position;
            return (p - half, p + half);
        }
    }

    internal CameraView View(bool clear) => new(Transform.Position, OrthographicSize, Transform.Rotation, BackgroundColor, clear);

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    protected override void OnActivate() => Engine.GetSystem<RenderSystem>().Register(this);
    protected override void OnDeactivate() => Engine.GetSystem<RenderSystem>().Unregister(this);
}
