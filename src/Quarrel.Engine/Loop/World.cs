using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Collections;
using Quarrel.Engine.Input;
using Quarrel.Engine.Physics;
using Quarrel.Engine.Platform;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Engine.Ui;

namespace Quarrel.Engine.Loop;

/// <summary>What a backend gives the world: the device, as the game sees it.</summary>
public sealed record WorldServices(
    Screen Screen,
    ITextMeasurer Text,
    IAudioDevice Audio,
    IKeyValueStore Store,
    IPlatform Platform,
    GameRandom Random,
    ILoggerFactory? Logging = null,
    ICursor? Cursor = null,
    IJournal? Journal = null,
    TimeProvider? WallClock = null);

/// <summary>
/// The scene and its frame loop. One frame: fixed steps for the time accumulated, then the press
/// and release of the pointer, then every live component's Update. Drawing is the backend's.
/// </summary>
public sealed class World
{
    public const float DefaultFixedStep = 0.02f;
    public const int DefaultMaxFixedSteps = 10;

    private readonly List<SceneObject> objects = [];
    private readonly List<Component> components = [];
    private readonly List<Component> callBuffer = [];
    private readonly List<Collider> colliders = [];
    private readonly List<Camera> cameras = [];
    private readonly List<ScreenElement> elements = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly Random shuffleRandom;
    private double accumulator;
    private int elementSequence;
    private SceneObject? pressTarget;
    private bool pressEnded;
    /// <summary>The screen's generation that the components were last laid out for.</summary>
    private int laidOutFor;

    public World(WorldServices services, float fixedStep = DefaultFixedStep, int maxFixedSteps = DefaultMaxFixedSteps)
    {
        Screen = services.Screen;
        Text = services.Text;
        Audio = services.Audio;
        Store = services.Store;
        Platform = services.Platform;
        Random = services.Random;
        Logging = services.Logging ?? NullLoggerFactory.Instance;
        Cursor = services.Cursor ?? new NoCursor();
        Journal = services.Journal ?? new MemoryJournal();
        WallClock = services.WallClock ?? TimeProvider.System;
        Time = new Clock(fixedStep, maxFixedSteps);
        shuffleRandom = new Random(12345);
    }

    public Clock Time { get; }
    public Input.Input Input { get; } = new();

    /// <summary>
    /// A layer over the whole game that takes every press while it is up, as a full-screen advertisement does.
    /// From the next frame on, each frame's input goes to <see cref="HeldInput"/> and the scene sees none.
    /// </summary>
    public object? InputHolder { get; set; }

    /// <summary>This frame's input while <see cref="InputHolder"/> holds it; idle otherwise.</summary>
    public Input.Input HeldInput { get; } = new();
    public Screen Screen { get; }
    public ITextMeasurer Text { get; }
    public IAudioDevice Audio { get; }
    public IKeyValueStore Store { get; }
    public IPlatform Platform { get; }
    public GameRandom Random { get; }
    public ILoggerFactory Logging { get; }

    /// <summary>The mouse's cursor, which aiming with the mouse hides and holds.</summary>
    public ICursor Cursor { get; }

    /// <summary>The journal kept across runs; a session's own in memory when the host gives none.</summary>
    public IJournal Journal { get; }

    /// <summary>The date and time of day, for what is kept across runs; <see cref="Time"/> is the game's own time.</summary>
    public TimeProvider WallClock { get; }

    /// <summary>Pictures, sounds and meshes the backend prepares before the first frame.</summary>
    public AssetRegistry Assets { get; } = new();

    /// <summary>Calls components in a fresh random order every frame, to prove the game does not rely on order.</summary>
    public bool ShuffleCallOrder { get; set; }

    public IReadOnlyList<SceneObject> Objects => objects;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Screen elements in drawing order, lowest first.</summary>
    public IReadOnlyList<ScreenElement> Elements => elements;

