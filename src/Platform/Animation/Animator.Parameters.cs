namespace PitchRunner.Platform;

/// <summary>The animator's parameter values: read and written by name; a name the animation lacks, or a parameter
/// of another type, is reported once per animation as a warning and leaves the values as they were.</summary>
public sealed partial class Animator
{
    public bool GetBool(string name) => Slot(name, AnimatorParameterType.Bool) is var i and >= 0 && _values[i] != 0;

    public void SetBool(string name, bool value)
    {
        if (Slot(name, AnimatorParameterType.Bool) is var i and >= 0) _values[i] = value ? 1 : 0;
    }

    public int GetInteger(string name) => Slot(name, AnimatorParameterType.Int) is var i and >= 0 ? (int)_values[i] : 0;

    public void SetInteger(string name, int value)
    {
        if (Slot(name, AnimatorParameterType.Int) is var i and >= 0) _values[i] = value;
    }

    public float GetFloat(string name) => Slot(name, AnimatorParameterType.Float) is var i and >= 0 ? (float)_values[i] : 0f;

    public void SetFloat(string name, float value)
    {
        if (Slot(name, AnimatorParameterType.Float) is var i and >= 0) _values[i] = value;
    }

    /// <summary>Sets the trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name)
    {
        if (Slot(name, AnimatorParameterType.Trigger) is var i and >= 0) _values[i] = 1;
    }

    public void ResetTrigger(string name)
    {
        if (Slot(name, AnimatorParameterType.Trigger) is var i and >= 0) _values[i] = 0;
    }

    /// <summary>Whether a trigger is set and waiting for a transition.</summary>
    public bool IsTriggerSet(string name) => Slot(name, AnimatorParameterType.Trigger) is var i and >= 0 && _values[i] != 0;

    public bool HasParameter(string name)
    {
        EnsureBound();
        return _bound?.FindParameter(name) is not null;
    }

    private int Slot(string name, AnimatorParameterType type)
    {
        EnsureBound();
        var p = _bound?.FindParameter(name);
        if (p is not null && p.Type == type) return p.Index;
        Report(p is null
            ? $"animator on '{Name}': animation '{_bound?.Name ?? "(none)"}' has no parameter '{name}'"
            : $"animator on '{Name}': parameter '{name}' of '{_bound!.Name}' is a {p.Type} parameter, not {type}");
        return -1;
    }

    /// <summary>Logs a misuse once per animation (once per animator without one).</summary>
    private void Report(string message)
    {
        if (_bound is null)
        {
            if (_reportedUnbound) return;
            _reportedUnbound = true;
        }
        else if (!_bound.reported.Add(message[(message.IndexOf(':') + 1)..])) return;
        Log.Warning(message);
    }
}
