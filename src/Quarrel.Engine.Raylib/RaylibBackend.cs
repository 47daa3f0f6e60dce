using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Collections;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// The window, renderer, input, sound and screenshots over raylib. Open one per process: raylib keeps
/// a single window and a single GL context in globals.
/// </summary>
public sealed unsafe class RaylibBackend : IDisposable
{
    private const float ShakeMetres = 0.004f;
    private const float ShakeDegrees = 0.2f;
    private const float ShakeFade = 0.1f;

    private readonly ILogger log;
    private readonly FontText text;
    private readonly RaylibAudio audio;
    private readonly GpuAssets assets;
    private readonly SceneRenderer scene;
    private readonly ScreenOverlay overlay;
    private readonly PanelOccluders occluders;
    private readonly RaylibInput input = new();
    private readonly PointerCursor hand = new();
    private readonly RaylibCursor cursor = new();
    private readonly List<Camera> targetCameras = [];
    /// <summary>The camera pictures on screen this frame, with the pixels their biggest showing spans; only their cameras are drawn.</summary>
    private readonly Dictionary<CameraPicture, ShownPicture> shownPictures = new(ReferenceEqualityComparer.Instance);
    /// <summary>Whether camera pictures are drawn whole, and whenever a box showing them is in view, to compare against the cut ones.</summary>
    private static readonly bool WholePictures = Environment.GetEnvironmentVariable("QUARREL_WHOLE_PICTURES") == "1";
    private static readonly bool NoOccluders = Environment.GetEnvironmentVariable("QUARREL_NO_OCCLUDERS") == "1";
    private long lastPoll;
    private uint shakeSeed = 0x9E3779B9u;
    /// <summary>The icon the window shows, in plain colours; no data when none was asked for.</summary>
    private readonly Image icon;
    private bool disposed;

