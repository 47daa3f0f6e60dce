using System.Numerics;
using Quarrel.Core;
using Quarrel.Journal;
using Quarrel.Scene.Art;
using Quarrel.Shooting;
using Quarrel.Targets;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Targets;

/// <summary>The table of target kinds: each row whole, its codes its own, and its parts the objects the arrow meets.</summary>
public sealed class TargetKindsTests
{
    public TargetKindsTests() => Statics.ResetAll();

    [Fact]
    public void Every_row_is_complete_and_stands_at_its_own_code()
    {
        for (int i = 0; i < TargetKinds.Count; i++)
        {
            var row = TargetKinds.All[i];
            Assert.Equal(i + 1, row.Code);
            Assert.Same(row, TargetKinds.Of(row.Code));
            Assert.False(string.IsNullOrWhiteSpace(row.CsvName));
            Assert.DoesNotContain(',', row.CsvName);
            Assert.False(string.IsNullOrWhiteSpace(row.Title.Russian));
            Assert.False(string.IsNullOrWhiteSpace(row.Title.English));
            Assert.NotNull(row.AimPoint);
            Assert.NotNull(row.Build);
            Assert.NotNull(MenuPictures.TargetPicture(row.Code)); // draws its own picture, so has a sketch
            Assert.Contains(row.Parts, p => p.IsFace);
            Assert.All(row.Parts, p => Assert.Equal(row.Code, p.Target));
            // Only a face has a centre to score from, and every face has one.
            Assert.All(row.Parts, p => Assert.Equal(p.IsFace, p.Centre != null));
            Assert.All(row.Parts, p => Assert.True(p.IsFace || p.Holds == null, $"part {p.Code} is no face but may drop the arrow"));
            Assert.All(row.Parts, p => Assert.NotEqual(Struck.Ground, p.Struck));
        }
        Assert.Equal(TargetKinds.Count, TargetKinds.All.Select(r => r.CsvName).Distinct().Count());
        Assert.Equal(TargetKinds.Count, TargetKinds.All.Select(r => r.Title.English).Distinct().Count());
        Assert.Throws<ArgumentOutOfRangeException>(() => TargetKinds.Of(TargetKinds.Count + 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => TargetKinds.Of(0));
    }

    [Fact]
    public void Every_part_reports_a_final_code_no_other_part_reports()
    {
        var codes = TargetParts.All.Select(p => p.Code).ToList();
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.DoesNotContain(ArrowCode.InFlight, codes);
        Assert.DoesNotContain(ArrowCode.Loaded, codes);
        Assert.DoesNotContain(ArrowCode.Ground, codes);
    }

    /// <summary>
    /// In the built scene, with each target selected and stood at its distance: every part's field on the arrow holds
    /// an object of that target's own set-up, no two parts share one, and every face's centre is the middle of that
    /// face, not another target's.
    /// </summary>
    [Theory]
    [InlineData(TargetKind.Fixed)]
    [InlineData(TargetKind.PopUp)]
    [InlineData(TargetKind.Moving)]
    [InlineData(TargetKind.Swinging)]
    public void Each_part_is_its_own_targets_object_and_each_face_centre_lies_on_that_face(int kind)
    {
        var game = new GameRun().ToMainMenu();
        basicModule.tipMishen = kind;
        basicModule.fireDistance = 50;
        game.Frames(3);
        var arrow = game.Host.World.Find("strela")!.Get<strela>()!;
        var objects = TargetParts.All.Select(p => p.On(arrow)).ToList();
        Assert.All(objects, Assert.NotNull);
        Assert.Equal(objects.Count, objects.Distinct().Count());

        foreach (var part in TargetKinds.Of(kind).Parts)
        {
            var o = part.On(arrow)!;
            Assert.StartsWith($"tir{kind}", o.Name);
            if (!part.IsFace) continue;
            var (x, y, z) = TargetParts.FaceCentre(part.Code);
            // The centre sits on the face's axis, at most its half thickness from the object's own middle.
            Assert.InRange(Vector3.Distance(new Vector3(x, y, z), o.Position), 0f, TargetModels.BossThickness / 2 + 1e-3f);
            Assert.InRange(z, 49f, 51f);
        }
    }

    [Fact]
    public void A_code_no_face_reports_has_no_centre()
    {
        foreach (int code in new[] { ArrowCode.FixedStand, ArrowCode.SwingingHanger, ArrowCode.Ground, 99 })
            Assert.Throws<ArgumentOutOfRangeException>(() => TargetParts.FaceCentre(code));
    }
}
