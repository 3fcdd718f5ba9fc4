using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles with positions, normals and texture coordinates, in local space. Front faces wind clockwise seen from
/// the front (left-handed world). Change the arrays, then call <see cref="MarkChanged"/>; the GPU copy follows.
/// <see cref="MeshShapes"/> makes the simple shapes.
/// </summary>
public sealed class Mesh : EngineObject
{
    public string Name { get; set; } = "Mesh";
    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uv { get; set; } = [];
    public int[] Triangles { get; set; } = [];

    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }

    /// <summary>The backend's own buffers; backends only.</summary>
    public object? GpuResource { get; set; }
    public int GpuVersion { get; set; } = -1;

    /// <summary>Recomputes the bounds and tells the backend to upload again.</summary>
    public void MarkChanged()
    {
        if (Vertices.Length == 0) Bounds = default;
        else
        {
            var min = Vertices[0];
            var max = Vertices[0];
            foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            Bounds = Bounds.FromMinMax(min, max);
        }
        Version++;
    }

    /// <summary>Normals from the triangles (smooth where vertices are shared).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Triangles.Length; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            // Clockwise front faces in a left-handed world: (b - a) x (c - a) points out.
            var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = MathUtil.SafeNormalize(n[i]);
        Normals = n;
    }

    internal override void ReleaseAsset()
    {
        if (GpuResource is not null) RenderSystem.Backend.Release(this);
        GpuResource = null;
        GpuVersion = -1;
    }
}
