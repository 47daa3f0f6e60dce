using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;

namespace Quarrel.Engine.Headless;

public enum AudioEventKind { Play, Stop }

/// <summary>One call the game made on the sound device; Clip is null for a stop.</summary>
public sealed record AudioEvent(AudioEventKind Kind, long Frame, string Source, string? Clip, float Volume, bool Loop);

/// <summary>
/// A sound device that plays nothing and remembers everything. A source counts as playing while one
/// of its clips is looping or has not yet run its length in simulated time.
/// </summary>
public sealed class RecordingAudio : IAudioDevice
{
    private readonly List<AudioEvent> events = [];
    private readonly Dictionary<AudioSource, List<Voice>> voices = [];
    private Clock? clock;

    private readonly record struct Voice(SoundClip Clip, double Start, bool Loop);

    public IReadOnlyList<AudioEvent> Events => events;

    /// <summary>The clip names played, in order, for quick comparisons.</summary>
    public IReadOnlyList<string> PlayedClips => [.. events.Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip!)];

    public void Clear() => events.Clear();

    internal void Attach(Clock worldClock) => clock = worldClock;

    private long Frame => clock?.FrameCount ?? 0;
    private double Now => clock?.TotalTime ?? 0;

    public void Play(AudioSource source, SoundClip clip, float volume, bool loop)
    {
        events.Add(new AudioEvent(AudioEventKind.Play, Frame, source.Object.Name, clip.Name, volume, loop));
        if (!voices.TryGetValue(source, out var list)) voices[source] = list = [];
        // Playing a clip that is already sounding on the source restarts it rather than doubling it.
        double now = Now;
        list.RemoveAll(v => v.Clip == clip || (!v.Loop && now - v.Start >= v.Clip.Seconds));
        list.Add(new Voice(clip, now, loop));
    }

    public void Stop(AudioSource source)
    {
        events.Add(new AudioEvent(AudioEventKind.Stop, Frame, source.Object.Name, null, 0f, false));
        voices.Remove(source);
    }

    /// <summary>Whether the sounds are held; a held source still counts as playing, as its sound goes on after.</summary>
    public bool Paused { get; private set; }

    public void Pause(bool paused) => Paused = paused;

    public bool IsPlaying(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var list)) return false;
        foreach (var v in list)
            if (v.Loop || Now - v.Start < v.Clip.Seconds) return true;
        return false;
    }
}
