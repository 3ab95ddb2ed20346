namespace Geulja.Engine;

/// <summary>A mono clip of 32-bit float samples in -1..1.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate = Synth.SampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public double Seconds => (double)Samples.Length / SampleRate;

    /// <summary>The samples as signed 16-bit little-endian PCM, as sound devices take them.</summary>
    public byte[] ToPcm16()
    {
        var bytes = new byte[Samples.Length * 2];
        for (int i = 0; i < Samples.Length; i++)
        {
            short v = (short)Math.Clamp(MathF.Round(Samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
        return bytes;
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
