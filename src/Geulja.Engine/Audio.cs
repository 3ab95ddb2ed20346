namespace Geulja.Engine;

/// <summary>A mono clip: float samples in -1..1, or 16-bit samples for long clips.</summary>
public sealed class SoundClip
{
    private float[]? _samples;
    private readonly short[]? _pcm;

    public SoundClip(string name, float[] samples, int sampleRate = Synth.SampleRate)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip kept as 16-bit samples, half the memory of floats: for long clips such as music.</summary>
    public SoundClip(string name, short[] pcm, int sampleRate)
    {
        Name = name;
        _pcm = pcm;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples from -1 to 1; a clip kept as 16-bit samples makes them on first use.</summary>
    public float[] Samples => _samples ??= FromPcm(_pcm!);

    public int Length => _pcm?.Length ?? _samples!.Length;
    public int SampleRate { get; }
    public double Seconds => (double)Length / SampleRate;

    /// <summary>The samples as signed 16-bit little-endian PCM, as sound devices take them.</summary>
    public byte[] ToPcm16()
    {
        var bytes = new byte[Length * 2];
        for (int i = 0; i < Length; i++)
        {
            short v = _pcm != null
                ? _pcm[i]
                : (short)Math.Clamp(MathF.Round(_samples![i] * short.MaxValue), short.MinValue, short.MaxValue);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
        return bytes;
    }

    private static float[] FromPcm(short[] pcm)
    {
        var s = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) s[i] = pcm[i] / (float)short.MaxValue;
        return s;
    }
}

/// <summary>Sound output: overlapping one-shot effects and one looping music track.</summary>
public interface IAudio
{
    /// <summary>Plays the clip once; clips started in quick succession overlap.</summary>
    void PlayOneShot(SoundClip clip, float volume = 1f);

    void PlayMusic(SoundClip clip, float volume = 0.5f);
    void StopMusic();
    bool IsMusicPlaying { get; }
}

/// <summary>No sound at all (no audio device).</summary>
public sealed class SilentAudio : IAudio
{
    public void PlayOneShot(SoundClip clip, float volume = 1f) { }
    public void PlayMusic(SoundClip clip, float volume = 0.5f) => IsMusicPlaying = true;
    public void StopMusic() => IsMusicPlaying = false;
    public bool IsMusicPlaying { get; private set; }
}

/// <summary>Keeps a record of what was played, for tests.</summary>
public sealed class RecordingAudio : IAudio
{
    public List<string> Played { get; } = new();
    public string? Music { get; private set; }
    public bool IsMusicPlaying => Music != null;
    public void PlayOneShot(SoundClip clip, float volume = 1f) => Played.Add(clip.Name);
    public void PlayMusic(SoundClip clip, float volume = 0.5f) => Music = clip.Name;
    public void StopMusic() => Music = null;
}
