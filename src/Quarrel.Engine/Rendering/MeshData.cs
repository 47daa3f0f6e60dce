using System.Numerics;

namespace Quarrel.Engine.Rendering;

/// <summary>Triangles as plain arrays; the backend uploads each one once.</summary>
public sealed class MeshData
{
    internal MeshData(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public ushort[] Indices { get; }
    /// <summary>
    /// A quad's two triangles take six indices, so 6 / 3 gives 2.
    /// </summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Whether each triangle's corners share one normal, so that light worked out at a corner holds all over it.</summary>
    public bool FacesFlat()
    {
        for (int t = 0; t + 2 < Indices.Length; t += 3)
            if (Normals[Indices[t]] != Normals[Indices[t + 1]] || Normals[Indices[t]] != Normals[Indices[t + 2]]) return false;
        return true;
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        // Starting from inverted extremes lets the first vertex set both corners; a mesh without
        // vertices returns them still inverted, Min above Max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
