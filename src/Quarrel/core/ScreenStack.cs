using System.Runtime.CompilerServices;
using Quarrel.Engine.Input;
using Quarrel.Engine.Loop;

namespace Quarrel.Core;

/// <summary>Where a screen stands over the game; a higher layer lies over a lower one.</summary>
public static class ScreenLayer
{
    /// <summary>The screens a player opens over the menu, a review or the result (controls, challenge, journal, match, a match's scoreboard): one at a time.</summary>
    public const int Page = 1;

    /// <summary>The exit-game and finish-shooting dialogs.</summary>
    public const int Dialog = 2;

    /// <summary>The pause over a series: it holds the input and stops the game's time.</summary>
    public const int Pause = 3;

    /// <summary>A full-screen advertisement: over everything, and it holds the input.</summary>
    public const int Interstitial = 4;
}

/// <summary>
/// A screen over the game that the <see cref="ScreenStack"/> arbitrates. Its state stays its own: the stack only
/// asks whether it is up, and hands it the frame's keys and back key while it is the top screen.
/// </summary>
public interface IOverlay
{
    /// <summary>A <see cref="ScreenLayer"/>.</summary>
    int Layer { get; }

    bool IsUp { get; }

    /// <summary>While up, every press and key is its own: the game under it hears nothing.</summary>
    bool HoldsInput => false;

    /// <summary>Whether this frame's input opens it; asked only while nothing of its layer or above is up.</summary>
    bool Opens(Input input) => false;

    void Open() { }

    /// <summary>This frame's input while it is the top screen, and still up after the frame's back key.</summary>
    void Keys(Input input) { }

    /// <summary>The back key while it is the top screen: it closes, answers or ignores it.</summary>
    void Back();
}

/// <summary>
/// The screens over one game, top to bottom by layer. Once a frame, before the phase machine reads the back key,
/// it settles what the frame's input does to them: the top screen has the back key first, then, if still up, its
/// other keys; then a key may open a screen over the top one; a back key pressed when none was up goes to a screen
/// that this very frame opened.
/// A back key with no screen up is the game's, unless one was up at the end of the last frame (closed since by a
/// press): the key meant for it does not reach what lay under it. The stack alone sets the input's holder, to the
/// highest screen up that holds the input; the screens' keys come from the holder's input while there is one.
/// </summary>
public sealed class ScreenStack
{
    private static readonly ConditionalWeakTable<World, ScreenStack> stacks = new();

    /// <summary>The stack of a game, made when first asked for.</summary>
    public static ScreenStack Of(World world) => stacks.GetValue(world, static w => new ScreenStack(w));

    private readonly World world;

    /// <summary>By layer, lowest first; screens of a layer in the order they were added.</summary>
    private readonly List<IOverlay> screens = [];

    private long settledFrame = -1;
    private bool backTaken, hadFocus = true;

    /// <summary>A screen was up when the stack last looked: at the end of the last settling, or as one last showed or hid itself.</summary>
    private bool upAtEnd;

    private ScreenStack(World world) => this.world = world;

    /// <summary>A screen joins the stack; each adds itself when it is put in the scene.</summary>
    public void Add(IOverlay screen)
    {
        int at = screens.FindLastIndex(s => s.Layer <= screen.Layer) + 1;
        screens.Insert(at, screen);
    }

    /// <summary>The highest screen up, or null.</summary>
    public IOverlay? Top
    {
        get
        {
            for (int i = screens.Count - 1; i >= 0; i--)
                if (screens[i].IsUp) return screens[i];
            return null;
        }
    }

    /// <summary>The window lost the focus in this frame.</summary>
    public bool LostFocus
    {
        get
        {
            Settle();
            return lostFocus;
        }
    }

    private bool lostFocus;

    /// <summary>The back key of this frame when no screen has it: what the phase machine reads.</summary>
    public bool BackForGame
    {
        get
        {
            Settle();
            return world.Input.BackPressed && !backTaken;
        }
    }

    /// <summary>Settles this frame's input once; every later call in the frame finds it settled.</summary>
    public void Settle()
    {
        long frame = world.Time.FrameCount;
        if (settledFrame == frame) return;
        settledFrame = frame;
        var input = world.InputHolder != null ? world.HeldInput : world.Input;
        lostFocus = hadFocus && !input.HasFocus;
        hadFocus = input.HasFocus;

        var top = Top;
        bool back = input.BackPressed;
        backTaken = false;
        if (top != null)
        {
            if (back) Take(top);
            if (top.IsUp) top.Keys(input);
        }
        int floor = top?.Layer ?? 0;
        foreach (var screen in screens)
        {
            if (screen.Layer <= floor || screen.IsUp || !screen.Opens(input)) continue;
            screen.Open();
            floor = screen.Layer;
        }
        if (back && !backTaken)
        {
            if (Top is { } opened) Take(opened);
            else backTaken = upAtEnd;
        }
        Changed();
    }

    private void Take(IOverlay screen)
    {
        screen.Back();
        backTaken = true;
    }

    /// <summary>A screen opened or closed itself: the input's holder follows at once, so the next frame's input is held.</summary>
    public void Changed()
    {
        object? holder = null;
        for (int i = screens.Count - 1; i >= 0 && holder == null; i--)
            if (screens[i].IsUp && screens[i].HoldsInput) holder = screens[i];
        world.InputHolder = holder;
        upAtEnd = Top != null;
    }
}
