using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

public sealed partial class Ball
{
    /// <summary>The target that stands for the current first touch.</summary>
    public static readonly Vector2 CurrentTouch = new(99f, 99f);

    /// <summary>Kicks the ball at <paramref name="touchPosMemory"/> (world space; <see cref="CurrentTouch"/> for the first touch).</summary>
    public void Shoot(Vector2 touchPosMemory) { }
}
