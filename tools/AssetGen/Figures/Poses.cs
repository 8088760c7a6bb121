/*
 * Holds the joint angles for the figures' animation frames as shared, immutable Pose objects,
 * grouped into arrays for the cycles. Angles left out of an initialiser take the defaults in Pose,
 * which are not all zero: Torso is 4 and FrontArm -12. Many poses are built from others by "with"
 * or a small helper, so editing a base such as Stand, Kick or Slide1 alters those too. Static
 * fields are set in the order written, so a base must stay above the poses and arrays that use it.
 */
namespace AssetGen.Figures;

/// <summary>The pose library. Every animation frame of every figure is one of these.</summary>
public static class Poses
{
    // ---- running: frame 1 is the standing frame, 2-4 the stride ----
    public static readonly Pose Stand = new() { Torso = 7, Head = -3, FrontThigh = 16, FrontKnee = 24, BackThigh = -12, BackKnee = 34, BackFoot = 5, FrontArm = -18, FrontElbow = 65, BackArm = 22, BackElbow = 60 };
    /// <summary>
    /// Arms swing against the legs: the front thigh is at 40 while the front arm is at -42.
    /// </summary>
    public static readonly Pose Run2 = new() { Torso = 13, Head = -6, FrontThigh = 40, FrontKnee = 22, BackThigh = -32, BackKnee = 58, BackFoot = 15, FrontArm = -42, FrontElbow = 88, BackArm = 42, BackElbow = 70, Face = Face.Focus };
    /// <summary>
    /// The legs pass each other here, with the front knee folded to 95 to bring the foot through
    /// and a small lift off the ground.
    /// </summary>
    public static readonly Pose Run3 = new() { Torso = 11, Head = -5, Lift = 0.05f, FrontThigh = -14, FrontKnee = 95, FrontFoot = 20, BackThigh = 24, BackKnee = 40, FrontArm = 8, FrontElbow = 85, BackArm = -10, BackElbow = 85, Face = Face.Focus };
    /// <summary>
    /// Run2 with front and back limbs exchanged, angle for angle. Change the two together or the
    /// stride will limp.
    /// </summary>
    public static readonly Pose Run4 = new() { Torso = 13, Head = -6, FrontThigh = -32, FrontKnee = 58, FrontFoot = 15, BackThigh = 40, BackKnee = 22, FrontArm = 42, FrontElbow = 70, BackArm = -42, BackElbow = 88, Face = Face.Focus };
    public static readonly Pose[] RunCycle = [Stand, Run2, Run3, Run4];

    /// <summary>
    /// The same object as Stand and the first running frame, so an edit there changes all three.
    /// </summary>
    public static readonly Pose Idle = Stand;

    // ---- failed: hands on the head, head down ----
    public static readonly Pose FailedStand = new() { Torso = 8, Head = 14, FrontThigh = 4, FrontKnee = 6, BackThigh = -4, BackKnee = 8, FrontArm = 150, FrontElbow = 125, BackArm = 160, BackElbow = 130, Face = Face.Sad };
    /// <summary>
    /// The leg that trails gets the bent knee. A swing of 18 gives thighs 18 and -18 with knees 10
    /// and 35; -18 exchanges the legs. Arms, head and sad face come from FailedStand.
    /// </summary>
    static Pose FailedWalk(float swing) => FailedStand with { FrontThigh = swing, FrontKnee = swing > 0 ? 10 : 35, BackThigh = -swing, BackKnee = swing > 0 ? 35 : 10 };
    /// <summary>
    /// The third frame brings the legs nearly together between the two opposite steps, so the walk
    /// loops without a jump.
    /// </summary>
    public static readonly Pose[] FailedCycle = [FailedStand, FailedWalk(18), FailedStand with { FrontThigh = 2, BackThigh = -2, FrontKnee = 20 }, FailedWalk(-18)];

