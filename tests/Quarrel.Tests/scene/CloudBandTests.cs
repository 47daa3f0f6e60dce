using System.Numerics;
using Quarrel.Engine.Rendering;
using Quarrel.Scene;
using Quarrel.Scene.Art;

namespace Quarrel.Tests.Scene;

public class CloudBandTests
{
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        float d1 = Side(a, b, p), d2 = Side(b, c, p), d3 = Side(c, a, p);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    [Fact]
    public void The_band_keeps_every_cloud_in_every_repeat_and_leaves_out_much_of_the_clear_sky()
    {
        var clouds = RangePictures.Clouds();
        var band = RangeScene.CloudBand(clouds);
        var full = Primitives.Band(600f, 190f, 96, 3f);

        var triangles = Enumerable.Range(0, band.TriangleCount)
            .Select(t => (band.Uvs[band.Indices[3 * t]], band.Uvs[band.Indices[3 * t + 1]], band.Uvs[band.Indices[3 * t + 2]])).ToList();
        // Every disc the clouds are painted from, at its middle and round its edge, lies on a kept cell in each repeat.
        var discs = clouds.Ops.OfType<CircleOp>().ToList();
        Assert.NotEmpty(discs);
        foreach (var disc in discs)
            for (int k = 0; k <= 8; k++)
            {
                var at = k == 8 ? disc.Center : disc.Center + disc.Radius * new Vector2(MathF.Cos(k * MathF.PI / 4), MathF.Sin(k * MathF.PI / 4));
                // Points the band's edge trims off the picture, and those past a tile's side (its wrapped twin is a disc too), cannot show.
                if (at.X < 0 || at.X >= clouds.Width || at.Y / clouds.Height is < 0.01f or > 0.99f) continue;
                for (int repeat = 0; repeat < 3; repeat++)
                {
                    var uv = new Vector2(repeat + at.X / clouds.Width, at.Y / clouds.Height);
                    Assert.True(triangles.Exists(t => Inside(uv, t.Item1, t.Item2, t.Item3)), $"the cloud at {at} in repeat {repeat} was cut away");
                }
            }
        Assert.True(band.TriangleCount < full.TriangleCount * 8 * 2 / 3, $"{band.TriangleCount} of {full.TriangleCount * 8} triangles kept");
    }
}
