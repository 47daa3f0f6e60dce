using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Platform;
using Quarrel.Hud;
using Quarrel.Shooting;
using Quarrel.Sights;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Core;

/// <summary>The quick review, which lets a player skip the points' climb; off, the review keeps its own time.</summary>
public sealed class QuickReviewTests
{
    /// <summary>A series at its first review: a 9 shot, the scope on its way up.</summary>
    private static GameRun Reviewing(int quickReview)
    {
        var store = new MemoryStore();
        store.SetInt("quickReview", quickReview);
        var game = new GameRun(store: store).StartSeries();
        basicModule.kolStrel--;
        basicModule.xRast = 0.1f * 0.1f;
        strela.mestoStrela = ArrowCode.FixedFace;
        game.Until(() => game.Phase == Phase.Review);
        return game;
    }

    /// <summary>Frames from the start of the review to the prompt, with the player doing this before each of them.</summary>
    private static int FramesToPrompt(GameRun game, Action<GameRun, int> eachFrame)
    {
        int frames = 0;
        while (!textTapContinue.sost_Object_Tek)
        {
            eachFrame(game, frames);
            game.Frames();
            Assert.True(++frames < 600, "no prompt");
        }
        return frames;
    }

    /// <summary>A player pressing Space, pressing Enter, or clicking (down one frame, up the next), all the time.</summary>
    private static readonly Action<GameRun, int>[] Impatient =
    [
        (g, _) => g.Host.PressKey(Key.Space),
        (g, _) => g.Host.PressKey(Key.Enter),
        (g, frame) =>
        {
            if (frame % 2 == 0) g.Host.PointerDown(g.Host.Screen.ToPixels(new(0.5f, 0.5f)));
            else g.Host.PointerUp();
        },
    ];

    [Fact]
    public void Off_no_click_or_key_brings_the_prompt_a_frame_sooner()
    {
        int patient = FramesToPrompt(Reviewing(OnOff.Off), (_, _) => { });
        Assert.All(Impatient, press => Assert.Equal(patient, FramesToPrompt(Reviewing(OnOff.Off), press)));
        Assert.InRange(patient, 100, 150); // the scope's rise of about 0.71 s and the points' 1.5 s climb
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void On_a_click_or_key_once_the_points_are_in_puts_the_prompt_up_at_once_and_only_the_next_continues(int how)
    {
        var game = Reviewing(OnOff.On);
        // Before the scope is up the points are not in, and nothing is skipped.
        Press(game, how);
        Assert.Equal((0, false), (basicModule.tekScore, textTapContinue.sost_Object_New));

        game.Until(() => monokol.komandaPodnimi == MoveCommand.None);
        game.Frames();
        Assert.Equal(9, basicModule.tekScore);
        Assert.True(game.Shown("cifraRezultat"));
        Press(game, how);
        game.Frames();
        Assert.True(textTapContinue.sost_Object_Tek, "the prompt is up");
        Assert.False(game.Shown("cifraRezultat"), "the points are gone");
        Assert.Equal(Phase.Review, game.Phase);

        Press(game, how);
        Assert.Equal(Phase.AfterReview, game.Phase);
        Assert.Equal(9, basicModule.tekScore);
    }

    /// <summary>One press of Space or Enter, or one click, over two frames.</summary>
    private static void Press(GameRun game, int how)
    {
        Impatient[how](game, 0);
        game.Frames();
        if (how == Click) Impatient[how](game, 1);
        game.Frames();
    }

    private const int Click = 2;
}
