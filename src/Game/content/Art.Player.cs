namespace PitchRunner.Game.Content;

public static partial class Art
{
    // The wing pick-up's two flaps.
    public const string WingPickup1 = "wing_pickup_1", WingPickup2 = "wing_pickup_2";
    public static readonly string[] WingPickup = [WingPickup1, WingPickup2];

    /// <summary>The footballer's portrait in the dialogues.</summary>
    public const string PortraitPlayerNormal = "portrait_player_normal";
}
