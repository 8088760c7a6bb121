namespace PitchRunner.Platform;

/// <summary>
/// A call the animation makes when its playback enters a frame of a state: once per pass of the state, also when a low
/// frame rate skips over the frame. <see cref="Name"/> is the method or registered handler it calls.
/// </summary>
public sealed record AnimationEvent(int Frame, string Name);
