using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>The authored tables and texts by asset name.</summary>
public static class Tables
{
    public const string Skills = "tables/skills.xml";
    public const string Endless = "tables/endless.xml";
    public const string Levels = "tables/levels.xml";
    public const string English = "text/en.xml";
    public const string Turkish = "text/tr.xml";

    /// <summary>Every table and text file; the game does not start without them.</summary>
    public static readonly IReadOnlyList<string> All = [Skills, Endless, Levels, English, Turkish];

    public static TextAsset Load(Engine engine, string name) => TextAsset.Load(engine.Assets, name);
}
