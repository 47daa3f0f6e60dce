/*
 * Checks when the range scene's field ambience starts, loops and stops, by running a headless host
 * for a set time and reading the audio events it recorded.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Physics;
using Quarrel.Scene;
using Quarrel.Scene.Art;

namespace Quarrel.Tests.Scene;

public sealed class RangeSceneTests
{
    // The ambience reads the shared sound setting: every test starts from the defaults, sound on.
    public RangeSceneTests() => Statics.ResetAll();

    [Fact]
    public void The_field_ambience_starts_once_and_keeps_looping()
    {
        Statics.ResetAll(); // the ambience follows the sound setting, which another test may have left off
        var host = new HeadlessHost();
        RangeScene.Build(host.World, Sounds.Field());
        host.RunFor(13f);

        // Looping must not show up as further plays, so 13 seconds leave a single event.
        var play = Assert.Single(host.Audio.Events);
        Assert.Equal((AudioEventKind.Play, "field", true), (play.Kind, play.Clip, play.Loop));
        Assert.True(host.Audio.IsPlaying(host.World.Find("fieldAmbience")!.Get<AudioSource>()!));
    }

    [Fact]
    public void The_field_ambience_follows_the_sound_setting_and_never_starts_with_sound_off()
    {
        var host = new HeadlessHost();
        RangeScene.Build(host.World, Sounds.Field());
        // Switched off after the build but before the first frame, so the setting has to be read
        // while the scene runs.
        basicModule.soundOn = OnOff.Off;
        host.RunFor(1f);
        Assert.Empty(host.Audio.Events);

        basicModule.soundOn = OnOff.On;
        host.RunFor(1f);
        basicModule.soundOn = OnOff.Off;
        // One frame is enough for the stop to be recorded.
        host.Frame();

        // The stop event carries no clip name, hence the null.
        Assert.Equal([(AudioEventKind.Play, "field"), (AudioEventKind.Stop, (string?)null)], host.Audio.Events.Select(e => (e.Kind, e.Clip)));
        Assert.False(host.Audio.IsPlaying(host.World.Find("fieldAmbience")!.Get<AudioSource>()!));
    }
}
