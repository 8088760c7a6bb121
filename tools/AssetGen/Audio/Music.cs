/*
 * Composes and renders the game's looping music from short song descriptions. Render lays drums,
 * bass, chords and a melody on a grid of sixteenth notes, sixteen to a bar, adding each sound to
 * one buffer exactly as long as the song. The melody comes from MakePhrase, which draws onsets and
 * scale offsets from a generator seeded by the song, and Render turns those into notes over the
 * chord of the moment. Drive, loudness matching and limiting come last, since they act on the
 * finished mix.
 */
using static AssetGen.Audio.Synth;

namespace AssetGen.Audio;

/// <summary>A music loop: tempo, key, chord per bar, groove and instrument choices.</summary>
public sealed record Song(
    string Id, int Bpm, int Bars, int Root, int[] Scale, int[] Chords, int Seed,
    string Kick, string Snare, string Hat,
    Func<float, float, float> Lead, bool Stabs, bool Pad, float Drive = 1f, int LeadOctave = 0);

/// <summary>
/// Renders songs as seamless loops: every note is mixed with wrapping, so tails that pass the
/// loop's end sound at its start and the loop point has no click or gap.
/// </summary>
public static class Music
{
    /// <summary>
    /// Semitones above the root for the seven degrees. The note arithmetic in Render wraps at 7, so
    /// a scale of another length would not fit.
    /// </summary>
    static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
    static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    //                         bars of chords as scale degrees (0 = I)
    public static readonly Song Menu = new("menu", 112, 16, 60, Major, [0, 4, 5, 3, 0, 4, 3, 4], 7,
        "x...x...x...x...", "....x.......x...", "..x...x...x...x.", Square, Stabs: true, Pad: true);
    public static readonly Song Level1 = new("level1", 128, 16, 62, Major, [0, 0, 3, 4, 5, 3, 4, 4], 11,
        "x...x...x...x...", "....x.......x..x", "x.x.x.x.x.x.x.x.", Pulse25, Stabs: true, Pad: false);
    public static readonly Song Level2 = new("level2", 132, 16, 64, Mixolydian, [0, 6, 3, 0, 0, 6, 3, 4], 23,
        "x..x..x.x..x..x.", "....x.......x...", "xxxxxxxxxxxxxxxx", Square, Stabs: true, Pad: true);
    /// <summary>
    /// LeadOctave is added straight to the note number, so it is in semitones: 12 raises the lead
    /// by one octave.
    /// </summary>
    public static readonly Song Level3 = new("level3", 124, 16, 57, Dorian, [0, 3, 0, 3, 5, 4, 0, 4], 37,
        "x.....x.x.......", "....x.......x...", "..x...x...x...x.", Triangle, Stabs: false, Pad: true, LeadOctave: 12);
    public static readonly Song Shoot = new("shoot", 140, 16, 59, Minor, [0, 5, 6, 4, 0, 5, 3, 4], 41,
        "x...x...x...x...", "....x..x....x...", "x.xxx.xxx.xxx.xx", Saw, Stabs: true, Pad: false, Drive: 1.3f);
    public static readonly Song Rage = new("rage", 156, 20, 52, Minor, [0, 0, 5, 5, 3, 3, 4, 4, 0, 6], 53,
        "x.x.x.x.x.x.x.x.", "....x.......x...", "xxxxxxxxxxxxxxxx", Saw, Stabs: true, Pad: false, Drive: 2.2f);
    public static readonly Song Upgrade = new("upgrade", 96, 12, 65, Major, [0, 5, 3, 4, 0, 5], 67,
        "x.......x.......", "........x.......", "..x...x...x...x.", Triangle, Stabs: false, Pad: true, LeadOctave: 12);

