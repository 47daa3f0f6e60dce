using Quarrel.Engine.Input;

namespace Quarrel.Engine.Tests.Input;

public sealed class KeyReaderTests
{
    /// <summary>A backend's keyboard between two frames: what it queued, and what is down when the frame samples it.</summary>
    private sealed class Keyboard : IKeySource
    {
        public readonly Queue<Key> Queued = new();
        public readonly HashSet<Key> Down = [];
        public int Taken;

        public bool TryNextPressed(out Key key)
        {
            bool any = Queued.TryDequeue(out key);
            if (any) Taken++;
            return any;
        }

        public bool IsDown(Key key) => Down.Contains(key);
    }

    private readonly Keyboard keyboard = new();
    private readonly KeyReader reader = new();
    private readonly Quarrel.Engine.Input.Input input = new();

    /// <summary>One frame: the queue and the keys down as given, then what the game sees ("Escape!" pressed, "W" held).</summary>
    private string Frame(string queued = "", string down = "")
    {
        foreach (var k in Keys(queued)) keyboard.Queued.Enqueue(k);
        keyboard.Down.Clear();
        keyboard.Down.UnionWith(Keys(down));
        input.BeginFrame(default, false, false, false, default);
        reader.Read(keyboard, input);
        return string.Join(",", Enum.GetValues<Key>().Where(k => input.IsDown(k) || input.WasPressed(k))
            .Select(k => input.WasPressed(k) ? k + "!" : k.ToString()));
    }

    private static IEnumerable<Key> Keys(string names) =>
        names.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<Key>);

    [Theory]
    // Pressed and let go between two frames: only the queue saw it, and the frame still gets the press.
    [InlineData("Escape|", "Escape!|")]
    // Pressed and held: one press, then held.
    [InlineData("Tab:Tab|:Tab|:", "Tab!|Tab|")]
    // Held, let go and pressed again between two samples: the new press is not lost in the held state.
    [InlineData("W:W|W:W|:", "W!|W!|")]
    // Several keys in one frame, quick or held.
    [InlineData("Escape,Tab,D:D|:D", "Escape!,Tab!,D!|D")]
    // A full queue dropped a press: the key is still pressed on the first frame it is found down, and only then.
    [InlineData(":S|:S|:|:S", "S!|S||S!")]
    public void Every_press_lands_in_exactly_the_frame_after_it(string frames, string seen)
    {
        var got = frames.Split('|').Select(f => f.Split(':') is [var q, var d] ? Frame(q, d) : Frame(f));

        Assert.Equal(seen.Split('|'), got);
    }

    [Fact]
    public void A_tap_between_two_frames_is_seen_every_time_wherever_it_falls()
    {
        // The fault this guards against: sampling the held state alone misses a tap that is over before the frame.
        int seen = 0;
        for (int i = 0; i < 100; i++)
        {
            bool overBeforeTheFrame = i % 10 < 6;
            seen += Frame("Escape", overBeforeTheFrame ? "" : "Escape").StartsWith("Escape!", StringComparison.Ordinal) ? 1 : 0;
            Frame();
        }

        Assert.Equal(100, seen);
    }

    [Fact]
    public void A_queue_that_never_runs_dry_cannot_stall_the_frame()
    {
        for (int i = 0; i < 10_000; i++) keyboard.Queued.Enqueue(Key.Space);

        Assert.Equal("Space!", Frame());
        Assert.Equal(KeyReader.MaxPressesPerFrame, keyboard.Taken);
    }
}
