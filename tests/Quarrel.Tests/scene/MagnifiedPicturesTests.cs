using System.Numerics;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Hud;
using Quarrel.Scene;
using Quarrel.Sights;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Scene;

public class MagnifiedPicturesTests
{
    /// <summary>
    /// The fewest pixels a radian spans in any view of the range: the replay's, the widest camera, at the middle of the
    /// smallest window, where a perspective view is sparsest.
    /// </summary>
    private static readonly float SparsestPixelsPerRadian =
        Screen.MinHeight / 2f / MathF.Tan(Math.Max(ShotReplay.EyeFieldOfView, RangeScene.EyeFieldOfView) / 2f * MathF.PI / 180f);

    /// <summary>
    /// Where the player's eye stands: behind the line at the start, and on it. Everything magnified is hundreds of
    /// metres off, so the arrow's camera, never far from the line, sees it the same.
    /// </summary>
    private static readonly Vector3[] Eyes =
        [new(0f, RangeScene.EyeHeight, uprCamera.StartZ), new(0f, RangeScene.EyeHeight, 0f)];

    [Fact]
    public void Pictures_kept_without_smaller_levels_show_every_texel_over_more_than_a_pixel()
    {
        var game = new GameRun();
        var shown = game.Host.World.Renderers.Where(r => r.Material.Texture is DrawnPicture { Magnified: true }).ToList();
        // The sky and the clouds, or this test checks nothing.
        Assert.Equal(["cloudBand", "skyDome"], shown.Select(r => r.Mesh.Name).Order());
        foreach (var r in shown)
        {
            var picture = (DrawnPicture)r.Material.Texture!;
            var mesh = r.Mesh;
            var toWorld = r.Object.LocalToWorld;
            float densest = 0f;
            foreach (var eye in Eyes)
                for (int t = 0; t < mesh.TriangleCount; t++)
                    for (int k = 0; k < 3; k++)
                    {
                        int a = mesh.Indices[3 * t + k], b = mesh.Indices[3 * t + (k + 1) % 3];
                        var texels = (mesh.Uvs[a] - mesh.Uvs[b]) * new Vector2(picture.Width, picture.Height);
                        var from = Vector3.Normalize(Vector3.Transform(mesh.Positions[a], toWorld) - eye);
                        var to = Vector3.Normalize(Vector3.Transform(mesh.Positions[b], toWorld) - eye);
                        float radians = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
                        if (radians > 1e-4f) densest = MathF.Max(densest, texels.Length() / radians);
                    }
            Assert.True(densest > 0f, $"{mesh.Name} has no edge to measure");
            Assert.True(densest < SparsestPixelsPerRadian,
                        $"{picture.Name} on {mesh.Name} packs {densest:F0} texels a radian, more than the {SparsestPixelsPerRadian:F0} pixels of the sparsest view");
        }
    }
}
