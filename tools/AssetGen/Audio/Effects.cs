/*
 * Synthesises the game's sound effects from tones and filtered noise. Each public method builds
 * its layers as sample arrays, shapes and mixes them, then brings the result to a set peak and
 * returns it as a buffer. Simple one-shots finish through From, while those with layers starting
 * at different times add them to a buffer by sample offset. The flame and the stadium ambience are
 * loops: they wrap late sounds round to the start, cross-fade the noise and skip the closing fade.
 * Seeds are fixed numbers, so changing one, or the order of draws, changes the sound.
 */
using static AssetGen.Audio.Synth;

namespace AssetGen.Audio;

/// <summary>The one-shot effects and the short loops (flame, crowd).</summary>
public static class Effects
{
    /// <summary>
    /// Turns raw samples into a finished one-shot. The buffer's length is worked out from seconds,
    /// which may round to a slightly different sample count, so the copy takes the shorter of the
    /// two.
    /// </summary>
    static Buffer From(float[] x, float peak = 0.89f)
    {
        var b = new Buffer(x.Length / (float)Rate);
        Array.Copy(x, b.Data, Math.Min(x.Length, b.Length));
        b.Normalize(peak);
        b.Fade();
        return b;
    }

    public static Buffer BallKick()
    {
        // The pitch drops quickly from 178 Hz towards 48 Hz, at about 70 Hz after 0.1 s, which
        // gives the kick its thud.
        var thump = Tone(0.22f, t => 130f * MathF.Exp(-t * 18f) + 48f, Sine, Ad(0.002f, 0.06f));
        var leather = BandPass(Noise(0.06f, 11, Ad(0.0005f, 0.012f)), _ => 2400f, 1.2f);
        var slap = LowPass(Noise(0.12f, 12, Ad(0.001f, 0.03f)), _ => 1500f);
        return From(Mix(thump, Mul(leather, 2.2f), Mul(slap, 0.8f)));
    }

    public static Buffer Hit()
    {
        // Slower and lower than the ball kick: 133 Hz falling towards 38 Hz. The noise layer
        // darkens with it, its cutoff moving from 1400 Hz towards 200 Hz.
        var body = Tone(0.35f, t => 95f * MathF.Exp(-t * 8f) + 38f, Sine, Ad(0.003f, 0.09f));
        var punch = LowPass(Noise(0.25f, 21, Ad(0.001f, 0.05f)), t => 1200f * MathF.Exp(-t * 10f) + 200f);
        var cloth = BandPass(Noise(0.1f, 22, Ad(0.001f, 0.02f)), _ => 900f, 2f);
        return From(Drive(Mix(body, Mul(punch, 1.6f), cloth), 1.8f));
    }

    /// <summary>
    /// Seconds must be above 0.1, since the envelope's middle part is what remains after 0.02 and
    /// 0.08; a 0.22 s whistle has 0.12 s there. The warble runs 34 times a second, moving the pitch
    /// by 3.5 percent (about 100 Hz at 2900) and the loudness between 0.5 and 1.
    /// </summary>
    static float[] Whistle(float seconds, float pitch, int seed)
    {
        var rng = new Core.Rng(seed, "whistle");
        var env = Ahr(0.02f, seconds - 0.1f, 0.08f);
        // the pea makes a fast warble in pitch and loudness
        var tone = Tone(seconds, t => pitch * (1f + 0.035f * MathF.Sin(Tau * 34f * t)), (p, t) => MathF.Sin(p * Tau) * (0.75f + 0.25f * MathF.Sin(Tau * 34f * t)), env);
        var breath = BandPass(Noise(seconds, seed, env), _ => pitch, 6f);
        return Mix(tone, Mul(breath, 0.6f));
    }

    public static Buffer RefWhistle()
    {
        // A short blast, a 0.1 s gap, then a long one from 0.32 s to 1.27 s, which leaves silence
        // before the buffer ends at 1.5 s.
        var b = new Buffer(1.5f);
        b.Add(0, Whistle(0.22f, 2900f, 31));
        b.Add((int)(0.32f * Rate), Whistle(0.95f, 2950f, 32));
        b.Normalize(0.85f); b.Fade();
        return b;
    }

