using Quarrel.Engine.Scene;

namespace Quarrel.Engine.Loop;

/// <summary>
/// Behaviour attached to a scene object. The world calls Start once before the first
/// Update or FixedUpdate, and only while the component is enabled and its object active.
/// </summary>
public abstract class Component
{
    public SceneObject Object { get; internal set; } = null!;
    public World World => Object.World;

    /// <summary>Disabled components get no callbacks; disabled screen elements are neither drawn nor hit.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsLive => Enabled && Object.ActiveInHierarchy;

    internal bool Started;

    /// <summary>Frame time in Update; the fixed-step length inside FixedUpdate.</summary>
    protected float DeltaTime => World.Time.Delta;

    /// <summary>Runs as soon as the component is added to its object, before any frame.</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnPress() { }
    protected internal virtual void OnRelease() { }

    /// <summary>Reacts to presses, so the pointer shows it can be pressed while over this object.</summary>
    protected internal virtual bool Pressable => false;

    /// <summary>
    /// The window took a new size since the last frame: whatever was laid out for the old one lays itself out again.
    /// Called, before anything else of the frame, only on components that have started.
    /// </summary>
    protected internal virtual void ScreenResized() { }

    /// <summary>Still called, with no frame time, while the world is paused: what brings the game back.</summary>
    protected internal virtual bool RunsWhilePaused => false;

    /// <summary>A press that begins on this object is its own: controls that read the pointer directly leave it alone.</summary>
    protected internal virtual bool KeepsPress => false;
}
