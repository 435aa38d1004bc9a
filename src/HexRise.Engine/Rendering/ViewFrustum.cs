using System.Numerics;

namespace HexRise.Engine.Rendering;

/// <summary>
/// The six planes of a camera's view volume, for leaving out meshes that cannot reach the screen.
/// Tests bounding spheres, so a mesh is kept whenever any part of its sphere is inside: nothing
/// on screen is ever dropped, some off-screen meshes are still drawn.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    /// <summary>The view volume of <paramref name="camera"/> as it is now.</summary>
    public ViewFrustum(Camera camera)
        : this(camera.ViewMatrix * camera.ProjectionMatrix)
    {
    }

    /// <summary>The volume of a world-to-clip matrix (row vectors, clip depth 0 to w).</summary>
    public ViewFrustum(Matrix4x4 m)
    {
        // Row vectors: clip = p · M, so each clip coordinate is p dotted with a column of M.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalised(w + x);
        right = Normalised(w - x);
        bottom = Normalised(w + y);
        top = Normalised(w - y);
        near = Normalised(z);
        far = Normalised(w - z);
    }

    /// <summary>Whether any of the sphere around <paramref name="centre"/> of <paramref name="radius"/> may be seen.</summary>
    public bool MayContain(Vector3 centre, float radius) =>
        Distance(left, centre) >= -radius && Distance(right, centre) >= -radius &&
        Distance(bottom, centre) >= -radius && Distance(top, centre) >= -radius &&
        Distance(near, centre) >= -radius && Distance(far, centre) >= -radius;

    /// <summary>Whether any of <paramref name="mesh"/> placed by <paramref name="world"/> may be seen.</summary>
    public bool MayContain(Mesh mesh, in Matrix4x4 world)
    {
        var (centre, radius) = BoundingSphere(mesh, world);
        return MayContain(centre, radius);
    }

    /// <summary>A sphere around <paramref name="mesh"/>'s bounds placed by <paramref name="world"/>.</summary>
    public static (Vector3 Centre, float Radius) BoundingSphere(Mesh mesh, in Matrix4x4 world)
    {
        var (min, max) = mesh.Bounds;
        var centre = Vector3.Transform((min + max) * 0.5f, world);
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return (centre, (max - min).Length() * 0.5f * scale);
    }

    private static float Distance(Vector4 plane, Vector3 point) => plane.X * point.X + plane.Y * point.Y + plane.Z * point.Z + plane.W;

    private static Vector4 Normalised(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