    public static Buffer RefWhistleShort() { var b = From(Whistle(0.32f, 3000f, 33), 0.85f); return b; }

    public static Buffer Coin()
    {
        var b = new Buffer(0.45f);
        // The first note lasts 0.08 s and the second starts at 0.07 s, so they overlap slightly
        // and no gap is heard. The second is five semitones higher, with a quieter sine an octave
        // above it.
        b.Add(0, Tone(0.08f, _ => Midi(83), Square, Ahr(0.002f, 0.06f, 0.015f)), 0.6f);
        b.Add((int)(0.07f * Rate), Tone(0.36f, _ => Midi(88), Square, Ad(0.002f, 0.11f)), 0.6f);
        b.Add((int)(0.07f * Rate), Tone(0.36f, _ => Midi(100), Sine, Ad(0.002f, 0.06f)), 0.25f);
        b.Normalize(0.8f); b.Fade();
        return b;
    }

    public static Buffer Net()
    {
        // The filter centre slides from 4600 Hz down towards 600 Hz, which makes the noise sweep
        // past.
        var swish = BandPass(Noise(0.7f, 41, Ahr(0.03f, 0.15f, 0.5f)), t => 4000f * MathF.Exp(-t * 2.5f) + 600f, 1.5f);
        var rattle = Noise(0.6f, 42, t => MathF.Exp(-t * 5f) * (0.5f + 0.5f * MathF.Sin(Tau * 22f * t)));
        var thud = Tone(0.2f, t => 90f - t * 100f, Sine, Ad(0.005f, 0.06f));
        return From(Mix(Mul(swish, 2f), Mul(HighPass(rattle, 1500f), 0.6f), thud));
    }

    public static Buffer Flame()
    {
        // a 2-second loop: roar and crackles are placed with wrapping so the end meets the start
        var b = new Buffer(2f);
        var roar = LowPass(Noise(2.4f, 51, _ => 1f), t => 500f + 120f * MathF.Sin(Tau * t * 1.5f));
        // crossfade the 0.4 s tail into the head so the loop is continuous
        int n = b.Length, x = (int)(0.4f * Rate);
        // The roar is 2.4 s long for a 2 s loop. Its filter wobble of 1.5 Hz makes three whole
        // turns in 2 s, so the spare tail has the same colour as the head it is blended with.
        for (int i = 0; i < n; i++) b.Data[i] = roar[i];
        // At i = 0 the output is roar[n], the sample that follows the loop's last one, so the jump
        // back is smooth. By the end of the 0.4 s it has become the head's own sound.
        for (int i = 0; i < x; i++) { float k = i / (float)x; b.Data[i] = roar[i] * k + roar[n + i] * (1 - k); }
        var rng = new Core.Rng(52, "crackle");
        for (int k = 0; k < 26; k++)
        {
            var crack = HighPass(Noise(0.015f, 60 + k, Ad(0.0005f, 0.004f)), 2500f);
            b.AddWrapped(rng.Int(0, n), crack, rng.Range(0.5f, 1.3f));
        }
        // No fade here, unlike the one-shots: it would leave a dip at each turn of the loop.
        b.Normalize(0.7f);
        return b;
    }

    public static Buffer Thunderclap()
    {
        var crack = HighPass(Noise(0.3f, 71, Ad(0.001f, 0.06f)), 1200f);
        // Rises for 0.05 s, then dies away with a time constant of 0.8 s while a 3 Hz swell makes
        // it roll. The cutoff falls from 460 Hz towards 60 Hz, so the tail grows duller as well as
        // quieter.
        var boom = LowPass(Noise(2.8f, 72, t => t < 0.05f ? t / 0.05f : MathF.Exp(-(t - 0.05f) / 0.8f) * (0.8f + 0.2f * MathF.Sin(Tau * 3 * t))), t => 400f * MathF.Exp(-t) + 60f);
        var sub = Tone(1.6f, t => 50f - 10f * t, Sine, Ad(0.01f, 0.5f));
        return From(Drive(Mix(Mul(crack, 0.8f), Mul(boom, 3f), Mul(sub, 0.6f)), 1.5f));
    }