    /// <summary>Seconds of camera shake left: the desktop's vibration.</summary>
    public float ShakeRemaining { get; private set; }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        objects.Add(o);
        if (parent != null) o.SetParent(parent, keepWorldPose: false);
        return o;
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.Name == name) return o;
        return null;
    }

    internal void Register(Component c)
    {
        components.Add(c);
        switch (c)
        {
            case Collider col: colliders.Add(col); break;
            case Camera cam: cameras.Add(cam); break;
            case ScreenElement el:
                el.Sequence = elementSequence++;
                elements.Add(el);
                break;
            case MeshRenderer r: renderers.Add(r); break;
        }
    }

    /// <summary>The live screen camera with the highest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
                if (c.Target == null && c.IsLive && (best == null || c.Depth > best.Depth)) best = c;
            return best;
        }
    }

    private bool paused;

    /// <summary>
    /// Game time stands still: a frame gives its input to <see cref="InputHolder"/>, runs no fixed step and calls only
    /// the components that run while paused, with no frame time, and every sound is held. Whatever was under way
    /// goes on from the very same point once it is lifted.
    /// </summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            Audio.Pause(value);
        }
    }

    public void Shake(float seconds) => ShakeRemaining = MathF.Max(ShakeRemaining, seconds);

    /// <summary>Runs one frame of the given real length. Input must already be set for it.</summary>
    internal void Step(float frameSeconds)
    {
        if (frameSeconds < 0f || float.IsNaN(frameSeconds)) frameSeconds = 0f;
        Time.UnpausedFrameTime = frameSeconds;
        if (paused) frameSeconds = 0f;
        Time.FrameTime = frameSeconds;
        Time.FrameCount++;
        HoldInput();
        if (Screen.Generation != laidOutFor) LayOutAgain();
        if (paused)
        {
            StepPaused();
            return;
        }

        FillCallBuffer();
        foreach (var c in callBuffer) EnsureStarted(c);

        accumulator += frameSeconds;
        int steps = 0;
        // A hair of tolerance so that frames of exactly one step are not lost to rounding.
        while (accumulator >= Time.FixedStep - 1e-7 && steps < Time.MaxFixedStepsPerFrame)
        {
            Time.Delta = Time.FixedStep;
            FillCallBuffer();
            foreach (var c in callBuffer)
            {
                if (!c.IsLive) continue;
                EnsureStarted(c);
                c.FixedUpdate();
            }
            accumulator -= Time.FixedStep;
            steps++;
        }
        // After a very long frame, drop the time that the capped catch-up could not run.
        if (accumulator >= Time.FixedStep) accumulator %= Time.FixedStep;
        if (accumulator < 0) accumulator = 0;
        Time.FixedStepsThisFrame = steps;

        Time.Delta = frameSeconds;
        RoutePointer();

        FillCallBuffer();
        foreach (var c in callBuffer)
        {
            if (!c.IsLive) continue;
            EnsureStarted(c);
            c.Update();
        }

        ShakeRemaining = MathF.Max(0f, ShakeRemaining - frameSeconds);
        Time.TotalTime += frameSeconds;
    }

    private void LayOutAgain()
    {
        laidOutFor = Screen.Generation;
        callBuffer.Clear();
        callBuffer.AddRange(components);
        foreach (var c in callBuffer)
            if (c.Started) c.ScreenResized();
    }

    private void StepPaused()
    {
        Time.FixedStepsThisFrame = 0;
        Time.Delta = 0f;
        // Not shuffled: a paused frame must leave the order of the frames after it as it would have been.
        callBuffer.Clear();
        callBuffer.AddRange(components);
        foreach (var c in callBuffer)
        {
            if (!c.IsLive || !c.RunsWhilePaused) continue;
            EnsureStarted(c);
            c.Update();
        }
    }

    /// <summary>
    /// Hands the frame's input to the holder, if one is up. A press that began on the scene before it came up
    /// is dropped, so its release cannot land later on the button where it began.
    /// </summary>
    private void HoldInput()
    {
        if (InputHolder == null)
        {
            HeldInput.Idle();
            return;
        }
        Input.HandTo(HeldInput);
        pressTarget = null;
    }

    private void FillCallBuffer()
    {
        callBuffer.Clear();
        callBuffer.AddRange(components);
        if (!ShuffleCallOrder) return;
        for (int i = callBuffer.Count - 1; i > 0; i--)
        {
            int j = shuffleRandom.Next(i + 1);
            (callBuffer[i], callBuffer[j]) = (callBuffer[j], callBuffer[i]);
        }
    }

    private static void EnsureStarted(Component c)
    {
        if (c.Started || !c.IsLive) return;
        c.Started = true;
        c.Start();
    }

    /// <summary>The object the pointer's current press began on; it stays through the frame of the release.</summary>
    public SceneObject? PressOrigin { get; private set; }

    /// <summary>The current press began on an object that keeps its presses to itself (see <see cref="Component.KeepsPress"/>).</summary>
    public bool PressIsKept => PressOrigin != null && Any(PressOrigin, static c => c.KeepsPress);

    /// <summary>Whether the pointer is over something that reacts to a press; the backend shows it with the cursor.</summary>
    public bool PointerOverPressable() => PressableUnderPointer() != null;

    /// <summary>What a press at the pointer would act on now, for the backend to light up; null over nothing that would act.</summary>
    public SceneObject? PressableUnderPointer()
    {
        var over = HitTest(Input.PointerPosition);
        return over != null && Any(over, static c => c.Pressable) ? over : null;
    }

    private void RoutePointer()
    {
        if (pressEnded) PressOrigin = null;
        pressEnded = false;
        if (Input.PointerPressed)
        {
            pressTarget = HitTest(Input.PointerPosition);
            PressOrigin = pressTarget;
            if (pressTarget != null) Dispatch(pressTarget, press: true);
        }
        if (Input.PointerReleased)
        {
            pressEnded = true;
            if (pressTarget != null)
            {
                var target = pressTarget;
                pressTarget = null;
                Dispatch(target, press: false);
            }
        }
    }

    private static bool Any(SceneObject o, Func<Component, bool> test)
    {
        if (!o.ActiveInHierarchy) return false;
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Enabled && test(list[i])) return true;
        return false;
    }

    private static void Dispatch(SceneObject target, bool press)
    {
        if (!target.ActiveInHierarchy) return;
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Enabled) continue;
            EnsureStarted(c);
            if (press) c.OnPress();
            else c.OnRelease();
        }
    }

    /// <summary>The object a press at this pixel lands on: the topmost screen element, else the nearest collider.</summary>
    public SceneObject? HitTest(Vector2 pixel)
    {
        SortElements();
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.BlocksPointer && e.IsLive && e.Bounds(Screen, Text).Contains(pixel)) return e.Object;
        }
        var cam = MainCamera;
        if (cam == null) return null;
        var dir = cam.RayThrough(pixel, Screen.Width, Screen.Height);
        return Raycast(cam.Object.Position, dir, cam.Far, out var hit) ? hit.Object : null;
    }

    /// <summary>Sorts the screen elements into drawing order; cheap when nothing moved.</summary>
    internal void SortElements()
    {
        StableSort.Sort(CollectionsMarshal.AsSpan(elements), static (a, b) =>
            a.Order < b.Order || (a.Order == b.Order && a.Sequence < b.Sequence));
    }

    /// <summary>
    /// The nearest live collider along a ray, within <paramref name="maxDistance"/>.
    /// Colliders the ray starts inside are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0f) return false;
        direction = Vector3.Normalize(direction);
        bool found = false;
        float best = maxDistance;
        foreach (var c in colliders)
        {
            if (!c.IsLive) continue;
            if (c.TryHit(origin, direction, best, out float d) && (!found || d < best))
            {
                best = d;
                hit = new RayHit(c, d, origin + direction * d);
                found = true;
            }
        }
        return found;
    }
}
