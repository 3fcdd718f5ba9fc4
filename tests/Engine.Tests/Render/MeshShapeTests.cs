/*
 * Checks the built-in mesh shapes and the blending of a mesh between two poses, working on mesh
 * data alone. The shape test compares size, centre and winding for each named shape. The blend
 * tests give a quad a second pose and watch its vertices, bounds and version as the weight
 * changes, or see a pose of the wrong length refused.
 */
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

    /// <summary>
    /// Unknown names fall through to the cylinder, so a shape added to the table needs its own arm
    /// here too.
    /// </summary>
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
            // These closed shapes are convex and centred on the origin, so the triangle's midpoint
            // serves as its outward direction.
            Assert.True(Vector3.Dot(face, outward) > 0, $"{name}: triangle {i / 3} faces inward");
        }
    }

    /// <summary>
    /// Weights are percentages, and 150 checks that the blend runs on past the second pose without
    /// clamping.
    /// </summary>
    public static TheoryData<float, float> Pesi => new() { { 0f, 0f }, { 50f, 0.5f }, { 100f, 1f }, { 150f, 1.5f } };

    [Theory]
    [MemberData(nameof(Pesi))]
    public void A_blend_shape_weight_mixes_the_two_poses_in_place_and_moves_the_bounds(float weight, float t)
    {
        var mesh = MeshShapes.Quad();
        var rest = (Vector3[])mesh.Vertices.Clone();
        var pose = new Vector3[rest.Length];
        for (int i = 0; i < pose.Length; i++) pose[i] = rest[i] * 2f + new Vector3(0f, 1f, 0f);
        mesh.SetBlendShape(pose);
        // Changes the caller's array after handing it over; the mesh must have its own copy, or
        // vertex 0 would be pulled towards 99.
        pose[0] = new Vector3(99f);
        var array = mesh.Vertices;
        int version = mesh.Version;

        mesh.BlendShapeWeight = weight;
        Assert.Same(array, mesh.Vertices);
        Assert.True(mesh.Version > version, "the backend is told to send the vertices again");
        for (int i = 0; i < rest.Length; i++)
        {
            var want = rest[i] + (rest[i] * 2f + new Vector3(0f, 1f, 0f) - rest[i]) * t;
            Assert.True(Vector3.Distance(want, mesh.Vertices[i]) < 1e-5f, $"vertex {i}: {mesh.Vertices[i]} not {want}");
        }
        // The pose is twice as wide as the unit quad, so weight 50 gives a width of 1.5.
        Assert.True(MathF.Abs(mesh.Bounds.Size.X - (1f + t)) < 1e-4f);

        mesh.BlendShapeWeight = 0f;
        // Exact equality: going back to zero must restore the rest pose with no drift left from
        // the earlier blend.
        Assert.Equal(rest, mesh.Vertices);
    }

    [Fact]
    public void A_blend_shape_of_another_vertex_count_is_refused_and_the_weight_then_does_nothing()
    {
        using var log = new LogRecorder();
        var mesh = MeshShapes.Quad();
        var rest = (Vector3[])mesh.Vertices.Clone();
        mesh.SetBlendShape(new Vector3[rest.Length + 1]);
        Assert.False(mesh.HasBlendShape);
        mesh.BlendShapeWeight = 100f;
        Assert.Equal(rest, mesh.Vertices);
        // The refusal logs one warning, and setting the weight afterwards adds none.
        Assert.Single(log.Messages(LogLevel.Warning));
    }
}
