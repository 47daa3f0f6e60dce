using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quarrel.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// Hears the mouse's buttons as GLFW reports them, every press and release in order, where raylib keeps only the
/// state after the last of them in each frame. raylib builds GLFW in and exports none of it, so the handler's
/// setter is looked up in the library's own symbol table, checked against an export of the loaded library, and
/// the game's handler goes in front of raylib's, which it then calls.
/// </summary>
internal static unsafe class GlfwButtons
{
    private const string SetHandler = "glfwSetMouseButtonCallback", Export = "GetWindowHandle";
    private const int Left = 0, Right = 1, Release = 0, Press = 1;

    private static ButtonReader? reader;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibHandler;

    /// <summary>
    /// Puts the handler in for the open window, in raylib's library as the bindings find it, or as given where the
    /// executable loaded it itself; <paramref name="findHidden"/> finds the setter raylib keeps to itself. Says why
    /// not when it cannot, and the sampled buttons then serve.
    /// </summary>
    public static string? Install(ButtonReader target, nint library, HiddenFunctionFinder? findHidden)
    {
        if (findHidden == null) return "nothing was given to find raylib's own functions";
        if ((library == 0 && !NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out library)) ||
            !NativeLibrary.TryGetExport(library, Export, out nint export))
            return "raylib's library was not found";
        var (setter, why) = findHidden(export, Export, SetHandler);
        if (setter == 0) return why;

        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>,
                                              delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        reader = target;
        raylibHandler = set((nint)Rl.GetWindowHandle(), &OnButton);
        return null;
    }

    // Called inside raylib's poll of the window's events, on the game's thread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (raylibHandler != null) raylibHandler(window, button, action, mods);
        if (reader == null || button is not (Left or Right) || action is not (Press or Release)) return;
        // raylib follows the cursor through its own handler, in the same order, so this is where the press was.
        var at = Rl.GetMousePosition();
        reader.Add(new ButtonEvent(button == Left ? MouseButtonId.Primary : MouseButtonId.Secondary, action == Press, new Vector2(at.X, at.Y)));
    }
}
