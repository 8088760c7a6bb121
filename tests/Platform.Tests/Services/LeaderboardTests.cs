/*
 * Runs the desktop leaderboard service inside a headless engine and checks sign-in, score keeping,
 * storage and the boards screen. Start builds a runner, sets the board settings, then initialises
 * and usually activates the service. SignIn and Report each make one call and step a frame,
 * because answers come through callbacks at a later frame. Runners share the test's temp folder
 * and fake device, so a second Start acts as a restart of the game.
 */
namespace PitchRunner.Platform.Tests;

public class LeaderboardTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly FakeDevice _device = new();
    /// <summary>
    /// Runners started by a test are collected here so that Dispose can close them before the temp
    /// folder is deleted. A test may dispose one earlier itself, so a runner must stand being
    /// disposed twice.
    /// </summary>
    private readonly List<HeadlessRunner> _runs = new();

    public void Dispose()
    {
        foreach (var r in _runs) r.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// The dictionary keys name the boards in the settings, while reports and lookups use the ids,
    /// such as "board-high".
    /// </summary>
    private static ServiceSettings Settings() => new()
    {
        Boards =
        {
            ["highScore"] = new BoardSetting("board-high", "High score"),
            ["shots"] = new BoardSetting("board-shots", "Shot challenge"),
        },
    };

    /// <summary>
    /// The default dataFolder stands for the test's temp folder, since null already has a meaning
    /// of its own: no folder, scores in memory.
    /// </summary>
    private (HeadlessRunner Run, DesktopLeaderboardService Boards) Start(bool activate = true, string? dataFolder = "")
    {
        var run = new HeadlessRunner(dataFolder: dataFolder == "" ? _data.Path : dataFolder, device: _device);
        _runs.Add(run);
        run.Engine.Scenes.CreateEmpty("Test");
        var services = run.Engine.GetSystem<OutsideServices>();
        // The settings go in before Initialise, so that the service starts with these two boards.
        services.Settings = Settings();
        var boards = Assert.IsType<DesktopLeaderboardService>(services.Leaderboards);
        boards.Initialise(boards.DefaultConfig);
        if (activate) boards.Activate();
        return (run, boards);
    }

    private static bool? SignIn(HeadlessRunner run, ILeaderboardService boards)
    {
        bool? answer = null;
        boards.SignIn(ok => answer = ok);
        Assert.Null(answer); // never inside the call
        run.Step();
        return answer;
    }

    /// <summary>
    /// Null means that no answer came within one frame, which fails both Assert.True and
    /// Assert.False in the callers.
    /// </summary>
    private static bool? Report(HeadlessRunner run, ILeaderboardService boards, long score, string board)
    {
        bool? answer = null;
        boards.ReportScore(score, board, ok => answer = ok);
        run.Step();
        return answer;
    }

    [Fact]
    public void the_best_score_of_each_board_is_kept_and_survives_a_restart()
    {
        var (run, boards) = Start();
        Assert.True(SignIn(run, boards));
        // On board-high 100 stands against 50 and is then beaten by 5,000,000,000, which doesn't
        // fit an int; on board-shots 70 stands against -3.
        foreach (var (score, board) in new[] { (100L, "board-high"), (50L, "board-high"), (70L, "board-shots"), (5_000_000_000L, "board-high"), (-3L, "board-shots") })
            Assert.True(Report(run, boards, score, board));
        Assert.Equal(5_000_000_000L, boards.Scores.Best("board-high"));
        Assert.Equal(70L, boards.Scores.Best("board-shots"));

        // The first run ends before the second starts, so the scores below can come from the
        // folder alone.
        run.Dispose();
        var (_, again) = Start();
        Assert.Equal(5_000_000_000L, again.Scores.Best("board-high"));
        Assert.Equal(70L, again.Scores.Best("board-shots"));
    }

    [Theory]
    [InlineData("signed out", "board-high")]
    [InlineData("signed in", "board-unknown")]
    public void a_report_fails_and_keeps_nothing_when_signed_out_or_to_an_unknown_board(string state, string board)
    {
        var (run, boards) = Start();
        if (state == "signed in") SignIn(run, boards);
        Assert.False(Report(run, boards, 10, board));
        Assert.Null(boards.Scores.Best(board));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void a_sign_in_needs_the_network_and_an_activated_service(bool online, bool activated, bool signedIn)
    {
        _device.Online = online;
        var (run, boards) = Start(activate: activated);
        Assert.Equal(signedIn, SignIn(run, boards));
        Assert.Equal(signedIn, boards.IsSignedIn);
        // Signing out must also be harmless after a sign-in that failed.
        boards.SignOut();
        Assert.False(boards.IsSignedIn);
    }

    [Fact]
    public void without_a_data_folder_the_scores_live_in_memory()
    {
        var (run, boards) = Start(dataFolder: null);
        SignIn(run, boards);
        Assert.True(Report(run, boards, 9, "board-high"));
        Assert.Equal(9L, boards.Scores.Best("board-high"));
        Assert.Null(boards.Scores.FilePath);
    }

    [Fact]
    public void a_damaged_score_file_is_kept_aside_and_the_boards_start_empty()
    {
        // The broken file has to exist before Start, which brings up the service that reads it.
        File.WriteAllText(_data.File(LocalScoreFile.FileName), "{ not json");
        var (run, boards) = Start();
        Assert.Empty(boards.Scores.Bests);
        Assert.Single(Directory.GetFiles(_data.Path, LocalScoreFile.FileName + ".damaged-*"));
        Assert.True(run.LogLines.Contains(LogLevel.Warning, "damaged"));
    }

    [Fact]
    public void the_boards_screen_lists_the_local_bests_holds_the_game_and_closes()
    {
        var (run, boards) = Start();
        SignIn(run, boards);
        Report(run, boards, 42, "board-shots");
        boards.ShowBoards();
        var screen = Assert.IsType<BoardsScreen>(run.Engine.GetSystem<ServiceScreens>().Current);
        // A board without a score is still listed, with null as its best, and the order follows
        // the settings.
        Assert.Equal(new (string, long?)[] { ("High score", null), ("Shot challenge", 42) }, screen.Boards);
        Assert.True(run.Engine.Suspended);

        run.Click(screen.CloseButton.Rect.Center);
        Assert.False(run.Engine.Suspended);
        Assert.Null(run.Engine.GetSystem<ServiceScreens>().Current);
    }
}
