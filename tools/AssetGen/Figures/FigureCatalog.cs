/*
 * Lists the game's figure frames as sprite definitions, pairing a look (kit, skin, hair, outfit)
 * with a pose under a fixed frame name. Player, Opponents and Cast are lazy iterators, one per
 * atlas, and they build their entries through Figure or Custom. Those two share the canvas height,
 * ground line and pivot height, so figures of different builds stand on the same floor. Nothing is
 * painted while listing; a definition only holds the callback that paints when it is rendered.
 */
using AssetGen.Core;
using SkiaSharp;

namespace AssetGen.Figures;

/// <summary>
/// Every figure frame of the game. Frame names carry the pose words and exactly one frame
/// digit, which the game's kit swap reads: player_&lt;kit&gt;_run_2, opp_defender_club_a_kick_1 ...
/// Player-side figures face right; every opponent-side figure faces left (the game mirrors
/// a figure that comes from behind).
/// </summary>
public static class FigureCatalog
{
    /// <summary>
    /// These names end up in the Atlas property of the definitions; each iterator below uses one of
    /// them.
    /// </summary>
    public const string PlayerAtlas = "figures_player";
    public const string OpponentAtlas = "figures_opponents";
    public const string CastAtlas = "figures_cast";

    /// <summary>
    /// In pixels: 360 is 3.6 world units at 100 pixels per unit. Trimming is left on, so the spare
    /// room costs nothing in the atlas, but whatever a pose draws beyond the canvas is lost.
    /// </summary>
    const int Canvas = 360;
    /// <summary>
    /// Distance of the soles from the top edge, which leaves 60 pixels below them for parts that
    /// reach under the floor line.
    /// </summary>
    const float SolesPx = 300;

    /// <summary>
    /// The pivot lands at 300 - 1.42 * 100 = 158 pixels from the top, so a figure placed at
    /// FigurePlaceY has its soles on the ground line. The pivot ignores the look's scale, so a
    /// child stands on the same line as an adult.
    /// </summary>
    public static SpriteDef Figure(string name, string atlas, Look look, Pose pose, bool faceLeft) => new()
    {
        Name = name,
        Atlas = atlas,
        Width = Canvas,
        Height = Canvas,
        PivotPxX = Canvas / 2f,
        PivotPxY = SolesPx - World.FigurePivotAboveSoles * World.PpuFigures,
        Ppu = World.PpuFigures,
        Draw = c =>
        {
            // Puts the origin between the soles; it has to come before the scale, because the
            // offsets are in pixels.
            c.Translate(Canvas / 2f, SolesPx);
            // The negative y scale turns y up for the rig. A negative x scale mirrors around the
            // canvas centre, which is also the pivot column, so both directions share one pivot.
            c.Scale(faceLeft ? -World.PpuFigures : World.PpuFigures, -World.PpuFigures);
            Rig.Draw(c, look, pose);
        },
    };

    /// <summary>
    /// For drawings that do not go through the rig. The canvas is 120 pixels wider (480, centre at
    /// 240), with the same floor and pivot height as Figure. There is no facing argument: the
    /// callback receives a canvas in world units and does its own mirroring.
    /// </summary>
    public static SpriteDef Custom(string name, string atlas, Action<SKCanvas> drawUnits) => new()
    {
        Name = name,
        Atlas = atlas,
        Width = Canvas + 120,
        Height = Canvas,
        PivotPxX = (Canvas + 120) / 2f,
        PivotPxY = SolesPx - World.FigurePivotAboveSoles * World.PpuFigures,
        Ppu = World.PpuFigures,
        Draw = c =>
        {
            c.Translate((Canvas + 120) / 2f, SolesPx);
            c.Scale(World.PpuFigures, -World.PpuFigures);
            drawUnits(c);
        },
    };

    /// <summary>Player kits with the level kits in the order the game's swap table lists them.</summary>
    public static readonly Kit[] PlayerKits =
        [Kit.Training, Kit.ClubTwo, Kit.ClubThree, Kit.National, Kit.Groom, Kit.Sea,
         Kit.Fb, Kit.Gs, Kit.Bjk, Kit.Ts, Kit.Bra, Kit.Orvel, Kit.Tamsu, Kit.Kelvad, Kit.Purro];

