using System.Numerics;

namespace Engine.Tests.Render;

public sealed class MeshShapeTests
{
    public static TheoryData<string, Vector3, bool> Shapes => new()
    {
        { "Quad", new Vector3(1, 1, 0), false },
        { "Disc", new Vector3(1, 1, 0), false },
        { "Box", new Vector3(1, 1, 1), true },
        { "Sphere", new Vector3(1, 1, 1), true },
        { "Cylinder", new Vector3(1, 2, 1), true },
    };

    private static Mesh Make(string name) => name switch
    {
        "Quad" => MeshShapes.Quad(),
        "Disc" => MeshShapes.Disc(),
        "Box" => MeshShapes.Box(),
        "Sphere" => MeshShapes.Sphere(),
        _ => MeshShapes.Cylinder(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_their_size_and_front_faces_turned_outward(string name, Vector3 size, bool closed)
    {
        var mesh = Make(name);
        Assert.Equal(0, mesh.Triangles.Length % 3);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uv.Length);
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-3f, $"{name}: {mesh.Bounds.Size}");
        Assert.True(Vector3.Distance(Vector3.Zero, mesh.Bounds.Center) < 1e-3f);

        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Vertices[t[i]];
            var b = mesh.Vertices[t[i + 1]];
            var c = mesh.Vertices[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue; // the poles' slivers
            // Clockwise seen from the front (left-handed): outward on closed shapes, towards -z on flat ones.
            var outward = closed ? (a + b + c) / 3 : -Vector3.UnitZ;
            Assert.True(Vector3.Dot(face, outward) > 0, $"{name}: triangle {i / 3} faces inward");
        }
    }
}
