namespace PitchRunner.Platform;

/// <summary>A push message: who sent it, what it says, and its data.</summary>
public sealed record PushMessage(string From, string Title, string Body, IReadOnlyDictionary<string, string>? Data = null);

/// <summary>
/// A push-message service: the device's registration token, and incoming messages. Both reach the game on the main
/// thread at the start of a frame. The token is a secret of the install: never log, show or store it in the clear.
/// </summary>
public interface IPushMessageService
{
    event EventHandler<string>? TokenReceived;
    event EventHandler<PushMessage>? MessageReceived;
}
