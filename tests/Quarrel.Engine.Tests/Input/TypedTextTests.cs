/*
 * Checks how typed characters reach the game: a component notes TypedText at each Update, and the
 * test compares those notes, and HeldInput, with what was typed.
 */
using Quarrel.Engine.Headless;
using Quarrel.Engine.Loop;

namespace Quarrel.Engine.Tests.Input;

/// <summary>Characters typed between two frames reach the next one, in order, once; a layer holding the input takes them.</summary>
public sealed class TypedTextTests
{
    private sealed class Reader : Component
    {
        public readonly List<string> Seen = [];
        protected internal override void Update() => Seen.Add(World.Input.TypedText);
    }

    [Fact]
    public void Typed_characters_come_in_the_next_frame_only_and_to_a_holder_instead_of_the_scene()
    {
        var host = new HeadlessHost();
        var reader = host.World.CreateObject("reader").Add(new Reader());
        host.Type("Ан");
        host.Type("na");
        host.Frame();
        host.Frame();
        host.World.InputHolder = this;
        host.Type("x");
        host.Frame();
        string held = host.World.HeldInput.TypedText;
        host.World.InputHolder = null;
        host.Frame();

        // Four frames give four notes. The first joins both Type calls, the second shows nothing
        // is repeated, and the third is empty because "x" went to the holder.
        Assert.Equal(["Анna", "", "", ""], reader.Seen);
        Assert.Equal(("x", ""), (held, host.World.HeldInput.TypedText));
    }
}
