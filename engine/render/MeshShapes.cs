/*
 * Builds meshes from computed vertex, normal, texture coordinate and index arrays. Quad and Box
 * write their triangles in the right order directly, while Sphere, Cylinder and Disc pass theirs
 * through FixWinding, which needs the normals already set. Each builder calls MarkChanged last,
 * once its arrays are final. Round shapes repeat the first point of a circle at its end, so a
 * circle of n segments has n + 1 points.
 */
using System.Numerics;

namespace Engine;

/// <summary>The simple shapes, made in code, each about one unit across and centred on its origin.</summary>
public static class MeshShapes
{
    /// <summary>A 1 x 1 quad in the xy plane facing -z (towards a default camera).</summary>
    public static Mesh Quad()
    {
        var m = new Mesh
        {
            Name = "Quad",
            Vertices = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Triangles = [0, 3, 2, 0, 2, 1],
        };
        m.MarkChanged();
        return m;
    }

    /// <summary>A unit cube with flat faces.</summary>
    public static Mesh Box()
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        // Adds one face with four vertices of its own, so corners are not shared and each face
        // keeps a flat normal: 24 vertices and 36 indices in all. The normal and up must be
        // perpendicular unit vectors, or the face is skewed or the wrong size.
        void Face(Vector3 normal, Vector3 up)
        {
            var right = Vector3.Cross(normal, up); // seen from outside, right-hand side of the face
            var c = normal * 0.5f;
            int b = verts.Count;
            verts.Add(c - right * 0.5f - up * 0.5f);
            verts.Add(c + right * 0.5f - up * 0.5f);
            verts.Add(c + right * 0.5f + up * 0.5f);
            verts.Add(c - right * 0.5f + up * 0.5f);
            for (int i = 0; i < 4; i++) normals.Add(normal);
            uvs.AddRange([new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
            // Offsets from b, the face's first vertex. With right = normal x up, this order winds
            // every face along its normal, so Box needs no FixWinding.
            tris.AddRange([b, b + 3, b + 2, b, b + 2, b + 1]);
        }
        Face(-Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitY, -Vector3.UnitZ);
        var m = new Mesh { Name = "Box", Vertices = verts.ToArray(), Normals = normals.ToArray(), Uv = uvs.ToArray(), Triangles = tris.ToArray() };
        m.MarkChanged();
        return m;
    }

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere(int segments = 24, int rings = 16)
    {
        // Fewer than 3 segments or 2 rings would enclose no volume, so smaller, zero or negative
        // arguments are raised.
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var verts = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings;
            float phi = MathF.PI * v; // from the bottom pole up
            // With 16 rings, r = 0 gives y = -0.5 and radius 0, and r = 8 gives y near 0 and
            // radius 0.5.
            float y = -MathF.Cos(phi) * 0.5f, radius = MathF.Sin(phi) * 0.5f;
            // The last column lies on the first but has u = 1; sharing vertices would squeeze the
            // whole texture backwards into the last segment.
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                float theta = u * MathF.Tau;
                verts.Add(new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius));
                uvs.Add(new Vector2(u, v));
            }
        }
        var tris = new List<int>();
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // a and b lie on the lower ring, c and d above them. With 24 segments a row is 25,
                // so r = 1, s = 2 gives 27, 28, 52, 53.
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                tris.AddRange([a, c, d, a, d, b]);
            }
        var m = new Mesh { Name = "Sphere", Vertices = verts.ToArray(), Uv = uvs.ToArray(), Triangles = tris.ToArray() };
        // The sphere is centred on the origin, so each position, scaled to length 1, is its own
        // normal.
        m.Normals = verts.Select(p => MathUtil.SafeNormalize(p)).ToArray();
        FixWinding(m);
        m.MarkChanged();
        return m;
    }

    /// <summary>A cylinder of diameter 1 and height 2 along y (as game engines make it), with caps.</summary>
    public static Mesh Cylinder(int segments = 24)
    {
        segments = Math.Max(3, segments);
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        for (int s = 0; s <= segments; s++)
        {
            float u = (float)s / segments, t = u * MathF.Tau;
            var n = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            // Each step adds a bottom then a top point, so bottoms have even indices and tops odd
            // ones; the side triangles rely on this.
            verts.Add(n * 0.5f + new Vector3(0, -1, 0)); normals.Add(n); uvs.Add(new Vector2(u, 0));
            verts.Add(n * 0.5f + new Vector3(0, 1, 0)); normals.Add(n); uvs.Add(new Vector2(u, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2, b = a + 1, c = a + 2, d = a + 3;
            tris.AddRange([a, b, d, a, d, c]);
        }
        // Caps come after the side and bring their own rim vertices, because the rim needs a
        // vertical normal here and an outward one on the side.
        AddCap(verts, normals, uvs, tris, segments, 1f, Vector3.UnitY);
        AddCap(verts, normals, uvs, tris, segments, -1f, -Vector3.UnitY);
        var m = new Mesh { Name = "Cylinder", Vertices = verts.ToArray(), Normals = normals.ToArray(), Uv = uvs.ToArray(), Triangles = tris.ToArray() };
        FixWinding(m);
        m.MarkChanged();
        return m;
    }

    /// <summary>A flat disc of diameter 1 in the xy plane facing -z.</summary>
    public static Mesh Disc(int segments = 32)
    {
        segments = Math.Max(3, segments);
        var verts = new List<Vector3> { Vector3.Zero };
        var uvs = new List<Vector2> { new(0.5f, 0.5f) };
        var tris = new List<int>();
        for (int s = 0; s <= segments; s++)
        {
            float t = (float)s / segments * MathF.Tau;
            verts.Add(new Vector3(MathF.Cos(t) * 0.5f, MathF.Sin(t) * 0.5f, 0));
            uvs.Add(new Vector2(0.5f + MathF.Cos(t) * 0.5f, 0.5f + MathF.Sin(t) * 0.5f));
        }
        // Vertex 0 is the centre and the rim runs from 1 to segments + 1, so s + 1 stays in range.
        for (int s = 1; s <= segments; s++) tris.AddRange([0, s + 1, s]);
        var m = new Mesh { Name = "Disc", Vertices = verts.ToArray(), Uv = uvs.ToArray(), Triangles = tris.ToArray() };
        m.Normals = verts.Select(_ => -Vector3.UnitZ).ToArray();
        FixWinding(m);
        m.MarkChanged();
        return m;
    }

    /// <summary>
    /// Appends a centre, a rim and a fan of triangles to the caller's lists, which must be equally
    /// long per vertex.
    /// </summary>
    private static void AddCap(List<Vector3> verts, List<Vector3> normals, List<Vector2> uvs, List<int> tris, int segments, float y, Vector3 normal)
    {
        int center = verts.Count;
        verts.Add(new Vector3(0, y, 0)); normals.Add(normal); uvs.Add(new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float t = (float)s / segments * MathF.Tau;
            verts.Add(new Vector3(MathF.Cos(t) * 0.5f, y, MathF.Sin(t) * 0.5f)); normals.Add(normal);
            uvs.Add(new Vector2(0.5f + MathF.Cos(t) * 0.5f, 0.5f + MathF.Sin(t) * 0.5f));
        }
        // This order faces down for both caps; FixWinding later turns the upper one over.
        for (int s = 1; s <= segments; s++) tris.AddRange([center, center + s, center + s + 1]);
    }

    /// <summary>Turns every triangle so that its face normal agrees with its vertex normals (front faces outward).</summary>
    private static void FixWinding(Mesh m)
    {
        // The swaps below write into this array, so the mesh is changed in place.
        var t = m.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var a = m.Vertices[t[i]]; var b = m.Vertices[t[i + 1]]; var c = m.Vertices[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            var n = m.Normals[t[i]] + m.Normals[t[i + 1]] + m.Normals[t[i + 2]];
            // Swapping two corners reverses the face. A triangle with no area, as at the sphere's
            // poles, gives about zero and its order does not matter.
            if (Vector3.Dot(face, n) < 0) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        }
    }
}
