using AssetGen.Core;

namespace AssetGen.Audio;

/// <summary>
/// Every clip of the game. The names carry the words the sound controller's resume rules
/// test: "stadium" for the crowd, "whistle", "bg-music" for level music, and the exact
/// names "upgrade-music" and "rage-music".
/// </summary>
public static class ClipCatalog
{
    public static readonly (string Name, Func<Buffer> Make)[] Clips =
    [
        ("ball-kick", Effects.BallKick),
        ("bg-music-1", () => Music.Render(Music.Level1)),
        ("bg-music-2", () => Music.Render(Music.Level2)),
        ("bg-music-3", () => Music.Render(Music.Level3)),
        ("bg-music-shoot", () => Music.Render(Music.Shoot)),
        ("coin", Effects.Coin),
        ("flame", Effects.Flame),
        ("hit", Effects.Hit),
        ("jump", Effects.Jump),
        ("main-menu-music", () => Music.Render(Music.Menu)),
        ("net", Effects.Net),
        ("rage-music", () => Music.Render(Music.Rage)),
        ("ref-whistle", Effects.RefWhistle),
        ("ref-whistle-short", Effects.RefWhistleShort),
        ("stadium-ambience", Effects.StadiumAmbience),
        ("stadium-goal", Effects.StadiumGoal),
        ("stadium-lose-ball", Effects.StadiumLoseBall),
        ("thunderclap", Effects.Thunderclap),
        ("upgrade-bought", Effects.Upgrade),
        ("upgrade-music", () => Music.Render(Music.Upgrade)),
        ("wing", Effects.Wing),
    ];

    public static int WriteAll(string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var stale in Directory.GetFiles(dir, "*.wav")) File.Delete(stale);
        Parallel.ForEach(Clips, clip =>
        {
            var b = clip.Make();
            File.WriteAllBytes(Path.Combine(dir, clip.Name + ".wav"), Wav.Encode(b.Data, b.Rate));
        });
        return Clips.Length;
    }
}
