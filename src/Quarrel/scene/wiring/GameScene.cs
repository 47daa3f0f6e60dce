using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;
using Quarrel.Menus;
using Quarrel.Platform;
using Quarrel.Scene.Art;

namespace Quarrel.Scene;

/// <summary>
/// The whole game: the range, its targets and crossbow, the game record with its phase machine, every screen, and
/// the ad bridge with the local ad service.
/// </summary>
public static class GameScene
{
    public static void Build(World world, SoundClip? ambience = null, AdMode ads = AdMode.On)
    {
        Statics.ResetAll();
        var click = world.Assets.Add(Sounds.Click());

        // The record comes first: it takes the language and loads the settings as it is created,
        // and the screens below are made in that language.
        var game = world.CreateObject("basicModule");
        game.Add(new AudioSource());
        game.Add(new basicModule { clickSound = click });

        var camera = RangeScene.Build(world, ambience);
        ShootingScene.Build(world, camera);
        ShowcaseScene.Build(world);
        var elements = new ElementBuilder(world, click);
        MenuScene.Build(elements, world);
        HudScene.Build(elements, world.Assets.Add(Sounds.Coin()));
        ReplayScene.Build(world);
        ChallengeScene.Build(elements, world);
        MatchScene.Build(elements, world, click);
        AdScene.Build(world, ads);
        JournalScene.Build(world);
        PauseScreen.Add(world, world.Assets.Add(MenuPictures.Board()), MenuPictures.BoardEdge, Palette.Caption, ElementBuilder.Pause);
    }
}
