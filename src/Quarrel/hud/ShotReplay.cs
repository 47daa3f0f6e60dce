using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Engine.Ui;
using Quarrel.Scene.Art;
using Quarrel.Shooting;

namespace Quarrel.Hud;

/// <summary>The parts a replay is drawn with, made by the scene.</summary>
public sealed record ReplayParts(
    Camera Eye,
    ImagePanel View,
    ImagePanel Panel,
    ImagePanel SideMarker,
    ImagePanel TopMarker,
    ImagePanel Button,
    SceneObject Ghost,
    SceneObject Arrow,
    ScreenLabel Prompt);

/// <summary>
/// A shot's flight again, slowed down, from a camera that follows the arrow, with a panel of its path from the side
/// and from above and its figures. R, or the small button that stands where the prompt will come, replays the arrow under review; on the
/// result 1 … 0 replay that arrow of the series. While it runs the game's time stands still, as under the pause, so
/// the review, its timers and the scope go on afterwards from exactly where they were. The path shown is the one
/// the arrow recorded as it flew. The replay owns its parts and holds the input while it is up, so it stands on its
/// own over whatever is below.
/// </summary>
public sealed class ShotReplay(ReplayParts parts) : Component, IOverlay
{
    /// <summary>Seconds of the flight shown per real second.</summary>
    public const float SlowMotion = 0.25f;

    /// <summary>Real seconds the view rests on the arrow where it struck before the review comes back.</summary>
    public const float HoldSeconds = 1.5f;

    /// <summary>Where the camera rides, in metres behind the arrow and above its line, and how far ahead it looks.</summary>
    public const float Behind = 1.2f, Above = 0.12f, Ahead = 6f;

    /// <summary>The panel's margin from the screen's right edge, in reference pixels.</summary>
    private const float PanelMargin = 8f;

    private static readonly Key[] DigitKeys =
        [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0];

    private PaintedPicture panelPicture = null!, buttonPicture = null!;
    private (FlightPlot Side, FlightPlot Top) plots;
    private RectF panelOnScreen;
    private bool pressSeen;
    private float held;
    private readonly List<MeshRenderer> hidden = [];
    private string buttonPaintedFor = "";

    /// <summary>The flight being replayed; null while no replay is up.</summary>
    public Flight? Playing { get; private set; }

    public bool Shown => Playing != null;

    /// <summary>Seconds into the flight that the view has reached.</summary>
    public float Clock { get; private set; }

    /// <summary>The number in its series of the arrow shot last: arrows are counted off as they are fired.</summary>
    private static int Current => basicModule.ArrowsPerSeries - basicModule.kolStrel;

    protected override bool RunsWhilePaused => true;

    // Over the review or the result, standing the game's time still as the pause does; it opens itself on its own keys and button.
    public int Layer => ScreenLayer.Pause;

    public bool IsUp => Shown;

    public bool HoldsInput => true;

    /// <summary>The back key ends the replay, as R or a release does; what lies under it does not hear the key.</summary>
    public void Back() => Close();

    protected override void Awake() => ScreenStack.Of(World).Add(this);

    protected override void Start()
    {
        panelPicture = new PaintedPicture("replay/panel", 1, 1);
        buttonPicture = new PaintedPicture("replay/button", 1, 1);
        parts.Button.Object.Add(new Press(this));
        SetParts(false);
        parts.Ghost.SetActive(false);
        parts.Button.Enabled = false;
        // Its recipe now, so the backend paints it before the first review shows it.
        PaintButton();
        FlightPaths.Prepare();
    }

    protected override void Update()
    {
        ScreenStack.Of(World).Settle();
        if (Shown)
        {
            Run();
            return;
        }
        bool free = !World.Paused && World.InputHolder == null;
        int phase = basicModule.faza_Game;
        bool reviewing = phase == Phase.Review && FlightPaths.Of(Current) != null;
        bool result = phase is >= Phase.FirstStar and <= Phase.Result;
        // Once the prompt is up any release continues the review, one on the button too, so the button makes way for
        // it; R still replays then.
        ShowButton(free && reviewing && !textTapContinue.sost_Object_Tek);
        if (!free) return;
        var input = World.Input;
        if (reviewing && input.WasPressed(Key.R)) Begin(FlightPaths.Of(Current)!);
        else if (result)
            for (int i = 0; i < DigitKeys.Length; i++)
                if (input.WasPressed(DigitKeys[i]) && FlightPaths.Of(i + 1) is { } flight) Begin(flight);
    }

