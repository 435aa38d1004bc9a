using HexRise.Engine.Core;

namespace HexRise.Engine.Rendering;

/// <summary>
/// What a frame submits: the meshes of enabled mesh renderers on active objects that may be seen,
/// drawn as one instanced draw per <see cref="InstanceGroup"/> of the opaque ones and one draw per
/// transparent one (those are drawn back to front), and the triangles of those meshes. The host's
/// renderer submits exactly these (and reports them in its stats); the budget tests count them
/// headless.
/// </summary>
public static class DrawCensus
{
    /// <summary>The draws and triangles <paramref name="camera"/> would submit for <paramref name="world"/> now.</summary>
    public static (int Draws, long Triangles) Count(World world, Camera camera)
    {
        var frustum = new ViewFrustum(camera);
        var census = new Tally(new HashSet<InstanceGroup>());
        var roots = world.Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], frustum, culls: true, ref census);
        }
        return (census.Groups!.Count + census.Transparent, census.Triangles);
    }

    /// <summary>
    /// The meshes and triangles of everything under <paramref name="root"/>, seen whole (a template
    /// or a live object): what it adds to a frame drawn alone, before its draws are shared with
    /// copies of it.
    /// </summary>
    public static (int Draws, long Triangles) Count(GameObject root)
    {
        var census = new Tally(null);
        Visit(root, default, culls: false, ref census);
        return (census.Meshes, census.Triangles);
    }

    /// <summary>Whether <paramref name="node"/>'s own mesh is submitted (ignoring the view).</summary>
    public static bool IsDrawable(GameObject node, out Mesh mesh, out Material material) => IsDrawable(node, out mesh, out material, out _);

    /// <summary>Whether <paramref name="node"/>'s own mesh is submitted (ignoring the view), and by which renderer.</summary>
    public static bool IsDrawable(GameObject node, out Mesh mesh, out Material material, out MeshRenderer renderer)
    {
        mesh = null!;
        material = null!;
        renderer = null!;
        if (node.GetComponent<MeshRenderer>() is not { Enabled: true, Material: Material surface } drawer ||
            node.GetComponent<MeshFilter>()?.Mesh is not Mesh shape || shape.Triangles.Length < 3)
        {
            return false;
        }
        mesh = shape;
        material = surface;
        renderer = drawer;
        return true;
    }

    // Groups: the instanced draws found so far, when they are counted.
    private record struct Tally(HashSet<InstanceGroup>? Groups, int Meshes = 0, int Transparent = 0, long Triangles = 0);

    private static void Visit(GameObject node, in ViewFrustum frustum, bool culls, ref Tally census)
    {
        // Walking down from the top, an object is shown exactly when its own switch is on.
        if (node.IsDestroyed || !node.ActiveSelf)
        {
            return;
        }
        if (IsDrawable(node, out var mesh, out var material) && (!culls || frustum.MayContain(mesh, node.Transform.WorldMatrix)))
        {
            census.Meshes++;
            census.Triangles += mesh.Triangles.Length / 3;
            if (material.Transparent)
            {
                census.Transparent++;
            }
            else
            {
                census.Groups?.Add(InstanceGroup.Of(mesh, material));
            }
        }
        var children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, frustum, culls, ref census);
        }
    }
}
