using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Game.Tests.Shooting;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>Story levels played with their dialogues, by a player who reads each line and taps on.</summary>
[Collection("Loader statics")]
public class StoryDialogueRunTests
{
    /// <summary>Frames a level may take: a whole story level with its dialogues, or a story moment and its end.</summary>
    private const int MostFrames = 20000;

    /// <summary>Frames of charge for a shot hard enough to make the little keeper cry, short of a perfect one past him.</summary>
    private const int HardShotHold = 60;

    /// <summary>An open spot of the pitch for taps.</summary>
    private static readonly Vector2 Pitch = new(900f, 300f);

    private static GameObject? Panel(LevelMatch m) =>
        m.Engine.Objects.All.FirstOrDefault(o => o.Name == "SceneEndPanel(Clone)" && !o.IsDestroying);

    /// <summary>The lines shown, in order, each once it stands complete in the box: its title and its rows read together.</summary>
    private sealed class Reader(LevelMatch m)
    {
        public List<string> Lines { get; } = new();

        public void Note()
        {
            var flow = m.Director.cinematicScript!;
            if (!flow.inCinematic || flow.writingDialogue || flow.dialogueText is not { } text) return;
            var line = (flow.dialogueTextTitle?.Value ?? "") + text.Value.TrimStart(' ').Replace("\n", "", StringComparison.Ordinal);
            if (Lines.Count == 0 || Lines[^1] != line) Lines.Add(line);
        }
    }

    [Fact]
    public void the_first_training_day_is_read_line_by_line_with_the_companion_running_in_to_its_end_panel()
    {
        using var m = LevelMatch.Open("Level3", livePlayer: true, story: true);
        var d = m.Director;
        var bot = new ScriptedFootballer(m, missShots: false);
        var reader = new Reader(m);
        var companionRuns = 0;
        var down = false;
        for (var frame = 0; frame < MostFrames && Panel(m) is null; frame++)
        {
            var npc = m.Engine.FindWithTag("NPC") is not null;
            // The chase of the attacker is won with quick taps; the rest is the footballer's play and reading.
            if (m.Player.chaseAttacker && !d.catchAttackerExiting && d.cinematicScript is not { inCinematic: true })
            {
                if (down) m.Run.Pointer.Release(0);
                else m.Run.Pointer.Press(0, Pitch);
                down = !down;
                m.Run.Step();
            }
            else
            {
                if (down) m.Run.Pointer.Release(0);
                down = false;
                bot.Step();
            }
            reader.Note();
            if (!npc && m.Engine.FindWithTag("NPC") is not null) companionRuns += 1;
        }

        Assert.NotNull(Panel(m));
        Assert.Equal(
        [
            "Coach: First day at the training ground, Arda. Let's see what those legs can do.",
            "Coach: The lads will slide in at you. Tap to jump over them and keep the ball at your feet.",
            "Arda: Got it, coach!",
        ], reader.Lines.Take(3).Select(l => l.TrimEnd()));
        Assert.Contains(reader.Lines, l => l.StartsWith("Orvel: Race you, new boy!", StringComparison.Ordinal));
        Assert.Contains(reader.Lines, l => l.StartsWith("Orvel: Not bad for a first day, Arda.", StringComparison.Ordinal));
        Assert.StartsWith("Coach: Good work today.", reader.Lines[^1]);
        // He runs past at the second checkpoint and walks in three times at the third: its start, its shot, its end.
        Assert.Equal(4, companionRuns);
    }

    /// <summary>
    /// The wedding level: the player reads on through every line; left alone he waits for the bride, or, running away,
    /// he taps once while the wedding counts down.
    /// </summary>
    private static (LevelMatch Match, Reader Reader) Wedding(bool runAway)
    {
        var m = LevelMatch.Open("Level12", livePlayer: true, story: true);
        var reader = new Reader(m);
        var d = m.Director;
        var flow = d.cinematicScript!;
        var ranAway = false;
        long busy = 0;
        for (var frame = 0; frame < MostFrames && Panel(m) is null; frame++)
        {
            var now = m.Engine.Time.FrameCount;
            if (now >= busy && flow.inCinematic)
            {
                m.Run.Pointer.Tap(now, Pitch);
                busy = now + 20;
            }
            else if (now >= busy && runAway && !ranAway && d.wedding && d.weddingCountdown > 0)
            {
                m.Run.Pointer.Tap(now, Pitch);
                ranAway = true;
                busy = now + 20;
            }
            m.Run.Step();
            reader.Note();
        }
        return (m, reader);
    }

