namespace Quarrel.Engine.Audio;

/// <summary>Mono samples in [−1, 1], synthesised by the game at start-up.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Seconds => (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}

/// <summary>Where sounds go: a sound card, or a recorder in tests. Silent devices accept everything.</summary>
public interface IAudioDevice
{
    void Play(AudioSource source, SoundClip clip, float volume, bool loop);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);

    /// <summary>Holds every sound where it is, or lets them all go on from there.</summary>
    void Pause(bool paused);
}

public sealed class SilentAudio : IAudioDevice
{
    public void Play(AudioSource source, SoundClip clip, float volume, bool loop) { }
    public void Stop(AudioSource source) { }
    public bool IsPlaying(AudioSource source) => false;
    public void Pause(bool paused) { }
}