    /// <summary>
    /// Yields 15 frames for each of the 15 kits and then six that exist in the national kit only,
    /// 231 in all, all facing right.
    /// </summary>
    public static IEnumerable<SpriteDef> Player()
    {
        foreach (var kit in PlayerKits)
        {
            var look = Look.Hero(kit);
            // The with expression makes a copy, so look stays wingless for the other frames; only
            // the two jump_wing frames use this one.
            var wings = look with { Wings = true };
            // The kit's code becomes part of the frame name, so changing a code renames all of
            // that kit's player frames.
            string k = $"player_{kit.Code}";
            // Poses are indexed from 0 and frame names from 1: RunCycle[0] becomes run_1.
            for (int i = 0; i < 4; i++) yield return Figure($"{k}_run_{i + 1}", PlayerAtlas, look, Poses.RunCycle[i], false);
            for (int i = 0; i < 4; i++) yield return Figure($"{k}_run_failed_{i + 1}", PlayerAtlas, look, Poses.FailedCycle[i], false);
            yield return Figure($"{k}_idle_1", PlayerAtlas, look, Poses.Idle, false);
            yield return Figure($"{k}_idle_failed_1", PlayerAtlas, look, Poses.FailedStand, false);
            yield return Figure($"{k}_jump_1", PlayerAtlas, look, Poses.Jump, false);
            yield return Figure($"{k}_jump_wing_1", PlayerAtlas, wings, Poses.WingFly, false);
            yield return Figure($"{k}_jump_wing_2", PlayerAtlas, wings, Poses.WingFly2, false);
            yield return Figure($"{k}_kick_1", PlayerAtlas, look, Poses.Kick, false);
            yield return Figure($"{k}_shoulder_1", PlayerAtlas, look, Poses.Shoulder, false);
        }
        // frames the default animation alone uses (the kit swap maps them onto the poses above)
        var hero = Look.Hero(Kit.National);
        // Written with a literal kit name, so it has to stay in step with the kit passed to hero
        // above.
        yield return Figure("player_national_jump_rise_1", PlayerAtlas, hero, Poses.Rise, false);
        for (int i = 0; i < 4; i++) yield return Figure($"player_national_walk_{i + 1}", PlayerAtlas, hero, Poses.WalkCycle[i], false);
        yield return Figure("player_national_cheer_1", PlayerAtlas, hero, Poses.Cheer, false);
    }

    // ------------------------------------------------------------------ opponents
    static readonly SKColor[] OppSkins = [Look.SkinLight, Look.SkinBrown, Look.SkinTan, Look.SkinDark];

    /// <summary>The opponent's face: a stocky buzz-cut defender, the same in every kit.</summary>
    public static Look Opponent(Kit kit) => new(kit, Look.SkinLight, Look.HairBrown, HairStyle.Buzz, Beard: true);

