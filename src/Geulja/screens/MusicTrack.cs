using Geulja.Engine;

namespace Geulja;

/// <summary>
/// The background music, composed and rendered in code: 24 bars at 72 beats a minute (80 seconds before it
/// repeats) over an eight-chord progression in C, in three sections (a sparse tune over soft pads, then broken
/// chords under a higher tune, then a low walking bass under a new tune). Rendered once as mono 16-bit at
/// 22,050 Hz (about 3.5 MB); every note that rings past the end wraps round to the start, so the loop has no seam.
/// </summary>
public static class MusicTrack
{
    public const int SampleRate = 22050;
    public const double Bpm = 72;
    public const int Bars = 24;
    public const int BeatsPerBar = 4;

    public static double Beat => 60.0 / Bpm;
    public static double Seconds => Bars * BeatsPerBar * Beat;

    // C, A minor, F, G, E minor, A minor, D minor, G: one chord a bar
    private static readonly int[][] Chords =
    {
        new[] { 48, 55, 64 }, new[] { 45, 52, 60 }, new[] { 41, 48, 57 }, new[] { 43, 50, 59 },
        new[] { 40, 47, 55 }, new[] { 45, 52, 60 }, new[] { 38, 45, 53 }, new[] { 43, 50, 59 },
    };

    // the tune keeps to the major pentatonic, which never clashes with these chords
    private static readonly int[] Scale = { 60, 62, 64, 67, 69, 72, 74, 76, 79 };

    // rhythms of a bar of tune, in beats
    private static readonly double[][] Rhythms =
    {
        new[] { 2.0, 1, 1 }, new[] { 1.0, 1, 2 }, new[] { 3.0, 1 }, new[] { 1.5, 0.5, 2 }, new[] { 4.0 },
    };

    private enum Voice { Pad, Tune, Pluck, Bass }

    public static SoundClip Make()
    {
        int length = (int)Math.Round(Seconds * SampleRate);
        var mix = new float[length];
        double bar = BeatsPerBar * Beat;

        for (int b = 0; b < Bars; b++)
        {
            var chord = Chords[b % Chords.Length];
            double at = b * bar;
            foreach (int n in chord) AddNote(mix, at, bar + 0.4, n, Voice.Pad, 0.10f);

            int section = b / 8;
            if (section == 1)
            {
                // broken chords in eighths, up and back
                int[] order = { 0, 1, 2, 1, 0, 1, 2, 1 };
                for (int k = 0; k < 8; k++)
                    AddNote(mix, at + k * Beat / 2, Beat * 0.9, chord[order[k]] + 12, Voice.Pluck, 0.07f);
            }
            else if (section == 2)
            {
                // a root and fifth walk, one note a beat
                int root = chord[0] - 12;
                int[] walk = { root, root + 7, root + 12, root + 7 };
                for (int k = 0; k < 4; k++) AddNote(mix, at + k * Beat, Beat * 0.95, walk[k], Voice.Bass, 0.16f);
            }
        }

        AddTune(mix, 0, 8, seed: 11, lift: 0, gain: 0.16f, sparse: true);
        AddTune(mix, 8, 8, seed: 23, lift: 2, gain: 0.13f, sparse: false);
        AddTune(mix, 16, 8, seed: 37, lift: 1, gain: 0.15f, sparse: false);

        Echo(mix, (int)(Beat * 0.75 * SampleRate), 0.22f);
        Synth.Normalize(mix, 0.55f);
        var pcm = new short[length];
        for (int i = 0; i < length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(mix[i] * short.MaxValue), short.MinValue, short.MaxValue);
        return new SoundClip("Music", pcm, SampleRate);
    }

    /// <summary>A tune over <paramref name="bars"/> bars: a random walk on the scale, each bar opening on a note of
    /// its chord and the last bar coming home to C, so the end leads back to the start.</summary>
    private static void AddTune(float[] mix, int firstBar, int bars, int seed, int lift, float gain, bool sparse)
    {
        var rng = new Random(seed);
        int pos = 2 + lift;
        double bar = BeatsPerBar * Beat;
        for (int b = firstBar; b < firstBar + bars; b++)
        {
            var chord = Chords[b % Chords.Length];
            bool last = b == firstBar + bars - 1;
            var rhythm = last ? new[] { 4.0 } : Rhythms[rng.Next(sparse ? 2 : 0, Rhythms.Length)];
            double t = b * bar;
            for (int k = 0; k < rhythm.Length; k++)
            {
                int note;
                if (last) note = 72;
                else if (k == 0) note = NearestChordTone(Scale[pos], chord);
                else
                {
                    pos = Math.Clamp(pos + rng.Next(-2, 3), lift, Scale.Length - 1);
                    note = Scale[pos];
                }
                AddNote(mix, t, rhythm[k] * Beat * 1.1, note, Voice.Tune, gain);
                t += rhythm[k] * Beat;
            }
        }
    }

    private static int NearestChordTone(int note, int[] chord)
    {
        int best = note, bestDistance = int.MaxValue;
        foreach (int c in chord)
            for (int octave = c; octave < 90; octave += 12)
            {
                int d = Math.Abs(octave - note);
                if (d < bestDistance) (best, bestDistance) = (octave, d);
            }
        return best;
    }

    private static void AddNote(float[] mix, double startSeconds, double seconds, int midi, Voice voice, float gain)
    {
        double hz = Synth.Note(midi);
        int start = (int)(startSeconds * SampleRate);
        int n = (int)(seconds * SampleRate);
        double attack = voice switch { Voice.Pad => 0.6, Voice.Bass => 0.02, _ => 0.012 };
        double decay = voice switch { Voice.Pad => 6.0, Voice.Tune => 0.9, Voice.Pluck => 0.35, _ => 0.6 };
        const double release = 0.08;
        double step = 2 * Math.PI * hz / SampleRate;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate;
            double env = (t < attack ? t / attack : Math.Exp(-(t - attack) / decay))
                         * Math.Min(1, (n - i) / (release * SampleRate));
            double p = step * i;
            double v = voice switch
            {
                // a soft pad: the tone, a quiet octave and a slow shimmer
                Voice.Pad => Math.Sin(p) + 0.25 * Math.Sin(2 * p) + 0.08 * Math.Sin(3.01 * p),
                // the tune: round, with a gentle vibrato coming in
                Voice.Tune => Math.Sin(p + Math.Min(1, t / 0.4) * (0.004 * hz / 5) * Math.Sin(2 * Math.PI * 5 * t))
                              + 0.18 * Math.Sin(2 * p),
                Voice.Pluck => Math.Sin(p) + 0.3 * Math.Sin(2 * p) * Math.Exp(-t / 0.08),
                _ => Math.Sin(p) + 0.15 * Math.Sin(2 * p),
            };
            mix[(start + i) % mix.Length] += (float)(v * env * gain);
        }
    }

    /// <summary>A soft echo round the loop: the end's echo falls into the start, as it would while looping. Done in
    /// place, keeping only one delay's worth of the dry end: a second copy of the whole track would double the
    /// render's memory.</summary>
    private static void Echo(float[] mix, int delay, float feedback)
    {
        int len = mix.Length;
        if (delay <= 0 || delay >= len) return;
        var dryEnd = new float[delay];
        Array.Copy(mix, len - delay, dryEnd, 0, delay);
        // the start still hears the dry end here; the wet end's share is added after
        for (int i = 0; i < len; i++) mix[i] += feedback * mix[(i - delay + len) % len];
        for (int i = 0; i < delay; i++) mix[i] += feedback * (mix[len - delay + i] - dryEnd[i]);
    }
}
