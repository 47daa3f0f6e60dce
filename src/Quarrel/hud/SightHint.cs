using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Shooting;
using Quarrel.Sights;

namespace Quarrel.Hud;

/// <summary>
/// The desktop's own help while aiming, along the bottom: which keys tilt the iron sight, and where the knobs of the
/// other two sights are and what a press on them does. A phone player finds these by touch; a desktop player would
/// not think to tilt the keyboard or click a knob on a 3D model. The crossbow's stock stands up the middle of the
/// bottom edge, so the help is set in two columns, one each side of it, read left then right, and low enough to pass
/// under the joystick and the fire button.
/// </summary>
public static class SightHint
{
    /// <summary>Screen widths kept clear either side of the middle for the stock (it takes about 0.1 each side).</summary>
    public const float StockHalfWidth = 0.125f;

    /// <summary>Screen widths kept clear at the screen's left and right edges.</summary>
    public const float EdgeMargin = 0.02f;

    /// <summary>Lines each column may take: two pass under the joystick's and the fire button's feet at 0.117 of the height.</summary>
    public const int MostLines = 2;

    /// <summary>The font in reference pixels, and the smallest it is set in to make a long help fit.</summary>
    public const int Font = 16, SmallestFont = 11;

    /// <summary>Where a single line of the help is centred, in screen heights; the columns stand on its foot.</summary>
    public const float LineY = 0.035f;

    /// <summary>The two columns' labels, left and right of the stock, built hidden; the component shows them while aiming.</summary>
    public static void Build(World world, int order, Rgba colour)
    {
        var left = Column(world, "sightHint", new Vector2(0.5f - StockHalfWidth, 0f), TextAnchor.LowerRight, order, colour);
        var right = Column(world, "sightHintRight", new Vector2(0.5f + StockHalfWidth, 0f), TextAnchor.LowerLeft, order, colour);
        world.CreateObject("sightHintShower").Add(new ShownWhileAiming(left, right));
    }

    private static ScreenLabel Column(World world, string name, Vector2 anchor, TextAnchor alignment, int order, Rgba colour) =>
        world.CreateObject(name).Add(new ScreenLabel
        {
            Anchor = anchor,
            Alignment = alignment,
            Color = colour,
            Order = order,
            BlocksPointer = false,
            Enabled = false,
        });

    /// <summary>
    /// The help for each sight, by <see cref="SightKind"/>, as phrases in reading order. Aiming with the mouse holds the
    /// cursor, so the knobs' help first says how to free it.
    /// </summary>
    public static Words[] Phrases(int sight, int method)
    {
        Words[] own = sight switch
        {
            SightKind.Iron => [.. Texts.Hud.IronHint],
            SightKind.Collimator => [.. Texts.Hud.CollimatorHint],
            SightKind.Optical => [.. Texts.Hud.OpticalHint],
            _ => [],
        };
        if (method != AimingMethod.Mouse || sight is not (SightKind.Collimator or SightKind.Optical)) return own;
        return [Texts.Hud.FreeCursorHint, .. own];
    }

    /// <summary>The help laid into its two columns: their texts, already broken into lines, and the font they share.</summary>
    public readonly record struct Layout(string Left, string Right, int FontSize);

    /// <summary>
    /// The phrases split between the columns at the largest font, from the designed size down, at which each column
    /// keeps to <see cref="MostLines"/> lines of <paramref name="room"/> pixels. Of the splits that do, the one with the
    /// fewest lines in its taller column, so the help reads across the stock as one line where it can; on a tie the
    /// left column takes more.
    /// </summary>
    public static Layout Lay(IReadOnlyList<string> phrases, float screenWidth, float screenHeight, float room, ITextMeasurer text)
    {
        int largest = ReferenceScreen.FontSize(screenWidth, screenHeight, Font), smallest = ReferenceScreen.FontSize(screenWidth, screenHeight, SmallestFont);
        for (int size = largest; size >= smallest; size--)
        {
            Layout? best = null;
            int bestLines = MostLines + 1;
            for (int split = phrases.Count; split >= 1; split--)
            {
                var left = Lines(phrases.Take(split), size, room, text);
                var right = Lines(phrases.Skip(split), size, room, text);
                int lines = Math.Max(left.Count, right.Count);
                if (lines >= bestLines) continue;
                bestLines = lines;
                best = new(string.Join('\n', left), string.Join('\n', right), size);
            }
            if (best is { } found) return found;
        }
        // Past the smallest size the help keeps its words and takes more lines.
        int half = (phrases.Count + 1) / 2;
        return new(string.Join('\n', Lines(phrases.Take(half), smallest, room, text)),
                   string.Join('\n', Lines(phrases.Skip(half), smallest, room, text)), smallest);
    }

    /// <summary>The mark between the parts of a phrase, such as the four keys; a line breaks after one rather than inside a part.</summary>
    public const string Separator = " · ";

    /// <summary>
    /// Each phrase from a new line, filled into lines no wider than <paramref name="room"/>: whole parts where they fit,
    /// word by word where a part alone is too long.
    /// </summary>
    public static List<string> Lines(IEnumerable<string> phrases, int size, float room, ITextMeasurer text)
    {
        var lines = new List<string>();
        foreach (string phrase in phrases)
        {
            string line = "";
            foreach (string part in phrase.Split(Separator))
            {
                string joined = line.Length == 0 ? part : line + Separator + part;
                if (text.Measure(joined, size).X <= room)
                {
                    line = joined;
                    continue;
                }
                if (line.Length > 0) lines.Add(line.TrimEnd() + Separator.TrimEnd());
                line = "";
                foreach (string word in part.Split(' '))
                {
                    string longer = line.Length == 0 ? word : line + " " + word;
                    if (line.Length > 0 && text.Measure(longer, size).X > room)
                    {
                        lines.Add(line);
                        line = word;
                    }
                    else line = longer;
                }
            }
            if (line.Length > 0) lines.Add(line);
        }
        return lines;
    }

    /// <summary>Shows the columns while the aiming control is up, laid out again when the sight or the way of aiming changes.</summary>
    private sealed class ShownWhileAiming(ScreenLabel left, ScreenLabel right) : Component
    {
        private (int Sight, int Method) shownFor = (-1, -1);

        // The columns' room and font follow the window: laid out again at the next frame.
        protected override void ScreenResized() => shownFor = (-1, -1);

        protected override void Update()
        {
            bool shown = upravlenie.sost_Object_New && SightKinds.Has(basicModule.tipPricel);
            if (shown && shownFor != (basicModule.tipPricel, basicModule.aimMethod))
            {
                shownFor = (basicModule.tipPricel, basicModule.aimMethod);
                Place([.. Phrases(basicModule.tipPricel, basicModule.aimMethod).Select(p => p.For(basicModule.Lanquage))]);
            }
            if (left.Enabled != shown) left.Enabled = shown;
            bool rightShown = shown && right.Text.Length > 0;
            if (right.Enabled != rightShown) right.Enabled = rightShown;
        }

        private void Place(string[] phrases)
        {
            var screen = World.Screen;
            var laid = Lay(phrases, screen.Width, screen.Height, (0.5f - StockHalfWidth - EdgeMargin) * screen.Width, World.Text);
            // The columns' foot is where a single line would stand centred on LineY.
            float foot = LineY - World.Text.Measure("A", laid.FontSize).Y / 2 / screen.Height;
            foreach (var (label, text) in new[] { (left, laid.Left), (right, laid.Right) })
            {
                label.Text = text;
                label.FontSize = laid.FontSize;
                label.Anchor = new Vector2(label.Anchor.X, foot);
            }
        }
    }
}
