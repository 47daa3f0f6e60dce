using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

public static partial class MenuPictures
{
    /// <summary>Picture pixels along each side of <see cref="AnswerKey"/> that hold its corners and rim.</summary>
    public const float AnswerKeyEdge = 20f;

    /// <summary>The leather of a key under the pointer: warmer than the board's, so the lit answer stands out.</summary>
    private static readonly Rgba LitLeather = Rgba.Hex(0x9e3c24);

    /// <summary>
    /// A dialog's YES or NO: a brass-rimmed key under the answer's word, its leather lighter and its rim brighter while
    /// the pointer is over the answer. Only its middle stretches, so it fits either language's word.
    /// </summary>
    public static DrawnPicture AnswerKey(bool lit)
    {
        const int width = 120, height = 72;
        var k = new MenuSketch(width, height);
        var face = k.Plate(new RectF(0, 0, width, height), 16f, 6f, screws: false, wood: lit ? LitLeather : MenuPalette.LeatherDark, seed: 41);
        if (lit) k.Outline(MenuSketch.Inset(face, 2, 2, 2, 2), 2.5f, MenuPalette.BrassLight.WithAlpha(200), 8f);
        return k.Done(lit ? "menu/answerKey-lit" : "menu/answerKey");
    }
}
