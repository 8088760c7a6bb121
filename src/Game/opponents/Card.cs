using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A card the referee throws (a bullet in the western level): it flies left at the ground speed it was made at plus
/// its own extra, counts in the director's cards in flight, and takes the ball off the player it hits.
/// </summary>
public sealed class Card : Component
{
    // ----- Tuning (authored in the template) -----

    /// <summary>Added to the measured ground speed when the card is made, units a second.</summary>
    public float extraSpeed;

    /// <summary>The player touched by this card loses the ball: thrown back, the stage fails.</summary>
    public void HitBall() { }
}
