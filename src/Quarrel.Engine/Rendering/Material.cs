namespace Quarrel.Engine.Rendering;

public sealed class Material
{
    public Material(Rgba color, Picture? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public Rgba Color { get; set; }

    /// <summary>Multiplied by the colour; the game swaps it to show another sight or language.</summary>
    public Picture? Texture { get; set; }

    /// <summary>Lit by the sun and fogged with distance unless unlit (sky, reticles, screens inside a sight).</summary>
    public bool Unlit { get; init; }

    /// <summary>Blended over what lies behind; drawn after the opaque meshes.</summary>
    public bool Transparent { get; init; }
}
