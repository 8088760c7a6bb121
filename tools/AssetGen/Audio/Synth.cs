/*
 * Generates sound as arrays of samples at the shared world rate and mixes them into a fixed-length
 * track. Generators such as Tone and Noise make an array, filters and effects take an array and
 * return a new one, and the result is laid into a Buffer at a sample offset. Buffer changes its
 * own Data in place, so normalising and fading belong after the last sound is added. No stage
 * resamples or clips.
 */
namespace AssetGen.Audio;

/// <summary>
/// Small synthesis kit: oscillators, noise, envelopes, filters and a mixing buffer.
/// Everything is sample-exact and seeded, so the same code gives the same bytes.
/// </summary>
public sealed class Buffer
{
    public readonly float[] Data;
    public readonly int Rate;
    /// <summary>
    /// A rate other than the default is not converted: Add copies sample for sample, so arrays made
    /// by Synth would then play at another speed and pitch.
    /// </summary>
    public Buffer(float seconds, int rate = Core.World.SampleRate) { Rate = rate; Data = new float[(int)(seconds * rate)]; }
    public float Seconds => Data.Length / (float)Rate;
    public int Length => Data.Length;

    /// <summary>
    /// Samples that fall before the start or past the end are dropped, so a negative offset or a
    /// long tail is allowed.
    /// </summary>
    public void Add(int at, float[] src, float gain = 1f)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = at + i;
            if (j >= 0 && j < Data.Length) Data[j] += src[i] * gain;
        }
    }

    /// <summary>Adds a sound that wraps around the end (for seamless loops).</summary>
    public void AddWrapped(int at, float[] src, float gain = 1f)
    {
        // The second modulo handles negative offsets: with 10 samples, index -3 gives -3, then 7,
        // then 7.
        for (int i = 0; i < src.Length; i++) Data[((at + i) % Data.Length + Data.Length) % Data.Length] += src[i] * gain;
    }

    public void Normalize(float peak = 0.89f)
    {
        float m = 0;
        foreach (var v in Data) m = MathF.Max(m, MathF.Abs(v));
        // Scales quiet buffers up as well as loud ones down. Silence is left alone, since its peak
        // of 0 would be a divisor.
        if (m > 0) for (int i = 0; i < Data.Length; i++) Data[i] *= peak / m;
    }

    /// <summary>Short fades at both ends of a one-shot, to avoid clicks.</summary>
    public void Fade(float inSec = 0.002f, float outSec = 0.01f)
    {
        int a = (int)(inSec * Rate), b = (int)(outSec * Rate);
        // A four-sample fade multiplies by 0, 0.25, 0.5 and 0.75. A fade of zero length skips the
        // loop, so nothing is divided by zero.
        for (int i = 0; i < a && i < Data.Length; i++) Data[i] *= i / (float)a;
        for (int i = 0; i < b && i < Data.Length; i++) Data[Data.Length - 1 - i] *= i / (float)b;
    }
}

public static class Synth
{
    public const float Tau = MathF.PI * 2f;
    public static int Rate => Core.World.SampleRate;

