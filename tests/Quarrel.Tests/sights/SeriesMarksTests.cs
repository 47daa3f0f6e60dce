using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Shooting;
using Quarrel.Sights;
using Quarrel.Targets;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Sights;

/// <summary>
/// The earlier arrows of the series as numbered marks on the face while the scope is out: where each struck, by its
/// number in the series, none for a miss or for the arrow now in the face, and nothing left of them once the scope is down.
/// </summary>
public sealed class SeriesMarksTests
{
    private static SceneObject Mark(GameRun game, int n, string side = "Front") => game.Host.World.Find($"seriesMark{n}{side}")!;

    private static string? PictureOf(SceneObject mark) => mark.Get<MeshRenderer>()!.Material.Texture?.Name;

    private static void ScopeUp(GameRun game) => game.Until(() => cifraRezultat.sost_Object_New);

    /// <summary>Fires at this point and returns where the arrow came to rest.</summary>
    private static Vector3 ShootAt(GameRun game, Vector3 point)
    {
        RealShots.Look(point - RealShots.Eye(game));
        RealShots.Fire(game, wind: 0);
        return new Vector3(strela.strCentrX, strela.strCentrY, strela.strCentrZ);
    }

    [Fact]
    public void Each_earlier_arrow_on_the_face_shows_by_its_number_where_it_struck_and_a_miss_leaves_a_gap()
    {
        var game = RealShots.Series(20, SightKind.Collimator);
        var centre = RealShots.TenRing;
        // Arrow 3 goes into the ground well short of the target.
        Vector3[] aims = [centre + new Vector3(0.2f, 0f, 0f), centre + new Vector3(-0.2f, 0.1f, 0f), new Vector3(0f, 0f, 8f), centre + new Vector3(0f, -0.25f, 0f)];
        var rests = new List<Vector3>();
        for (int i = 0; i < aims.Length; i++)
        {
            rests.Add(ShootAt(game, aims[i]));
            ScopeUp(game);
            for (int n = 1; n <= 9; n++)
            {
                bool expected = n <= i && n != 3;
                Assert.True(expected == Mark(game, n).ActiveInHierarchy, $"reviewing arrow {i + 1}: mark {n} shown {!expected}");
            }
            if (i + 1 < aims.Length) RealShots.Next(game);
        }

        var face = game.Host.World.Find("tir1Mishen1")!;
        foreach (int n in new[] { 1, 2, 4 })
        {
            var mark = Mark(game, n);
            Assert.Same(face, mark.Parent);
            Assert.Equal($"seriesMark{n}", PictureOf(mark));
            // Just in front of the hole, facing the shooter.
            Assert.True(Vector3.Distance(rests[n - 1], mark.Position) < 0.01f, $"mark {n} at {mark.Position}, arrow at {rests[n - 1]}");
            Assert.True(mark.Position.Z < rests[n - 1].Z);
        }
        Assert.True(MathF.Abs(Mark(game, 2).Position.X - Mark(game, 1).Position.X) > 0.35f, "the marks stand where their arrows struck, apart");

        // Lowered, the scope shows nothing, and neither does the range.
        RealShots.Next(game);
        Assert.All(Enumerable.Range(1, 9), n => Assert.False(Mark(game, n).ActiveInHierarchy));
    }

    [Fact]
    public void On_the_moving_face_a_mark_travels_with_the_face_and_shows_from_either_side()
    {
        var game = RealShots.Series(20, SightKind.Collimator, TargetKind.Moving);
        var face = game.Host.World.Find("tir3Mishen1")!;
        ShootAt(game, new Vector3(mishen3.mish10X, mishen3.mish10Y, mishen3.mish10Z));
        var local = face.InverseTransformPoint(new Vector3(strela.strCentrX, strela.strCentrY, strela.strCentrZ));
        RealShots.Next(game);
        var before = Mark(game, 1).Position;
        // The face travels while the next arrow is aimed.
        game.Frames(60);
        ShootAt(game, new Vector3(mishen3.mish10X, mishen3.mish10Y, mishen3.mish10Z));
        ScopeUp(game);

        foreach (var side in new[] { "Front", "Back" })
        {
            var mark = Mark(game, 1, side);
            Assert.True(mark.ActiveInHierarchy, side);
            var at = face.InverseTransformPoint(mark.Position);
            Assert.Equal((local.X, local.Y), (at.X, at.Y), new XY(0.001f));
            // Each side's mark lies outside the card on its own side, turned to be read from there.
            Assert.True(MathF.Abs(at.Z) > MathF.Abs(local.Z), side);
            Assert.True(Vector3.Dot(mark.Forward, face.Forward) * (side == "Front" ? 1 : -1) > 0.99f, side);
        }
        Assert.True(Vector3.Distance(before, Mark(game, 1).Position) > 0.2f, "the face has travelled, carrying its mark");
    }

    private sealed class XY(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;
        public int GetHashCode((float, float) v) => 0;
    }
}
