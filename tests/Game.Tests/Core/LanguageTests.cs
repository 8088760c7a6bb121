/*
 * Checks how the Language component picks a language and answers text lookups by section and key.
 * Start builds a headless engine whose device reports a fixed language, writes a stored choice if
 * one is given, and then creates the component with two small XML tables. The choice is made
 * during that creation, so the tests read its result without running a frame. Each test disposes
 * the runner that Start returns.
 */
using PitchRunner.Game;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Core;

public class LanguageTests
{
    private sealed class FixedLanguageDevice(string language) : DeviceServices(new Log())
    {
        public override string SystemLanguage => language;
    }

    /// <summary>
    /// The empty first scene section makes a lookup go on to the second one, and the key "only" is
    /// missing from the Turkish table.
    /// </summary>
    private const string En = "<t><scene/><scene><retry>Try again!</retry><only>en</only></scene></t>";
    private const string Tr = "<t><scene><retry>Tekrar dene!</retry></scene></t>";

    private static (HeadlessRunner Run, Language Language) Start(string systemLanguage, string? storedLang = null)
    {
        var run = new HeadlessRunner(device: new FixedLanguageDevice(systemLanguage));
        // This must come before the object is created, because Language reads the store while it
        // is being made.
        if (storedLang is not null) run.Engine.Store.SetString(Prefs.Lang, storedLang);
        run.Engine.Scenes.CreateEmpty("LanguageScene");
        var obj = run.Engine.Instantiate(new Template("Language", o =>
        {
            o.Tag = "Language";
            var l = o.AddComponent<Language>();
            l.englishText = TextAsset.FromText("en", En);
            l.turkishText = TextAsset.FromText("tr", Tr);
        }));
        return (run, obj.RequireComponent<Language>());
    }

    [Theory]
    [InlineData("tr", null, "tr", "Tekrar dene!")]
    [InlineData("de", null, "en", "Try again!")]
    [InlineData("tr", "en", "en", "Try again!")] // a stored language wins over the device
    [InlineData("en", "xx", "xx", "")]           // an unknown stored language loads no table
    public void the_language_comes_from_the_store_else_the_device(string device, string? stored, string chosen, string retry)
    {
        var (run, language) = Start(device, stored);
        using (run)
        {
            Assert.Equal(chosen, run.Engine.Store.GetString(Prefs.Lang));
            // The second "scene" section answers when the first lacks the key.
            Assert.Equal(retry, language.GetText("scene", "retry"));
        }
    }

    [Fact]
    public void a_key_only_the_other_language_has_reads_empty()
    {
        var (run, language) = Start("en");
        using (run)
        {
            Assert.Equal("en", language.GetText("scene", "only"));
            // Choosing Turkish replaces the English table: a key it lacks gives an empty string
            // and does not fall back to English.
            language.SelectLanguage("tr");
            Assert.Equal("", language.GetText("scene", "only"));
            Assert.Equal("", language.GetText("nosection", "retry"));
        }
    }

    [Fact]
    public void the_text_table_lives_across_scene_loads_and_is_never_doubled()
    {
        var (run, language) = Start("en");
        using (run)
        {
            // Loading this scene creates a second Language, without tag or texts, so the first one
            // must outlive the load and the newcomer must go.
            run.Engine.Scenes.Register(new SceneDefinition(0, "LanguageScene", (e, _) =>
                e.Instantiate(new Template("Language", o => o.AddComponent<Language>()))));
            run.Engine.Scenes.Load(0);
            run.Step();
            run.Step();
            Assert.True(language.GameObject.IsAlive);
            Assert.Single(run.Engine.Objects.FindComponents<Language>());
        }
    }
}