    public static float[] Tone(float seconds, Func<float, float> freq, Func<float, float, float> wave, Func<float, float> env)
    {
        int n = (int)(seconds * Rate);
        var o = new float[n];
        float phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Phase is accumulated in cycles rather than computed from t, so a changing frequency
            // bends the wave without a jump. The next line drops whole cycles to stay within the
            // range the waves expect.
            phase += freq(t) / Rate;
            phase -= MathF.Floor(phase);
            o[i] = wave(phase, t) * env(t);
        }
        return o;
    }

    // waves take a phase in [0,1)
    public static float Sine(float p, float t) => MathF.Sin(p * Tau);
    public static float Triangle(float p, float t) => 1f - 4f * MathF.Abs(p - 0.5f);
    public static float Square(float p, float t) => p < 0.5f ? 0.7f : -0.7f;
    public static float Pulse25(float p, float t) => p < 0.25f ? 0.7f : -0.7f;
    public static float Saw(float p, float t) => 2f * p - 1f;
    public static float Organ(float p, float t) => 0.6f * MathF.Sin(p * Tau) + 0.25f * MathF.Sin(2 * p * Tau) + 0.15f * MathF.Sin(3 * p * Tau);

    /// <summary>Attack-decay envelope with exponential decay.</summary>
    public static Func<float, float> Ad(float attack, float decay) => t => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold at level, release to zero at the end.</summary>
    public static Func<float, float> Ahr(float attack, float hold, float release) => t =>
        t < attack ? t / attack : t < attack + hold ? 1f : MathF.Max(0, 1f - (t - attack - hold) / release);

    public static float[] Noise(float seconds, int seed, Func<float, float> env)
    {
        var rng = new Core.Rng(seed, "noise");
        int n = (int)(seconds * Rate);
        var o = new float[n];
        // Maps the generator's [0,1) to [-1,1). Equal seeds give equal noise, so layers that
        // should differ need different seeds.
        for (int i = 0; i < n; i++) o[i] = (rng.Float() * 2 - 1) * env(i / (float)Rate);
        return o;
    }

    /// <summary>One-pole low-pass with a cutoff that may change over time.</summary>
    public static float[] LowPass(float[] x, Func<float, float> cutoff)
    {
        var o = new float[x.Length];
        float y = 0;
        for (int i = 0; i < x.Length; i++)
        {
            // Turns the cutoff into a share of the remaining distance to the input: a cutoff of 0
            // freezes y, a high one follows the input closely.
            float a = 1f - MathF.Exp(-Tau * cutoff(i / (float)Rate) / Rate);
            y += a * (x[i] - y);
            o[i] = y;
        }
        return o;
    }

    public static float[] HighPass(float[] x, float cutoff)
    {
        // What the low-pass removes is the high part, so the two outputs add up to the input.
        var lp = LowPass(x, _ => cutoff);
        var o = new float[x.Length];
        for (int i = 0; i < x.Length; i++) o[i] = x[i] - lp[i];
        return o;
    }

    /// <summary>Resonant band-pass (state-variable filter).</summary>
    public static float[] BandPass(float[] x, Func<float, float> centre, float q)
    {
        var o = new float[x.Length];
        float low = 0, band = 0;
        for (int i = 0; i < x.Length; i++)
        {
            // Capping the centre at a sixth of the rate keeps f at or below 2 * sin(pi / 6) = 1,
            // because this feedback loop can grow without bound when f is too large.
            float f = 2f * MathF.Sin(MathF.PI * MathF.Min(centre(i / (float)Rate), Rate / 6f) / Rate);
            low += f * band;
            // A larger q means less damping, hence a narrower band and longer ringing; it must not
            // be zero.
            float high = x[i] - low - band / q;
            band += f * high;
            o[i] = band;
        }
        return o;
    }

    public static float[] Mul(float[] x, float g) { var o = new float[x.Length]; for (int i = 0; i < x.Length; i++) o[i] = x[i] * g; return o; }

    public static float[] Mix(params float[][] parts)
    {
        // The longest part sets the length and shorter ones end in silence. At least one part is
        // required, as Max throws on none.
        int n = parts.Max(p => p.Length);
        var o = new float[n];
        foreach (var p in parts) for (int i = 0; i < p.Length; i++) o[i] += p[i];
        return o;
    }

    /// <summary>Soft saturation.</summary>
    public static float[] Drive(float[] x, float amount)
    {
        var o = new float[x.Length];
        // Dividing by tanh(amount) keeps an input of 1 at 1; with amount 2, 0.5 rises to about
        // 0.79. The amount must not be zero.
        for (int i = 0; i < x.Length; i++) o[i] = MathF.Tanh(x[i] * amount) / MathF.Tanh(amount);
        return o;
    }

    /// <summary>
    /// Note 69 is 440 Hz and 12 notes double it, so 81 gives 880; fractions are allowed.
    /// </summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Feedback delay echo (simple room feel).</summary>
    public static float[] Echo(float[] x, float delaySec, float feedback, float extraSec = 0.3f)
    {
        int d = (int)(delaySec * Rate);
        var o = new float[x.Length + (int)(extraSec * Rate)];
        for (int i = 0; i < o.Length; i++)
        {
            float v = i < x.Length ? x[i] : 0;
            // Reads the output, not the input, so echoes repeat: feedback 0.5 gives 0.5, then
            // 0.25. Keep it below 1 for the echo to die away.
            if (i >= d) v += o[i - d] * feedback;
            o[i] = v;
        }
        return o;
    }
}