    // ---- air ----
    public static readonly Pose Jump = new() { Torso = 6, Head = -8, Lift = 0.35f, FrontThigh = 62, FrontKnee = 95, FrontFoot = 25, BackThigh = 18, BackKnee = 105, BackFoot = 30, FrontArm = 115, FrontElbow = 35, BackArm = -135, BackElbow = 25, Face = Face.Happy };
    public static readonly Pose Rise = new() { Torso = 4, Head = -10, Lift = 0.25f, FrontThigh = 70, FrontKnee = 80, FrontFoot = 20, BackThigh = -10, BackKnee = 30, BackFoot = 35, FrontArm = 165, FrontElbow = 10, BackArm = -30, BackElbow = 40, Face = Face.Happy };
    /// <summary>
    /// The torso is tipped to 62 and the head turned back by almost as much, so the face keeps
    /// looking ahead instead of at the ground.
    /// </summary>
    public static readonly Pose WingFly = new() { Torso = 62, Head = -55, Lift = 0.6f, FrontThigh = -30, FrontKnee = 30, FrontFoot = 40, BackThigh = -48, BackKnee = 45, BackFoot = 40, FrontArm = 70, FrontElbow = 15, BackArm = 40, BackElbow = 20, Face = Face.Happy, WingFlap = 0 };
    /// <summary>
    /// Differs from WingFly in wing angle and in arms raised by 10 degrees, so alternating the two
    /// reads as flapping.
    /// </summary>
    public static readonly Pose WingFly2 = WingFly with { WingFlap = -35, FrontArm = 80, BackArm = 50 };

    // ---- ball work ----
    public static readonly Pose Kick = new() { Torso = -14, Head = 6, FrontThigh = 78, FrontKnee = 8, FrontFoot = 30, BackThigh = -6, BackKnee = 12, FrontArm = -70, FrontElbow = 30, BackArm = 70, BackElbow = 20, Face = Face.Shout };
    public static readonly Pose Header = new() { Torso = 40, Head = -30, Lift = 0.55f, FrontThigh = -10, FrontKnee = 70, FrontFoot = 30, BackThigh = -35, BackKnee = 40, BackFoot = 30, FrontArm = -60, FrontElbow = 30, BackArm = -80, BackElbow = 30, Face = Face.Shout };
    public static readonly Pose Shoulder = new() { Torso = 28, Head = -20, FrontThigh = 30, FrontKnee = 30, BackThigh = -38, BackKnee = 30, BackFoot = 10, FrontArm = 10, FrontElbow = 120, BackArm = 40, BackElbow = 60, Face = Face.Angry };

    // ---- walking and talking ----
    static Pose Walk(float s, float k1, float k2) => new() { Torso = 2, FrontThigh = s, FrontKnee = k1, BackThigh = -s, BackKnee = k2, FrontArm = -s * 0.8f, FrontElbow = 15, BackArm = s * 0.8f, BackElbow = 15 };
    /// <summary>
    /// The arguments are the front thigh swing, then front and back knee. Walk2 swings the thighs
    /// to 22 and -22 and the arms to -17.6 and 17.6, 0.8 of that the other way; Walk4 is its
    /// mirror, and Walk1 and Walk3 are the passing frames.
    /// </summary>
    public static readonly Pose Walk1 = Walk(0, 6, 10), Walk2 = Walk(22, 8, 22), Walk3 = Walk(2, 24, 6), Walk4 = Walk(-22, 22, 8);
    public static readonly Pose[] WalkCycle = [Walk1, Walk2, Walk3, Walk4];
    public static readonly Pose Talk = new() { Torso = 1, FrontThigh = 6, FrontKnee = 6, BackThigh = -6, BackKnee = 6, FrontArm = 40, FrontElbow = 70, BackArm = 10, BackElbow = 20, Face = Face.Happy };
    /// <summary>
    /// 170 and -170 both point almost straight up, one arm raised past the front and the other past
    /// the back.
    /// </summary>
    public static readonly Pose Cheer = new() { Torso = -4, Head = -10, FrontThigh = 10, FrontKnee = 8, BackThigh = -10, BackKnee = 8, FrontArm = 170, FrontElbow = 10, BackArm = -170, BackElbow = 10, Face = Face.Happy };

