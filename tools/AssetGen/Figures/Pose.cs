namespace AssetGen.Figures;

/// <summary>
/// A pose is a set of joint angles in degrees, for a figure facing right (+x).
/// Thigh and upper-arm angles are measured from straight down, positive forward; knee bend
/// folds the shin backwards, elbow bend folds the forearm forwards. Torso lean is positive
/// forward. HipY is the hip height in units for an adult; the soles rest at y 0 unless
/// the pose is airborne (Lift).
/// </summary>
public sealed record Pose
{
    public float HipX { get; init; }
    public float HipY { get; init; } = 0.86f;
    public float Lift { get; init; }
    public float Torso { get; init; } = 4;
    public float Head { get; init; }
    public float FrontThigh { get; init; } = 6;
    public float FrontKnee { get; init; } = 8;
    public float BackThigh { get; init; } = -6;
    public float BackKnee { get; init; } = 10;
    public float FrontFoot { get; init; }
    public float BackFoot { get; init; }
    public float FrontArm { get; init; } = -12;
    public float FrontElbow { get; init; } = 25;
    public float BackArm { get; init; } = 14;
    public float BackElbow { get; init; } = 25;
    public Face Face { get; init; } = Face.Normal;
    /// <summary>Wing flap angle when the look has wings.</summary>
    public float WingFlap { get; init; }
    /// <summary>Hands hold something up: a card for the referee.</summary>
    public bool HoldCard { get; init; }
    public bool Tears { get; init; }
    /// <summary>Portrait busts leave the arms out so the shirt shows.</summary>
    public bool HideArms { get; init; }
    /// <summary>Turf kicked up behind a slide: 0 none, 1 and 2 two spray shapes.</summary>
    public int Dust { get; init; }
}
