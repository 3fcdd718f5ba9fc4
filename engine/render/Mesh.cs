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

    private Vector3[]? blendBase, blendTarget;
    private float blendWeight;

    /// <summary>Whether <see cref="SetBlendShape"/> has given the mesh its second pose.</summary>
    public bool HasBlendShape => blendTarget is not null;

    /// <summary>
    /// Gives the mesh one blend shape: the current vertices are its rest pose and <paramref name="target"/> (one
    /// position per vertex, copied) its full pose. <see cref="BlendShapeWeight"/> then mixes the two into
    /// <see cref="Vertices"/> in place.
    /// </summary>
    public void SetBlendShape(Vector3[] target)
    {
        if (target.Length != Vertices.Length)
        {
            Log.Warning($"Mesh {Name}: a blend shape needs {Vertices.Length} vertices, not {target.Length}");
            return;
        }
        blendBase = (Vector3[])Vertices.Clone();
        blendTarget = (Vector3[])target.Clone();
        blendWeight = 0f;
    }

    /// <summary>
    /// How far the vertices stand from the rest pose towards the blend shape, in percent (0 rest, 100 full; values
    /// outside overshoot). Setting it rewrites the vertices without allocating and marks the mesh changed.
    /// </summary>
    public float BlendShapeWeight
    {
        get => blendWeight;
        set
        {
            if (blendBase is null || blendTarget is null) return;
            blendWeight = value;
            var vertices = Vertices;
            int n = Math.Min(vertices.Length, blendBase.Length);
            float t = value / 100f;
            for (int i = 0; i < n; i++) vertices[i] = blendBase[i] + (blendTarget[i] - blendBase[i]) * t;
            MarkChanged();
        }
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
