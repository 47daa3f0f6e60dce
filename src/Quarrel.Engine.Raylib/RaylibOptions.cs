using Quarrel.Engine.Rendering;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// How the window opens. <paramref name="TargetFps"/> 0 runs uncapped without vsync, for benchmarks;
/// <paramref name="Pictures"/> keeps painted pictures between starts; <paramref name="Icon"/> is painted at start-up
/// and given to the window system. <paramref name="MatchFont"/> names the file of a font family, as the desktop's font
/// configuration does; without it the usual places are looked in.
/// </summary>
public sealed record RaylibOptions(int Width = 1280, int Height = 720, bool Fullscreen = false,
    bool Hidden = false, int TargetFps = 60, string? FontPath = null,
    bool Verbose = false, string Title = "Quarrel", int Msaa = 0, IPictureCache? Pictures = null, DrawnPicture? Icon = null,
    Func<string, string?>? MatchFont = null);
