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
    [Fact]
    public void The_field_ambience_starts_once_and_keeps_looping()
    {
        Statics.ResetAll(); // the ambience follows the sound setting, which another test may have left off
        var host = new HeadlessHost();
        RangeScene.Build(host.World, Sounds.Field());
        host.RunFor(13f);

        var play = Assert.Single(host.Audio.Events);
        Assert.Equal((AudioEventKind.Play, "field", true), (play.Kind, play.Clip, play.Loop));
        Assert.True(host.Audio.IsPlaying(host.World.Find("fieldAmbience")!.Get<AudioSource>()!));
    }
}