    // ---- opponents ----
    public static readonly Pose Slide1 = new() { Torso = -68, Head = 40, FrontThigh = 84, FrontKnee = 4, FrontFoot = 0, BackThigh = 50, BackKnee = 100, BackFoot = -10, FrontArm = -110, FrontElbow = 20, BackArm = 140, BackElbow = 20, Face = Face.Shout, Dust = 1 };
    /// <summary>
    /// Keeps the head, front knee and elbows of Slide1 and leans a little further. Dust 2 switches
    /// to the other spray shape so the turf seems to move.
    /// </summary>
    public static readonly Pose Slide2 = Slide1 with { Torso = -72, FrontThigh = 88, BackThigh = 58, BackKnee = 112, FrontArm = -120, BackArm = 150, Face = Face.Angry, Dust = 2 };
    public static readonly Pose Fly = new() { Torso = 76, Head = -70, Lift = 0.5f, FrontThigh = -20, FrontKnee = 35, FrontFoot = 40, BackThigh = -40, BackKnee = 50, BackFoot = 40, FrontArm = 170, FrontElbow = 5, BackArm = 150, BackElbow = 10, Face = Face.Shout };
    /// <summary>
    /// A higher kick than the player's: the thigh passes horizontal at 92, where Kick stops at 78.
    /// </summary>
    public static readonly Pose DefenderKick = new() { Torso = -18, Head = 8, FrontThigh = 92, FrontKnee = 6, FrontFoot = 40, BackThigh = -4, BackKnee = 14, FrontArm = -80, FrontElbow = 20, BackArm = 80, BackElbow = 20, Face = Face.Angry };
    /// <summary>
    /// Adds to the running pose's own lean, so Run2 goes from 13 to 23 and its head from -6 to -14.
    /// The face is replaced, whatever the source had.
    /// </summary>
    static Pose Chase(Pose r) => r with { Torso = r.Torso + 10, Head = r.Head - 8, Face = Face.Angry };
    /// <summary>
    /// Stand is too upright for a chase, so its stride is widened first; Chase then brings its lean
    /// from 7 to 17.
    /// </summary>
    public static readonly Pose[] ChaseCycle = [Chase(Stand with { FrontThigh = 20, BackThigh = -18, FrontKnee = 20, BackKnee = 35 }), Chase(Run2), Chase(Run3), Chase(Run4)];

    // ---- keeper ----
    public static readonly Pose KeeperReady = new() { Torso = 22, Head = -18, FrontThigh = 34, FrontKnee = 58, BackThigh = -4, BackKnee = 50, FrontArm = 60, FrontElbow = 40, BackArm = 40, BackElbow = 50, Face = Face.Focus };
    public static readonly Pose KeeperJump = new() { Torso = -6, Head = -8, Lift = 0.45f, FrontThigh = 40, FrontKnee = 70, FrontFoot = 30, BackThigh = -10, BackKnee = 60, BackFoot = 30, FrontArm = 175, FrontElbow = 5, BackArm = 165, BackElbow = 8, Face = Face.Shout };
    /// <summary>
    /// Legs, elbows and shouting face come from Kick, so changes to that kick show here too.
    /// </summary>
    public static readonly Pose KeeperKick = Kick with { Torso = -10, FrontArm = -60, BackArm = 90 };
    public static readonly Pose KeeperAngry = new() { Torso = -4, Head = 4, FrontThigh = 12, FrontKnee = 10, BackThigh = -12, BackKnee = 10, FrontArm = 120, FrontElbow = 110, BackArm = 140, BackElbow = 100, Face = Face.Angry };
    public static readonly Pose Cry1 = new() { Torso = 14, Head = 20, FrontThigh = 6, FrontKnee = 12, BackThigh = -4, BackKnee = 14, FrontArm = 130, FrontElbow = 135, BackArm = 120, BackElbow = 140, Face = Face.Cry };
    /// <summary>
    /// The arms drop from the face to the sides and the head lifts, while the crying face stays, so
    /// the two frames alternate as sobbing.
    /// </summary>
    public static readonly Pose Cry2 = Cry1 with { Torso = 10, Head = 6, FrontArm = -10, FrontElbow = 20, BackArm = 10, BackElbow = 20 };

    // ---- referee ----
    public static readonly Pose RefCard = new() { Torso = -4, Head = -6, FrontThigh = 8, FrontKnee = 6, BackThigh = -8, BackKnee = 6, FrontArm = 170, FrontElbow = 5, BackArm = 25, BackElbow = 40, HoldCard = true, Face = Face.Angry };
    /// <summary>
    /// The upper arm points forward at 80 and the elbow folds another 120, which brings the forearm
    /// just past upright and the hand back towards the mouth.
    /// </summary>
    public static readonly Pose RefWhistle = new() { Torso = 2, FrontThigh = 6, FrontKnee = 6, BackThigh = -6, BackKnee = 6, FrontArm = 80, FrontElbow = 120, BackArm = 20, BackElbow = 30, Face = Face.Focus };
}
