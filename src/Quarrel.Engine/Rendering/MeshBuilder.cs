using System.Numerics;

namespace Quarrel.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles. Every triangle is wound so that it faces along its vertices'
/// normals once the renderer has mirrored the left-handed world into OpenGL's, so callers only
/// say which way a face looks, never in which order to list its corners.
/// </summary>
public sealed class MeshBuilder(string name)
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<ushort> indices = [];

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (positions.Count >= ushort.MaxValue) throw new InvalidOperationException($"Mesh {name} has too many vertices.");
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var n = normals[a] + normals[b] + normals[c];
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        // On screen the mirror turns this product's sign around: front faces need it against the normal.
        if (Vector3.Dot(cross, n) > 0f) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>A flat four-cornered face, corners in order around it; UVs (0,0) top-left to (1,1).</summary>
    public void Quad(Vector3 c0, Vector3 c1, Vector3 c2, Vector3 c3, Vector3 normal,
                     Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        int a = Vertex(c0, normal, uv0), b = Vertex(c1, normal, uv1), c = Vertex(c2, normal, uv2), d = Vertex(c3, normal, uv3);
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public MeshData Build() => new(name, [.. positions], [.. normals], [.. uvs], [.. indices]);
}
