using PitchRunner.Game;

namespace PitchRunner.Bench;

/// <summary>
/// The endless runs' own scenarios beside the endless level's last checkpoint: a wave with an upper floor, where the
/// platform's tiles, triggers and the figures on it scroll beside the ground floor's, and a one-floor wave of the
/// same kind of level to compare it with.
/// </summary>
public static class EndlessBench
{
    /// <summary>Coins enough for every rewind the run takes.</summary>
    private const int Purse = 1_000_000;

    /// <summary>"Level52" plays effective checkpoint 34: two floors at speed 9, flyers among them.</summary>
    public static readonly Scenario TwoFloorWave =
        new("endless-two-floors", "\"Level52\": one wave on two floors at speed 9, the platform scrolling in and the player climbing it",
            "Level52", 2400) { Prepare = d => Prefs.SetInt(d.Store, Prefs.Point, Purse) };

    /// <summary>
    /// "Level52" played for five minutes: wave after wave on two floors (a lost wave is rewound and played again), so
    /// that what each two-floor wave leaves behind shows as growth from the first minute to the last.
    /// </summary>
    public static readonly Scenario TwoFloorWaves =
        new("endless-two-floors-long", "\"Level52\" for five minutes: two-floor wave after two-floor wave, each on the platform of the one before",
            "Level52", 5 * 3600) { Prepare = d => Prefs.SetInt(d.Store, Prefs.Point, Purse) };

    /// <summary>"Level48" plays effective checkpoint 6: one floor at speed 7.</summary>
    public static readonly Scenario OneFloorWave =
        new("endless-one-floor", "\"Level48\": one wave on the ground floor at speed 7, to compare with the two-floor wave",
            "Level48", 2400) { Prepare = d => Prefs.SetInt(d.Store, Prefs.Point, Purse) };
}
