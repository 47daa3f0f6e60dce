using Quarrel.Engine.Loop;

namespace Quarrel.Engine.Rendering;

/// <summary>Draws a mesh with the object's world pose.</summary>
public sealed class MeshRenderer(MeshData mesh, Material material) : Component
{
    public MeshData Mesh { get; set; } = mesh;
    public Material Material { get; set; } = material;

    /// <summary>Cameras draw only the layers in their mask; the scope and the sight skip the crossbow.</summary>
    public int Layer { get; set; }
}
