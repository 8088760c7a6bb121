/*
 * Defines the colour schemes that figures wear, as immutable records held in static fields. Static
 * fields are set from top to bottom, so a kit must stand above whatever uses it: CompanionTraining
 * copies OppTraining, and the Selectable and OpponentKits arrays at the end would hold nulls if
 * they came first. Kits compare by value over all their properties, which Look.Hero relies on to
 * pick an outfit. Code is not unique, since "training" and "kid" each occur more than once, so it
 * cannot identify a kit by itself.
 */
using AssetGen.Core;
using SkiaSharp;

namespace AssetGen.Figures;

/// <summary>
/// The shape in which Trim is laid over Shirt. FrontBust.ShirtPattern has a case for each value but
/// Plain, so a new value would show as a plain shirt there until it gets one.
/// </summary>
public enum Pattern { Plain, Stripes, Hoops, Sash, Halves, Chevron, Band, Pinstripe, Bib, Stars }

/// <summary>A kit's colour scheme. Every palette here is this game's own invention.</summary>
public sealed record Kit(
    string Code,
    SKColor Shirt,
    SKColor Trim,
    Pattern Pattern,
    SKColor Shorts,
    SKColor Socks,
    SKColor SockBand,
    SKColor Boots,
    SKColor? Sleeves = null,
    SKColor? Under = null)
{
    /// <summary>
    /// Keeps the table below short. It runs while the static fields are being set, so an exception
    /// from a bad colour string would surface as a type initialisation error at the first use of
    /// Kit.
    /// </summary>
    static SKColor H(string s) => Ink.Hex(s);

    // ---- the player's selectable kits (shop order) ----
    public static readonly Kit National = new("national", H("#177e89"), H("#fff4d6"), Pattern.Band, H("#fff4d6"), H("#177e89"), H("#fff4d6"), H("#2b2d42"));
    /// <summary>
    /// After the pattern the colours go shorts, socks, sock band, boots. They share one type, so
    /// swapping two compiles without complaint and shows up only in the picture.
    /// </summary>
    public static readonly Kit Fb = new("fb", H("#8f7ae8"), H("#8ef0cf"), Pattern.Stripes, H("#3d2f7a"), H("#8f7ae8"), H("#8ef0cf"), H("#f7f7f7"));
    public static readonly Kit Gs = new("gs", H("#f08a24"), H("#5a6378"), Pattern.Halves, H("#5a6378"), H("#f08a24"), H("#5a6378"), H("#1b1b1b"));
    public static readonly Kit Bjk = new("bjk", H("#ff7a7a"), H("#3a3342"), Pattern.Chevron, H("#3a3342"), H("#3a3342"), H("#ff7a7a"), H("#ffd23f"));
    public static readonly Kit Ts = new("ts", H("#b9e14b"), H("#6b2d5c"), Pattern.Hoops, H("#6b2d5c"), H("#b9e14b"), H("#6b2d5c"), H("#222222"));
    public static readonly Kit Bra = new("bra", H("#41d3f2"), H("#d63384"), Pattern.Sash, H("#ffffff"), H("#41d3f2"), H("#d63384"), H("#d63384"));
    public static readonly Kit Orvel = new("orvel", H("#e6b422"), H("#1f5e5b"), Pattern.Pinstripe, H("#1f5e5b"), H("#e6b422"), H("#1f5e5b"), H("#1f5e5b"));
    /// <summary>
    /// Sleeves is given here because it differs from the shirt: the body is split in halves while
    /// the sleeves take the Trim colour.
    /// </summary>
    public static readonly Kit Tamsu = new("tamsu", H("#ffb38a"), H("#41337a"), Pattern.Halves, H("#41337a"), H("#41337a"), H("#ffb38a"), H("#ffffff"), Sleeves: H("#41337a"));
    public static readonly Kit Kelvad = new("kelvad", H("#4b3bd6"), H("#f5c542"), Pattern.Hoops, H("#f5c542"), H("#4b3bd6"), H("#f5c542"), H("#f5c542"));
    public static readonly Kit Purro = new("purro", H("#7d3cc8"), H("#3ee0c2"), Pattern.Stars, H("#3ee0c2"), H("#7d3cc8"), H("#3ee0c2"), H("#ffffff"));

    // ---- the player's level kits ----
    public static readonly Kit Training = new("training", H("#b8bcc6"), H("#ff6b1a"), Pattern.Bib, H("#4a4f5c"), H("#4a4f5c"), H("#ff6b1a"), H("#ff6b1a"));
    public static readonly Kit ClubTwo = new("clubtwo", H("#b5533c"), H("#f2dfb4"), Pattern.Band, H("#f2dfb4"), H("#b5533c"), H("#f2dfb4"), H("#2b2b2b"));
    public static readonly Kit ClubThree = new("clubthree", H("#2f5fd0"), H("#cfd8e8"), Pattern.Chevron, H("#cfd8e8"), H("#2f5fd0"), H("#cfd8e8"), H("#cfd8e8"));
    /// <summary>
    /// Look.Hero turns this kit into a suit, so Shirt is the jacket, Trim the tie and Under the
    /// shirt beneath. Changing any property in a copy makes it unequal to Groom and loses the suit.
    /// </summary>
    public static readonly Kit Groom = new("groom", H("#2e3350"), H("#a3193f"), Pattern.Plain, H("#2e3350"), H("#2e3350"), H("#2e3350"), H("#151515"), Under: H("#ffffff"));
    /// <summary>
    /// Look.Hero compares against this kit as well and gives it the Wetsuit outfit, which still
    /// shows the band in portraits.
    /// </summary>
    public static readonly Kit Sea = new("sea", H("#3fc1c9"), H("#ffffff"), Pattern.Band, H("#ff8c42"), H("#3fc1c9"), H("#ffffff"), H("#ffd166"));

    // ---- opponents ----
    public static readonly Kit OppOwn = new("own", H("#7a2e5c"), H("#ffc2d9"), Pattern.Plain, H("#2a2233"), H("#7a2e5c"), H("#ffc2d9"), H("#111111"));
    /// <summary>
    /// Has the same Code as the player's Training kit but other colours.
    /// </summary>
    public static readonly Kit OppTraining = new("training", H("#9aa3ad"), H("#35d07f"), Pattern.Bib, H("#3b4250"), H("#3b4250"), H("#35d07f"), H("#35d07f"));
    public static readonly Kit ClubA = new("club_a", H("#7b8b3a"), H("#f3ead2"), Pattern.Stripes, H("#f3ead2"), H("#7b8b3a"), H("#f3ead2"), H("#2b2b2b"));
    public static readonly Kit ClubB = new("club_b", H("#2ec4b6"), H("#2b2d6e"), Pattern.Halves, H("#2b2d6e"), H("#2ec4b6"), H("#2b2d6e"), H("#2b2d6e"));
    public static readonly Kit ClubC = new("club_c", H("#ff9f1c"), H("#2b2b2b"), Pattern.Band, H("#2b2b2b"), H("#ff9f1c"), H("#2b2b2b"), H("#2b2b2b"));
    public static readonly Kit ClubD = new("club_d", H("#f4f1ea"), H("#a4135a"), Pattern.Chevron, H("#a4135a"), H("#f4f1ea"), H("#a4135a"), H("#a4135a"));
    public static readonly Kit ClubE = new("club_e", H("#5d6fb8"), H("#c5f24a"), Pattern.Pinstripe, H("#3c4770"), H("#5d6fb8"), H("#c5f24a"), H("#c5f24a"));
    public static readonly Kit FirstTeam = new("firstteam", H("#c9a227"), H("#33302b"), Pattern.Sash, H("#33302b"), H("#33302b"), H("#c9a227"), H("#c9a227"));
    public static readonly Kit NationA = new("nation_a", H("#d7263d"), H("#fbe9c6"), Pattern.Chevron, H("#fbe9c6"), H("#d7263d"), H("#fbe9c6"), H("#1b1b1b"));
    public static readonly Kit NationB = new("nation_b", H("#6fd08c"), H("#1e2a5a"), Pattern.Hoops, H("#1e2a5a"), H("#6fd08c"), H("#1e2a5a"), H("#1e2a5a"));

    /// <summary>
    /// In portraits the Referee outfit skips the pattern and uses a fixed collar colour, so Shirt
    /// is what shows there.
    /// </summary>
    public static readonly Kit Referee = new("referee", H("#e6ef3f"), H("#1b1b1b"), Pattern.Plain, H("#1b1b1b"), H("#1b1b1b"), H("#e6ef3f"), H("#1b1b1b"));
    public static readonly Kit Keeper = new("keeper", H("#ff4fa3"), H("#3a1c5c"), Pattern.Chevron, H("#3a1c5c"), H("#ff4fa3"), H("#3a1c5c"), H("#111111"), Sleeves: H("#ff4fa3"));
    public static readonly Kit KidKeeper = new("kid", H("#58c94a"), H("#f6f06b"), Pattern.Plain, H("#2b2b55"), H("#58c94a"), H("#f6f06b"), H("#e94b3c"), Sleeves: H("#58c94a"));
    public static readonly Kit Attacker = new("attacker", H("#262638"), H("#2ff3ff"), Pattern.Chevron, H("#262638"), H("#2ff3ff"), H("#262638"), H("#2ff3ff"));
    public static readonly Kit Kid = new("kid", H("#ffd93d"), H("#ff6b6b"), Pattern.Stars, H("#4d96ff"), H("#ffffff"), H("#ff6b6b"), H("#4d96ff"));
    /// <summary>
    /// The copy keeps the same Code, so it is equal to OppTraining by value while being a separate
    /// object. Colour changes made to OppTraining carry over.
    /// </summary>
    public static readonly Kit CompanionTraining = OppTraining with { Code = "training" };
    public static readonly Kit CompanionClub = new("club", H("#c0392b"), H("#f7dc6f"), Pattern.Band, H("#f7dc6f"), H("#c0392b"), H("#f7dc6f"), H("#f7f7f7"));

    /// <summary>The ten selectable kits in shop order.</summary>
    public static readonly Kit[] Selectable = [National, Fb, Gs, Bjk, Ts, Bra, Orvel, Tamsu, Kelvad, Purro];

    /// <summary>Club and national kits opponents can be dressed in, after the team's own.</summary>
    public static readonly Kit[] OpponentKits = [OppOwn, OppTraining, ClubA, ClubB, ClubC, ClubD, ClubE, FirstTeam, NationA, NationB];
}
