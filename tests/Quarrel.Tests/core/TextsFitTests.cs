using System.Text.RegularExpressions;
using Quarrel.Core;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Input;
using Quarrel.Engine.Platform;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Hud;
using Quarrel.Journal;
using Quarrel.Modes;
using Quarrel.Shooting;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Core;

/// <summary>
/// On the smallest screen, 800 x 480, every text the game shows fits its box in both languages, by the measure the
/// engine gives without a window: a label stays on the screen, and a text painted into a picture stays inside the
/// picture. The screens are walked as a player goes through them, with each sight, way of aiming and firing method,
/// and what was seen is held against the catalogue, so a text no walk shows is noticed rather than passed unmeasured.
/// </summary>
public sealed class TextsFitTests
{
    private const int Width = 800, Height = 480;

    /// <summary>Half a pixel for the rounding of a label's box.</summary>
    private const float Slack = 0.5f;

    /// <summary>Texts that hang on records and journals the walk does not make: their own tests lay them out.</summary>
    private static readonly string[] NotWalked = ["Journal.", "Replay.", "Match.", "Advice.", "Ads.", "Review.", "Menu.PolicyNotOpened", "Result.Verdicts", "Result.MeanRadius",
        "Daily.BoardTitle", "Daily.Day", "Daily.Best"];

    private sealed class Walk(string language)
    {
        public readonly List<string> Faults = [];
        public readonly HashSet<string> Seen = [];
        private readonly ApproximateText measure = new();

        // A phrase the help breaks over two lines is still the catalogue's one text.
        private static string Joined(string text) => text.Replace('\n', ' ');

        public void Look(GameRun game, string where)
        {
            foreach (var l in game.Host.VisibleLabels().Where(l => l.Text.Length > 0 && l.Color.A > 0))
            {
                Seen.Add(Joined(l.Text));
                var b = l.Bounds;
                if (b.X < -Slack || b.Y < -Slack || b.Right > Width + Slack || b.Top > Height + Slack)
                    Faults.Add($"{language}, {where}: {l.ObjectName} \"{l.Text}\" {b} leaves the screen");
            }
            foreach (var panel in game.Host.World.Elements.OfType<ImagePanel>().Where(p => p.IsLive))
            {
                var (name, width, ops) = panel.Picture switch
                {
                    DrawnPicture d => (d.Name, d.Width, d.Ops),
                    PaintedPicture p => (p.Name, p.Width, p.Ops),
                    _ => ("", 0, (IReadOnlyList<PaintOp>)[]),
                };
                foreach (var text in ops.OfType<TextOp>())
                {
                    Seen.Add(Joined(text.Text));
                    float w = measure.Measure(text.Text, (int)MathF.Round(text.Size)).X;
                    float left = text.Align switch { TextAlign.Center => text.Position.X - w / 2f, TextAlign.Right => text.Position.X - w, _ => text.Position.X };
                    if (left < -1f || left + w > width + 1f) Faults.Add($"{language}, {where}: \"{text.Text}\" runs {left:0} to {left + w:0} on {name}, {width} wide");
                }
            }
        }
    }

    public static TheoryData<string> Languages() => ["English", "Russian"];

