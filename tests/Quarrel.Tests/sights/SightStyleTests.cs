/*
 * Checks that the reticles and marks stay visible over the target's colours, and that the outline
 * and size settings reach the sights. The first tests only measure distances between palette
 * colours. The rest start a game with chosen settings, or tap them on the controls screen, and
 * then look at which renderer is live, its texture's name, and the scale and position of the mark
 * and its edge.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Platform;
using Quarrel.Engine.Rendering;
using Quarrel.Scene.Art;
using Quarrel.Shooting;
using Quarrel.Sights;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Sights;

/// <summary>The reticles' and marks' contrasting edge and their large size, as the controls screen sets them.</summary>
public sealed class SightStyleTests
{
    private static readonly Rgba[] Rings = [Palette.RingWhite, Palette.RingBlack, Palette.RingBlue, Palette.RingRed, Palette.RingGold];

    /// <summary>
    /// The straight-line distance between two colours in red, green and blue; alpha is left out.
    /// </summary>
    private static float Distance(Rgba a, Rgba b) => new Vector3(a.R - b.R, a.G - b.G, a.B - b.B).Length();

    public static TheoryData<string, Rgba> Inks()
    {
        var inks = new TheoryData<string, Rgba> { { "red mark", ModelPalette.MarkRed }, { "green mark", ModelPalette.MarkGreen } };
        // Reads the reticle kinds from the model, so a kind added there is tested without a change
        // here.
        foreach (var (name, colour) in CrossbowModel.ReticleKinds) inks.Add("reticle " + name, colour);
        return inks;
    }

    [Theory]
    [MemberData(nameof(Inks))]
    public void Over_every_ring_either_the_ink_or_its_edge_stands_out(string what, Rgba ink)
    {
        var edge = SightPictures.EdgeFor(ink);
        // Only the better of the two has to pass. Black ink on the black ring is nearly invisible
        // by itself, so there the edge must carry it.
        foreach (var ring in Rings)
            Assert.True(MathF.Max(Distance(ink, ring), Distance(edge, ring)) > 150f, $"{what} over ring {ring}");
    }

    [Fact]
    public void Without_the_edge_the_red_ink_is_lost_on_the_red_rings_and_the_black_on_the_black()
    {
        Assert.True(Distance(ModelPalette.MarkRed, Palette.RingRed) < 60f);
        // The indexes rely on the order of ReticleKinds: black at 0 and red at 1.
        Assert.True(Distance(CrossbowModel.ReticleKinds[1].Colour, Palette.RingRed) < 60f);
        Assert.True(Distance(CrossbowModel.ReticleKinds[0].Colour, Palette.RingBlack) < 60f);
    }

    /// <summary>
    /// Presets the red reticle as well, which is why the optical tests expect names with "Kr".
    /// </summary>
    private static GameRun Aiming(int sight, int outline, int large) =>
        GameRun.Aiming(("tipPricel", sight), ("ugolRuchkiCO", uprPOBCvet.Red), ("reticleOutline", outline), ("largeReticle", large));

    [Theory]
    [InlineData(OnOff.On, OnOff.Off, "reticleKr-outlined")]
    [InlineData(OnOff.Off, OnOff.Off, "reticleKr")]
    [InlineData(OnOff.Off, OnOff.On, "reticleKr-large")]
    [InlineData(OnOff.On, OnOff.On, "reticleKr-outlined-large")]
    public void The_lit_reticle_wears_the_chosen_look(int outline, int large, string picture)
    {
        var game = Aiming(SightKind.Optical, outline, large);
        // Single throws unless exactly one reticle is live, so this also proves that the other
        // colours are hidden.
        var lit = game.Host.World.Renderers.Single(r => r.IsLive && r.Object.Name.StartsWith("pricel3Setka"));
        Assert.Equal(("pricel3SetkaKr", picture), (lit.Object.Name, lit.Material.Texture!.Name));
    }

    [Theory]
    [InlineData(OnOff.On, OnOff.Off)]
    [InlineData(OnOff.Off, OnOff.Off)]
    [InlineData(OnOff.On, OnOff.On)]
    public void The_collimators_mark_has_its_edge_when_outlined_and_grows_when_large(int outline, int large)
    {
        var game = Aiming(SightKind.Collimator, outline, large);
        var world = game.Host.World;
        var mark = world.Find("pricel2MetkaKr")!;
        var edge = world.Find("pricel2MetkaKrKontur")!;
        Assert.Equal(outline == OnOff.On, edge.ActiveInHierarchy);
        // The mark grows in width and height only; its depth scale stays 1.
        float scale = large == OnOff.On ? SightStyle.LargeMark : 1f;
        Assert.Equal(new Vector3(scale, scale, 1f), mark.LocalScale);
        // The edge lies just behind the mark, a little wider, so from the eye it rings the mark and never covers it.
        var eye = world.MainCamera!.Object;
        Assert.True(Vector3.Distance(eye.Position, edge.Position) > Vector3.Distance(eye.Position, mark.Position));
        Assert.Equal(edge.Get<MeshRenderer>()!.Material.Color, SightPictures.EdgeFor(ModelPalette.MarkRed));

        // The knob still picks the colour: the green mark has its own edge, the red one goes with its.
        game.Host.Tap(world.MainCamera.PixelOf(world.Find("pricel2Knopka")!.Position, world.Screen.Width, world.Screen.Height)!.Value);
        game.Frames(2);
        Assert.False(mark.ActiveSelf);
        // ActiveInHierarchy also takes hidden parents into account, so it tells whether the edge
        // can really be seen, not just whether its own switch is on.
        Assert.Equal(outline == OnOff.On, world.Find("pricel2MetkaZelKontur")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_change_on_the_controls_screen_shows_on_the_next_series()
    {
        var store = new MemoryStore();
        store.SetInt("tipPricel", SightKind.Optical);
        var game = new GameRun(store: store).ToMainMenu();
        game.Host.PressKey(Key.F1);
        game.Frames(2);
        // These taps flip the current values. In a new store the outline is on and the large size
        // off, so the picture expected at the end has "-large" but no "-outlined".
        game.Tap("controlsOutline");
        game.Tap("controlsLarge");
        game.Back();
        game.Tap("menyPlay");
        game.Frames(2);
        game.Tap("menyDistance20");
        // The style is read once the new series has reached aiming, after the walk back through
        // the menu and the distance screen.
        game.Until(() => upravlenie.sost_Object_New);
        var lit = game.Host.World.Renderers.Single(r => r.IsLive && r.Object.Name.StartsWith("pricel3Setka"));
        Assert.Equal("reticleCher-large", lit.Material.Texture!.Name);
    }
}
