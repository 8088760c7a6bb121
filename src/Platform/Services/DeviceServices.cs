using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;

namespace PitchRunner.Platform;

/// <summary>
/// What the game asks of the device: its language, the local date, whether the network is reachable, the
/// application's identifier (a setting), and opening a web address in the desktop's browser (never through a shell).
/// </summary>
public class DeviceServices(Log log)
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The application's identifier; a setting, read from PITCH_RUNNER_APP_ID when set.</summary>
    public virtual string ApplicationId { get; set; } =
        Environment.GetEnvironmentVariable("PITCH_RUNNER_APP_ID") is { Length: > 0 } id ? id : "com.pitchrunner.game";

    /// <summary>The system language as a two-letter ISO code ("en", "tr"), from the environment's culture.</summary>
    public virtual string SystemLanguage
    {
        get
        {
            // The locale variables in the order the system itself reads them; the first one set decides.
            foreach (var name in LocaleVariables)
            {
                var lang = Environment.GetEnvironmentVariable(name);
                if (string.IsNullOrEmpty(lang)) continue;
                if (lang.Length >= 2 && char.IsLetter(lang[0]) && char.IsLetter(lang[1]) && !lang.StartsWith("POSIX", StringComparison.Ordinal))
                    return lang[..2].ToLowerInvariant();
                break; // "C", "C.UTF-8", "POSIX": no language given, ask the culture
            }
            var culture = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
            return string.IsNullOrEmpty(culture) || culture == "iv" ? "en" : culture;
        }
    }

    public virtual DateTime LocalNow => DateTime.Now;

    /// <summary>
    /// Seconds an answer about the network stands. Asking the system walks every network interface and costs tens of
    /// kilobytes each time, and a scene's start asks several times within a second (the video glue, then the video's
    /// load); a network that comes or goes is seen a few seconds later at most.
    /// </summary>
    public const int NetworkAnswerSeconds = 5;

    private bool _reachable;
    private long _askedAt;
    private bool _asked;

    /// <summary>The real-time clock the network answer ages by, in milliseconds.</summary>
    internal Func<long> Milliseconds { get; set; } = static () => Environment.TickCount64;

    /// <summary>True when some network interface other than loopback is up (as seen within the last few seconds).</summary>
    public virtual bool IsNetworkReachable
    {
        get
        {
            var now = Milliseconds();
            if (_asked && now - _askedAt < NetworkAnswerSeconds * 1000L) return _reachable;
            _reachable = AskNetwork();
            _askedAt = now;
            _asked = true;
            return _reachable;
        }
    }

    /// <summary>Asks the system whether some network interface other than loopback is up.</summary>
    protected virtual bool AskNetwork()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    /// <summary>Opens an http(s) address in the desktop's browser; anything else is refused with a log line.</summary>
    public virtual bool OpenUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex)
        {
            log.Warning($"could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }
}