    [Theory]
    [MemberData(nameof(Languages))]
    public async Task Every_text_shown_fits_its_box_on_the_smallest_screen(string language)
    {
        var walk = new Walk(language);
        // Each sight once, with a different way of aiming, firing method and joystick side; the pop-up target shows its countdown.
        // The last has every challenge on, for their gauges.
        (int Sight, int Method, int Fire, int Side, int Target, int Challenges)[] setups =
        [
            (SightKind.Iron, AimingMethod.Keys, FiringMethod.OnRelease, JoystickSide.Right, TargetKind.PopUp, OnOff.Off),
            (SightKind.Collimator, AimingMethod.Mouse, FiringMethod.FireButton, JoystickSide.Left, TargetKind.Moving, OnOff.Off),
            (SightKind.Optical, AimingMethod.Joystick, FiringMethod.FireButton, JoystickSide.Right, TargetKind.Fixed, OnOff.On),
        ];
        foreach (var s in setups)
        {
            var store = new MemoryStore();
            foreach (var (key, value) in new[] { ("tipPricel", s.Sight), ("aimMethod", s.Method), ("fireMetod", s.Fire), ("joyMesto", s.Side), ("tipMishen", s.Target),
                                               ("aimSway", s.Challenges), ("windGusts", s.Challenges), ("shotClock", s.Challenges) })
                store.SetInt(key, value);
            var game = new GameRun(Width, Height, language, store, journal: new MemoryJournal());
            game.Frames(2);
            walk.Look(game, "loading");
            game.ToMainMenu();
            walk.Look(game, "menu");
            await game.Host.World.Find("journal")!.Get<ShootingJournal>()!.Loaded;
            game.Host.PressKey(Key.J);
            game.UntilJournalBoardWhole();
            walk.Look(game, "journal");
            game.Host.PressKey(Key.J);
            game.Frames(2);
            foreach (var (key, screen) in new[] { (Key.F1, "controls"), (Key.F2, "challenges") })
            {
                game.Host.PressKey(key);
                game.Frames(2);
                walk.Look(game, screen);
                game.Host.PressKey(key);
                game.Frames(2);
            }
            game.Back();
            game.Frames(2);
            walk.Look(game, "exit dialog");
            game.Back();
            game.Frames(2);

            game.ToDistances();
            walk.Look(game, "distances");
            game.Tap("menyDistance20");
            game.Until(() => game.Phase == Phase.Shot && upravlenie.sost_Object_New);
            game.Frames(3);
            walk.Look(game, "aiming");
            game.Back();
            game.Frames(2);
            walk.Look(game, "finish dialog");
            game.Back();
            game.Frames(2);
            game.Host.PressKey(Key.P);
            game.Frames(2);
            walk.Look(game, "pause");
            game.Host.PressKey(Key.P);
            game.Frames(2);

            basicModule.kolStrel--;
            strela.mestoStrela = ArrowCode.Ground;
            game.Until(() => textTapContinue.sost_Object_Tek);
            walk.Look(game, "review");
            game.Host.Tap(new(Width / 2f, Height / 2f));
            game.Until(() => game.Phase == Phase.Shot);
            for (int i = 0; i < 8; i++) game.Shoot(ArrowCode.Ground);
            game.Shoot(s.Target switch { TargetKind.Fixed => ArrowCode.FixedFace, _ => ArrowCode.Ground });
            game.Host.RunFor(3f);
            walk.Look(game, "result");
        }
        // A daily series, for its mark on the shooting display.
        var daily = new GameRun(Width, Height, language, journal: new MemoryJournal()).ToMainMenu();
        daily.Host.PressKey(DailyRange.StartKey);
        daily.Until(() => daily.Phase == Phase.Shot && upravlenie.sost_Object_New);
        daily.Frames(3);
        walk.Look(daily, "daily aiming");
        Assert.True(walk.Faults.Count == 0, string.Join("\n", walk.Faults.Distinct()));

        // Every walked text was measured: each line of it, its blanks standing for anything, was among those seen.
        var unseen = new List<string>();
        foreach (var (name, _) in Catalogue.Entries())
        {
            if (NotWalked.Any(n => name.StartsWith(n, StringComparison.Ordinal))) continue;
            foreach (string line in Catalogue.For(language)[name].Split('\n'))
            {
                var pattern = new Regex(string.Join(".*", Regex.Split(line, @"\{\d+\}").Select(Regex.Escape)));
                if (!walk.Seen.Any(pattern.IsMatch)) unseen.Add($"{name}: \"{line}\"");
            }
        }
        Assert.True(unseen.Count == 0, "never shown by the walk:\n" + string.Join("\n", unseen));
        // The journal's board, with no series yet for the walk's target and sight, was among the pictures measured.
        Assert.Contains(Texts.Journal.Empty.For(language), walk.Seen);
        Assert.Contains(Texts.Journal.Rows[0].For(language), walk.Seen);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_verdict_with_a_new_record_fits_the_width_of_the_smallest_screen(string language)
    {
        var measure = new ApproximateText();
        int font = ReferenceScreen.FontSize(Width, Height, SeriesComment<seriaText>.FontSize);
        foreach (int score in new[] { 0, 10, 30, 50, 80, 100 })
        {
            string comment = SeriesComment<seriaText>.Compose(score, true, language);
            Assert.True(measure.Measure(comment, font).X <= Width, $"\"{comment}\" is wider than {Width} at {font}");
        }
    }
}
