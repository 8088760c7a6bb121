/*
 * Gathers the sprite definitions from the figure, object, scenery and interface catalogues into
 * one list, and describes mock game views and review strips as data. Nothing is drawn here: the
 * scene methods yield a file name with placed items, the strip method a file name with sprite
 * names. These three are lazy iterators, so their entries are built while the caller enumerates.
 * Sprites are referred to by plain strings which the compiler cannot check, so renaming a sprite
 * means searching this class too.
 */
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
        // The lists are joined in this order with no sorting and no check for duplicate names.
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

    /// <summary>Mock match views at 1280x720, from the game's placements (ground line -3.92, figures at -2.5, ball at -3.66).</summary>
    public static IEnumerable<(string file, MockScene.Item[] items)> MockScenes()
    {
        // Short aliases for the ground line and the figure height, so that a change in World moves
        // the scenes that use them.
        const float G = World.GroundLineY, F = World.FigurePlaceY;
        const float crowdBase = -1.45f; // where the game would hold its crowd row for the small stadium
        // Builds the common backdrop and appends the actors after it. Three crowd pieces 20 units
        // apart and three ground pieces 19.4 apart form continuous rows, and offset raises the
        // crowd from its base.
        MockScene.Item[] Scene(string bg, string crowd, float offset, string ground, params MockScene.Item[] actors) =>
        [
            new(bg, 0, 0), new(crowd, -20, crowdBase + offset), new(crowd, 0, crowdBase + offset), new(crowd, 20, crowdBase + offset),
            new(ground, -19.4f, G), new(ground, 0, G), new(ground, 19.4f, G),
            .. actors,
        ];
        // Shadows stay on the ground line at the x of their figure, listed just before it. The
        // flying opponent is raised by 0.8 while its shadow stays down, which shows the height of
        // the jump.
        yield return ("mock_small_stadium", Scene("background_day", "crowd_small", 0f, "ground_small",
            new("shadow", -5.5f, G), new("player_national_run_2", -5.5f, F), new("shadow_ball", -4.8f, G), new("ball_1", -4.8f, World.BallRestY),
            new("shadow", 1.5f, G), new("opp_slide_own_1", 1.5f, F), new("shadow", 5f, G), new("opp_stand_own_2", 5f, F),
            new("shadow", 8f, G), new("opp_fly_own_1", 8f, F + 0.8f), new("referee_walk_2", -1.5f, F), new("wing_pickup_1", 5f, 0.5f),
            new("coin_1", 3f, -1f), new("coin_2", 3.6f, -0.8f), new("button_pause", -8.1f, 4.2f), new("progress_bar_back", 0, 4.3f), new("progress_bar_fill", -1f, 4.3f)));
        // The offset puts the crowd at -1.45 + 3.36 = 1.91. The goal is split in two, with the
        // back listed before the keeper and the front after, so the keeper stands between them;
        // keep that order.
        yield return ("mock_large_night", Scene("background_night", "crowd_large", 3.36f, "ground_large",
            new("player_fb_kick_1", -5f, F), new("fireball_1", -2f, -3.2f), new("goal_back", 6.5f, G), new("keeper_jump_1", 6.8f, F),
            new("opp_defender_club_b_1", 3f, F), new("goal_front", 6.5f, G), new("skill_fireball", -7.5f, -4.1f), new("skill_pass", -6.2f, -4.1f)));
        // The park has no stadium row, but Scene requires a crowd name, so an offset of -100
        // pushes that row far below the other items. Houses and park crowd are then passed as
        // actors. They come after the ground in the list, hence the second ground_park entry
        // behind them and ahead of the figures.
        yield return ("mock_park", Scene("background_day", "apartment_yellow", -100f, "ground_park",
            new("apartment_yellow", -8, 1.45f), new("apartment_blue", -3f, 1.45f), new("apartment_pink", 2, 1.45f), new("apartment_lilac", 7, 1.45f),
            new("crowd_park", -20, crowdBase - 0.3f), new("crowd_park", 0, crowdBase - 0.3f), new("ground_park", 0, G),
            new("player_training_run_3", -5.5f, F), new("ball_3", -4.8f, World.BallRestY), new("opp_stand_kid_1", 2, F), new("opp_slide_kid_1", 5, F),
            new("keeper_kid_idle", 7.5f, F), new("dialogue_box", 0, 3.2f), new("portrait_kid", -4.3f, 3.2f)));
        // The crowd lands at -1.45 + 3.27 = 1.82. Bunting hangs every 4 units in alternating
        // colours, and the guests reuse the opponents' sliding and standing poses.
        yield return ("mock_wedding", Scene("background_day", "crowd_wedding", 3.27f, "ground_wedding",
            new("bunting_pink", -4, 1.5f), new("bunting_mint", 0, 1.5f), new("bunting_pink", 4, 1.5f), new("lamp_lit", -7, G),
            new("player_groom_run_2", -5, F), new("opp_stand_bride_1", 0, F), new("opp_stand_registrar_1", 2, F), new("opp_stand_wedding_2", 4.5f, F), new("opp_slide_wedding_1", 7, F)));
    }

    /// <summary>
    /// These scenes are written out in full because their backdrops differ from what Scene builds:
    /// a single ground piece each, and either no crowd or two pieces instead of three.
    /// </summary>
    public static IEnumerable<(string file, MockScene.Item[] items)> MoreMockScenes()
    {
        // Here y is the position up and down the road rather than a height over one ground line,
        // so vehicles and trees sit at many values. The car's shadow is just 0.05 below the car.
        yield return ("mock_road", [new("background_day", 0, 0), new("ground_road", 0, 0), new("tree_round", -6, 6.2f), new("tree_pine", 0, 6.4f), new("tree_blossom", 6, 6.1f),
            new("shadow_car", 4, -2.05f), new("car_red_1", 4, -2), new("truck_1", 9, 0.1f), new("player_national_run_2", -5, 0 + 1.42f), new("car_blue_1", 1, 2.0f),
            new("tree_apple", -3, -5.5f), new("tree_poplar", 5, -5.8f)]);
        // The -1.45 repeats crowdBase, which is local to MockScenes, so change both together. The
        // crowd ends up at 0.09, and its pieces at -10 and 10 keep the 20-unit spacing used above.
        yield return ("mock_rage", [new("background_day", 0, 0), new("crowd_medium", -10, -1.45f + 1.54f), new("crowd_medium", 10, -1.45f + 1.54f), new("ground_medium", 0, World.GroundLineY),
            new("fx_lightning_1", -4, World.GroundLineY), new("player_bra_run_2", -4, World.FigurePlaceY), new("ball_7", -3.3f, World.BallRestY),
            new("fx_burn_2", 2, World.GroundLineY), new("fx_hit", 4.5f, -2.5f), new("opp_slide_club_c_1", 5, World.FigurePlaceY), new("balloon_rage", 0, 1.5f),
            new("balloon_coin", 3, 2.2f), new("balloon_referee", 6, 1.2f), new("cheer_bubble", -6.5f, 2.5f), new("bar_back", 0, 4.3f), new("bar_fill_blue", -0.5f, 4.3f)]);
        // A menu over the small stadium: the crowd has no offset, and buttons are listed after the
        // panels of scenery so that they end up in front. Each icon shares the position of the
        // button it belongs to, so move them together.
        yield return ("mock_menu", [new("background_day", 0, 0), new("crowd_small", -10, -1.45f), new("crowd_small", 10, -1.45f), new("ground_small", 0, World.GroundLineY),
            new("logo", 0, 2.6f), new("button_wide_green", 0, 0.2f), new("icon_ball", -1.1f, 0.2f), new("button_shop", -2.2f, -1.3f), new("button_upgrade", -0.75f, -1.3f),
            new("button_sound_on", 0.75f, -1.3f), new("button_language", 2.2f, -1.3f), new("player_national_idle_1", -6, World.FigurePlaceY), new("ball_1", -5.3f, World.BallRestY),
            new("shop_kit_national", 6.5f, 2.5f), new("icon_coin", 6.8f, 4.3f), new("panel_small", 5.8f, -1.2f)]);
    }

    /// <summary>
    /// ContactSheet.WriteStrip puts five sprites in a row, so a strip of nine names fills one row
    /// and four places of a second.
    /// </summary>
    public static IEnumerable<(string file, string[] names)> ReviewStrips()
    {
        // The same nine poses are requested for each of the six kits, so a kit added here needs
        // all of these frames under the same naming pattern.
        foreach (var kit in new[] { "national", "fb", "training", "groom", "sea", "purro" })
            yield return ($"player_{kit}", [$"player_{kit}_run_1", $"player_{kit}_run_2", $"player_{kit}_run_3", $"player_{kit}_run_4",
                $"player_{kit}_run_failed_2", $"player_{kit}_jump_1", $"player_{kit}_jump_wing_1", $"player_{kit}_kick_1", $"player_{kit}_shoulder_1"]);
        yield return ("opponents", ["opp_slide_own_1", "opp_slide_own_2", "opp_stand_own_1", "opp_stand_own_2", "opp_stand_own_3", "opp_stand_own_4", "opp_fly_own_1", "opp_defender_club_a_kick_1", "opp_chaser_club_b_2"]);
        yield return ("cast", ["keeper_idle", "keeper_run_1", "keeper_jump_1", "keeper_kick_1", "keeper_angry_1", "keeper_kid_cry_1", "referee_walk_1", "referee_card_1", "attacker_run_2"]);
        yield return ("hands", ["hand_press_1", "hand_press_2", "hand_swipe_1", "hand_swipe_2", "hand_swipe_up_1", "hand_swipe_up_2", "hand_tap_1", "hand_tap_2"]);
        yield return ("story", ["opp_stand_bride_1", "opp_stand_bride_2", "opp_stand_registrar_1", "opp_stand_wedding_1", "opp_stand_wedding_2", "opp_stand_exfan_1", "opp_stand_wave_1", "opp_horse_1", "companion_club_2"]);
    }
}
