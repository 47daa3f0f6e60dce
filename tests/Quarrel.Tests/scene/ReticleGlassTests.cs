/*
 * Checks that the mesh shared by the optical sight's three reticles covers what is drawn on it
 * while leaving out much of the empty glass. The mesh is read back as rectangles in texture
 * coordinates, then points sampled from the lines and rings of each look must fall inside one of
 * them. A final sum of areas sets the upper limit.
 */
using System.Numerics;
using Quarrel.Engine.Rendering;
using Quarrel.Scene.Art;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Scene;

public class ReticleGlassTests
{
    [Fact]
    public void The_reticles_glass_keeps_every_line_and_ring_of_every_look_and_leaves_out_much_of_the_clear_glass()
    {
        var game = new GameRun();
        var reticles = game.Host.World.Renderers.Where(r => r.Mesh.Name == "reticle").ToList();
        Assert.Equal(3, reticles.Count);
        var glass = reticles[0].Mesh;
        Assert.All(reticles, r => Assert.Same(glass, r.Mesh));
        // Takes six indices per rectangle, with the first and third as opposite corners, so it
        // depends on the mesh's index order.
        var cells = Enumerable.Range(0, glass.TriangleCount / 2)
            .Select(q => (Min: Vector2.Min(glass.Uvs[glass.Indices[6 * q]], glass.Uvs[glass.Indices[6 * q + 2]]),
                          Max: Vector2.Max(glass.Uvs[glass.Indices[6 * q]], glass.Uvs[glass.Indices[6 * q + 2]]))).ToList();
        bool Kept(Vector2 texel, DrawnPicture look)
        {
            var uv = texel / new Vector2(look.Width, look.Height);
            return cells.Exists(c => uv.X >= c.Min.X && uv.X <= c.Max.X && uv.Y >= c.Min.Y && uv.Y <= c.Max.Y);
        }

        var looks = SightPictures.ReticleLooks("reticle", Rgba.Black);
        foreach (var look in looks)
            foreach (var op in look.Ops)
            {
                // Points along each line's middle and both its edges, and round each ring's inside, middle and outside.
                IEnumerable<Vector2> points = op switch
                {
                    LineOp l => Enumerable.Range(0, 33).SelectMany(k =>
                    {
                        var along = Vector2.Lerp(l.From, l.To, k / 32f);
                        // Perpendicular to the line, half its thickness long: (0,0) to (10,0) with
                        // thickness 2 gives (0,1).
                        var side = Vector2.Normalize(new Vector2(l.From.Y - l.To.Y, l.To.X - l.From.X)) * (l.Thickness / 2);
                        return new[] { along, along + side, along - side };
                    }),
                    RingOp g => Enumerable.Range(0, 64).SelectMany(k =>
                    {
                        var dir = new Vector2(MathF.Cos(k * MathF.Tau / 64), MathF.Sin(k * MathF.Tau / 64));
                        return new[] { g.Inner, (g.Inner + g.Outer) / 2, g.Outer }.Select(r => g.Center + dir * r);
                    }),
                    _ => [],
                };
                // Points beyond the picture's edge cannot be shown, so they are not required.
                foreach (var p in points.Where(p => p.X >= 0 && p.Y >= 0 && p.X <= look.Width && p.Y <= look.Height))
                    Assert.True(Kept(p, look), $"{look.Name}: the {op.GetType().Name} at {p} was cut away");
            }
        // In texture coordinates the whole glass has area 1, so the sum is the share kept.
        float kept = cells.Sum(c => (c.Max.X - c.Min.X) * (c.Max.Y - c.Min.Y));
        Assert.True(kept < 2f / 3f, $"{kept:P0} of the glass kept");
    }
}
