using System.Runtime.CompilerServices;

namespace PitchRunner.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>Receives log lines.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>
/// The engine's log. Lines go to every sink with their level word. In strict mode (tests) every error line that no
/// expectation accounts for is kept as a failure, which the headless runner raises after the frame.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly List<string> _unexpected = new();
    private readonly List<Expectation> _expectations = new();
    private readonly HashSet<(string Place, Type Kind)> _caught = new();

    public bool Strict { get; set; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// What a catch-all that lets the game go on writes: the exception with its owner and the place that caught it, once
    /// per kind of exception and place, so a fault repeating every frame neither hides nor floods the log.
    /// </summary>
    public void Caught(Exception exception, string owner, [CallerMemberName] string member = "",
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        var place = $"{Path.GetFileName(file)}:{line}";
        lock (_caught)
            if (!_caught.Add((place, exception.GetType()))) return;
        Write(LogLevel.Warning, $"{owner}: {member} went on after {exception.GetType().Name} ({exception.Message}) at {place}");
    }

    public static string LevelWord(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
        {
            try { sink.Write(level, message); }
            catch { /* a failing sink must never take the game down */ }
        }
        if (level == LogLevel.Error && Strict && !Expected(message)) _unexpected.Add(message);
    }

    private bool Expected(string message)
    {
        foreach (var e in _expectations)
            if (message.Contains(e.Fragment, StringComparison.Ordinal)) { e.Seen++; return true; }
        return false;
    }

    /// <summary>Accounts for error lines containing the fragment until the returned scope is disposed.</summary>
    public IDisposable ExpectErrors(string fragment)
    {
        var e = new Expectation(this, fragment);
        _expectations.Add(e);
        return e;
    }

    /// <summary>Strict-mode errors no expectation covered, cleared by the call.</summary>
    public IReadOnlyList<string> TakeUnexpectedErrors()
    {
        var copy = _unexpected.ToArray();
        _unexpected.Clear();
        return copy;
    }

    private sealed class Expectation(Log log, string fragment) : IDisposable
    {
        public string Fragment { get; } = fragment;
        public int Seen { get; set; }
        public void Dispose() => log._expectations.Remove(this);
    }
}

/// <summary>Lines to standard error, for the desktop run.</summary>
public sealed class StandardErrorSink : ILogSink
{
    public void Write(LogLevel level, string line) => Console.Error.WriteLine($"[{Log.LevelWord(level)}] {line}");
}

/// <summary>Lines appended to a file (game.log in the data folder), each with a time and its level word.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string line) =>
        _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{Log.LevelWord(level)}] {line}");

    public void Dispose() => _writer.Dispose();
}

/// <summary>Keeps lines in memory, for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> _lines = new();
    public IReadOnlyList<(LogLevel Level, string Line)> Lines => _lines;
    public void Write(LogLevel level, string line) { lock (_lines) _lines.Add((level, line)); }
    public bool Contains(LogLevel level, string fragment) => _lines.Any(l => l.Level == level && l.Line.Contains(fragment, StringComparison.Ordinal));
    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);
}
