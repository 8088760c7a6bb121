using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A routine body that calls its check once a period, the first call one period after it starts. A figure taken from
/// the pool again and again keeps one of these and starts it anew at each activation instead of making a fresh
/// iterator, wait, delegate and routine every life: <see cref="StartOn"/> starts it in the routine it kept.
/// </summary>
public sealed class PeriodicCheck(float seconds, Action check) : IEnumerator
{
    private readonly WaitForSeconds _wait = new(seconds);
    private bool _started;
    private Routine? _routine;

    /// <summary>Starts the check anew as a routine of <paramref name="owner"/>, in the routine of its last start.</summary>
    public Routine StartOn(Component owner) => owner.StartRoutine(ref _routine, Restart());

    public object Current => _wait;

    /// <summary>Ready to be started as a new routine: the next step waits a whole period before the first check.</summary>
    public PeriodicCheck Restart()
    {
        _started = false;
        return this;
    }

    public bool MoveNext()
    {
        if (_started) check();
        _started = true;
        return true;
    }

    void IEnumerator.Reset() => Restart();
}
