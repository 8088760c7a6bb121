/*
 * Paints a list of boards and scores that is handed in when the screen is made. The host calls
 * Layout to place the close button and Draw to paint the rows, and clicking the button ends the
 * screen.
 */
using System.Globalization;

namespace PitchRunner.Platform;

/// <summary>The desktop's screen of every leaderboard: each board's local best, a line saying they are local, a close button.</summary>
public sealed class BoardsScreen : ServiceScreen
{
    public const string Title = "Leaderboards";
    public const string LocalNote = "Scores are kept on this computer only.";
    public const string CloseLabel = "Close";
    public const string NoScore = "-";

    internal BoardsScreen(IReadOnlyList<(string Title, long? Best)> boards)
    {
        Boards = boards;
        CloseButton = AddButton(CloseLabel, Close);
    }

    public IReadOnlyList<(string Title, long? Best)> Boards { get; }
    public ScreenButton CloseButton { get; }

    protected override void Layout(Screen screen) => CloseButton.Rect = TopRight(screen);

    protected override void Draw(IRenderBackend renderer, Screen screen)
    {
        var cx = screen.Width / 2f;
        var unit = screen.Height / 100f;
        DrawCentered(renderer, Title, cx, screen.Height * 0.78f, 9 * unit, TextColor);
        var y = screen.Height * 0.64f;
        foreach (var (title, best) in Boards)
        {
            // A null best, meaning no score is kept for that board, shows as "-", while a kept
            // score of 0 shows as "0".
            var score = best?.ToString(CultureInfo.InvariantCulture) ?? NoScore;
            DrawCentered(renderer, $"{title}: {score}", cx, y, 6 * unit, TextColor);
            // Y points up, so subtracting moves down: at a height of 1000 the rows sit at 640,
            // 550, 460.
            y -= 9 * unit;
        }
        DrawCentered(renderer, LocalNote, cx, screen.Height * 0.1f, 4 * unit, DimText);
    }
}
