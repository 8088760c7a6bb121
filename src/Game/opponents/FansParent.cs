using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>Marks the crowd container: an empty component, without fields or steps.</summary>
public sealed class FansParent : Component;
