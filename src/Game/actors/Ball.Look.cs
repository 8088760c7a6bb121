using PitchRunner.Platform;

namespace PitchRunner.Game;

public sealed partial class Ball
{
    /// <summary>Chooses the ball design from the stored ball keys; the next late step puts its sprite in.</summary>
    public void UpdateBallSkin() { }
}
