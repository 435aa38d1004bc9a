using HexRise.Engine.Core;

namespace HexRise.Engine.Rendering;

/// <summary>
/// What a frame submits: one draw per enabled mesh renderer on an active object whose mesh may
/// be seen, and the triangles of those meshes. The host's renderer submits exactly these (and
/// reports them in its stats); the budget tests count them headless.
/// </summary>
public static class DrawCensus
{
    /// <summary>The draws and triangles <paramref name="camera"/> would submit for <paramref name="world"/> now.</summary>
    public static (int Draws, long Triangles) Count(World world, Camera camera)
    {
        var frustum = new ViewFrustum(camera);
        int draws = 0;
        long triangles = 0;
        var roots = world.Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], frustum, culls: true, ref draws, ref triangles);
        }
        return (draws, triangles);
    }

    /// <summary>The draws and triangles of everything under <paramref name="root"/>, seen whole (a template or a live object).</summary>
    public static (int Draws, long Triangles) Count(GameObject root)
    {
        int draws = 0;
        long triangles = 0;
        Visit(root, default, culls: false, ref draws, ref triangles);
        return (draws, triangles);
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

    private static void Visit(GameObject node, in ViewFrustum frustum, bool culls, ref int draws, ref long triangles)
    {
        // Walking down from the top, an object is shown exactly when its own switch is on.
        if (node.IsDestroyed || !node.ActiveSelf)
        {
            return;
        }
        if (IsDrawable(node, out var mesh, out _) && (!culls || frustum.MayContain(mesh, node.Transform.WorldMatrix)))
        {
            draws++;
            triangles += mesh.Triangles.Length / 3;
        }
        var children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, frustum, culls, ref draws, ref triangles);
        }
    }
}
