using System.Numerics;

namespace PitchRunner.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen this frame. Positions are screen pixels, origin bottom left, y up.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

/// <summary>What a pointer device reports for one finger at the start of a frame.</summary>
public readonly record struct PointerSample(int FingerId, bool Down, Vector2 Position, bool Canceled = false);

/// <summary>A source of pointer states: the mouse in the window, or a script in tests.</summary>
public interface IPointerSource
{
    /// <summary>Adds the state of every finger the source knows this frame.</summary>
    void Sample(List<PointerSample> samples);
}

/// <summary>The screen's size in pixels.</summary>
public sealed class Screen(int width, int height)
{
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
