using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Menus;

namespace Quarrel.Scene;

/// <summary>
/// A dialog's YES and NO as keys under their words, each lit while the pointer is in the zone that answers with it.
/// The words keep their places; a key reaches round its word only as far as its zone and the dialog's text go, so
/// all of it answers, and a press on it, which it lets through, lands on the dialog. Put into the scene after the
/// dialog and its board, it follows the dialog in the same frame and is drawn over the board.
/// </summary>
internal sealed class AnswerKeys(ScreenLabel label, IAnswerZones zones, ImagePanel yes, ImagePanel no, Picture plain, Picture lit) : Component
{
    /// <summary>Room round a word, the gap kept from a zone's edge and the rim, as fractions of the font size.</summary>
    public const float Room = 0.3f, Gap = 0.03f, Below = 0.1f, Above = 0.08f, Rim = 0.14f;

    /// <summary>The text and size the keys were last fitted to.</summary>
    private (string Text, int Size) fitted = ("", 0);

    protected override void Update()
    {
        bool shown = label.IsLive && label.Text.Length > 0;
        if (shown && (!string.Equals(fitted.Text, label.Text, StringComparison.Ordinal) || fitted.Size != label.FontSize)) Fit();
        if (yes.Enabled != shown) yes.Enabled = no.Enabled = shown;
        if (!shown) return;
        var p = World.Input.PointerPosition;
        var over = zones.AnswerAt(p.X / World.Screen.Width, p.Y / World.Screen.Height);
        yes.Picture = over == DialogAnswer.Yes ? lit : plain;
        no.Picture = over == DialogAnswer.No ? lit : plain;
    }

    // The dialog is placed afresh for the new size; the keys follow it at the next frame.
    protected override void ScreenResized() => fitted = ("", 0);

    private void Fit()
    {
        yes.Anchor = no.Anchor = label.Anchor;
        var text = World.Text;
        var box = label.Bounds(World.Screen, text);
        string line = label.Text[(label.Text.LastIndexOf('\n') + 1)..];
        string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int size = label.FontSize;
        float width = text.Measure(line, size).X, left = box.X + (box.Width - width) / 2f;
        // The answers are the last line, centred as each line of the dialog is; its box starts at the label's bottom.
        var yesWord = new RectF(left, box.Y, text.Measure(words[0], size).X, size);
        float noWidth = text.Measure(words[^1], size).X;
        var noWord = new RectF(left + width - noWidth, box.Y, noWidth, size);
        Place(yes, yesWord, zones.Zone(DialogAnswer.Yes), box, size);
        Place(no, noWord, zones.Zone(DialogAnswer.No), box, size);
        fitted = (label.Text, size);
    }

    private void Place(ImagePanel key, RectF word, (float Left, float Bottom, float Right, float Top) zone, RectF text, int size)
    {
        var screen = World.Screen;
        float gap = Gap * size, room = Room * size;
        float x0 = Math.Max(Math.Max(word.X - room, zone.Left * screen.Width + gap), text.X);
        float x1 = Math.Min(Math.Min(word.Right + room, zone.Right * screen.Width - gap), text.Right);
        float y0 = Math.Max(Math.Max(word.Y - Below * size, zone.Bottom * screen.Height + gap), text.Y);
        float y1 = Math.Min(Math.Min(word.Top + Above * size, zone.Top * screen.Height - gap), text.Top);
        var at = screen.ToPixels(key.Anchor);
        key.Inset = new RectF(x0 - at.X, y0 - at.Y, x1 - x0, y1 - y0);
        key.EdgeOnScreen = MathF.Min(Rim * size, (y1 - y0) / 2f);
    }

    /// <summary>Adds the two keys, named after the dialog and their answer, to a dialog that is in the scene already, with its board.</summary>
    public static void Add<T>(ElementBuilder b, T dialog) where T : ExitDialog<T>
    {
        var label = dialog.Object.Get<ScreenLabel>()!;
        ImagePanel Key(DialogAnswer answer) => b.World.CreateObject(dialog.Object.Name + answer).Add(new ImagePanel
        {
            Anchor = label.Anchor,
            Order = ElementBuilder.DialogBoards,
            Edge = Art.MenuPictures.AnswerKeyEdge,
            BlocksPointer = false,
            Enabled = false,
        });
        var yes = Key(DialogAnswer.Yes);
        var no = Key(DialogAnswer.No);
        yes.Object.Add(new AnswerKeys(label, dialog, yes, no, b.Picture(Art.MenuPictures.AnswerKey(false)), b.Picture(Art.MenuPictures.AnswerKey(true))));
    }
}
