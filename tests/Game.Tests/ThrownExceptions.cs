using System.Runtime.ExceptionServices;

namespace PitchRunner.Game.Tests;

/// <summary>
/// Counts every exception thrown on the calling thread while it is open, caught or not: the game never uses an
/// exception as a normal path, so a scene that throws at all has a fault even when something swallowed it.
/// </summary>
public sealed class ThrownExceptions : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<string> _seen = [];

    public ThrownExceptions() => AppDomain.CurrentDomain.FirstChanceException += OnThrown;

    /// <summary>Each exception seen, as its type, message and the place it came from.</summary>
    public IReadOnlyList<string> Seen
    {
        get { lock (_seen) return [.. _seen]; }
    }

    private void OnThrown(object? sender, FirstChanceExceptionEventArgs e)
    {
        if (Environment.CurrentManagedThreadId != _thread) return;
        var where = e.Exception.TargetSite is { } site ? $"{site.DeclaringType?.Name}.{site.Name}" : "?";
        lock (_seen) _seen.Add($"{e.Exception.GetType().Name} in {where}: {e.Exception.Message}");
    }

    public void Dispose() => AppDomain.CurrentDomain.FirstChanceException -= OnThrown;
}