    public static Buffer Jump()
    {
        // Climbs faster and faster from 280 Hz to about 604 Hz at 0.22 s. The sine mixed in below
        // starts an octave higher, at 560 Hz.
        var sweep = Tone(0.22f, t => 280f + 2600f * t * t + 900f * t, Square, Ahr(0.003f, 0.12f, 0.09f));
        return From(Mix(Mul(LowPass(sweep, _ => 3000f), 0.8f), Mul(Tone(0.22f, t => 560f + 1800f * t, Sine, Ad(0.003f, 0.08f)), 0.3f)), 0.75f);
    }

    public static Buffer Wing()
    {
        // Cutting off the negative half of a 14 Hz sine leaves separate puffs with silence between
        // them, about eight in 0.6 s, like wing beats.
        var flutter = BandPass(Noise(0.6f, 81, t => MathF.Max(0, MathF.Sin(Tau * 14f * t)) * MathF.Exp(-t * 3f)), _ => 1200f, 1.2f);
        var b = new Buffer(0.9f);
        b.Add(0, Mul(flutter, 2f));
        int[] notes = [79, 83, 86, 91];
        for (int i = 0; i < notes.Length; i++)
            b.Add((int)(i * 0.07f * Rate), Tone(0.4f, _ => Midi(notes[i]), Triangle, Ad(0.002f, 0.12f)), 0.4f);
        b.Normalize(0.8f); b.Fade();
        return b;
    }

    public static Buffer Upgrade()
    {
        var b = new Buffer(1.1f);
        int[] notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
        {
            // Each note of the rising run is doubled by a softer sine 12 semitones up. The last
            // pair starts at 0.3 s and ends at 0.8 s.
            b.Add((int)(i * 0.075f * Rate), Tone(0.5f, _ => Midi(notes[i]), Pulse25, Ad(0.003f, 0.14f)), 0.35f);
            b.Add((int)(i * 0.075f * Rate), Tone(0.5f, _ => Midi(notes[i] + 12), Sine, Ad(0.003f, 0.1f)), 0.2f);
        }
        var sparkle = HighPass(Noise(0.8f, 91, t => MathF.Exp(-t * 4) * (0.5f + 0.5f * MathF.Sin(Tau * 30 * t))), 6000f);
        // Starts with the last note and runs to 1.1 s, exactly the buffer's end, so lengthening it
        // needs a longer buffer.
        b.Add((int)(0.3f * Rate), sparkle, 0.25f);
        b.Normalize(0.8f); b.Fade();
        return b;
    }

    // ------------------------------------------------------------------ crowd
    /// <summary>A crowd bed of the given length: many voices of band-passed noise whose loudness drifts.</summary>
    static float[] CrowdBed(float seconds, int seed, float brightness, bool loop)
    {
        int n = (int)(seconds * Rate);
        // A loop needs half a second of extra material to blend into its start. Without looping x
        // is 0, the cross-fade below does nothing and the bed is a plain copy.
        int x = loop ? (int)(0.5f * Rate) : 0;
        var full = new float[n + x];
        var rng = new Core.Rng(seed, "crowd");
        float[] formants = [350f, 520f, 700f, 950f, 1300f];
        foreach (var f in formants)
        {
            var v = BandPass(Noise((n + x) / (float)Rate, rng.Int(1, 1 << 20), _ => 1f), _ => f * brightness, 1.4f);
            // loudness drift with whole cycles per loop, so the loop closes
            int cyc = rng.Int(2, 7);
            float ph = rng.Float();
            // Loudness moves between 0.2 and 1. As cyc is a whole number, the drift at n + i
            // equals that at i, so the blended tail and head are equally loud.
            for (int i = 0; i < full.Length; i++)
                full[i] += v[i] * (0.6f + 0.4f * MathF.Sin(Tau * (cyc * (i / (float)Rate) / seconds + ph)));
        }
        var outp = new float[n];
        Array.Copy(full, outp, n);
        // the tail past the loop point is cross-faded into the head
        for (int i = 0; i < x; i++)
        {
            float k = i / (float)x;
            outp[i] = full[i] * k + full[n + i] * (1 - k);
        }
        return outp;
    }

