/*
 * Describes who a figure is, apart from how it stands: the kit, colours, hair, outfit and extras
 * that FrontBust reads, with the expression passed separately as a Face. Look is an immutable
 * record, and the optional parameters default to an adult-sized footballer without extras. Hero
 * builds the main character around any kit and picks the outfit by comparing kits by value.
 */
using AssetGen.Core;
using SkiaSharp;

namespace AssetGen.Figures;

/// <summary>
/// Cap is a hair style too, so it replaces the hair and is coloured by Look.Hair.
/// </summary>
public enum HairStyle { Short, Spiky, Curly, Buzz, Bald, Long, Bun, Mohawk, Cap }
/// <summary>
/// Football, Keeper and Wetsuit show the kit's pattern in portraits.
/// </summary>
public enum Outfit { Football, Keeper, Suit, Dress, Casual, Referee, Wetsuit }
public enum Face { Normal, Focus, Happy, Sad, Angry, Cry, Shock, Shout }

/// <summary>Everything about a figure that is not its pose: kit, body and face.</summary>
public sealed record Look(
    Kit Kit,
    SKColor Skin,
    SKColor Hair,
    HairStyle HairStyle,
    Outfit Outfit = Outfit.Football,
    float Scale = 1f,
    float HeadScale = 1f,
    bool Beard = false,
    bool Glasses = false,
    SKColor? Scarf = null,
    bool Veil = false,
    bool Wings = false,
    bool Book = false)
{
    public static readonly SKColor SkinLight = Ink.Hex("#f6cfa9");
    public static readonly SKColor SkinTan = Ink.Hex("#d9a066");
    public static readonly SKColor SkinBrown = Ink.Hex("#a8683f");
    public static readonly SKColor SkinDark = Ink.Hex("#6e4127");
    public static readonly SKColor HairBlack = Ink.Hex("#221c1c");
    public static readonly SKColor HairBrown = Ink.Hex("#6b3e1f");
    public static readonly SKColor HairBlond = Ink.Hex("#f1c35a");
    public static readonly SKColor HairGinger = Ink.Hex("#d8642a");
    public static readonly SKColor HairGrey = Ink.Hex("#b9b9c4");

    /// <summary>The hero: dark spiky hair, tan skin. Same face in every kit.</summary>
    public static Look Hero(Kit kit) => new(kit, SkinTan, HairBlack, HairStyle.Spiky,
        kit == Kit.Groom ? Outfit.Suit : kit == Kit.Sea ? Outfit.Wetsuit : Outfit.Football);
}
