namespace Geulja.Engine;

/// <summary>Small helpers to make sound clips in code: tones with envelopes, mixed and sequenced.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public enum Wave { Sine, Triangle, Square, Noise }

    /// <summary>One note: a wave at <paramref name="hz"/> (gliding to <paramref name="toHz"/>) with an attack and
    /// an exponential decay.</summary>
    public static float[] Tone(double hz, double seconds, Wave wave = Wave.Sine, double attack = 0.005,
        double decay = 0.15, double? toHz = null, float gain = 0.5f, int seed = 1)
    {
        int n = (int)(seconds * SampleRate);
        var s = new float[n];
        double phase = 0;
        var rng = new Random(seed);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate;
            double f = toHz is double end ? hz + (end - hz) * (t / seconds) : hz;
            phase += f / SampleRate;
            double p = phase - Math.Floor(phase);
            double v = wave switch
            {
                Wave.Sine => Math.Sin(2 * Math.PI * p),
                Wave.Triangle => 4 * Math.Abs(p - 0.5) - 1,
                Wave.Square => p < 0.5 ? 0.6 : -0.6,
                _ => rng.NextDouble() * 2 - 1,
            };
            double env = t < attack ? t / attack : Math.Exp(-(t - attack) / Math.Max(decay, 1e-4));
            // a short fade at the very end avoids a click
            double tail = Math.Min(1, (n - i) / (0.004 * SampleRate));
            s[i] = (float)(v * env * tail * gain);
        }
        return s;
    }

    /// <summary>Adds <paramref name="part"/> into <paramref name="into"/> starting at <paramref name="atSeconds"/>,
    /// growing it as needed.</summary>
    public static float[] Mix(float[] into, float[] part, double atSeconds = 0)
    {
        int offset = (int)(atSeconds * SampleRate);
        var result = into.Length >= offset + part.Length ? into : Resize(into, offset + part.Length);
        for (int i = 0; i < part.Length; i++) result[offset + i] += part[i];
        return result;
    }

    /// <summary>Scales the clip so that its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] s, float peak = 0.8f)
    {
        float max = 0;
        foreach (var v in s) max = Math.Max(max, Math.Abs(v));
        if (max <= 0) return s;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private static float[] Resize(float[] a, int n)
    {
        var r = new float[n];
        Array.Copy(a, r, a.Length);
        return r;
    }
}
