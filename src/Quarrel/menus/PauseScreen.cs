using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;

namespace Quarrel.Menus;

/// <summary>
/// The pause over a series: P, or the window losing the focus, stops the game's time and holds its sounds; P, Enter,
/// the back key or a whole click lets it go on from exactly where it stopped. The screen owns its veil, card and two lines and
/// lays them out for the window's size each time it comes up, so it stands on its own over whatever is below.
/// </summary>
public sealed class PauseScreen : Component, IOverlay
{
    /// <summary>Reference font sizes of the two lines, and the card's margin round them as a fraction of the hint's size.</summary>
    public const int TitleFont = 44, HintFont = 20;
    private const float Margin = 1.2f, Rim = 0.6f;
    private static readonly Rgba Dimmed = new(0, 0, 0, 140);

    /// <summary>
    /// Where the two lines stand, as fractions of the screen from its bottom-left: low, over the crossbow, so the card
    /// leaves the target and the range round it in view.
    /// </summary>
    private static readonly Vector2 TitleAt = new(0.5f, 0.27f), HintAt = new(0.5f, 0.17f);

    private ImagePanel veil = null!, card = null!;
    private ScreenLabel title = null!, hint = null!;
    /// <summary>The pointer went down while paused, so its release is a whole click and not the end of a held aim.</summary>
    private bool pressSeen;

    /// <summary>Whether the pause is up.</summary>
    public bool Shown { get; private set; }

    /// <summary>The screen's parts, hidden, drawn at <paramref name="order"/> and above.</summary>
    public static PauseScreen Add(World world, Picture board, float boardEdge, Rgba ink, int order)
    {
        var root = world.CreateObject("pauseScreen");
        var screen = root.Add(new PauseScreen());
        screen.veil = world.CreateObject("pauseVeil", root).Add(new ImagePanel { Color = Dimmed, Order = order, Enabled = false });
        screen.card = world.CreateObject("pauseCard", root).Add(
            new ImagePanel { Picture = board, Edge = boardEdge, Order = order + 1, BlocksPointer = false, Enabled = false });
        screen.title = world.CreateObject("pauseTitle", root).Add(Line(order + 2, ink, TitleAt));
        screen.hint = world.CreateObject("pauseHint", root).Add(Line(order + 2, ink, HintAt));
        return screen;
    }

    private static ScreenLabel Line(int order, Rgba ink, Vector2 anchor) =>
        new() { Anchor = anchor, Order = order, Color = ink, BlocksPointer = false, Enabled = false };

    protected override bool RunsWhilePaused => true;

    /// <summary>Between the series' set-up and its last star: the time a pause can keep.</summary>
    private static bool InSeries => basicModule.faza_Game is >= Phase.SeriesSetUp and <= Phase.FifthStar;

    public int Layer => ScreenLayer.Pause;

    public bool IsUp => Shown;

    public bool HoldsInput => true;

    public bool Opens(Input input) => !World.Paused && InSeries && (input.WasPressed(Key.P) || ScreenStack.Of(World).LostFocus);

    public void Keys(Input input)
    {
        if (input.PointerPressed) pressSeen = true;
        if (input.WasPressed(Key.P) || input.WasPressed(Key.Enter) || (pressSeen && input.PointerReleased)) GoOn();
    }

    /// <summary>The back key goes on, as a desktop player expects of a pause; what lies under it does not hear the key.</summary>
    public void Back() => GoOn();

    protected override void Awake() => ScreenStack.Of(World).Add(this);

    protected override void Update() => ScreenStack.Of(World).Settle();

    protected override void ScreenResized()
    {
        if (Shown) Layout();
    }

    public void Open()
    {
        Shown = true;
        pressSeen = false;
        World.Paused = true;
        ScreenStack.Of(World).Changed();
        // The mouse's aim holds the cursor; the player needs it to click the game back, or to use another window.
        World.Cursor.Hold(false);
        Layout();
        SetParts(true);
    }

    private void GoOn()
    {
        Shown = false;
        SetParts(false);
        ScreenStack.Of(World).Changed();
        World.Paused = false;
    }

    private void SetParts(bool shown) => veil.Enabled = card.Enabled = title.Enabled = hint.Enabled = shown;

    /// <summary>Sizes from the reference screen at the window's size now, as every screen is laid out.</summary>
    private void Layout()
    {
        var screen = World.Screen;
        float k = ReferenceScreen.FontScale(screen.Width, screen.Height);
        bool russian = LanguageRule.IsRussian(basicModule.Lanquage);
        title.Text = Texts.Pause.Title.For(russian);
        hint.Text = Texts.Pause.Hint.For(russian);
        title.FontSize = (int)(k * TitleFont);
        hint.FontSize = (int)(k * HintFont);
        veil.Inset = new RectF(0, 0, screen.Width, screen.Height);

        var top = title.Bounds(screen, World.Text);
        var bottom = hint.Bounds(screen, World.Text);
        float margin = Margin * hint.FontSize;
        float left = MathF.Min(top.X, bottom.X) - margin, right = MathF.Max(top.X + top.Width, bottom.X + bottom.Width) + margin;
        float below = bottom.Y - margin, above = top.Y + top.Height + margin;
        card.Anchor = Vector2.Zero;
        card.Inset = new RectF(left, below, right - left, above - below);
        card.EdgeOnScreen = Rim * hint.FontSize;
    }
}
