namespace PitchRunner.Platform;

/// <summary>
/// The game's own reward screen that stands in for a rewarded video on the desktop: the title "Reward" over a
/// countdown in real seconds, a "Close" button at the top right and, once the countdown is over, a
/// "Collect reward" button. Closing during the countdown forgoes the reward; after it, closing or collecting earns it.
/// A screen made to close when watched closes by itself at the end of its countdown, earning the reward.
/// </summary>
public sealed class RewardScreen : ServiceScreen
{
    public const string Title = "Reward";
    public const string CloseLabel = "Close";
    public const string CollectLabel = "Collect reward";

    private static readonly Color BarBack = new(1f, 1f, 1f, 0.15f);
    private static readonly Color BarFill = new(1f, 0.82f, 0.25f);

    private readonly Action<bool> _finished;
    private readonly float _countdown;
    private readonly bool _closeWhenWatched;

    internal RewardScreen(float countdownSeconds, Action<bool> finished, bool closeWhenWatched = false)
    {
        _closeWhenWatched = closeWhenWatched;
        _countdown = Math.Max(0f, countdownSeconds);
        Remaining = _countdown;
        _finished = finished;
        CloseButton = AddButton(CloseLabel, () => Finish());
        CollectButton = AddButton(CollectLabel, () => Finish());
        CollectButton.Visible = Remaining <= 0f;
    }

    public ScreenButton CloseButton { get; }
    public ScreenButton CollectButton { get; }

    /// <summary>Real seconds left before the reward can be collected.</summary>
    public float Remaining { get; private set; }

    /// <summary>The countdown is over: the reward is earned whichever button closes the screen.</summary>
    public bool Watched => Remaining <= 0f;

    private bool _watchedAtClose;

    private void Finish()
    {
        _watchedAtClose = Watched;
        Close();
    }

    protected internal override void OnClosed() => _finished(_watchedAtClose);

    protected override void Advance(float realSeconds)
    {
        if (Remaining <= 0f) return;
        Remaining = Math.Max(0f, Remaining - realSeconds);
        if (Remaining <= 1e-5f) Remaining = 0f;
        CollectButton.Visible = Watched;
        if (Watched && _closeWhenWatched) Finish();
    }

    protected override void Layout(Screen screen)
    {
        CloseButton.Rect = TopRight(screen);
        var h = Math.Max(48f, screen.Height * 0.11f);
        var w = h * 4.2f;
        CollectButton.Rect = new PanelRect((screen.Width - w) / 2, screen.Height * 0.22f, w, h);
    }

    protected override void Draw(IRenderBackend renderer, Screen screen)
    {
        var cx = screen.Width / 2f;
        var unit = screen.Height / 100f;
        DrawCentered(renderer, Title, cx, screen.Height * 0.68f, 11 * unit, TextColor);
        if (!Watched)
        {
            DrawCentered(renderer, ((int)MathF.Ceiling(Remaining)).ToString(System.Globalization.CultureInfo.InvariantCulture), cx, screen.Height * 0.44f, 16 * unit, TextColor);
        }
        // Progress of the countdown, full once the reward can be collected.
        var barWidth = screen.Width * 0.4f;
        var bar = new PanelRect(cx - barWidth / 2, screen.Height * 0.36f, barWidth, 1.6f * unit);
        bar.Fill(renderer, BarBack);
        var done = _countdown <= 0f ? 1f : 1f - Remaining / _countdown;
        (bar with { Width = barWidth * done }).Fill(renderer, BarFill);
    }
}
