/*
 * Checks leaderboard sign-in, score reporting, the boards screen and push messages by running the
 * main menu scene on a device whose connection the test can switch. The nested Podium builds that
 * menu and exposes the Leaderboards component, the local service behind it and the log lines that
 * the assertions read. Sign-in answers arrive through a queue, so a test calls Step between a
 * request and the check of its result. HandPush takes the place of the push service and raises its
 * events on demand.
 */
using PitchRunner.Game.Tests.Hud;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Frontend;

/// <summary>The leaderboard glue and the push listener on the kept podium, on the desktop's local services.</summary>
[Collection("Loader statics")]
public class LeaderboardTests
{
    private sealed class Podium : IDisposable
    {
        public readonly SwitchableDevice Device = new();
        public readonly LevelFixture Menu;

        public readonly HandPush Push = new();

        public Podium(bool online = true)
        {
            // Must be set before the fixture is built, since the menu tries its own sign-in while
            // it starts.
            Device.Online = online;
            Menu = new LevelFixture("MainMenuScene", device: Device, services: s => s.PushMessages = Push);
        }

        public Leaderboards Boards => Menu.Engine.FindWithTag("Podium")!.RequireComponent<Leaderboards>();
        public DesktopLeaderboardService Service => (DesktopLeaderboardService)Menu.Engine.GetSystem<OutsideServices>().Leaderboards;
        public IEnumerable<string> Lines => Menu.Run.LogLines.Lines.Select(l => l.Line);
        public void Dispose() => Menu.Dispose();
    }

    [Fact]
    public void the_sign_in_is_answered_a_frame_later_and_only_then_are_scores_reported_and_kept_on_their_boards()
    {
        using var p = new Podium(online: false);          // the menu's own sign-in fails offline
        var boards = p.Boards;
        Assert.Contains("Login failed", p.Lines);
        boards.OnAddScoreToLeaderBoard(120, "");           // signed out: dropped, no sign-in started
        p.Menu.Step();
        Assert.False(p.Service.IsSignedIn);

        p.Device.Online = true;
        Assert.False(boards.LogIn());                       // the answer comes through the main-thread queue
        p.Menu.Step();
        Assert.Contains("Login Sucess", p.Lines);
        Assert.True(boards.LogIn());
        Assert.Contains("Already logged in", p.Lines);

        boards.OnAddScoreToLeaderBoard(340, "");
        boards.OnAddScoreToLeaderBoard(7, "goal");
        boards.OnAddScoreToLeaderBoard(9, "anything");
        p.Menu.Step();

        Assert.Equal(340, p.Service.Scores.Best(LeaderboardIds.leaderboard_high_score));
        // Both non-empty texts, "goal" and "anything", lead to this board, which keeps the better
        // of 7 and 9; the empty text led to the high score board.
        Assert.Equal(9, p.Service.Scores.Best(LeaderboardIds.leaderboard_shoot_challenge_score));
        // Three reports after the sign-in give three lines; a fourth would mean that the 120 sent
        // while signed out had been queued and not dropped.
        Assert.Equal(3, p.Lines.Count(l => l == "Update Score Success"));
    }

    [Fact]
    public void the_boards_button_shows_the_local_boards_once_signed_in_and_a_failed_sign_in_says_so()
    {
        using var p = new Podium(online: false);
        var screens = p.Menu.Engine.GetSystem<ServiceScreens>();
        p.Boards.OnShowLeaderBoard();
        p.Menu.Step();
        Assert.Null(screens.Current);
        Assert.Equal(2, p.Lines.Count(l => l == "Login failed")); // the menu's own and the button's

        p.Device.Online = true;
        p.Boards.OnShowLeaderBoard();                      // starts another sign-in; shows nothing yet
        p.Menu.Step();
        Assert.Null(screens.Current);
        p.Boards.OnAddScoreToLeaderBoard(77, "");
        p.Menu.Step();
        p.Boards.OnShowLeaderBoard();

        var shown = Assert.IsType<BoardsScreen>(screens.Current);
        // Just the 77 was reported, so the other board must show null and not a score of zero.
        Assert.Equal([("Best distance", (long?)77), ("Shot challenge goals", null)], shown.Boards);
    }

    [Fact]
    public void a_registration_token_and_a_message_are_one_line_each_and_the_token_is_never_written()
    {
        using var p = new Podium();
        const string token = "4f1c9e0d7a-install-secret";
        p.Push.SendToken(token);
        p.Push.SendMessage(new PushMessage("coach", "Training", "Tomorrow at nine"));

        Assert.Single(p.Lines, l => l == "Received Registration Token");
        Assert.Single(p.Lines, l => l == "Received a new message from: coach");
        Assert.DoesNotContain(p.Lines, l => l.Contains(token, StringComparison.Ordinal));

        // The step gives the engine a frame to finish the removal before the handlers are checked.
        p.Menu.Engine.Destroy(p.Menu.Engine.FindWithTag("Podium")!);
        p.Menu.Step();
        Assert.False(p.Push.HasListeners); // the listener lets go when its object goes
    }

    public sealed class HandPush : IPushMessageService
    {
        public event EventHandler<string>? TokenReceived;
        public event EventHandler<PushMessage>? MessageReceived;
        /// <summary>
        /// An event declared this way is null once its last handler is removed, so this turns false
        /// only when both events have been let go.
        /// </summary>
        public bool HasListeners => TokenReceived is not null || MessageReceived is not null;
        public void SendToken(string token) => TokenReceived?.Invoke(this, token);
        public void SendMessage(PushMessage message) => MessageReceived?.Invoke(this, message);
    }
}
