using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The dialogue flow on the camera object of a level: every stage operation of the director passes through
/// <see cref="Cinematic"/>, which plays the dialogue due, if any, and hands the flow back.
/// </summary>
public sealed class CinematicController : Component
{
    /// <summary>A dialogue box is open: the player's touches, the wedding countdown and the bride wait on it.</summary>
    public bool inCinematic;

    /// <summary>Set by the crying kid keeper just before it asks for its dialogue.</summary>
    public bool kid_cry;

    /// <summary>Plays the dialogue due for the scene, checkpoint and situation, then hands the flow back to the director.</summary>
    public void Cinematic()
    {
    }
}