    /// <summary>
    /// Body scale 0.66 goes with a head scale of 1.25 for a child's proportions. The kit is a
    /// parameter so that the outfield child and the child keeper share one face.
    /// </summary>
    static Look KidLook(Kit kit) => new(kit, Look.SkinBrown, Look.HairBlack, HairStyle.Curly, Scale: 0.66f, HeadScale: 1.25f);
    /// <summary>
    /// The index changes only the shirt colour: 0, 1, and one colour for anything else. The frame
    /// names spell out exfan themselves instead of reading the kit's code.
    /// </summary>
    static Look ExFan(int i) => new(new Kit("exfan", Ink.Hex(i == 0 ? "#5b8e7d" : i == 1 ? "#8d6cab" : "#c97c5d"), Ink.Hex("#ffffff"), Pattern.Plain,
        Ink.Hex("#3b5b92"), Ink.Hex("#3b5b92"), Ink.Hex("#3b5b92"), Ink.Hex("#e8e8e8")), Look.SkinLight, Look.HairGinger, HairStyle.Cap, Outfit.Casual,
        Scarf: Ink.Hex("#7a2e5c"), Beard: true);
    /// <summary>
    /// Three different people: a suit, a dress and an older man in glasses. An index other than 0
    /// or 1 gives the third instead of failing.
    /// </summary>
    static Look Guest(int i) => i switch
    {
        0 => new(new Kit("wedding", Ink.Hex("#556b8d"), Ink.Hex("#f2b5d4"), Pattern.Plain, Ink.Hex("#556b8d"), Ink.Hex("#556b8d"), Ink.Hex("#556b8d"), Ink.Hex("#151515"), Under: Ink.Hex("#f7f7f7")),
            Look.SkinTan, Look.HairBlack, HairStyle.Short, Outfit.Suit, Beard: true),
        1 => new(new Kit("wedding", Ink.Hex("#e07a9b"), Ink.Hex("#ffffff"), Pattern.Plain, Ink.Hex("#e07a9b"), Ink.Hex("#e07a9b"), Ink.Hex("#e07a9b"), Ink.Hex("#f5f5f5")),
            Look.SkinLight, Look.HairBlond, HairStyle.Long, Outfit.Dress),
        _ => new(new Kit("wedding", Ink.Hex("#6d597a"), Ink.Hex("#ffcb77"), Pattern.Plain, Ink.Hex("#3f3b4d"), Ink.Hex("#3f3b4d"), Ink.Hex("#3f3b4d"), Ink.Hex("#151515"), Under: Ink.Hex("#fff3d6")),
            Look.SkinBrown, Look.HairGrey, HairStyle.Bald, Outfit.Suit, Glasses: true),
    };
    /// <summary>
    /// A property with an expression body, so each read builds a new Look; the same holds for the
    /// other look properties below.
    /// </summary>
    public static Look Bride => new(new Kit("bride", Ink.Hex("#fbf7ff"), Ink.Hex("#e9d7f5"), Pattern.Plain, Ink.Hex("#fbf7ff"), Ink.Hex("#fbf7ff"), Ink.Hex("#fbf7ff"), Ink.Hex("#f5f5f5")),
        Look.SkinLight, Look.HairBrown, HairStyle.Bun, Outfit.Dress, Veil: true);
    public static Look Registrar => new(new Kit("registrar", Ink.Hex("#3d405b"), Ink.Hex("#81b29a"), Pattern.Plain, Ink.Hex("#2b2d42"), Ink.Hex("#2b2d42"), Ink.Hex("#2b2d42"), Ink.Hex("#111111"), Under: Ink.Hex("#f4f1de")),
        Look.SkinTan, Look.HairGrey, HairStyle.Short, Outfit.Suit, Glasses: true, Book: true);
    public static Look Companion(Kit kit) => new(kit, Look.SkinLight, Look.HairGinger, HairStyle.Curly);
    public static Look KidFigure => KidLook(Kit.Kid);
    public static Look KeeperLook => new(Kit.Keeper, Look.SkinDark, Look.HairBlack, HairStyle.Mohawk, Outfit.Keeper);
    /// <summary>
    /// Starts from the child's look and swaps only the outfit, so a change to KidLook reaches the
    /// child keeper too.
    /// </summary>
    public static Look KidKeeperLook => KidLook(Kit.KidKeeper) with { Outfit = Outfit.Keeper };
    public static Look RefereeLook => new(Kit.Referee, Look.SkinTan, Look.HairGrey, HairStyle.Bald, Outfit.Referee);
    public static Look AttackerLook => new(Kit.Attacker, Look.SkinBrown, Look.HairBlond, HairStyle.Mohawk);

    /// <summary>
    /// One more kit here adds 12 frames: two sliding, four standing, one flying and five as
    /// defender. The ball-catch chasers have their own shorter list and are not affected.
    /// </summary>
    static readonly Kit[] CommonKits = [Kit.OppOwn, Kit.OppTraining, Kit.ClubA, Kit.ClubB, Kit.ClubC, Kit.ClubD, Kit.ClubE, Kit.FirstTeam, Kit.NationA, Kit.NationB];

