using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The message pop-up of a screen ("PopUp"). A caller activates the pop-up's object when it is hidden, then writes the
/// message, because the activation empties it. Backgrounds and the timed close are answered by the pop-up when it lands.
/// </summary>
public sealed class PopUpController : Component
{
    /// <summary>The message line, authored.</summary>
    public Text? message;

    /// <summary>Shows <paramref name="msg"/> in the message line.</summary>
    public void SetMessage(string msg)
    {
        if (message is not null) message.Value = msg;
    }
}
