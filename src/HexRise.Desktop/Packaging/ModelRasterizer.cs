using System.Numerics;
using HexRise.Desktop.Rendering;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using EngineColor = HexRise.Engine.Rendering.Color;

namespace HexRise.Desktop.Packaging;

/// <summary>
/// Draws models in software, without a window or GL, so a build machine with no display can make
/// pictures of the game's own models. The light is the scene shader's (one sun and a sky/ground
/// ambient, in linear light); the view is orthographic, framed to the models' outline; edges are
/// smoothed by drawing at four times the size in each direction and averaging. Opaque parts only:
/// glows and other see-through parts are left out, and textures are not sampled.
/// </summary>
public sealed class ModelRasterizer
{
    private const int Samples = 4;

    private readonly List<Triangle> triangles = new();

    /// <summary>The direction the camera looks along.</summary>
    public required Vector3 ViewDirection { get; init; }

    /// <summary>The light, as the window's renderer uses it.</summary>
    public required SunLight Light { get; init; }

    /// <summary>How much of the picture's side the models' outline fills (the rest is a clear margin).</summary>
    public float Fill { get; init; } = 0.92f;

    /// <summary>Adds every opaque mesh under <paramref name="root"/> (active or not, as templates are) where it stands in the world.</summary>
    public void Add(GameObject root)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var mesh = renderer.GetComponent<MeshFilter>()?.Mesh;
            if (mesh is null || renderer.Material is not { Transparent: false } material)
            {
                continue;
            }
            AddMesh(mesh, renderer.Transform.WorldMatrix, material);
        }
    }

    /// <summary>Draws what was added into a square picture of <paramref name="size"/> pixels, rows from the top, in sRGB with straight alpha.</summary>
    public EngineColor[] Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        var (right, up) = ViewBasis(ViewDirection);
        var (centre, scale) = Frame(right, up, size * Samples);
        int side = size * Samples;
        var depth = new float[side * side];
        Array.Fill(depth, float.PositiveInfinity);
        var colour = new Vector3[side * side];
        var covered = new bool[side * side];
        var forward = Vector3.Normalize(ViewDirection);
        foreach (var triangle in triangles)
        {
            Rasterize(Project(triangle.A), Project(triangle.B), Project(triangle.C), Shade(triangle), side, depth, colour, covered);
        }
        return Resolve(size, colour, covered);

        Vector3 Project(Vector3 p) => new(
            (Vector3.Dot(p, right) - centre.X) * scale + side * 0.5f,
            side * 0.5f - (Vector3.Dot(p, up) - centre.Y) * scale,
            Vector3.Dot(p, forward));
    }

    private void AddMesh(Mesh mesh, Matrix4x4 world, Material material)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Triangles;
        bool coloured = mesh.Colors.Length == vertices.Length;
        var tint = material.Color;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = Vector3.Transform(vertices[indices[i]], world);
            var b = Vector3.Transform(vertices[indices[i + 1]], world);
            var c = Vector3.Transform(vertices[indices[i + 2]], world);
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-20f)
            {
                continue;
            }
            // The models are flat shaded: one colour per face is what the game shows too.
            var albedo = coloured ? Average(mesh.Colors[indices[i]], mesh.Colors[indices[i + 1]], mesh.Colors[indices[i + 2]]) : Vector4.One;
            albedo *= tint.ToVector4();
            triangles.Add(new Triangle(a, b, c, Vector3.Normalize(normal), new EngineColor(albedo.X, albedo.Y, albedo.Z), material.Lit, material.Emission));
        }
    }

    // Linear-light colour of a face, as the scene shader works it out. The winding gives the
    // normal up to its sign; of the two, the one facing the camera is the visible side.
    private Vector3 Shade(Triangle t)
    {
        var normal = Vector3.Dot(t.Normal, ViewDirection) > 0f ? -t.Normal : t.Normal;
        return Light.Shade(SunLight.Linear(t.Albedo), normal, t.Lit, t.Emission);
    }

    private (Vector2 Centre, float Scale) Frame(Vector3 right, Vector3 up, int side)
    {
        if (triangles.Count == 0)
        {
            return (Vector2.Zero, 1f);
        }
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var t in triangles)
        {
            foreach (var p in (ReadOnlySpan<Vector3>)[t.A, t.B, t.C])
            {
                var q = new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up));
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
            }
        }
        var extent = max - min;
        return ((min + max) * 0.5f, side * Fill / MathF.Max(MathF.Max(extent.X, extent.Y), 1e-6f));
    }

    private static (Vector3 Right, Vector3 Up) ViewBasis(Vector3 view)
    {
        var forward = Vector3.Normalize(view);
        // The engine's frame is left-handed with y up: right is up × forward.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        return (right, Vector3.Cross(forward, right));
    }

    private static void Rasterize(Vector3 a, Vector3 b, Vector3 c, Vector3 shade, int side, float[] depth, Vector3[] colour, bool[] covered)
    {
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-12f)
        {
            return;
        }
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(side - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(side - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                float wa = Edge(b, c, p) / area;
                float wb = Edge(c, a, p) / area;
                float wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }
                float z = wa * a.Z + wb * b.Z + wc * c.Z;
                int index = y * side + x;
                if (z < depth[index])
                {
                    depth[index] = z;
                    colour[index] = shade;
                    covered[index] = true;
                }
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    // Averages each block of samples in linear light, weighted by coverage, and encodes sRGB.
    private static EngineColor[] Resolve(int size, Vector3[] colour, bool[] covered)
    {
        int side = size * Samples;
        var pixels = new EngineColor[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector3.Zero;
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        int index = (y * Samples + sy) * side + x * Samples + sx;
                        if (covered[index])
                        {
                            sum += colour[index];
                            hits++;
                        }
                    }
                }
                if (hits == 0)
                {
                    pixels[y * size + x] = EngineColor.Clear;
                    continue;
                }
                var mean = Vector3.Min(sum / hits, Vector3.One);
                pixels[y * size + x] = new EngineColor(Encode(mean.X), Encode(mean.Y), Encode(mean.Z), hits / (float)(Samples * Samples));
            }
        }
        return pixels;
    }

    private static float Encode(float linear) => MathF.Pow(linear, 1f / 2.2f);

    private static Vector4 Average(EngineColor a, EngineColor b, EngineColor c) => (a.ToVector4() + b.ToVector4() + c.ToVector4()) / 3f;

    private readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal, EngineColor Albedo, bool Lit, float Emission);
}
