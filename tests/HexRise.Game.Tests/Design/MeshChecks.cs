using System.Numerics;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Tests.Design;

/// <summary>Geometry checks shared by the mesh and model tests.</summary>
internal static class MeshChecks
{
    // An odd direction, so that test rays never run along an edge or a seam of the solids.
    private static readonly Vector3 RayDirection = Vector3.Normalize(new Vector3(0.3717f, 0.8123f, 0.4491f));

    public static void AssertWellFormed(Mesh mesh)
    {
        Assert.NotEmpty(mesh.Vertices);
        Assert.NotEmpty(mesh.Triangles);
        Assert.Equal(0, mesh.Triangles.Length % 3);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uv.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);
        Assert.All(mesh.Triangles, index => Assert.InRange(index, 0, mesh.Vertices.Length - 1));
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
    }

    /// <summary>
    /// Every triangle of a closed mesh faces out: a point just in front of it lies outside the solid
    /// and a point just behind it inside (by counting crossings of a ray), and its vertex normals
    /// lean the same way as the face.
    /// </summary>
    public static void AssertFacesPointOutward(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var (min, max) = mesh.Bounds;
        float step = MathF.Max((max - min).Length() * 1e-3f, 1e-4f);
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]];
            var b = v[t[i + 1]];
            var c = v[t[i + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.Length() < 1e-7f)
            {
                continue;
            }
            var face = Vector3.Normalize(cross);
            var middle = (a + b + c) / 3f;
            Assert.True(Crossings(mesh, middle + face * step) % 2 == 0, $"triangle {i / 3} of {mesh.Name} faces inwards at {middle}");
            Assert.True(Crossings(mesh, middle - face * step) % 2 == 1, $"the solid behind triangle {i / 3} of {mesh.Name} is not closed at {middle}");
            for (int k = 0; k < 3; k++)
            {
                Assert.True(Vector3.Dot(mesh.Normals[t[i + k]], face) > 0f, $"a vertex normal of triangle {i / 3} of {mesh.Name} disagrees with its face");
            }
        }
    }

    private static int Crossings(Mesh mesh, Vector3 origin)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        int count = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            if (RayHits(origin, RayDirection, v[t[i]], v[t[i + 1]], v[t[i + 2]]))
            {
                count++;
            }
        }
        return count;
    }

    // Möller–Trumbore, counting hits strictly in front of the origin.
    private static bool RayHits(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }
        float inv = 1f / det;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
        {
            return false;
        }
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(direction, q) * inv;
        if (w < 0f || u + w > 1f)
        {
            return false;
        }
        return Vector3.Dot(e2, q) * inv > 1e-6f;
    }
}
