using Quarrel.Engine.Rendering;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// How the window opens. <paramref name="TargetFps"/> 0 runs uncapped without vsync, for benchmarks;
/// <paramref name="Pictures"/> keeps painted pictures between starts; <paramref name="Icon"/> is painted at start-up
/// and given to the window system; <paramref name="Library"/> gives the handle of raylib's native library where the
/// executable loaded it itself (asked once the window is open), so the backend can reach into it.
/// <paramref name="FindHidden"/> finds a function a loaded library keeps to itself, beside one it exports.
/// <paramref name="MatchFont"/> names the file of a font family, as the desktop's font configuration does; without it
/// the usual places are looked in.
/// </summary>
public sealed record RaylibOptions(int Width = 1280, int Height = 720, bool Fullscreen = false,
    bool Hidden = false, int TargetFps = 60, string? FontPath = null,
    bool Verbose = false, string Title = "Quarrel", int Msaa = 0, IPictureCache? Pictures = null, DrawnPicture? Icon = null,
    Func<nint>? Library = null, Func<string, string?>? MatchFont = null,
    HiddenFunctionFinder? FindHidden = null);

/// <summary>The address of <c>hiddenName</c> in the library that exports <c>exportName</c> at <c>export</c>; 0 and why where there is none.</summary>
public delegate (nint Address, string? Why) HiddenFunctionFinder(nint export, string exportName, string hiddenName);

/// <summary>The window's place and size when it last was a window, in screen coordinates, and whether it fills its monitor now.</summary>
public readonly record struct WindowState(int X, int Y, int Width, int Height, bool Fullscreen);
