using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The referee of the jumping stage: he walks in to his post, throws a schedule of yellow and red cards at the player
/// and walks out or runs at the player. The same class is the endless run's ally referee, who strikes the opponents
/// near the player with red cards while the skill timer runs.
/// </summary>
public sealed class Referee : Component
{
    /// <summary>Card slots of a schedule; slot numbers run from 1 to this.</summary>
    public const int SlotCount = 60;

    // ----- Tuning (authored in the template or scene) -----

    /// <summary>His post: the x at which he stops and throws.</summary>
    public float positionX;

    /// <summary>Walking speed when he leaves to the right, units a second.</summary>
    public float speed;

    /// <summary>Added to the measured ground speed while he walks in, units a second.</summary>
    public float extraSpeedForReady;

    /// <summary>Added to the measured ground speed while he runs at the player, units a second.</summary>
    public float extraSpeed;

    /// <summary>He is the ally referee of the endless run.</summary>
    public bool ally;

    /// <summary>Floor he works on; 2 raises both card heights by 5.5 at his first frame.</summary>
    public int floor = 1;

    /// <summary>World heights at which yellow and red cards are made.</summary>
    public float yellowPosY, redPosY;

    /// <summary>After the schedule, run at the player instead of walking out.</summary>
    public bool runToPlayer;

    /// <summary>Physics steps he still stands at his post after the schedule has emptied.</summary>
    public float exitCool;

    /// <summary>Seconds between the ally's red-card strikes.</summary>
    public float allyCardTimeRate;

    // ----- State -----

    /// <summary>Standing at his post; the schedule runs.</summary>
    public bool ready;

    /// <summary>Running at the player.</summary>
    public bool run;

    /// <summary>The schedule is over and he leaves.</summary>
    public bool leave;

    /// <summary>
    /// The card schedule: slot n (1 to 60) is element n − 1. Slots fill from the first upwards and empty as cards are
    /// thrown; only the first slot in use counts down.
    /// </summary>
    public readonly CardSlot[] cards = new CardSlot[SlotCount];

    /// <summary>His entry into play: the ally starts his strikes, any other referee counts himself in once per life.</summary>
    public void AfterEnable() { }

    /// <summary>Puts a card into the first free slot; a false <paramref name="red"/> keeps that slot's colour. With every slot in use nothing happens.</summary>
    public void SetCard(bool red, float time) { }

    /// <summary>The ally's red-card strikes, every <paramref name="time"/> seconds of scaled time after a first double wait.</summary>
    public IEnumerator ShowCard(float time)
    {
        yield break;
    }

    /// <summary>He takes the ball; <paramref name="target"/> is "ball" or "player".</summary>
    public void HitBall(string target) { }
}

/// <summary>One slot of a referee's card schedule: in use, red rather than yellow, and its wait in physics steps.</summary>
public struct CardSlot
{
    public bool inUse;
    public bool red;
    public float time;
}
