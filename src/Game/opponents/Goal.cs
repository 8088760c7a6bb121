using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The net of the shooting stage, the pool's single goal. It slides in with the ground to its mark, holds the stage
/// there until the ground stands, slides out after the shot and goes back to the pool; a ball in the net stops dead
/// and shows the scored net for a while.
/// </summary>
public sealed class Goal : Component
{
    // ----- Authored -----

    /// <summary>x of the goal's mark; taken from the director's goal spot at every activation.</summary>
    public float positionX;

    /// <summary>Height the goal stands at.</summary>
    public float positionY;

    /// <summary>Physics steps the scored look lasts.</summary>
    public float scoredSpriteCool;

    /// <summary>Normal and scored looks of the back and the front of the net.</summary>
    public Sprite? goalBackSprite, goalFrontSprite, goalScoredBackSprite, goalScoredFrontSprite;
}
