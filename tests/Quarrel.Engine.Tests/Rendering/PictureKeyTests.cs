using System.Numerics;
using Quarrel.Engine.Rendering;

namespace Quarrel.Engine.Tests.Rendering;

public sealed class PictureKeyTests
{
    private static DrawnPicture Picture(int width = 8, PaintOp? extra = null, bool tiled = false, int? samples = null) =>
        new("badge", width, 8, [new FillOp(Rgba.Black), new TrianglesOp([new(0, 0), new(4, 0), new(0, 4)], Rgba.White), .. extra == null ? [] : new[] { extra }])
        {
            Tiled = tiled,
            Samples = samples,
        };

    private static string Hex(DrawnPicture p, string renderer = "llvmpipe") => Convert.ToHexString(PictureKey.Of(p, renderer));

    [Fact]
    public void The_same_recipe_built_twice_has_one_key()
    {
        Assert.Equal(Hex(Picture(extra: new TextOp("10", new(1, 1), 4, Rgba.White))), Hex(Picture(extra: new TextOp("10", new(1, 1), 4, Rgba.White))));
        Assert.Equal(PictureKey.Length, PictureKey.Of(Picture(), "x").Length);
    }

    public static TheoryData<string, DrawnPicture, string> Changes => new()
    {
        { "size", Picture(width: 9), "llvmpipe" },
        { "tiling", Picture(tiled: true), "llvmpipe" },
        { "sampling", Picture(samples: 4), "llvmpipe" },
        { "an added op", Picture(extra: new LineOp(Vector2.Zero, Vector2.One, 1, Rgba.White)), "llvmpipe" },
        { "the renderer", Picture(), "llvmpipe 2" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Anything_that_changes_the_pixels_changes_the_key(string change, DrawnPicture changed, string renderer)
    {
        Assert.False(Hex(Picture()) == Hex(changed, renderer), change);
    }

    [Fact]
    public void A_triangle_point_moved_by_a_hair_or_text_split_differently_changes_the_key()
    {
        var a = new DrawnPicture("t", 8, 8, [new TrianglesOp([new(0, 0), new(4, 0), new(0, 4)], Rgba.White)]);
        var b = new DrawnPicture("t", 8, 8, [new TrianglesOp([new(0, 0), new(4, 0), new(0, 4.0001f)], Rgba.White)]);
        Assert.NotEqual(Hex(a), Hex(b));
        var ab = new DrawnPicture("t", 8, 8, [new TextOp("ab", Vector2.Zero, 4, Rgba.White), new TextOp("c", Vector2.Zero, 4, Rgba.White)]);
        var bc = new DrawnPicture("t", 8, 8, [new TextOp("a", Vector2.Zero, 4, Rgba.White), new TextOp("bc", Vector2.Zero, 4, Rgba.White)]);
        Assert.NotEqual(Hex(ab), Hex(bc));
    }
}
