using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Listens to the push-message service and writes a line for each registration token and message. The token is the
/// install's secret: it is never written, shown or kept.
/// </summary>
public sealed class PushNotificationListener : Component
{
    private IPushMessageService? _service;

    protected override void OnFirstFrame()
    {
        _service = Engine.GetSystem<OutsideServices>().PushMessages;
        _service.TokenReceived += OnTokenReceived;
        _service.MessageReceived += OnMessageReceived;
    }

    protected override void OnRemoved()
    {
        if (_service is null) return;
        _service.TokenReceived -= OnTokenReceived;
        _service.MessageReceived -= OnMessageReceived;
        _service = null;
    }

    private void OnTokenReceived(object? sender, string token) => Log.Info("Received Registration Token");

    private void OnMessageReceived(object? sender, PushMessage message) => Log.Info("Received a new message from: " + message.From);
}
