using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Modes;

namespace Quarrel.Menus;

/// <summary>A main menu button that comes and goes with the play button and, pressed in the menu, asks for what it opens.</summary>
public abstract class PlayRowButton<TSelf>(RectF inset) : GameButton<TSelf>(inset) where TSelf : PlayRowButton<TSelf>
{
    public Picture? textureRus, textureEng;

    /// <summary>Asks for what the button opens; false when it cannot be asked for now.</summary>
    protected abstract bool Ask();

    protected override void Update()
    {
        sost_Object_New = menyPlay.sost_Object_New;
        base.Update();
    }

    protected override void EachFrame() => Show(Russian ? textureRus : textureEng);

    protected override void Pressed()
    {
        if (basicModule.faza_Game != Phase.Menu || !Ask()) return;
        Click();
    }
}

/// <summary>The main menu's button that starts the daily range.</summary>
public sealed class menyDaily() : PlayRowButton<menyDaily>(new RectF(-Width / 2, -Height / 2, Width, Height))
{
    /// <summary>Its size in reference pixels: it must fit between the privacy button and the banner's strip.</summary>
    public const float Width = 100, Height = 48;

    protected override bool Ask()
    {
        DailyRange.startRequested = true;
        return true;
    }
}
