using System.Security.Cryptography;
using System.Text;

namespace PitchRunner.Platform;

/// <summary>
/// The desktop's push listener. Once a run it hands its token to the game: at the first frame after it starts, or, when
/// nobody listens yet, as soon as someone subscribes. The token is made from this install (the machine, the user, the
/// data folder and the application's identifier), so it is the same every run without ever being stored; the log says
/// only that it arrived. Messages handed to <see cref="Receive"/> are logged as notices and passed on.
/// </summary>
public sealed class DesktopPushMessageService : IPushMessageService
{
    public const string TokenLogLine = "push: token received (hidden)";

    private readonly Engine _engine;
    private EventHandler<string>? _tokenReceived;
    private bool _tokenDelivered;
    private bool _deliveryPosted;

    public DesktopPushMessageService(Engine engine)
    {
        _engine = engine;
        PostTokenDelivery();
    }

    public event EventHandler<string>? TokenReceived
    {
        add
        {
            _tokenReceived += value;
            if (!_tokenDelivered) PostTokenDelivery();
        }
        remove => _tokenReceived -= value;
    }

    public event EventHandler<PushMessage>? MessageReceived;

    /// <summary>Delivers a message as if it came from the service (local notices, tools, tests).</summary>
    public void Receive(PushMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        _engine.GetSystem<ServiceQueue>().Post(() =>
        {
            _engine.Log.Info($"push: message from '{message.From}' received: {message.Title}");
            MessageReceived?.Invoke(this, message);
        });
    }

    private void PostTokenDelivery()
    {
        if (_deliveryPosted) return;
        _deliveryPosted = true;
        _engine.GetSystem<ServiceQueue>().Post(DeliverToken);
    }

    private void DeliverToken()
    {
        _deliveryPosted = false;
        if (_tokenDelivered || _tokenReceived is null) return; // waits for the first listener
        _tokenDelivered = true;
        _engine.Log.Info(TokenLogLine);
        _tokenReceived.Invoke(this, InstallToken());
    }

    private string InstallToken()
    {
        var machine = ReadMachineId() ?? Environment.MachineName;
        var source = string.Join('\n', "pitch-runner push", machine, Environment.UserName,
            _engine.Options.DataFolder ?? "(memory)", _engine.Device.ApplicationId);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(source)));
    }

    private static string? ReadMachineId()
    {
        foreach (var path in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } id) return id;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }
}