    public static Buffer StadiumAmbience()
    {
        const float len = 12f;
        var b = new Buffer(len);
        var bed = CrowdBed(len, 101, 1f, loop: true);
        Array.Copy(bed, b.Data, b.Length);
        // scattered claps and shouts, wrapped around the loop point
        var rng = new Core.Rng(102, "claps");
        for (int k = 0; k < 60; k++)
        {
            var clap = BandPass(Noise(0.03f, 200 + k, Ad(0.0005f, 0.008f)), _ => 1800f, 1.5f);
            // Start positions cover the whole loop, so a clap or shout near the end carries on at
            // the beginning.
            b.AddWrapped(rng.Int(0, b.Length), clap, rng.Range(0.4f, 1f));
        }
        for (int k = 0; k < 8; k++)
        {
            float f0 = rng.Range(180f, 320f);
            var shout = BandPass(Tone(0.5f, t => f0 * (1 + 0.2f * t), Saw, Ahr(0.05f, 0.3f, 0.15f)), _ => 900f, 2f);
            b.AddWrapped(rng.Int(0, b.Length), shout, 0.25f);
        }
        b.Normalize(0.6f);
        return b;
    }

    public static Buffer StadiumGoal()
    {
        const float len = 4.5f;
        var b = new Buffer(len);
        var bed = CrowdBed(len, 111, 1.35f, loop: false);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            // Up in 0.4 s, full until 2.6 s, then down over 1.9 s to reach zero at 4.5 s, the
            // clip's length. A change to len needs new numbers here.
            float env = t < 0.4f ? t / 0.4f : t < 2.6f ? 1f : MathF.Max(0, 1f - (t - 2.6f) / 1.9f);
            b.Data[i] = bed[i] * env * 1.5f;
        }
        // the rising roar
        var roar = BandPass(Noise(len, 112, t => t < 0.5f ? t / 0.5f : MathF.Exp(-(t - 0.5f) / 2f)), t => 600f + 500f * MathF.Min(1, t * 2), 1.2f);
        b.Add(0, roar, 1.6f);
        // air horns
        foreach (var (at, note) in new[] { (0.6f, 62f), (1.3f, 65f), (2.0f, 62f) })
            b.Add((int)(at * Rate), LowPass(Tone(0.5f, _ => Midi(note), Saw, Ahr(0.02f, 0.38f, 0.1f)), _ => 1400f), 0.35f);
        var rng = new Core.Rng(113, "goal-claps");
        for (int k = 0; k < 120; k++)
            b.Add(rng.Int((int)(0.3f * Rate), (int)(4f * Rate)), BandPass(Noise(0.03f, 300 + k, Ad(0.0005f, 0.008f)), _ => 2000f, 1.5f), rng.Range(0.3f, 0.8f));
        b.Normalize(0.85f); b.Fade(0.01f, 0.2f);
        return b;
    }

    public static Buffer StadiumLoseBall()
    {
        const float len = 2.2f;
        var b = new Buffer(len);
        var bed = CrowdBed(len, 121, 0.8f, loop: false);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            // The fall takes 2.05 s after a rise of 0.15 s, ending at zero at 2.2 s, the clip's
            // length.
            float env = t < 0.15f ? t / 0.15f : MathF.Max(0, 1f - (t - 0.15f) / 2.05f);
            b.Data[i] = bed[i] * env;
        }
        // "ohhh": a falling vowel sung by many
        var rng = new Core.Rng(122, "groan");
        for (int v = 0; v < 7; v++)
        {
            float f0 = rng.Range(150f, 260f);
            // Each voice sinks by about a third over its 1.8 s. With a start delay of at most 0.12
            // s it ends by 1.92 s, before the clip does.
            var voice = Tone(1.8f, t => f0 * (1f - 0.18f * t), Saw, Ahr(0.12f, 0.9f, 0.78f));
            b.Add((int)(rng.Range(0, 0.12f) * Rate), BandPass(voice, t => 550f - 120f * t, 3f), 0.5f);
        }
        b.Normalize(0.8f); b.Fade(0.01f, 0.1f);
        return b;
    }
}
