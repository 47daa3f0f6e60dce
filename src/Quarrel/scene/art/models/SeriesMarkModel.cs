using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;

namespace Quarrel.Scene.Art;

/// <summary>
/// The marks an earlier arrow of the series leaves on the face: for each arrow but the last, two small numbered
/// discs, one for each side of a face, put away until an arrow of that number strikes one.
/// </summary>
public static class SeriesMarkModel
{
    /// <summary>Across a mark, in metres: a third of the 10 ring, so the rings still show round it.</summary>
    public const float Size = 0.04f;

    /// <summary>A mark's colour over its picture: see-through enough to read as less than the arrow that stands in the face now.</summary>
    public static readonly Rgba Tint = Rgba.White.WithAlpha(175);

    /// <summary>The two sides' marks of arrow n at [n − 1].</summary>
    public static (SceneObject Front, SceneObject Back)[] Build(World world)
    {
        var marks = new (SceneObject, SceneObject)[basicModule.ArrowsPerSeries - 1];
        var quad = Primitives.Quad(Size, Size, "seriesMark");
        for (int i = 0; i < marks.Length; i++)
        {
            var material = new Material(Tint, world.Assets.Add(GroupPictures.SeriesMark(i + 1))) { Unlit = true, Transparent = true };
            SceneObject Side(string side)
            {
                var o = world.CreateObject($"seriesMark{i + 1}{side}");
                o.Add(new MeshRenderer(quad, material));
                o.SetActive(false);
                return o;
            }
            marks[i] = (Side("Front"), Side("Back"));
        }
        return marks;
    }
}
