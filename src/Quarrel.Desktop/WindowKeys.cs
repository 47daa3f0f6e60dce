using Quarrel.Engine.Input;

namespace Quarrel.Desktop;

/// <summary>The keys the window acts on itself, above the game: F11 and Alt+Enter switch fullscreen.</summary>
public static class WindowKeys
{
    /// <summary>Whether this frame asks for fullscreen to switch; the Enter of Alt+Enter is then the window's, not the game's.</summary>
    public static bool FullscreenAsked(Input input)
    {
        if (input.WasPressed(Key.F11)) return true;
        if (!input.WasPressed(Key.Enter) || !input.IsDown(Key.Alt)) return false;
        input.TakePress(Key.Enter);
        return true;
    }
}
