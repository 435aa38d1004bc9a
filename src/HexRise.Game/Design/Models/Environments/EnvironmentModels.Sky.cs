/*
 * Generates the ground disc and the sky dome as vertex-coloured meshes, which BuildGround requests
 * through the kit's mesh store and centres on the board. Both methods first add vertices ring by
 * ring and then join neighbouring rings, so vertex s of a ring has index ring * columns + s, and
 * the two passes must agree on that order. Each face is given the direction it should look: up for
 * the ground, inwards for the sky.
 */
using System.Numerics;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Meshes;

namespace HexRise.Game.Design.Models.Environments;

public static partial class EnvironmentModels
{
    /// <summary>
    /// Radii must ascend and start at 0, because the first band is built as a fan around the
    /// centre.
    /// </summary>
    private static readonly float[] GroundRings = [0f, 6f, 12f, 20f, 32f, 50f, 75f, EnvironmentLayout.GroundRadius];
    private const int GroundSegments = 36;
    private const int SkyRings = 8;
    private const int SkySegments = 32;

    // A flat disc whose colour fades from the near colour around the board to the far colour,
    // so the ground has no hard edge against the sky.
    private static Mesh GroundMesh(EnvironmentDesign design)
    {
        var builder = new MeshBuilder();
        // One column more than segments: the last repeats the first one's position, closing the
        // circle without wrapping indices.
        int columns = GroundSegments + 1;
        for (int ring = 0; ring < GroundRings.Length; ring++)
        {
            float radius = GroundRings[ring];
            // The fade runs from radius 8 to 58 and is then smoothed: ring 20 gives 0.24, eased to
            // about 0.15, while rings 75 and 110 are fully the far colour.
            float fade = Math.Clamp((radius - 8f) / 50f, 0f, 1f);
            builder.VertexColor = Color.Lerp(design.GroundNear, design.GroundFar, fade * fade * (3f - 2f * fade));
            for (int s = 0; s <= GroundSegments; s++)
            {
                float angle = 2f * MathF.PI * s / GroundSegments;
                var position = new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle));
                builder.AddVertex(position, Vector3.UnitY, new Vector2(position.X, position.Z) * 0.1f);
            }
        }
        for (int ring = 0; ring + 1 < GroundRings.Length; ring++)
        {
            for (int s = 0; s < GroundSegments; s++)
            {
                int a = ring * columns + s;
                // All vertices of ring 0 coincide at the centre, so a quad here would have an edge
                // of no length; one triangle per segment is enough.
                if (ring == 0)
                {
                    builder.AddTriangleFacing(a, a + columns, a + columns + 1, Vector3.UnitY);
                    continue;
                }
                builder.AddQuadFacing(a, a + 1, a + columns + 1, a + columns, Vector3.UnitY);
            }
        }
        return builder.ToMesh("Ground_" + design.Name);
    }

    // A dome seen from inside: its faces point inwards, coloured from horizon to zenith, reaching
    // a little below the horizon so no gap shows under it.
    private static Mesh SkyMesh(EnvironmentDesign design)
    {
        var builder = new MeshBuilder();
        int columns = SkySegments + 1;
        float radius = EnvironmentLayout.SkyRadius;
        for (int ring = 0; ring <= SkyRings; ring++)
        {
            // Rings climb from -8 to 90 degrees in steps of 12.25.
            float elevation = (-8f + 98f * ring / SkyRings) * MathF.PI / 180f;
            // Clamping keeps the part below the horizon in the plain horizon colour and the square
            // root below away from negative input.
            float height = Math.Clamp(MathF.Sin(elevation), 0f, 1f);
            builder.VertexColor = Color.Lerp(design.SkyHorizon, design.SkyZenith, MathF.Sqrt(height));
            for (int s = 0; s <= SkySegments; s++)
            {
                float angle = 2f * MathF.PI * s / SkySegments;
                var direction = new Vector3(MathF.Cos(elevation) * MathF.Cos(angle), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(angle));
                // The casts matter: integer division would give 0 for all but the last column and
                // ring.
                builder.AddVertex(direction * radius, -direction, new Vector2(s / (float)SkySegments, ring / (float)SkyRings));
            }
        }
        for (int ring = 0; ring < SkyRings; ring++)
        {
            for (int s = 0; s < SkySegments; s++)
            {
                int a = ring * columns + s;
                // Takes the direction at the middle of the face, half a step on in both angles,
                // and negates it to point at the viewer inside.
                float angle = 2f * MathF.PI * (s + 0.5f) / SkySegments;
                float elevation = (-8f + 98f * (ring + 0.5f) / SkyRings) * MathF.PI / 180f;
                var inward = -new Vector3(MathF.Cos(elevation) * MathF.Cos(angle), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(angle));
                if (ring == SkyRings - 1)
                {
                    // The top ring closes into the zenith point.
                    builder.AddTriangleFacing(a, a + 1, a + columns, inward);
                    continue;
                }
                builder.AddQuadFacing(a, a + 1, a + columns + 1, a + columns, inward);
            }
        }
        return builder.ToMesh("Sky_" + design.Name);
    }
}