    [Fact]
    public void staying_for_the_wedding_ends_on_the_wedding_panel_with_the_levels_points()
    {
        var (m, reader) = Wedding(runAway: false);
        using var _ = m;
        var d = m.Director;
        Assert.NotNull(Panel(m));
        Assert.Equal(2, d.sceneEndHeader);
        Assert.False(d.notGivePoint);
        Assert.Contains(reader.Lines, l => l.StartsWith("Register: Do you take her", StringComparison.Ordinal));
        Assert.StartsWith("Arda: I do!", reader.Lines.Last(l => l.StartsWith("Arda: ", StringComparison.Ordinal)));
        Assert.Equal(100 + d.lvlPointsScript!.GetValue("goal")[0], Prefs.GetInt(m.Engine.Store, Prefs.Point));
    }

    [Fact]
    public void running_away_from_the_wedding_calls_the_wedding_off()
    {
        var (m, reader) = Wedding(runAway: true);
        using var _ = m;
        var d = m.Director;
        Assert.NotNull(Panel(m));
        Assert.Equal(3, d.sceneEndHeader);
        Assert.Contains(reader.Lines, l => l.StartsWith("Coach: You ran away from your own wedding", StringComparison.Ordinal));
        Assert.DoesNotContain(reader.Lines, l => l.StartsWith("Register: ", StringComparison.Ordinal));
    }

    [Fact]
    public void after_the_kid_keeper_cries_the_kids_match_reaches_its_end_panel()
    {
        using var m = LevelMatch.Open("Level7", livePlayer: true, story: true);
        var d = m.Director;
        var flow = d.cinematicScript!;
        var reader = new Reader(m);
        // A hard shot straight at the little keeper.
        var bot = new ScriptedFootballer(m, missShots: false)
        {
            HoldFor = HardShotHold,
            AimAt = () => m.Engine.FindAllWithTag("Opponent").FirstOrDefault(o => o.Name.Contains("Kid", StringComparison.Ordinal))
                ?.Transform.Position ?? new Vector2(7.9f, -2.6f),
        };
        for (var frame = 0; frame < MostFrames && Panel(m) is null; frame++)
        {
            bot.Step();
            reader.Note();
        }
        Assert.NotNull(Panel(m));
        Assert.True(flow.kid_cry, "a perfect shot past the little keeper made him cry");
        Assert.StartsWith("Kid: Waaah! That was my goal!", reader.Lines[^1]);
        Assert.Equal(3, d.sceneEndHeader);
    }

    [Theory]
    [InlineData("Level53", "Coach: Sit with me a moment, Arda.")]
    [InlineData("Level54", "Coach: A big club called about you today, Arda.")]
    public void an_evening_in_the_stadium_is_read_before_its_end_panel(string scene, string first)
    {
        using var m = LevelMatch.Open(scene, livePlayer: true, story: true);
        var bot = new ScriptedFootballer(m, missShots: false);
        var reader = new Reader(m);
        var panelBeforeTheEnd = false;
        for (var frame = 0; frame < MostFrames && Panel(m) is null; frame++)
        {
            bot.Step();
            reader.Note();
        }
        panelBeforeTheEnd = reader.Lines.Count < 3;
        Assert.NotNull(Panel(m));
        Assert.False(panelBeforeTheEnd, "every line was read before the panel came");
        Assert.StartsWith(first, reader.Lines[0]);
        Assert.True(m.Engine.Time.FrameCount > 120, "the level no longer ends within a second or two");
    }

    [Fact]
    public void in_turkish_the_first_training_day_speaks_turkish_with_its_own_letters()
    {
        using var m = LevelMatch.Open("Level3", m =>
        {
            m.Engine.FindWithTag("Language")!.GetComponent<Language>()!.SelectLanguage(Language.Turkish);
        }, livePlayer: true, story: true);
        var bot = new ScriptedFootballer(m, missShots: false);
        var reader = new Reader(m);
        for (var frame = 0; frame < 3000 && reader.Lines.Count < 3; frame++)
        {
            bot.Step();
            reader.Note();
        }
        Assert.StartsWith("Teknik Direktör: Antrenman sahasında ilk günün Arda.", reader.Lines[0]);
        Assert.StartsWith("Arda: Anladım hocam!", reader.Lines[2]);
    }
}
