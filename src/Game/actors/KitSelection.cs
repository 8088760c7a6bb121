using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Which kit the footballer wears and which ball design is in play, from the item keys of the store.
/// </summary>
public static class KitSelection
{
    /// <summary>Sprite names of the ball designs, design 1 first.</summary>
    public static string BallSpriteName(int design) => "ball_" + design.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The ten ball design sprites in design order (index 0 for design 1).</summary>
    public static Sprite?[] BallSprites(SpriteLibrary sprites)
    {
        var list = new Sprite?[10];
        for (var i = 0; i < list.Length; i++) list[i] = sprites.Get(BallSpriteName(i + 1));
        return list;
    }

    /// <summary>The design in play: the first of "ball_2" to "ball_10" above 1, else design 1.</summary>
    public static int BallDesign(PreferenceStore store) => Prefs.SelectedBall(store);
}
