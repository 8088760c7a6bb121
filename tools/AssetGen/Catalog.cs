using AssetGen.Core;
using AssetGen.Figures;

namespace AssetGen;

/// <summary>
/// The one place that lists every sprite the tool makes (grouped by atlas) and the review
/// strips of the contact sheets. Clip names live in Audio/ClipCatalog.cs.
/// </summary>
public static class Catalog
{
    public static List<SpriteDef> Sprites()
    {
        var all = new List<SpriteDef>();
        all.AddRange(FigureCatalog.Player());
        all.AddRange(FigureCatalog.Opponents());
        all.AddRange(FigureCatalog.Cast());
        all.AddRange(Objects.ObjectCatalog.All());
        all.AddRange(Scenery.SceneryCatalog.All());
        all.AddRange(Ui.UiCatalog.All());
        all.AddRange(Ui.Portraits.All());
        return all;
    }

    public static IEnumerable<(string file, string[] names)> ReviewStrips()
    {
        foreach (var kit in new[] { "national", "fb", "training", "groom", "sea", "purro" })
            yield return ($"player_{kit}", [$"player_{kit}_run_1", $"player_{kit}_run_2", $"player_{kit}_run_3", $"player_{kit}_run_4",
                $"player_{kit}_run_failed_2", $"player_{kit}_jump_1", $"player_{kit}_jump_wing_1", $"player_{kit}_kick_1", $"player_{kit}_shoulder_1"]);
        yield return ("opponents", ["opp_slide_own_1", "opp_slide_own_2", "opp_stand_own_1", "opp_stand_own_2", "opp_stand_own_3", "opp_stand_own_4", "opp_fly_own_1", "opp_defender_club_a_kick_1", "opp_chaser_club_b_2"]);
        yield return ("cast", ["keeper_idle", "keeper_run_1", "keeper_jump_1", "keeper_kick_1", "keeper_angry_1", "keeper_kid_cry_1", "referee_walk_1", "referee_card_1", "attacker_run_2"]);
        yield return ("story", ["opp_stand_bride_1", "opp_stand_bride_2", "opp_stand_registrar_1", "opp_stand_wedding_1", "opp_stand_wedding_2", "opp_stand_exfan_1", "opp_stand_wave_1", "opp_horse_1", "companion_club_2"]);
    }
}
