using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Scene.Art;

namespace Quarrel.Scene;

/// <summary>
/// Puts screen elements into the scene: an object named after the element's class, its label or panel
/// disabled until the element shows it, and for touchable ones a sound source with the click.
/// </summary>
internal sealed class ElementBuilder(World world, SoundClip click)
{
    // Drawing order, lowest first.
    public const int Boards = 9, Buttons = 10, Markers = 11, Shadows = 12, Captions = 13, Veil = 40, DialogBoards = 41, Dialogs = 42;

    // The ads lie over everything of the game's own, as a phone's ad views lie over the game's surface.
    public const int Banner = 50, Interstitial = 60;

    /// <summary>The pause lies over the banner, whose ad waits with the game, and under an interstitial.</summary>
    public const int Pause = 55;

    /// <summary>The controls screen over the menu: its card, then its buttons and texts.</summary>
    public const int Sheet = 42, SheetParts = 43;

    public World World => world;

    /// <summary>The one picture every board shows, made when the first board is put in.</summary>
    private Picture? board;

    public Picture Picture(DrawnPicture picture) => world.Assets.Add(picture);

    /// <summary>
    /// A lettered picture in the player's language, as the Russian and the English choice. The language is read
    /// once at start, so the other one could never be shown: it is not made, which saves its start-up time.
    /// </summary>
    public (Picture? Rus, Picture? Eng) Worded(Func<bool, DrawnPicture> make)
    {
        bool russian = LanguageRule.IsRussian(basicModule.Lanquage);
        var picture = Picture(make(russian));
        return russian ? (picture, null) : (null, picture);
    }

    /// <summary>
    /// A lettered picture in the player's language, left out of start-up: the backend makes it the first time it is
    /// shown. For screens that many players never open.
    /// </summary>
    public DrawnPicture OnFirstShow(Func<bool, DrawnPicture> make) => make(LanguageRule.IsRussian(basicModule.Lanquage));

    /// <summary>
    /// A caption and its four dark copies, drawn under it. The caption goes in first: the engine calls components
    /// in the order they were added, so the copies take up its request in the same frame. Put in before it, they
    /// lagged a frame on every change, and the title's copies hung over the new display when a series began.
    /// </summary>
    public TMain Caption<TMain, T1, T2, T3, T4>(Vector2 anchor, TextAnchor align = TextAnchor.MiddleCenter)
        where TMain : GameElement<TMain>, new()
        where T1 : GameElement<T1>, new() where T2 : GameElement<T2>, new()
        where T3 : GameElement<T3>, new() where T4 : GameElement<T4>, new()
    {
        var main = Text<TMain>(anchor, Captions, Palette.Caption, align);
        Text<T1>(anchor, Shadows, Palette.CaptionShadow, align);
        Text<T2>(anchor, Shadows, Palette.CaptionShadow, align);
        Text<T3>(anchor, Shadows, Palette.CaptionShadow, align);
        Text<T4>(anchor, Shadows, Palette.CaptionShadow, align);
        return main;
    }

    public T Text<T>(Vector2 anchor, int order, Rgba color, TextAnchor align = TextAnchor.MiddleCenter) where T : GameElement<T>, new() =>
        Add<T>(new ScreenLabel { Anchor = anchor, Order = order, Color = color, Alignment = align, BlocksPointer = false });

    /// <summary>A dialog's text takes the press that it answers.</summary>
    public T Dialog<T>(Vector2 anchor) where T : GameElement<T>, new() =>
        Touchable(Add<T>(new ScreenLabel { Anchor = anchor, Order = Dialogs, Color = Palette.Caption }));

    public T Button<T>(Vector2 anchor, Picture? picture = null, int order = Buttons) where T : GameElement<T>, new() =>
        Touchable(Add<T>(new ImagePanel { Anchor = anchor, Order = order, Picture = picture }));

    /// <summary>A panel that only shows something: presses go through it to what lies under it.</summary>
    public T Decoration<T>(Vector2 anchor, int order = Markers, Picture? picture = null, bool blocksPointer = false)
        where T : GameElement<T>, new() =>
        Add<T>(new ImagePanel { Anchor = anchor, Order = order, Picture = picture, BlocksPointer = blocksPointer });

    /// <summary>The veil of a screen over the menu: it covers the screen, takes the presses and clicks as its key opens and closes it.</summary>
    public T ScreenVeil<T>(Vector2 centre, Picture dimming) where T : GameElement<T>, new() =>
        Touchable(Decoration<T>(centre, Veil, dimming, blocksPointer: true));

    /// <summary>
    /// A board behind an element's label, named after it; it lets presses through to what lies under it. The
    /// element must be in the scene already.
    /// </summary>
    public void Board<T>(T element, int order, BoardMargins margins) where T : GameElement<T>
    {
        board ??= Picture(MenuPictures.Board());
        var label = element.Object.Get<ScreenLabel>()!;
        var o = world.CreateObject(element.Object.Name + "Board");
        var panel = o.Add(new ImagePanel
        {
            Anchor = label.Anchor,
            Order = order,
            Picture = board,
            Edge = MenuPictures.BoardEdge,
            BlocksPointer = false,
            Enabled = false,
        });
        o.Add(new LabelBoard(label, panel, margins));
    }

    private T Add<T>(ScreenElement drawn) where T : GameElement<T>, new()
    {
        var o = world.CreateObject(typeof(T).Name);
        drawn.Enabled = false;
        o.Add(drawn);
        return o.Add(new T());
    }

    private T Touchable<T>(T element) where T : GameElement<T>
    {
        element.Object.Add(new AudioSource());
        element.clickSound = click;
        return element;
    }
}
