using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The endless level's progress bar ("LevelBar"). The match shows and hides its object and fills its slider; the bar's
/// own tracking of the waves is answered by the progress bar when it lands.
/// </summary>
public sealed class LevelBar : Component
{
    /// <summary>The bar's own slider, taken at creation; its minimum and maximum are authored.</summary>
    public Slider? slider;

    protected override void OnCreate()
    {
        slider = GetComponent<Slider>();
    }
}
