/*
 * Builds a six-sided prism, with optional bevelled top edge and sunken pocket, as triangles in a
 * MeshBuilder. HexPrism fills a new builder and turns it into a mesh, while AddHexPrism appends to
 * a builder the caller owns. Corner positions come from HexCorner, and the builder's facing
 * methods settle the winding from a rough outward direction. Faces don't share vertices, which
 * keeps the edges hard.
 */
using System.Numerics;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Meshes;

public static partial class Primitives
{
    /// <summary>A hexagonal prism of <paramref name="shape"/>, flat shaded, centred on the origin.</summary>
    public static Mesh HexPrism(HexPrismShape shape)
    {
        var builder = new MeshBuilder();
        AddHexPrism(builder, Vector3.Zero, shape);
        return builder.ToMesh("HexPrism");
    }

    /// <summary>The corner <paramref name="index"/> (0 to 5) of a hexagon of <paramref name="radius"/> at height <paramref name="y"/>.</summary>
    public static Vector3 HexCorner(float radius, float y, int index, bool flatTopped)
    {
        // Corners are 60° apart, starting on the +x axis when flat-topped and at −30° otherwise,
        // so index 1 lies at 60° or 30°.
        float degrees = 60f * index - (flatTopped ? 0f : 30f);
        float radians = degrees * MathF.PI / 180f;
        return new Vector3(radius * MathF.Cos(radians), y, radius * MathF.Sin(radians));
    }

    /// <summary>Adds a hexagonal prism (see <see cref="HexPrismShape"/>) centred on <paramref name="center"/>.</summary>
    public static void AddHexPrism(MeshBuilder builder, Vector3 center, HexPrismShape shape)
    {
        float half = shape.Height * 0.5f;
        // The cap keeps the top at least half as wide as the base and the bevel's lower edge no
        // deeper than the base. Radius 1, height 0.4 and bevel 0.1 give topRadius 0.9 and wallTop
        // 0.1. A negative radius or height makes Clamp throw, as its maximum falls below 0.
        float bevel = Math.Clamp(shape.Bevel, 0f, MathF.Min(shape.Radius * 0.5f, shape.Height));
        float topRadius = shape.Radius - bevel;
        float wallTop = half - bevel;
        bool flat = shape.FlatTopped;

        AddHexCap(builder, center, shape.Radius, -half, facingUp: false, flat);
        for (int i = 0; i < 6; i++)
        {
            int next = (i + 1) % 6;
            // Points at the middle of the side. It isn't unit length, but only the sign of its dot
            // product with the face matters.
            var outward = Mid(HexCorner(1f, 0f, i, flat), HexCorner(1f, 0f, next, flat));
            builder.AddFlatQuadFacing(
                center + HexCorner(shape.Radius, -half, i, flat),
                center + HexCorner(shape.Radius, wallTop, i, flat),
                center + HexCorner(shape.Radius, wallTop, next, flat),
                center + HexCorner(shape.Radius, -half, next, flat),
                outward);
            if (bevel > 0f)
            {
                builder.AddFlatQuadFacing(
                    center + HexCorner(shape.Radius, wallTop, i, flat),
                    center + HexCorner(topRadius, half, i, flat),
                    center + HexCorner(topRadius, half, next, flat),
                    center + HexCorner(shape.Radius, wallTop, next, flat),
                    outward + Vector3.UnitY);
            }
        }

        if (!shape.HasInset)
        {
            AddHexCap(builder, center, topRadius, half, facingUp: true, flat);
            return;
        }
        // Stopping at 98% of the top radius leaves a rim around the pocket.
        float pocketRadius = MathF.Min(shape.InsetRadius, topRadius * 0.98f);
        // Depth stops at 90% of the height, so the floor stays above the base: height 0.4 and
        // depth 0.5 give a floor at 0.2 − 0.36 = −0.16, over a base at −0.2.
        float floor = half - MathF.Min(shape.InsetDepth, shape.Height * 0.9f);
        for (int i = 0; i < 6; i++)
        {
            int next = (i + 1) % 6;
            builder.AddFlatQuadFacing(
                center + HexCorner(pocketRadius, half, i, flat),
                center + HexCorner(topRadius, half, i, flat),
                center + HexCorner(topRadius, half, next, flat),
                center + HexCorner(pocketRadius, half, next, flat),
                Vector3.UnitY);
            // The pocket's walls face its middle.
            var inward = -Mid(HexCorner(1f, 0f, i, flat), HexCorner(1f, 0f, next, flat));
            builder.AddFlatQuadFacing(
                center + HexCorner(pocketRadius, floor, i, flat),
                center + HexCorner(pocketRadius, half, i, flat),
                center + HexCorner(pocketRadius, half, next, flat),
                center + HexCorner(pocketRadius, floor, next, flat),
                inward);
        }
        AddHexCap(builder, center, pocketRadius, floor, facingUp: true, flat);
    }

    private static void AddHexCap(MeshBuilder builder, Vector3 center, float radius, float y, bool facingUp, bool flat)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        int middle = builder.AddVertex(center + new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        // Read after the middle vertex is added, so it is the index of the first corner.
        int first = builder.VertexCount;
        for (int i = 0; i < 6; i++)
        {
            var corner = HexCorner(radius, y, i, flat);
            // Radius 0.5 around (0.5, 0.5) keeps the uvs within 0 to 1 whatever the cap's size.
            var unit = HexCorner(0.5f, 0f, i, flat);
            builder.AddVertex(center + corner, normal, new Vector2(0.5f + unit.X, 0.5f + unit.Z));
        }
        for (int i = 0; i < 6; i++)
        {
            // The modulo joins corner 5 back to corner 0. One corner order serves both cap
            // directions because the normal decides the winding.
            builder.AddTriangleFacing(middle, first + i, first + (i + 1) % 6, normal);
        }
    }

    private static Vector3 Mid(Vector3 a, Vector3 b) => (a + b) * 0.5f;
}
