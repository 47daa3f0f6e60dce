using System.Numerics;
using Quarrel.Engine.Input;

namespace Quarrel.Engine.Tests.Input;

public sealed class ButtonReaderTests
{
    private readonly ButtonReader reader = new();

    /// <summary>
    /// Frames of the primary button, each as "events:sampled" where events are d (down) and u (up) and the sample is
    /// the held state after them ("du:0" a click within the frame); seen as "P" pressed, "R" released, "H" held, "-" idle.
    /// </summary>
    private string Frames(string frames) => string.Join("|", frames.Split('|').Select(f =>
    {
        var (events, sampled) = f.Split(':') is [var e, var s] ? (e, s == "1") : (f, false);
        foreach (char c in events) reader.Add(new ButtonEvent(MouseButtonId.Primary, c == 'd', default));
        var seen = reader.Read(MouseButtonId.Primary, sampled);
        return seen.Pressed ? "P" : seen.Released ? "R" : seen.Held ? "H" : "-";
    }));

    [Theory]
    // A click over within one frame: pressed in that frame, released in the next, never lost.
    [InlineData("du:0|:0|:0", "P|R|-")]
    // Two clicks within one frame, then nothing: each edge in its own frame, in order.
    [InlineData("dudu:0|:0|:0|:0|:0", "P|R|P|R|-")]
    // A press held over frames, then let go.
    [InlineData("d:1|:1|u:0|:0", "P|H|R|-")]
    // Let go and pressed again between two samples, which show it held throughout.
    [InlineData("d:1|ud:1|:1|:1", "P|R|P|H")]
    // Without events (a backend that cannot hear them) the sampled state still gives its edges.
    [InlineData(":1|:1|:0|:0", "P|H|R|-")]
    // A lost release, then a press: the repeated press is no edge, and the sample is trusted once the queue is dry.
    [InlineData("d:1|d:1|:0", "P|H|R")]
    public void Every_press_and_release_counts_in_order_one_edge_a_frame(string frames, string seen) =>
        Assert.Equal(seen, Frames(frames));

    [Fact]
    public void An_edge_is_where_it_happened_and_the_buttons_queue_apart()
    {
        reader.Add(new ButtonEvent(MouseButtonId.Primary, true, new Vector2(10, 20)));
        reader.Add(new ButtonEvent(MouseButtonId.Secondary, true, new Vector2(1, 1)));
        reader.Add(new ButtonEvent(MouseButtonId.Primary, false, new Vector2(30, 40)));

        Assert.Equal(new ButtonFrame(true, true, false, new Vector2(10, 20)), reader.Read(MouseButtonId.Primary, false));
        Assert.Equal(new ButtonFrame(true, true, false, new Vector2(1, 1)), reader.Read(MouseButtonId.Secondary, true));
        Assert.Equal(new ButtonFrame(false, false, true, new Vector2(30, 40)), reader.Read(MouseButtonId.Primary, false));
        Assert.Equal(new ButtonFrame(true, false, false, null), reader.Read(MouseButtonId.Secondary, true));
    }

    [Fact]
    public void A_flood_of_events_keeps_the_latest_and_never_stalls()
    {
        for (int i = 0; i < 10_000; i++) reader.Add(new ButtonEvent(MouseButtonId.Primary, i % 2 == 0, default));
        int frames = 0;
        while (reader.Read(MouseButtonId.Primary, false) is { Pressed: true } or { Released: true }) frames++;
        Assert.Equal(ButtonReader.MaxWaiting, frames);
    }
}
