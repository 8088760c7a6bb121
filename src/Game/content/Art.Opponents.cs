namespace PitchRunner.Game.Content;

public static partial class Art
{
    // The opponents' own kit, the frames their animations show (facing left; pivot 1.42 above the soles).
    public const string SlideOwn1 = "opp_slide_own_1", SlideOwn2 = "opp_slide_own_2";
    public const string StandIdle = "opp_stand_idle";
    public const string StandOwn1 = "opp_stand_own_1", StandOwn2 = "opp_stand_own_2", StandOwn3 = "opp_stand_own_3", StandOwn4 = "opp_stand_own_4";
    public const string FlyOwn1 = "opp_fly_own_1";

    // The special figures' own frames.
    public const string Wave1 = "opp_stand_wave_1", Wave2 = "opp_stand_wave_2", Wave3 = "opp_stand_wave_3";
    public const string Bride1 = "opp_stand_bride_1", Registrar1 = "opp_stand_registrar_1";
    public const string Companion1 = "opp_stand_companion_1", Companion2 = "opp_stand_companion_2";
    public const string Companion3 = "opp_stand_companion_3", Companion4 = "opp_stand_companion_4";
    public const string Horse1 = "opp_horse_1", Horse2 = "opp_horse_2", Horse3 = "opp_horse_3", Horse4 = "opp_horse_4";

    /// <summary>The round shadow under a figure.</summary>
    public const string Shadow = "shadow";
}
