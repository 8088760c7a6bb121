using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace PitchRunner.Platform;

/// <summary>
/// Looks for a display before the window is opened: the window library takes the process down when it finds none,
/// so the host asks first and fails with a clear line instead.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11SocketFolder = "/tmp/.X11-unix";

    /// <summary>Why no window can open here, or null when a display is there (or cannot be checked).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        return Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), CanConnect);
    }

    internal static string? Problem(string? display, string? wayland, Func<string, bool> canConnect)
    {
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(wayland)
                ? "no display: DISPLAY is not set (start an X server or run under xvfb-run, or use --headless)"
                : null;
        var local = LocalDisplay().Match(display);
        // A display on another host is left for the library to reach.
        if (!local.Success) return null;
        var socket = $"{X11SocketFolder}/X{local.Groups[1].Value}";
        if (canConnect(socket) || canConnect("\0" + socket)) return null;
        return $"no X server answers on DISPLAY={display}";
    }

    private static bool CanConnect(string socketPath)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"^(?:unix)?:(\d+)(?:\.\d+)?$")]
    private static partial Regex LocalDisplay();
}
