namespace PitchRunner.Platform;

/// <summary>Which clock drives an animator: game time (stops at time scale 0) or real time (runs through pauses).</summary>
public enum AnimatorUpdateMode { Scaled, Unscaled }