    public static Buffer Render(Song s)
    {
        // At 128 beats a minute a step is 0.1171875 s, so Level1's 256 steps come to 30 s.
        float beat = 60f / s.Bpm, step = beat / 4f;
        int steps = s.Bars * 16;
        var buf = new Buffer(steps * step);
        var rng = new Core.Rng(s.Seed, s.Id);
        // Rounds the absolute time and not the step length, so rounding errors do not add up over
        // the song.
        int At(float sec) => (int)MathF.Round(sec * Rate);

        // The three drum sounds are made once and reused for each hit.
        var kick = Mix(Tone(0.3f, t => 150f * MathF.Exp(-t * 25f) + 45f, Sine, Ad(0.002f, 0.09f)), Mul(HighPass(Noise(0.01f, 1, Ad(0.0003f, 0.002f)), 3000f), 0.4f));
        var snare = Mix(Mul(BandPass(Noise(0.2f, 2, Ad(0.001f, 0.06f)), _ => 2200f, 0.9f), 1.8f), Tone(0.12f, _ => 190f, Sine, Ad(0.001f, 0.04f)));
        var hat = Mul(HighPass(Noise(0.05f, 3, Ad(0.0005f, 0.015f)), 7000f), 0.8f);

        // drums
        for (int i = 0; i < steps; i++)
        {
            int k = i % 16;
            // The last beat of every eighth bar (bars 7 and 15 counting from 0) gets extra snare
            // hits on steps 12 and 14, played softer.
            bool fill = i / 16 % 8 == 7 && k >= 12;
            if (s.Kick[k] == 'x') buf.AddWrapped(At(i * step), kick, 0.9f);
            if (s.Snare[k] == 'x' || fill && k % 2 == 0) buf.AddWrapped(At(i * step), snare, fill ? 0.35f : 0.45f);
            if (s.Hat[k] == 'x') buf.AddWrapped(At(i * step), hat, k % 4 == 2 ? 0.22f : 0.14f);
        }

        int Degree(int chordDegree, int offset, out int octave)
        {
            int d = chordDegree + offset;
            // Floor, not integer division, so that degrees below the root land an octave down: -1
            // gives octave -1 and scale index 6.
            octave = (int)MathF.Floor(d / 7f);
            return s.Scale[((d % 7) + 7) % 7];
        }
        // For example, chord 5 with offset 4 is degree 9, which is octave 1 and index 2; in Major
        // on root 60 that gives 60 + 4 + 12 = 76.
        int NoteOf(int chordDegree, int offset) { int pc = Degree(chordDegree, offset, out int oct); return s.Root + pc + 12 * oct; }

        for (int bar = 0; bar < s.Bars; bar++)
        {
            int chord = s.Chords[bar % s.Chords.Length];
            float barStart = bar * 16 * step;
            // bass: eighth notes, root with an octave hop
            for (int e = 0; e < 8; e++)
            {
                // Two octaves below the chord's root, with the fourth and eighth notes of the bar
                // one octave higher. In every second bar the eighth is replaced by the chord's
                // fifth, which leads into the next bar.
                int note = NoteOf(chord, 0) - 24 + (e % 4 == 3 ? 12 : 0);
                if (e == 7 && bar % 2 == 1) note = NoteOf(chord, 4) - 24;
                var bass = LowPass(Tone(step * 2 * 0.9f, _ => Midi(note), (p, t) => 0.6f * Triangle(p, t) + 0.4f * Square(p, t), Ahr(0.004f, step * 1.5f, step * 0.3f)), _ => 900f);
                buf.AddWrapped(At(barStart + e * 2 * step), bass, 0.38f);
            }
            // chords
            int[] tones = [NoteOf(chord, 0), NoteOf(chord, 2), NoteOf(chord, 4)];
            if (s.Pad)
                foreach (var n in tones)
                    buf.AddWrapped(At(barStart), LowPass(Tone(16 * step, _ => Midi(n) * (1 + 0.002f * MathF.Sin(Tau * 5f * 0)), Organ, Ahr(0.15f, 14 * step, 2 * step)), _ => 1800f), 0.07f);
            if (s.Stabs)
                for (int off = 2; off < 16; off += 4)
                    foreach (var n in tones)
                        buf.AddWrapped(At(barStart + off * step), LowPass(Tone(0.18f, _ => Midi(n + 12), Pulse25, Ad(0.003f, 0.07f)), _ => 2600f), 0.06f);
        }

        // lead: four two-bar phrases arranged A B A C | A B D C (and longer songs repeat)
        var phrases = new List<(int step, int len, int offset)>[4];
        for (int p = 0; p < 4; p++) phrases[p] = MakePhrase(rng);
        // Each entry covers 32 steps. Songs of 16 bars use the first eight, the 12-bar one six,
        // and the 20-bar one all ten.
        int[] order = [0, 1, 0, 2, 0, 1, 3, 2, 0, 1];
        for (int ph = 0; ph * 32 < steps; ph++)
        {
            var phrase = phrases[order[ph % order.Length]];
            foreach (var (st, len, offset) in phrase)
            {
                int gstep = ph * 32 + st;
                // Matters for an odd number of bars, where the last phrase would run past the end:
                // with 15 bars its second half is dropped.
                if (gstep >= steps) continue;
                // The chord is looked up for the note's own bar, so a repeated phrase keeps its
                // shape but moves with the harmony.
                int chord = s.Chords[(gstep / 16) % s.Chords.Length];
                int note = NoteOf(chord, offset) + 12 + s.LeadOctave;
                float dur = len * step;
                // Vibrato sets in after 0.15 s, so short notes stay straight and just the held
                // ones waver.
                var tone = Tone(dur + 0.05f, t => Midi(note) * (1f + (t > 0.15f ? 0.006f * MathF.Sin(Tau * 5.5f * t) : 0)), s.Lead, Ahr(0.006f, dur * 0.8f, dur * 0.2f + 0.05f));
                tone = LowPass(tone, _ => 3200f);
                buf.AddWrapped(At(gstep * step), tone, 0.16f);
                // echo a dotted eighth later
                buf.AddWrapped(At(gstep * step + step * 3), tone, 0.05f);
            }
        }

        // Done before the loudness is measured, because the distortion changes it.
        if (s.Drive > 1f)
            for (int i = 0; i < buf.Length; i++) buf.Data[i] = MathF.Tanh(buf.Data[i] * s.Drive);
        // every loop at the same loudness; a soft limiter keeps the peaks in range
        double sum = 0;
        foreach (var v in buf.Data) sum += v * v;
        float rms = (float)Math.Sqrt(sum / buf.Length);
        // Brings the average level to 0.16. A silent buffer keeps gain 1, which avoids dividing by
        // zero.
        float gain = rms > 0 ? 0.16f / rms : 1f;
        for (int i = 0; i < buf.Length; i++)
        {
            float v = buf.Data[i] * gain;
            // Up to 0.6 samples pass unchanged; above that they bend towards 0.9 without reaching
            // it in theory. A value of 0.9 comes out as about 0.83.
            buf.Data[i] = MathF.Abs(v) < 0.6f ? v : MathF.Sign(v) * (0.6f + 0.3f * MathF.Tanh((MathF.Abs(v) - 0.6f) / 0.3f));
        }
        return buf;
    }

