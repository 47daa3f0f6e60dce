using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;

namespace Quarrel.Scenery;

/// <summary>The field's ambience on the object's own sound source: playing while sounds are on, stopped while they are off.</summary>
public sealed class fonSound : Component
{
    /// <summary>This component has started the ambience and not stopped it since.</summary>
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
