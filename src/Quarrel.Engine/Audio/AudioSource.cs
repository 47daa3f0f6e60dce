using Quarrel.Engine.Loop;

namespace Quarrel.Engine.Audio;

/// <summary>A sound source on a scene object: one clip that plays and stops, plus one-shots over it.</summary>
public sealed class AudioSource : Component
{
    public SoundClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }

    public void Play()
    {
        if (Clip != null) World.Audio.Play(this, Clip, Volume, Loop);
    }

    public void Stop() => World.Audio.Stop(this);

    public bool IsPlaying => World.Audio.IsPlaying(this);

    /// <summary>Plays a clip once without stopping what the source plays.</summary>
    public void PlayOneShot(SoundClip clip, float volume = 1f) => World.Audio.Play(this, clip, volume, loop: false);
}