    public RaylibBackend(RaylibOptions options, ILoggerFactory logging)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!options.Fullscreen && (options.Width <= 0 || options.Height <= 0))
            throw new ArgumentOutOfRangeException(nameof(options), "The window needs a positive width and height.");
        log = logging.CreateLogger("Backend");
        RaylibLog.Attach(logging.CreateLogger("raylib"), options.Verbose);

        ConfigFlags flags = 0;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        if (options.Msaa >= 4) flags |= ConfigFlags.Msaa4xHint;
        // A fullscreen window takes the monitor's own size: raylib picks it when asked for 0 x 0.
        if (options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        // The player may drag the window's edges or maximise it; every screen is laid out again at the new size.
        flags |= ConfigFlags.ResizableWindow;
        Rl.SetConfigFlags(flags);
        long start = Stopwatch.GetTimestamp();
        var fontFile = FontText.Begin(options.FontPath, options.MatchFont);
        Rl.InitWindow(options.Fullscreen ? 0 : options.Width, options.Fullscreen ? 0 : options.Height, options.Title);
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("raylib could not open a window.");
        // Escape is the game's back key, not a way out.
        Rl.SetExitKey(KeyboardKey.Null);
        if (input.HearButtons(options.Library?.Invoke() ?? 0, options.FindHidden) is string deaf) log.LogDebug("Mouse buttons sampled once a frame: {Why}", deaf);
        if (options.TargetFps > 0) Rl.SetTargetFPS(options.TargetFps);

        Screen = new Screen(Rl.GetRenderWidth(), Rl.GetRenderHeight());
        // A start filling the screen has the asked-for window to go back to.
        windowed = (0, 0, options.Width, options.Height);
        // No smaller by hand than the game lays out for; a window asked for smaller than that keeps its own size.
        Rl.SetWindowMinSize(Math.Min(Screen.MinWidth, Screen.Width), Math.Min(Screen.MinHeight, Screen.Height));
        NoteWindowed();
        double windowMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds, fontMs = 0, audioMs = 0;
        try
        {
            long step = Stopwatch.GetTimestamp();
            text = FontText.Finish(fontFile.GetAwaiter().GetResult(), log);
            fontMs = Stopwatch.GetElapsedTime(step).TotalMilliseconds;
            step = Stopwatch.GetTimestamp();
            audio = new RaylibAudio(log, options.Verbose);
            audioMs = Stopwatch.GetElapsedTime(step).TotalMilliseconds;
            assets = new GpuAssets(text, log, options.Pictures);
            scene = new SceneRenderer(assets);
            overlay = new ScreenOverlay(assets, text);
            occluders = new PanelOccluders(assets, text);
            if (options.Icon != null)
            {
                icon = WindowIcon.Paint(assets, options.Icon);
                Rl.SetWindowIcon(icon);
            }
        }
        catch
        {
            // A half-made backend still holds the window and the sound device.
            audio?.Dispose();
            Rl.CloseWindow();
            throw;
        }
        log.LogDebug("Window {W}x{H} in {WindowMs:F0} ms, font {Font} in {FontMs:F0} ms, audio {Audio} in {AudioMs:F0} ms, all in {Ms:F0} ms",
            Screen.Width, Screen.Height, windowMs, text.Source, fontMs, audio.Ready ? "on" : "off", audioMs, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    public Screen Screen { get; }
    public ITextMeasurer Text => text;
    public IAudioDevice Audio => audio.Ready ? audio : Silent;
    public bool FontHasCyrillic => text.HasCyrillic;

    /// <summary>The mouse's cursor, for the world to hold while the mouse aims.</summary>
    public Input.ICursor Cursor => cursor;

    private XTestEvents? windowEvents;

    /// <summary>Clicks and keys sent to this window through the X server, for timed scripts; null where it cannot take them.</summary>
    public Input.IWindowEvents? WindowEvents => windowEvents ??= XTestEvents.Open(Screen.Height);

    private static readonly SilentAudio Silent = new();

    /// <summary>Camera targets, sounds, meshes and the pictures shown now, made before the first frame.</summary>
    public void Prepare(World world)
    {
        long start = Stopwatch.GetTimestamp();
        assets.Prepare(world);
        var sounds = world.Assets.Sounds;
        for (int i = 0; i < sounds.Count; i++) audio.Load(sounds[i]);
        log.LogDebug("Prepared {Pictures} pictures ({Pending} to follow), {Targets} camera targets, {Meshes} meshes, {Sounds} sounds in {Ms:F0} ms",
            assets.TextureCount, assets.PendingCount, assets.TargetCount, assets.MeshCount, sounds.Count, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    /// <summary>The window's close button; Escape is left to the game.</summary>
    public bool ShouldClose => Rl.WindowShouldClose();

    /// <summary>Fills this frame's input and returns the wall-clock time since the previous call.</summary>
    public float PollInput(World world)
    {
        long now = Stopwatch.GetTimestamp();
        float seconds = lastPoll == 0 ? 1f / 60f : (float)Stopwatch.GetElapsedTime(lastPoll, now).TotalSeconds;
        lastPoll = now;
        audio.Update();
        FollowWindowSize();
        input.Poll(world.Input, Screen, cursor, seconds);
        return seconds;
    }

    /// <summary>Fills the monitor, borderless, or goes back to the window it was; a start in fullscreen goes back to a window.</summary>
    public void ToggleFullscreen()
    {
        if (Rl.IsWindowFullscreen()) Rl.ToggleFullscreen();
        else Rl.ToggleBorderlessWindowed();
        log.LogDebug("Fullscreen {State}", IsFullscreen ? "on" : "off");
    }

    /// <summary>Where the window stands and how big it is when not filling the screen, and whether it fills it now.</summary>
    public WindowState State => new(windowed.X, windowed.Y, windowed.Width, windowed.Height, IsFullscreen);

    /// <summary>The window's place and size the last time it was a window, not filling the screen.</summary>
    private (int X, int Y, int Width, int Height) windowed;

    /// <summary>The monitors' places and sizes on the desktop.</summary>
    public IReadOnlyList<(int X, int Y, int Width, int Height)> Monitors()
    {
        var list = new List<(int, int, int, int)>();
        for (int i = 0; i < Rl.GetMonitorCount(); i++)
        {
            var at = Rl.GetMonitorPosition(i);
            list.Add(((int)at.X, (int)at.Y, Rl.GetMonitorWidth(i), Rl.GetMonitorHeight(i)));
        }
        return list;
    }

    public void MoveWindow(int x, int y)
    {
        Rl.SetWindowPosition(x, y);
        NoteWindowed();
    }

    private void NoteWindowed()
    {
        if (IsFullscreen) return;
        var at = Rl.GetWindowPosition();
        windowed = ((int)at.X, (int)at.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight());
    }

    /// <summary>The window fills its monitor, either way.</summary>
    public bool IsFullscreen => Rl.IsWindowFullscreen() || Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>A window resized since the last frame gives the screen its new size before this frame's input is read.</summary>
    private void FollowWindowSize()
    {
        int width = Rl.GetRenderWidth(), height = Rl.GetRenderHeight();
        if (width <= 0 || height <= 0) return; // minimised: keep the last layout until it comes back
        NoteWindowed();
        if (Screen.Resize(width, height)) log.LogDebug("Window resized to {W}x{H}", width, height);
    }

    private long framesDrawn;

    /// <summary>A frame's share of time for making the pictures the first frame did not need: the splash has room for it.</summary>
    private static readonly TimeSpan PictureBudget = TimeSpan.FromMilliseconds(4);

    public void Draw(World world)
    {
        hand.Follow(world, cursor.Held);
        assets.CatchUp(world);
        // The first frame is shown as soon as it can be; the second, in the splash, paints ahead what the game will show later.
        if (framesDrawn++ == 1) assets.PaintAhead(world);
        else if (framesDrawn > 1) assets.MakeSome(PictureBudget);
        var main = world.MainCamera;
        // Shaken first: which part of a camera picture shows depends on where the eye is this frame.
        var offset = Vector3.Zero;
        var turn = Quaternion.Identity;
        if (main != null && world.ShakeRemaining > 0f) Shake(world.ShakeRemaining, out offset, out turn);
        DrawCameraPictures(world, offset, turn);

        Rl.BeginDrawing();
        Rl.ClearBackground(main != null ? Opaque(main.Background) : Color.Black);
        if (main != null)
        {
            if (!NoOccluders) occluders.Stamp(world);
            scene.Render(world, main, offset, turn, (float)Screen.Width / Screen.Height);
        }
        overlay.Draw(world, hand.Over);
        Rl.EndDrawing();
    }

    private void DrawCameraPictures(World world, Vector3 shakeOffset, Quaternion shakeTurn)
    {
        targetCameras.Clear();
        shownPictures.Clear();
        if (world.MainCamera is { } main) scene.CollectShownPictures(world, main, shakeOffset, shakeTurn, text, shownPictures);
        foreach (var (picture, shown) in shownPictures)
            if (assets.TryTargets(picture, out var sizes) && sizes.Fit(shown.Span))
                log.LogDebug("{Name} drawn at {Width}x{Height}", picture.Name, sizes.Target.Texture.Width, sizes.Target.Texture.Height);
        var cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].Target is { } t && cameras[i].IsLive && shownPictures.TryGetValue(t, out var shown) && (WholePictures || !shown.Part.IsEmpty))
                targetCameras.Add(cameras[i]);
        // By depth; equal depths keep the order they were made in.
        StableSort.Sort(CollectionsMarshal.AsSpan(targetCameras), static (a, b) => a.Depth < b.Depth);
        for (int i = 0; i < targetCameras.Count; i++)
        {
            var camera = targetCameras[i];
            var picture = camera.Target!;
            if (!assets.TryTargets(picture, out var sizes)) continue;
            Rl.BeginTextureMode(sizes.Target);
            // Texels outside the part that shows keep whatever they held: nothing on screen samples them.
            var part = sizes.Texels(WholePictures ? UvBox.Whole : shownPictures[picture].Part);
            bool cut = part.Width < sizes.Target.Texture.Width || part.Height < sizes.Target.Texture.Height;
            if (cut)
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(part.X, part.Y, part.Width, part.Height);
            }
            Rl.ClearBackground(Opaque(camera.Background));
            // The picture's own shape, which its smaller targets keep to within a pixel's rounding.
            scene.Render(world, camera, Vector3.Zero, Quaternion.Identity, (float)picture.Width / picture.Height);
            if (cut)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
            }
            Rl.EndTextureMode();
        }
        targetCameras.Clear();
    }

    /// <summary>The desktop's vibration: a few millimetres and a fraction of a degree of jitter, fading out at the end.</summary>
    private void Shake(float remaining, out Vector3 offset, out Quaternion turn)
    {
        float k = MathF.Min(1f, remaining / ShakeFade);
        offset = new Vector3(NextSigned(), NextSigned(), NextSigned()) * (ShakeMetres * k);
        float d = ShakeDegrees * k * Scene.Euler.Deg2Rad;
        turn = Quaternion.CreateFromYawPitchRoll(NextSigned() * d, NextSigned() * d, 0f);
    }

    private float NextSigned()
    {
        // xorshift32: cheap, and the shake needs no better.
        shakeSeed ^= shakeSeed << 13;
        shakeSeed ^= shakeSeed >> 17;
        shakeSeed ^= shakeSeed << 5;
        return (shakeSeed >> 8) / 8388608f - 1f;
    }

    private static Color Opaque(Rgba c) => new(c.R, c.G, c.B, (byte)255);

    /// <summary>The frame just drawn, as a PNG file's bytes.</summary>
    public byte[] ScreenshotPng()
    {
        var image = Rl.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Rl.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0) throw new IOException("Could not encode the screenshot.");
            try
            {
                return new ReadOnlySpan<byte>(png, size).ToArray();
            }
            finally
            {
                Rl.MemFree(png);
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>The window's icon as a PNG at this path, for a desktop entry.</summary>
    public void SaveIcon(string path)
    {
        if (icon.Data == null) throw new InvalidOperationException("The window was opened without an icon.");
        WindowIcon.Save(icon, path);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (icon.Data != null) Rl.UnloadImage(icon);
        windowEvents?.Dispose();
        audio.Dispose();
        scene.Dispose();
        overlay.Dispose();
        assets.Dispose();
        text.Dispose();
        Rl.CloseWindow();
    }
}
