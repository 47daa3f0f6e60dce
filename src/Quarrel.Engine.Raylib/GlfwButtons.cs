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
internal static unsafe partial class GlfwButtons
{
    private const string SetHandler = "glfwSetMouseButtonCallback", Export = "GetWindowHandle";
    private const int Left = 0, Right = 1, Release = 0, Press = 1;

    private static ButtonReader? reader;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibHandler;

    /// <summary>
    /// Puts the handler in for the open window, in raylib's library as the bindings find it, or as given where the
    /// executable loaded it itself; says why not when it cannot, and the sampled buttons then serve.
    /// </summary>
    public static string? Install(ButtonReader target, nint library = 0)
    {
        if (!OperatingSystem.IsLinux()) return "the buttons' events are read on Linux only";
        try
        {
            if ((library == 0 && !NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out library)) ||
                !NativeLibrary.TryGetExport(library, Export, out nint export))
                return "raylib's library was not found";
            if (DlAddr(export, out var info) == 0 || info.FileName == 0) return "raylib's library has no file";
            string path = Marshal.PtrToStringUTF8(info.FileName)!;
            var offsets = ElfSymbols.Functions(path, Export, SetHandler);
            if (!offsets.TryGetValue(SetHandler, out ulong setter) || !offsets.TryGetValue(Export, out ulong exported))
                return $"{path} keeps no symbol table";
            if (info.Base + (nint)exported != export) return $"{path} is not the library that was loaded";

            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>,
                                                  delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(info.Base + (nint)setter);
            reader = target;
            raylibHandler = set((nint)Rl.GetWindowHandle(), &OnButton);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return e.Message;
        }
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

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc.so.6", EntryPoint = "dladdr")]
    private static partial int DlAddr(nint address, out DlInfo info);
}