    protected override void ScreenResized()
    {
        if (Shown) Layout();
        buttonPaintedFor = "";
    }

    /// <summary>Replays this flight from its release; the game's time stands still until it ends.</summary>
    public void Begin(Flight flight)
    {
        if (Shown || !flight.Ended || flight.Count == 0) return;
        Playing = flight;
        Clock = 0f;
        held = 0f;
        pressSeen = false;
        World.Paused = true;
        ScreenStack.Of(World).Changed();
        ShowButton(false);
        HideArrow(true);
        parts.Ghost.SetActive(true);
        parts.Eye.Enabled = true;
        Layout();
        SetParts(true);
        Follow();
    }

    /// <summary>Back to what was under the replay, exactly as it was left; whatever owns the back key may call it too.</summary>
    public void Close()
    {
        if (!Shown) return;
        Playing = null;
        SetParts(false);
        parts.Ghost.SetActive(false);
        parts.Eye.Enabled = false;
        HideArrow(false);
        World.Paused = false;
        ScreenStack.Of(World).Changed();
    }

    private void Run()
    {
        var input = World.HeldInput;
        if (input.PointerPressed) pressSeen = true;
        // A release that follows its own press: the press that brought the replay up ends before it.
        if (input.WasPressed(Key.R) || (pressSeen && input.PointerReleased))
        {
            Close();
            return;
        }
        var flight = Playing!;
        float dt = World.Time.UnpausedFrameTime;
        if (Clock < flight.Seconds) Clock = MathF.Min(flight.Seconds, Clock + dt * SlowMotion);
        // A button still held when the time is up is let go over the replay, not over the review it would continue.
        else if ((held += dt) >= HoldSeconds && !input.PointerHeld)
        {
            Close();
            return;
        }
        Follow();
    }

    /// <summary>The arrow at its place in the flight, the camera behind it, the markers on the plots.</summary>
    private void Follow()
    {
        var flight = Playing!;
        var at = flight.At(Clock);
        var ahead = flight.At(MathF.Min(flight.Seconds, Clock + World.Time.FixedStep));
        var ghost = parts.Ghost;
        ghost.Position = at;
        // At rest it keeps the heading of its last step.
        if (Vector3.DistanceSquared(ahead, at) > 1e-10f) ghost.LookAt(ahead);
        else if (flight.Count > 1) ghost.LookAt(at + (at - flight.Points[flight.Count - 2]));

        var forward = Vector3.Transform(Vector3.UnitZ, flight.SightTurn) with { Y = 0f };
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var eye = parts.Eye.Object;
        eye.Position = at - forward * Behind + Vector3.UnitY * Above;
        eye.LookAt(at + forward * Ahead);
        eye.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turn()) * eye.Rotation;

