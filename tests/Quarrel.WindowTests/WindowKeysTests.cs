using Quarrel.Desktop;
using Quarrel.Engine.Input;

namespace Quarrel.WindowTests;

/// <summary>The window's own keys, in process: which switch fullscreen, and which Enter the game still hears.</summary>
public sealed class WindowKeysTests
{
    public static TheoryData<Key[], Key[], bool, bool> Frames => new()
    {
        // pressed this frame, held down, switches, the game hears Enter
        { [Key.F11], [], true, false },
        { [Key.Enter], [Key.Alt], true, false },
        { [Key.Enter], [], false, true },
        { [Key.Alt], [], false, false },
        { [Key.F11, Key.Enter], [], true, true },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void F11_or_Alt_and_Enter_switch_and_the_Enter_of_Alt_Enter_is_the_windows(Key[] pressed, Key[] held, bool switches, bool gameHearsEnter)
    {
        var input = new Quarrel.Engine.Input.Input();
        input.BeginFrame(default, false, false, false, default);
        foreach (var key in held) input.SetKey(key, true, false);
        foreach (var key in pressed) input.SetKey(key, true, true);

        Assert.Equal(switches, WindowKeys.FullscreenAsked(input));
        Assert.Equal(gameHearsEnter, input.WasPressed(Key.Enter));
    }
}
