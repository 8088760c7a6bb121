namespace PitchRunner.Platform;

public abstract partial class Widget
{
    private Fade<float> _alphaFade;
    private Fade<Color> _colorFade;
    private float _drawnAlpha = 1f;
    private Color _drawnColor = Color.White;

    /// <summary>The cross-faded opacity multiplier (1 by default). It may be faded beyond 1; drawing clamps it.
    /// Writing it stops a running alpha fade.</summary>
    public float DrawnAlpha
    {
        get => _drawnAlpha;
        set { _drawnAlpha = value; _alphaFade.Active = false; }
    }

    /// <summary>The cross-faded colour multiplier (white by default); writing it stops a running colour fade.</summary>
    public Color DrawnColor
    {
        get => _drawnColor;
        set { _drawnColor = value; _colorFade.Active = false; }
    }

    public bool IsFadingAlpha => _alphaFade.Active;
    public bool IsFadingColor => _colorFade.Active;

    /// <summary>
    /// Fades <see cref="DrawnAlpha"/> linearly from its current value to <paramref name="alpha"/> over
    /// <paramref name="duration"/> seconds of scaled time, or of real time with <paramref name="ignoreTimeScale"/>.
    /// The first step is taken at once, with the length of the current frame, so the frame that asks already shows
    /// one frame's worth of change; each later frame adds one more step at its start. A duration of 0 or less sets
    /// the value at once, and so does a widget whose object is inactive (nothing would step its fade). A new request
    /// replaces a running one and starts from where that one got to. In scaled time the fade stands still while the
    /// time scale is 0.
    /// </summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        if (duration <= 0f || !GameObject.ActiveInHierarchy) { DrawnAlpha = alpha; return; }
        _alphaFade = new Fade<float>(DrawnAlpha, alpha, duration, ignoreTimeScale, Engine.GetSystem<InterfaceSystem>().Pass);
        StepAlphaFade(FrameLength(ignoreTimeScale));
        if (_alphaFade.Active) Engine.GetSystem<InterfaceSystem>().AddFading(this);
    }

    /// <summary>
    /// Fades <see cref="DrawnColor"/> to <paramref name="color"/> by the same rules as <see cref="CrossFadeAlpha"/>;
    /// without <paramref name="useAlpha"/> the drawn alpha channel keeps its value.
    /// </summary>
    public void CrossFadeColor(Color color, float duration, bool ignoreTimeScale, bool useAlpha = true)
    {
        if (!useAlpha) color = color with { A = DrawnColor.A };
        if (duration <= 0f || !GameObject.ActiveInHierarchy) { DrawnColor = color; return; }
        _colorFade = new Fade<Color>(DrawnColor, color, duration, ignoreTimeScale, Engine.GetSystem<InterfaceSystem>().Pass);
        StepColorFade(FrameLength(ignoreTimeScale));
        if (_colorFade.Active) Engine.GetSystem<InterfaceSystem>().AddFading(this);
    }

    private float FrameLength(bool unscaled) => unscaled ? Time.UnscaledFrameDelta : Time.FrameDelta;

    /// <summary>One frame of every running fade, skipping fades asked for in this same pass (they already stepped).
    /// False once nothing fades.</summary>
    internal bool StepFades(int pass)
    {
        if (_alphaFade.Active && _alphaFade.Pass != pass) StepAlphaFade(FrameLength(_alphaFade.Unscaled));
        if (_colorFade.Active && _colorFade.Pass != pass) StepColorFade(FrameLength(_colorFade.Unscaled));
        return _alphaFade.Active || _colorFade.Active;
    }

    private void StepAlphaFade(float dt)
    {
        var t = _alphaFade.Advance(dt);
        var f = _alphaFade;
        _drawnAlpha = f.From + (f.To - f.From) * t;
        if (t >= 1f) _alphaFade.Active = false;
    }

    private void StepColorFade(float dt)
    {
        var t = _colorFade.Advance(dt);
        _drawnColor = Color.Lerp(_colorFade.From, _colorFade.To, t);
        if (t >= 1f) _colorFade.Active = false;
    }

    private void StopFades()
    {
        _alphaFade.Active = false;
        _colorFade.Active = false;
    }

    /// <summary>A linear fade between two values; <see cref="Pass"/> is the interface pass it was asked for in.</summary>
    private struct Fade<T>(T from, T to, float duration, bool unscaled, int pass)
    {
        public bool Active = true;
        public readonly T From = from;
        public readonly T To = to;
        public readonly float Duration = duration;
        public readonly bool Unscaled = unscaled;
        public readonly int Pass = pass;
        private double _elapsed;

        /// <summary>Adds the frame's length and returns the progress, 0–1. A fade of a whole number of frames ends on
        /// its last frame, not one later through rounding.</summary>
        public float Advance(float dt)
        {
            _elapsed += dt;
            if (_elapsed >= Duration - 1e-6) return 1f;
            return (float)Math.Clamp(_elapsed / Duration, 0.0, 1.0);
        }
    }
}
