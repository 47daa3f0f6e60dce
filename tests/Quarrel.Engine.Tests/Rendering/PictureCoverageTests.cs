using System.Numerics;
using Quarrel.Engine.Rendering;

namespace Quarrel.Engine.Tests.Rendering;

public class PictureCoverageTests
{
    private static readonly Rgba Clear = new(255, 255, 255, 0);
    private static readonly Rgba White = new(255, 255, 255, 255);

    public static TheoryData<string, PaintOp, bool, float, float, bool> Cases => new()
    {
        // what, the step over a clear fill, tiled, the area's left edge, margin, paints there
        { "a circle inside the area", new CircleOp(new Vector2(15, 15), 3, White), false, 10, 0, true },
        { "a circle well clear of it", new CircleOp(new Vector2(40, 15), 3, White), false, 10, 0, false },
        { "a circle just within the margin", new CircleOp(new Vector2(26, 15), 3, White), false, 10, 4, true },
        { "a circle just beyond the margin", new CircleOp(new Vector2(28, 15), 3, White), false, 10, 4, false },
        { "a circle over the right edge of a tiled picture", new CircleOp(new Vector2(62, 15), 4, White), true, 0, 0, true },
        { "the same circle on a picture that does not repeat", new CircleOp(new Vector2(62, 15), 4, White), false, 0, 0, false },
        { "a rectangle across the area", new RectOp(new RectF(0, 12, 64, 2), White), false, 10, 0, true },
        { "a line across the area", new LineOp(new Vector2(0, 15), new Vector2(64, 15), 2, White), false, 10, 0, true },
        { "a thick line beside it", new LineOp(new Vector2(0, 25), new Vector2(64, 25), 4, White), false, 10, 0, false },
        { "a thick line reaching it by half its thickness", new LineOp(new Vector2(0, 23), new Vector2(64, 23), 8, White), false, 10, 0, true },
        { "a line ending short of it", new LineOp(new Vector2(30, 15), new Vector2(60, 15), 2, White), false, 10, 4, false },
        { "a ring through the area", new RingOp(new Vector2(15, 15), 3, 6, White), false, 10, 0, true },
        { "a ring round the area, which lies in its hole", new RingOp(new Vector2(15, 15), 20, 24, White), false, 10, 0, false },
        { "a ring whose outside falls short of the area", new RingOp(new Vector2(40, 15), 2, 5, White), false, 10, 0, false },
        { "the same ring within the margin", new RingOp(new Vector2(40, 15), 2, 5, White), false, 10, 16, true },
        { "a clear fill", new FillOp(Clear), false, 10, 0, false },
        { "a fill of colour", new FillOp(White), false, 10, 0, true },
        { "text, whose reach is not worked out", new TextOp("x", new Vector2(50, 50), 4, White), false, 10, 0, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_step_paints_in_an_area_when_it_reaches_it(string what, PaintOp op, bool tiled, float left, float margin, bool paints)
    {
        var picture = new DrawnPicture("p", 64, 32, [new FillOp(Clear), op]) { Tiled = tiled };
        Assert.True(paints == PictureCoverage.Paints(picture, new RectF(left, 10, 10, 10), margin), what);
    }
}
