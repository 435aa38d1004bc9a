/*
 * Helpers that walk a model's tree and report on it for the model tests: its extent, whether its
 * parts are complete, what it is made of and how its nodes are placed. The first three go through
 * the mesh filters, inactive nodes included, while Placements visits each transform. None of them
 * changes the model.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Tests.Design;

/// <summary>Measures built model trees.</summary>
internal static class ModelChecks
{
    /// <summary>The world-space box around every mesh drawn under <paramref name="root"/>.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBounds(GameObject root, Func<GameObject, bool>? include = null)
    {
        // Starts inside out, so the first corner sets both ends. If no mesh is counted the box
        // comes back that way, with its minimum above its maximum.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (filter.Mesh is null || (include is not null && !include(filter.GameObject)))
            {
                continue;
            }
            var (lo, hi) = filter.Mesh.Bounds;
            var matrix = filter.Transform.WorldMatrix;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the number choose the low or high end of x, y and z: corner 5
                // is binary 101, so high x, low y and high z.
                var local = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
                // All eight corners are needed, as a rotation can make any of them the outermost.
                // For a turned part the result encloses its turned box, which can be larger than
                // the mesh itself.
                var world = Vector3.Transform(local, matrix);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }
        return (min, max);
    }

    /// <summary>Every drawn part is complete: a non-empty mesh and a material.</summary>
    public static int AssertDrawable(GameObject root)
    {
        var filters = root.GetComponentsInChildren<MeshFilter>(includeInactive: true);
        Assert.NotEmpty(filters);
        foreach (var filter in filters)
        {
            Assert.NotNull(filter.Mesh);
            Assert.NotEmpty(filter.Mesh!.Vertices);
            Assert.NotEmpty(filter.Mesh.Triangles);
            var renderer = filter.GameObject.GetComponent<MeshRenderer>();
            Assert.NotNull(renderer);
            Assert.NotNull(renderer!.Material);
            Assert.False(float.IsNaN(filter.Transform.Position.X), $"{filter.GameObject.Path} is placed at NaN");
        }
        // The number of mesh filters, which callers use as a count of parts.
        return filters.Count;
    }

    /// <summary>What a model draws: each part's mesh and colour, as a sorted text.</summary>
    public static string Signature(GameObject root)
    {
        var parts = new List<string>();
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            var material = filter.GameObject.GetComponent<MeshRenderer>()!.Material!;
            // The material's name stands for the colour. Placement is left out, so moving a part
            // does not change the signature.
            parts.Add($"{filter.Mesh!.Name}:{filter.Mesh.Vertices.Length}:{material.Name}");
        }
        // Sorting makes the text independent of the order in which parts were added.
        parts.Sort(StringComparer.Ordinal);
        return string.Join("|", parts);
    }

    /// <summary>Local placements of every node under <paramref name="root"/>, to compare poses.</summary>
    public static List<(Vector3 Position, Quaternion Rotation, Vector3 Scale)> Placements(GameObject root)
    {
        var result = new List<(Vector3, Quaternion, Vector3)>();
        Collect(root.Transform, result);
        return result;
    }

    /// <summary>
    /// Adds a node before its children, the root first, so two lists taken from the same tree match
    /// entry by entry.
    /// </summary>
    private static void Collect(Transform node, List<(Vector3, Quaternion, Vector3)> result)
    {
        result.Add((node.LocalPosition, node.LocalRotation, node.LocalScale));
        foreach (var child in node.Children)
        {
            Collect(child, result);
        }
    }
}
