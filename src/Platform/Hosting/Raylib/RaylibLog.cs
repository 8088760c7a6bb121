using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PitchRunner.Platform;

/// <summary>
/// Sends the graphics library's own warnings and errors into the engine's log (its chatty information lines are
/// left out). The library has one log per process, so one engine log receives it at a time.
/// </summary>
internal static unsafe class RaylibLog
{
    private static Log? _target;

    public static void Route(Log log)
    {
        _target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>Stops sending to <paramref name="log"/> if it is the one receiving.</summary>
    public static void Release(Log log)
    {
        if (ReferenceEquals(_target, log)) _target = null;
    }

    internal static LogLevel? LevelOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => null,
    };

    /// <summary>A missing sound device is reported once by the audio system, which then plays on the silent backend.</summary>
    internal static bool IsReportedElsewhere(string message) =>
        message.StartsWith("AUDIO: Failed to initialize", StringComparison.Ordinal);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var target = _target;
            if (target is null || LevelOf((TraceLogLevel)level) is not { } mapped) return;
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (IsReportedElsewhere(message)) return;
            target.Write(mapped, "graphics: " + message);
        }
        catch
        {
            // Nothing may unwind into native code.
        }
    }
}