    /// <summary>
    /// Yields the opponent atlas grouped by role: sliding, standing, flying, defending and chasing.
    /// The rig-drawn figures here all pass true for faceLeft.
    /// </summary>
    public static IEnumerable<SpriteDef> Opponents()
    {
        const string A = OpponentAtlas;
        // sliding opponents: two frames
        foreach (var kit in CommonKits)
        {
            // One look serves both slide frames, so only the pose differs between them.
            var l = Opponent(kit);
            yield return Figure($"opp_slide_{kit.Code}_1", A, l, Poses.Slide1, true);
            yield return Figure($"opp_slide_{kit.Code}_2", A, l, Poses.Slide2, true);
        }
        yield return Figure("opp_slide_kid_1", A, KidLook(Kit.Kid), Poses.Slide1, true);
        yield return Figure("opp_slide_kid_2", A, KidLook(Kit.Kid), Poses.Slide2, true);
        // Only the first ex-fan slides, and likewise only the first wedding guest; all three of
        // each appear among the standing frames.
        yield return Figure("opp_slide_exfan_1", A, ExFan(0), Poses.Slide1, true);
        yield return Figure("opp_slide_exfan_2", A, ExFan(0), Poses.Slide2, true);
        yield return Figure("opp_slide_wedding_1", A, Guest(0), Poses.Slide1, true);
        yield return Figure("opp_slide_wedding_2", A, Guest(0), Poses.Slide2, true);

        // standing (running) opponents: four frames and an idle
        foreach (var kit in CommonKits)
            for (int i = 0; i < 4; i++) yield return Figure($"opp_stand_{kit.Code}_{i + 1}", A, Opponent(kit), Poses.RunCycle[i] with { Face = Face.Angry }, true);
        // One idle frame, in the OppOwn kit only. The with expression replaces the face and the
        // arm and elbow values and keeps the rest of the Idle pose.
        yield return Figure("opp_stand_idle", A, Opponent(Kit.OppOwn), Poses.Idle with { Face = Face.Angry, FrontArm = 20, BackArm = 30, FrontElbow = 100, BackElbow = 100 }, true);
        for (int i = 0; i < 4; i++) yield return Figure($"opp_stand_kid_{i + 1}", A, KidLook(Kit.Kid), Poses.RunCycle[i] with { Face = Face.Happy }, true);
        for (int i = 0; i < 4; i++) yield return Figure($"opp_stand_companion_{i + 1}", A, Companion(Kit.CompanionClub), Poses.RunCycle[i] with { Face = Face.Happy }, true);
        // ex-fans, wedding guests: three people, one frame each (the game uses 1,2,1,3)
        for (int i = 0; i < 3; i++) yield return Figure($"opp_stand_exfan_{i + 1}", A, ExFan(i), (i == 1 ? Poses.Run2 : Poses.Run4) with { Face = Face.Shout }, true);
        // The index is zero-based, so the second guest gets Walk2 while the first and third share
        // Walk4; the guests differ by look more than by stride.
        for (int i = 0; i < 3; i++) yield return Figure($"opp_stand_wedding_{i + 1}", A, Guest(i), (i == 1 ? Poses.Walk2 : Poses.Walk4) with { Face = Face.Happy }, true);
        // The two bride frames, like the registrar's two, are separate moods rather than steps of
        // a movement: happy and talking first, then crying.
        yield return Figure("opp_stand_bride_1", A, Bride, Poses.Talk with { Face = Face.Happy, FrontArm = 60, FrontElbow = 60 }, true);
        yield return Figure("opp_stand_bride_2", A, Bride, Poses.Cry1 with { Face = Face.Cry }, true);
        yield return Figure("opp_stand_registrar_1", A, Registrar, Poses.Talk with { FrontArm = 20, FrontElbow = 90, Face = Face.Happy }, true);
        yield return Figure("opp_stand_registrar_2", A, Registrar, Poses.FailedStand with { Face = Face.Shock }, true);
        for (int i = 0; i < 3; i++) yield return Custom($"opp_stand_wave_{i + 1}", A, c => { c.Scale(-1, 1); Creatures.Wave(c, i); });
        for (int i = 0; i < 4; i++) yield return Custom($"opp_horse_{i + 1}", A, c => { c.Scale(-1, 1); Creatures.Horse(c, i); });

        // flying opponents
        foreach (var kit in CommonKits) yield return Figure($"opp_fly_{kit.Code}_1", A, Opponent(kit), Poses.Fly, true);

        // defenders of the shot (also used by the shot chaser): four run frames and the kick
        foreach (var kit in CommonKits.Append(Kit.Kid))
        {
            // The Kid kit, appended to the common ones, needs the child's build; the other kits
            // put the adult opponent in their colours.
            var l = kit == Kit.Kid ? KidLook(kit) : Opponent(kit);
            // Run frames put the digit straight after the kit code, while the kick adds a word:
            // opp_defender_club_a_1 beside opp_defender_club_a_kick_1.
            for (int i = 0; i < 4; i++) yield return Figure($"opp_defender_{kit.Code}_{i + 1}", A, l, Poses.RunCycle[i] with { Face = Face.Angry }, true);
            yield return Figure($"opp_defender_{kit.Code}_kick_1", A, l, Poses.DefenderKick, true);
        }

        // ball-catch chasers
        foreach (var kit in new[] { Kit.OppOwn, Kit.OppTraining, Kit.ClubA, Kit.ClubB, Kit.ClubC, Kit.ClubD, Kit.ClubE })
            for (int i = 0; i < 4; i++) yield return Figure($"opp_chaser_{kit.Code}_{i + 1}", A, Opponent(kit), Poses.ChaseCycle[i], true);
        // Same chase poses as the kits above, but with the face changed to happy.
        for (int i = 0; i < 4; i++) yield return Figure($"opp_chaser_companion_{i + 1}", A, Companion(Kit.CompanionClub), Poses.ChaseCycle[i] with { Face = Face.Happy }, true);
    }

