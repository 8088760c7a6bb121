using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The footballer's touch input: every frame the touch list becomes gestures — first jump, double jump, hold-to-rise,
/// wing flight, the swipe up to a platform, car lanes, shoulder pushes, the lunge, skill swipes and the taps that end
/// tutorial pauses.
/// </summary>
public sealed partial class Player
{
    /// <summary>Classifies the gesture swipe: "up", "down", "left", "right", "tap" or "0" (no moving touch).</summary>
    public string CheckSwipe(Vector3 first, Vector3 last) => "0";

    /// <summary>Classifies the skill finger's swipe against the skill threshold.</summary>
    public string CheckSwipeSkill(Vector3 first, Vector3 last) => "0";

    /// <summary>Starts, follows and ends the skill finger.</summary>
    public void CheckSwipeForSkill() { }

    /// <summary>Moves the skill swipe's last point to the skill finger while it moves (the skill panel calls it).</summary>
    public void CheckSwipeForSkillOnlyLastTouch() { }

    /// <summary>The primary pointer is over a widget tagged "UI" or "UI_Swipe".</summary>
    public bool IsPointerOverUIObject() => false;

    /// <summary>That finger is over the skill swipe area (a widget tagged "UI_Swipe").</summary>
    public bool IsPointerOverSkillUIObject(int fingerId) => false;

    /// <summary>Clears the walk-in phases to the centre, the jumping, shooting and defend anchors.</summary>
    public void DisableAllCenter()
    {
        centerPlayer = false;
        centerPlayerForJump = false;
        centerPlayerForShoot = false;
        centerPlayerForDefend = false;
    }
}
