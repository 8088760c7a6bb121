namespace PitchRunner.Platform;

/// <summary>
/// Something other than a <see cref="SpriteRenderer"/> that shows an animator's frames (an interface image, say).
/// An animator writes into its object's sprite renderer when there is one, else into the first component with this.
/// </summary>
public interface ISpriteFrameTarget
{
    Sprite? Sprite { get; set; }
}
