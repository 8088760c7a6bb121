/*
 * Checks how the desktop push service delivers its token and its messages to listeners. Both
 * arrive through events raised during a later frame, never inside the call that caused them.
 * RunOnce plays a short run with a Listener component on the test's data folder, so that tokens of
 * separate runs can be compared. The token counts as a secret: the tests look for it in the log
 * and in the stored files.
 */
namespace PitchRunner.Platform.Tests;

public class PushMessageTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>Subscribes at its first frame, as the game's listener does.</summary>
    private sealed class Listener : Component
    {
        public readonly List<string> Tokens = new();
        public readonly List<PushMessage> Messages = new();
        private IPushMessageService? _push;

        protected override void OnFirstFrame()
        {
            _push = Engine.GetSystem<OutsideServices>().PushMessages;
            _push.TokenReceived += OnToken;
            _push.MessageReceived += OnMessage;
        }

        protected override void OnRemoved()
        {
            // The service is looked up at the first frame, so a component removed before that has
            // nothing to unsubscribe from.
            if (_push is null) return;
            _push.TokenReceived -= OnToken;
            _push.MessageReceived -= OnMessage;
        }

        private void OnToken(object? sender, string token) => Tokens.Add(token);
        private void OnMessage(object? sender, PushMessage message) => Messages.Add(message);
    }

    /// <summary>
    /// Steps five frames though one token is expected, so a repeated delivery would fail
    /// Assert.Single. The caller gets the runner and must dispose it.
    /// </summary>
    private string RunOnce(out HeadlessRunner run)
    {
        run = new HeadlessRunner(dataFolder: _data.Path);
        run.Engine.Scenes.CreateEmpty("Test");
        var listener = run.Engine.CreateObject("Push").AddComponent<Listener>();
        run.Step(5);
        return Assert.Single(listener.Tokens);
    }

    [Fact]
    public void the_token_arrives_once_per_run_is_the_same_every_run_and_is_never_logged()
    {
        var token = RunOnce(out var first);
        using (first)
        {
            Assert.False(string.IsNullOrWhiteSpace(token));
            // The log does say that a token came, through one fixed line without the token itself.
            Assert.Single(first.LogLines.Lines, l => l.Line == DesktopPushMessageService.TokenLogLine);
            Assert.DoesNotContain(first.LogLines.Lines, l => l.Line.Contains(token, StringComparison.OrdinalIgnoreCase));
            Assert.DoesNotContain(Directory.EnumerateFiles(_data.Path, "*", SearchOption.AllDirectories), f => File.ReadAllText(f).Contains(token));
        }
        using var second = new HeadlessRunner(dataFolder: _data.Path);
        Assert.Equal(token, RunOnce(out var again));
        again.Dispose();
    }

    [Fact]
    public void a_token_waits_for_its_first_listener()
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        var push = run.Engine.GetSystem<OutsideServices>().PushMessages;
        run.Step(10); // nobody listens yet
        var tokens = new List<string>();
        // Subscribing doesn't deliver on the spot; the waiting token comes with the next step.
        push.TokenReceived += (_, t) => tokens.Add(t);
        Assert.Empty(tokens);
        run.Step();
        Assert.Single(tokens);
        // The token has been handed over by now, so a second listener gets nothing and the count
        // stays at one.
        push.TokenReceived += (_, t) => tokens.Add(t);
        run.Step(3);
        Assert.Single(tokens);
    }

    [Fact]
    public void a_message_is_logged_as_a_notice_and_handed_over_at_the_next_frame()
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        var listener = run.Engine.CreateObject("Push").AddComponent<Listener>();
        // The listener subscribes at its first frame, so one must pass before the message is
        // received.
        run.Step();
        var push = Assert.IsType<DesktopPushMessageService>(run.Engine.GetSystem<OutsideServices>().PushMessages);
        var message = new PushMessage("team", "New kits", "Two new kits in the shop");
        push.Receive(message);
        Assert.Empty(listener.Messages);
        run.Step();
        Assert.Same(message, Assert.Single(listener.Messages));
        Assert.True(run.LogLines.Contains(LogLevel.Info, "message from 'team' received: New kits"));
    }
}