    /// <summary>
    /// Yields the remaining people. Keepers and referee face left; the attacker, companion, child,
    /// groom and teammate face right, so the last argument matters when a line is copied.
    /// </summary>
    public static IEnumerable<SpriteDef> Cast()
    {
        const string A = CastAtlas;
        var keeper = KeeperLook;
        yield return Figure("keeper_idle", A, keeper, Poses.KeeperReady, true);
        // Three frames out of a cycle of at least four: the offset skips RunCycle[0], so
        // keeper_run_1 shows RunCycle[1] and keeper_run_3 shows RunCycle[3].
        for (int i = 0; i < 3; i++) yield return Figure($"keeper_run_{i + 1}", A, keeper, Poses.RunCycle[i + 1] with { Face = Face.Focus }, true);
        yield return Figure("keeper_jump_1", A, keeper, Poses.KeeperJump, true);
        yield return Figure("keeper_kick_1", A, keeper, Poses.KeeperKick, true);
        yield return Figure("keeper_angry_1", A, keeper, Poses.KeeperAngry, true);
        // The child keeper repeats the adult's frames with the same poses and adds two crying
        // ones, which the adult lacks.
        var kid = KidKeeperLook;
        yield return Figure("keeper_kid_idle", A, kid, Poses.KeeperReady with { Face = Face.Happy }, true);
        for (int i = 0; i < 3; i++) yield return Figure($"keeper_kid_run_{i + 1}", A, kid, Poses.RunCycle[i + 1] with { Face = Face.Focus }, true);
        yield return Figure("keeper_kid_jump_1", A, kid, Poses.KeeperJump, true);
        yield return Figure("keeper_kid_kick_1", A, kid, Poses.KeeperKick, true);
        yield return Figure("keeper_kid_angry_1", A, kid, Poses.KeeperAngry, true);
        yield return Figure("keeper_kid_cry_1", A, kid, Poses.Cry1, true);
        yield return Figure("keeper_kid_cry_2", A, kid, Poses.Cry2 with { Face = Face.Cry }, true);

        var referee = RefereeLook;
        yield return Figure("referee_idle", A, referee, Poses.RefWhistle, true);
        // Walking and running share the frame count but not the mood: focused while walking, angry
        // while running.
        for (int i = 0; i < 4; i++) yield return Figure($"referee_walk_{i + 1}", A, referee, Poses.WalkCycle[i] with { Face = Face.Focus }, true);
        for (int i = 0; i < 4; i++) yield return Figure($"referee_run_{i + 1}", A, referee, Poses.RunCycle[i] with { Face = Face.Angry }, true);
        yield return Figure("referee_card_1", A, referee, Poses.RefCard, true);

        var attacker = AttackerLook;
        yield return Figure("attacker_idle", A, attacker, Poses.Idle with { Face = Face.Focus }, false);
        for (int i = 0; i < 4; i++) yield return Figure($"attacker_run_{i + 1}", A, attacker, Poses.RunCycle[i], false);

        // The frame names take the code from this pair and not from the kit, so the two can change
        // independently.
        foreach (var (code, kit) in new[] { ("training", Kit.CompanionTraining), ("club", Kit.CompanionClub) })
        {
            var l = Companion(kit);
            for (int i = 0; i < 4; i++) yield return Figure($"companion_{code}_{i + 1}", A, l, Poses.RunCycle[i] with { Face = Face.Happy }, false);
            for (int i = 0; i < 4; i++) yield return Figure($"companion_{code}_failed_{i + 1}", A, l, Poses.FailedCycle[i], false);
            // The idle frames of the companion, the child and the groom all use the Talk pose,
            // unlike the attacker's, which uses Idle.
            yield return Figure($"companion_{code}_idle", A, l, Poses.Talk, false);
        }
        yield return Figure("kid_idle", A, KidFigure, Poses.Talk, false);
        for (int i = 0; i < 4; i++) yield return Figure($"kid_run_{i + 1}", A, KidFigure, Poses.RunCycle[i] with { Face = Face.Happy }, false);
        // Uses the same Hero look as the player's groom kit, so the two match; only the pose and
        // the atlas differ.
        yield return Figure("groom_idle", A, Look.Hero(Kit.Groom), Poses.Talk, false);

        // the teammate runner of the teammate skill: a blond winger in the player's level kit, running and heading
        foreach (var kit in new[] { Kit.Training, Kit.ClubTwo, Kit.ClubThree, Kit.National })
        {
            // One look per kit, shared by its four run frames and the header, which keeps the
            // runner the same person throughout.
            var mate = new Look(kit, Look.SkinLight, Look.HairBlond, HairStyle.Short);
            for (int i = 0; i < 4; i++) yield return Figure($"teammate_{kit.Code}_run_{i + 1}", A, mate, Poses.RunCycle[i] with { Face = Face.Happy }, false);
            yield return Figure($"teammate_{kit.Code}_header_1", A, mate, Poses.Header, false);
        }
    }
}
