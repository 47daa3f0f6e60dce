using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Quarrel.Engine.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// Plays the game's synthesised clips. Each clip has a few voices (the sound and its aliases) so one
/// clip can sound several times at once; a source playing a clip it already plays restarts it. Looping
/// clips are streamed, so that they loop without a seam. Without a sound card every call is a quiet no-op.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    public const int VoicesPerClip = 4;

    private readonly Dictionary<SoundClip, Voice[]> clips = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<SoundClip> unplayable = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> all = [];
    /// <summary>The looping clips' streams, made on first use and kept for the next loop of the same clip.</summary>
    private readonly List<LoopStream> loops = [];
    private readonly ILogger log;
    private long playCounter;

    private sealed class Voice(Sound sound, bool alias)
    {
        public readonly Sound Sound = sound;
        public readonly bool Alias = alias;
        public AudioSource? Owner;
        public long Started;
        /// <summary>Held by a pause while it sounded, to go on when the pause ends.</summary>
        public bool Held;
    }

    public RaylibAudio(ILogger log, bool verbose)
    {
        this.log = log;
        if (!verbose) AlsaErrors.Silence();
        Rl.InitAudioDevice();
        Ready = Rl.IsAudioDeviceReady();
        if (!Ready) log.LogWarning("no audio device: the game runs silent");
    }

    public bool Ready { get; }

    public void Load(SoundClip clip)
    {
        if (!Ready || clips.ContainsKey(clip) || unplayable.Contains(clip)) return;
        var sound = clip.Samples.Length > 0 ? LoadSound(clip) : default;
        if (!Rl.IsSoundValid(sound))
        {
            unplayable.Add(clip);
            log.LogDebug("Sound {Clip} could not be loaded", clip.Name);
            return;
        }
        var voices = new Voice[VoicesPerClip];
        voices[0] = new Voice(sound, alias: false);
        for (int i = 1; i < voices.Length; i++) voices[i] = new Voice(Rl.LoadSoundAlias(sound), alias: true);
        clips[clip] = voices;
        all.AddRange(voices);
    }

    /// <summary>16-bit mono PCM from the clip's samples, in a buffer of ours: raylib copies it, and must not free it.</summary>
    internal static Sound LoadSound(SoundClip clip)
    {
        int n = clip.Samples.Length;
        short* pcm = (short*)NativeMemory.Alloc((nuint)n, sizeof(short));
        try
        {
            WritePcm(clip.Samples, new Span<short>(pcm, n));
            var wave = new Wave
            {
                SampleCount = (uint)n, // frames, and a mono frame is one sample
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            return Rl.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }

    internal static void WritePcm(ReadOnlySpan<float> samples, Span<short> pcm)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s)) s = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
    }

    public void Play(AudioSource source, SoundClip clip, float volume, bool loop)
    {
        if (!Ready) return;
        if (loop)
        {
            PlayLoop(source, clip, volume);
            return;
        }
        if (!clips.TryGetValue(clip, out var voices))
        {
            Load(clip);
            if (!clips.TryGetValue(clip, out voices)) return;
        }
        var voice = Pick(voices, source);
        Rl.StopSound(voice.Sound);
        voice.Held = false;
        voice.Owner = source;
        voice.Started = ++playCounter;
        Rl.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        Rl.PlaySound(voice.Sound);
        Started(clip);
    }

    /// <summary>The source's own loop of this clip, else an idle stream of it, else a new one.</summary>
    private void PlayLoop(AudioSource source, SoundClip clip, float volume)
    {
        if (unplayable.Contains(clip)) return;
        var stream = loops.Find(l => l.Clip == clip && l.Owner == source) ?? loops.Find(l => l.Clip == clip && l.Owner == null);
        if (stream == null)
        {
            stream = new LoopStream(clip);
            if (!stream.Valid)
            {
                stream.Dispose();
                unplayable.Add(clip);
                log.LogDebug("Sound {Clip} could not be streamed", clip.Name);
                return;
            }
            loops.Add(stream);
        }
        stream.Play(source, Math.Clamp(volume, 0f, 1f));
        Started(clip);
    }

    /// <summary>
    /// When a sound was handed to the mixer, on the monotonic clock every process shares, so a recording of the
    /// sound card can be laid against the frames that played it.
    /// </summary>
    private void Started(SoundClip clip)
    {
        if (log.IsEnabled(LogLevel.Debug)) log.LogDebug("Sound {Clip} started at {Timestamp}", clip.Name, Stopwatch.GetTimestamp());
    }

    /// <summary>The source's own voice of this clip, else a silent one, else the one that started longest ago.</summary>
    private static Voice Pick(Voice[] voices, AudioSource source)
    {
        foreach (var v in voices)
            if (v.Owner == source) return v;
        Voice? oldest = null;
        foreach (var v in voices)
        {
            if (!Rl.IsSoundPlaying(v.Sound)) return v;
            if (oldest == null || v.Started < oldest.Started) oldest = v;
        }
        return oldest!;
    }

    public void Stop(AudioSource source)
    {
        for (int i = 0; i < all.Count; i++)
        {
            var v = all[i];
            if (v.Owner != source) continue;
            Rl.StopSound(v.Sound);
            v.Held = false;
            v.Owner = null;
        }
        foreach (var l in loops)
            if (l.Owner == source) l.Stop();
    }

    public bool IsPlaying(AudioSource source)
    {
        for (int i = 0; i < all.Count; i++)
        {
            var v = all[i];
            if (v.Owner == source && Rl.IsSoundPlaying(v.Sound)) return true;
        }
        foreach (var l in loops)
            if (l.Owner == source) return true;
        return false;
    }

    public void Pause(bool paused)
    {
        if (!Ready) return;
        foreach (var v in all)
        {
            if (paused && v.Owner != null && Rl.IsSoundPlaying(v.Sound))
            {
                Rl.PauseSound(v.Sound);
                v.Held = true;
            }
            else if (!paused && v.Held)
            {
                Rl.ResumeSound(v.Sound);
                v.Held = false;
            }
        }
        foreach (var l in loops) l.Pause(paused);
    }

    /// <summary>Once a frame: the loops get the pieces they have used up.</summary>
    public void Update()
    {
        foreach (var l in loops) l.Feed();
    }

    public void Dispose()
    {
        foreach (var v in all)
            if (v.Alias) Rl.UnloadSoundAlias(v.Sound);
        foreach (var v in all)
            if (!v.Alias) Rl.UnloadSound(v.Sound);
        all.Clear();
        clips.Clear();
        foreach (var l in loops) l.Dispose();
        loops.Clear();
        if (Ready) Rl.CloseAudioDevice();
    }
}
