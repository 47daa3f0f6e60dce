using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;

namespace Quarrel.Core;

/// <summary>
/// A screen element: one label or panel that shows and hides itself once per change of its class-wide request.
/// Each class stands for exactly one element, so other components switch it by class name without a reference.
/// </summary>
public abstract class GameElement<TSelf> : Component where TSelf : GameElement<TSelf>
{
    /// <summary>Requested visibility, written by other components.</summary>
    public static bool sost_Object_New;

    /// <summary>
    /// The request this element last applied. Class-wide like the request, since a class is one element: the phase
    /// machine reads the continue prompt's to tell that it is really on screen.
    /// </summary>
    public static bool sost_Object_Tek;

    static GameElement() => Statics.OnReset(static () => sost_Object_New = sost_Object_Tek = false);

    public SoundClip? clickSound;

    public float screenW, screenH, koefW, koefH;

    protected override void Start() => LayOut();

    /// <summary>A resized window lays every element out again by the same rules as at the start.</summary>
    protected override void ScreenResized() => LayOut();

    private void LayOut()
    {
        screenW = World.Screen.Width;
        screenH = World.Screen.Height;
        koefW = screenW / ReferenceScreen.Width;
        koefH = screenH / ReferenceScreen.Height;
        Setup();
    }

    /// <summary>Sizes in reference pixels of an 800 × 480 screen, scaled here at the start and after each resize.</summary>
    protected virtual void Setup() { }

    protected override void Update()
    {
        if (sost_Object_Tek != sost_Object_New) ApplyRequest(sost_Object_New);
        EachFrame();
    }

    /// <summary>The usual order of a change: show or hide, pass the request on, remember it.</summary>
    protected virtual void ApplyRequest(bool shown)
    {
        SetShown(shown);
        PassOn(shown);
        sost_Object_Tek = shown;
    }

    protected abstract void SetShown(bool shown);

    /// <summary>Companions that follow this element: shadow copies, a distance's caption and stars.</summary>
    protected virtual void PassOn(bool shown) { }

    protected virtual void EachFrame() { }

    protected static bool Russian => LanguageRule.IsRussian(basicModule.Lanquage);

    /// <summary>The click of a touchable element: once, at full volume, only with sound on.</summary>
    protected void Click()
    {
        GameSound.Play(this, clickSound);
    }
}

/// <summary>Passes a request on to the class-wide flags of companion elements.</summary>
public static class Requests
{
    public static Action<bool> To<T1>() where T1 : GameElement<T1> =>
        static v => GameElement<T1>.sost_Object_New = v;

    public static Action<bool> To<T1, T2, T3>()
        where T1 : GameElement<T1> where T2 : GameElement<T2> where T3 : GameElement<T3> =>
        static v =>
        {
            GameElement<T1>.sost_Object_New = v;
            GameElement<T2>.sost_Object_New = v;
            GameElement<T3>.sost_Object_New = v;
        };

    public static Action<bool> To<T1, T2, T3, T4>()
        where T1 : GameElement<T1> where T2 : GameElement<T2> where T3 : GameElement<T3> where T4 : GameElement<T4> =>
        static v =>
        {
            GameElement<T1>.sost_Object_New = v;
            GameElement<T2>.sost_Object_New = v;
            GameElement<T3>.sost_Object_New = v;
            GameElement<T4>.sost_Object_New = v;
        };
}
