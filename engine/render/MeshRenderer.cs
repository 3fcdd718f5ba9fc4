/*
 * Hands one mesh to the draw list once per material: Gather and WorldBounds both go through
 * CurrentMesh, which finds the mesh holder on the same object and keeps it between calls.
 */
namespace Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}

/// <summary>Draws its object's <see cref="MeshFilter"/> mesh once per material, with depth.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    private Mesh? CurrentMesh
    {
        get
        {
            // Searched again while none is found or once the kept one is destroyed, so a filter
            // added later is picked up.
            if (filter is null || filter.destroyed) filter = SceneObject.GetComponent<MeshFilter>();
            return filter?.Mesh;
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            var mesh = CurrentMesh;
            return mesh is null ? new Bounds(Transform.Position, System.Numerics.Vector3.Zero) : Bounds.Transform(mesh.Bounds, Transform.LocalToWorld);
        }
    }

    protected internal override void Gather(DrawList list, in RenderView view)
    {
        var mesh = CurrentMesh;
        if (mesh is null || mesh.Triangles.Length == 0) return;
        var world = Transform.LocalToWorld;
        for (int i = 0; i < MaterialCount; i++)
        {
            var m = GetDrawMaterial(i);
            // A null material skips only its own draw; the others still get the whole mesh.
            if (m is not null) list.AddMesh(mesh, m, world);
        }
    }
}
