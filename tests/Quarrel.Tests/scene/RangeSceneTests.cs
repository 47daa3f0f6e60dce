using System.Numerics;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Physics;
using Quarrel.Scene;

namespace Quarrel.Tests.Scene;

public sealed class RangeSceneTests
{
    [Fact]
    public void An_arrow_along_the_line_of_sight_meets_the_target_face_at_its_distance()
    {
        var host = new HeadlessHost();
        RangeScene.Build(host.World);
        var origin = new Vector3(0, RangeScene.FaceHeight, 0);

        Assert.True(host.World.Raycast(origin, Vector3.UnitZ, 100f, out RayHit hit));
        Assert.Equal("targetFace", hit.Object.Name);
        // The face leans back, so its front meets the ray a few centimetres short of the stand's line.
        Assert.InRange(hit.Distance, RangeScene.TargetDistance - 0.1f, RangeScene.TargetDistance);

        Assert.True(host.World.Raycast(origin, new Vector3(0, -1, 1), 100f, out RayHit low));
        Assert.Equal("ground", low.Object.Name);
    }

    [Fact]
    public void The_field_ambience_starts_once_and_keeps_looping()
    {
        var host = new HeadlessHost();
        RangeScene.Build(host.World, Sounds.Field());
        host.RunFor(13f);

        var play = Assert.Single(host.Audio.Events);
        Assert.Equal((AudioEventKind.Play, "field", true), (play.Kind, play.Clip, play.Loop));
        Assert.True(host.Audio.IsPlaying(host.World.Find("fieldAmbience")!.Get<AudioSource>()!));
    }
}
