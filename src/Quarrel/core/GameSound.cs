using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Scene;

namespace Quarrel.Core;

/// <summary>Every sound of the game plays only with sound on, once, on the component's own source.</summary>
public static class GameSound
{
    /// <summary>Plays a clip once on the component's own sound source, if sounds are on.</summary>
    public static void Play(Component on, SoundClip? clip, float volume = 1f)
    {
        if (basicModule.soundOn == OnOff.On && clip != null) on.Object.Get<AudioSource>()?.PlayOneShot(clip, volume);
    }
}

/// <summary>Parts are switched on and off only when their state differs from the one wanted.</summary>
public static class Activity
{
    public static void Set(SceneObject? o, bool active)
    {
        if (o != null && o.ActiveSelf != active) o.SetActive(active);
    }
}