    /// <summary>A two-bar melody: onsets favour strong steps, pitches walk near chord tones.</summary>
    static List<(int step, int len, int offset)> MakePhrase(Core.Rng rng)
    {
        var onsets = new List<int>();
        for (int i = 0; i < 32; i++)
        {
            float p = i % 8 == 0 ? 0.95f : i % 4 == 0 ? 0.7f : i % 2 == 0 ? 0.4f : 0.12f;
            // Thins out the last four steps, so that the phrase breathes before the next one: step
            // 28 drops from 0.7 to 0.21.
            if (i >= 28) p *= 0.3f;
            if (rng.Float() < p) onsets.Add(i);
        }
        // A phrase must start on its first step; the count is tested first because the list may be
        // empty.
        if (onsets.Count == 0 || onsets[0] != 0) onsets.Insert(0, 0);
        var list = new List<(int, int, int)>();
        int offset = rng.Pick(new[] { 0, 2, 4 });
        for (int k = 0; k < onsets.Count; k++)
        {
            int st = onsets[k];
            int next = k + 1 < onsets.Count ? onsets[k + 1] : 32;
            // A note lasts until the next onset, or the phrase's end, but at most 6 steps: onsets
            // at 0 and 8 leave a rest of 2.
            int len = Math.Max(1, Math.Min(next - st, 6));
            // On a beat the pitch moves to one of three neighbouring even offsets, where 0, 2 and
            // 4 form the chord itself: from 5 the choices are 2, 4 and 6. Between beats it walks
            // by one or two degrees, with a single step up listed twice and so more likely.
            if (st % 4 == 0)
            {
                // land on a chord tone near the current pitch
                int[] chordTones = [offset - offset % 2 - 2, offset - offset % 2, offset - offset % 2 + 2];
                offset = chordTones[rng.Int(0, 3)];
            }
            else offset += rng.Pick(new[] { -1, 1, 1, -2, 2 });
            offset = Math.Clamp(offset, -3, 9);
            list.Add((st, len, offset));
        }
        return list;
    }
}