        var (side, top) = ReplayPictures.Mark(flight, plots, at);
        Place(parts.SideMarker, side);
        Place(parts.TopMarker, top);
    }

    /// <summary>
    /// The camera turns right by this many radians so the arrow stands in the middle of the view the panel leaves
    /// free, not behind the panel.
    /// </summary>
    private float Turn()
    {
        var screen = World.Screen;
        float free = panelOnScreen.X / 2f;
        float across = 2f * free / screen.Width - 1f;
        float tan = MathF.Tan(EyeFieldOfView * 0.5f * Euler.Deg2Rad) * screen.Width / screen.Height;
        return MathF.Atan(-across * tan);
    }

    private void Place(ImagePanel marker, Vector2 inPicture)
    {
        float size = marker.Inset.Width;
        marker.Inset = new RectF(panelOnScreen.X + inPicture.X - size / 2f, panelOnScreen.Top - inPicture.Y - size / 2f, size, size);
    }

    private void Layout()
    {
        var screen = World.Screen;
        float k = Scale;
        bool russian = LanguageRule.IsRussian(basicModule.Lanquage);
        var flight = Playing!;
        // The view covers the whole screen in the picture's own shape, its middle showing. The picture is the screen's
        // size, made only when a replay is shown: a screen-sized render target is tens of megabytes that most games never use.
        if (parts.View.Picture is not CameraPicture { } picture || picture.Width != screen.Width || picture.Height != screen.Height)
        {
            picture = new CameraPicture(ViewName, screen.Width, screen.Height);
            parts.View.Picture = picture;
            parts.Eye.Target = picture;
        }
        float cover = MathF.Max((float)screen.Width / picture.Width, (float)screen.Height / picture.Height);
        float w = picture.Width * cover, h = picture.Height * cover;
        parts.View.Anchor = Vector2.Zero;
        parts.View.Inset = new RectF((screen.Width - w) / 2f, (screen.Height - h) / 2f, w, h);
        // The picture reaches past the screen's edges, so it takes a wider angle for the screen to show EyeFieldOfView.
        parts.Eye.FieldOfView = 2f * MathF.Atan(MathF.Tan(EyeFieldOfView * 0.5f * Euler.Deg2Rad) * h / screen.Height) / Euler.Deg2Rad;

        int pw = Math.Max(1, (int)MathF.Round(ReplayPictures.PanelWidth * k)), ph = Math.Max(1, (int)MathF.Round(ReplayPictures.PanelHeight * k));
        if (panelPicture.Width != pw || panelPicture.Height != ph) panelPicture = new PaintedPicture("replay/panel", pw, ph);
        panelPicture.Repaint(ReplayPictures.Panel(flight, k, russian));
        plots = ReplayPictures.Plots(flight, k);
        panelOnScreen = new RectF(screen.Width - PanelMargin * k - pw, (screen.Height - ph) / 2f, pw, ph);
        parts.Panel.Picture = panelPicture;
        parts.Panel.Anchor = Vector2.Zero;
        parts.Panel.Inset = panelOnScreen;
        float marker = 2f * ReplayPictures.MarkerRadius * k;
        parts.SideMarker.Anchor = parts.TopMarker.Anchor = Vector2.Zero;
        parts.SideMarker.Inset = parts.TopMarker.Inset = new RectF(0, 0, marker, marker);
    }

    private const string ViewName = "replayView";

    /// <summary>The vertical field of view the screen shows, whatever part of the picture is cut off.</summary>
    public const float EyeFieldOfView = 40f;

    /// <summary>Screen pixels per reference pixel, across and up alike, so the panel keeps its shape on any screen.</summary>
    private float Scale => MathF.Min(World.Screen.Width / ReferenceScreen.Width, World.Screen.Height / ReferenceScreen.Height);

    private void SetParts(bool shown) =>
        parts.View.Enabled = parts.Panel.Enabled = parts.SideMarker.Enabled = parts.TopMarker.Enabled = shown;

    private void ShowButton(bool shown)
    {
        var button = parts.Button;
        if (shown)
        {
            PaintButton();
            // Where the prompt will come and take its place.
            var prompt = parts.Prompt.Bounds(World.Screen, World.Text);
            button.Anchor = Vector2.Zero;
            button.Inset = new RectF(prompt.X + prompt.Width / 2f - buttonPicture.Width / 2f, prompt.Y + prompt.Height / 2f - buttonPicture.Height / 2f,
                buttonPicture.Width, buttonPicture.Height);
        }
        if (button.Enabled != shown) button.Enabled = shown;
    }

    /// <summary>Gives the button's picture its recipe for the language and the screen's scale, unless it has it already.</summary>
    private void PaintButton()
    {
        string word = Texts.Replay.Button.For(LanguageRule.IsRussian(basicModule.Lanquage));
        if (buttonPaintedFor == word) return;
        float k = Scale;
        float textWidth = World.Text.Measure(word, (int)MathF.Round(ReplayPictures.ButtonFont * k)).X;
        var ops = ReplayPictures.Button(word, textWidth, k, out int width, out int height);
        if (buttonPicture.Width != width || buttonPicture.Height != height) buttonPicture = new PaintedPicture("replay/button", width, height);
        buttonPicture.Repaint(ops);
        parts.Button.Picture = buttonPicture;
        buttonPaintedFor = word;
    }

    /// <summary>The real arrow rests where the replayed one will strike: it is out of sight until the replay ends.</summary>
    private void HideArrow(bool hide)
    {
        if (hide)
        {
            hidden.Clear();
            Collect(parts.Arrow);
            foreach (var r in hidden) r.Enabled = false;
        }
        else
        {
            foreach (var r in hidden) r.Enabled = true;
            hidden.Clear();
        }
    }

    private void Collect(SceneObject o)
    {
        if (o.Get<MeshRenderer>() is { Enabled: true } r) hidden.Add(r);
        foreach (var child in o.Children) Collect(child);
    }

    /// <summary>The button's press starts the replay of the arrow under review, while the prompt is not yet up.</summary>
    private sealed class Press(ShotReplay replay) : Component
    {
        protected override bool Pressable => true;

        protected override void OnPress()
        {
            if (basicModule.faza_Game == Phase.Review && FlightPaths.Of(Current) is { } flight) replay.Begin(flight);
        }
    }
}
