/*
 * Checks the looping field sound through the events the headless host records, filtered to those
 * from the fieldAmbience source. Each test changes the sound setting, directly or with the menu
 * button, runs frames so that the change is noticed, then looks at the event list, which shows a
 * doubled start or stop as well as a missing one.
 */
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Headless;
using Quarrel.Scenery;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Scenery;

public sealed class AmbienceTests
{
    private static List<AudioEvent> Ambience(HeadlessHost host) => [.. host.Audio.Events.Where(e => e.Source == "fieldAmbience")];

    [Fact]
    public void Off_from_the_start_it_never_plays_switched_on_it_starts_once_and_switched_off_it_stops_within_a_frame()
    {
        var game = new GameRun();
        basicModule.soundOn = OnOff.Off;
        game.Host.RunFor(10f);
        Assert.Empty(Ambience(game.Host));

        // Twice the clip's length: it loops on, started once.
        basicModule.soundOn = OnOff.On;
        game.Frames();
        game.Host.RunFor(13f);
        var play = Assert.Single(Ambience(game.Host));
        Assert.Equal((AudioEventKind.Play, "field", true), (play.Kind, play.Clip, play.Loop));
        var source = game.Host.World.Find("fieldAmbience")!;
        Assert.True(game.Host.Audio.IsPlaying(source.Get<AudioSource>()!));

        basicModule.soundOn = OnOff.Off;
        game.Frames();
        // A stop event carries no clip name, hence the null.
        Assert.Equal([(AudioEventKind.Play, "field"), (AudioEventKind.Stop, (string?)null)], Ambience(game.Host).Select(e => (e.Kind, e.Clip)));
        Assert.False(game.Host.Audio.IsPlaying(source.Get<AudioSource>()!));
        Assert.False(source.Get<fonSound>()!.onSound);
        game.Host.RunFor(2f);
        // Two more seconds add no event: the stop is sent once, not on every frame the setting
        // stays off.
        Assert.Equal(2, Ambience(game.Host).Count);
    }

    [Fact]
    public void The_sound_button_in_the_menu_stops_and_restarts_the_field()
    {
        var game = new GameRun().ToMainMenu();
        var field = game.Host.World.Find("fieldAmbience")!.Get<AudioSource>()!;
        Assert.True(game.Host.Audio.IsPlaying(field));
        game.Tap("menySound");
        Assert.False(game.Host.Audio.IsPlaying(field));
        game.Tap("menySound");
        Assert.True(game.Host.Audio.IsPlaying(field));
        // Two taps give three events, the first being the start that came before either tap.
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Stop, AudioEventKind.Play], Ambience(game.Host).Select(e => e.Kind));
    }
}
