using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;

namespace Quarrel.Scenery;

/// <summary>The field's ambience on its object's source, following the sound setting within a frame.</summary>
public sealed class fonSound : Component
{
    /// <summary>Whether this component has started the ambience.</summary>
    public bool onSound;

    protected override void Update()
    {
        bool wanted = basicModule.soundOn == OnOff.On;
        if (wanted == onSound) return;
        var source = Object.Get<AudioSource>();
        if (wanted) source?.Play();
        else source?.Stop();
        onSound = wanted;
    }
}
