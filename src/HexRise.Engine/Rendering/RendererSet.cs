using HexRise.Engine.Core;

namespace HexRise.Engine.Rendering;

/// <summary>
/// The mesh renderers of a world's live scene that are enabled and active, kept by the renderers
/// themselves (as they are enabled and disabled), so a frame's draws are found without walking
/// every object of the scene. A world without the set (one not made by <c>EngineSetup</c>) keeps
/// no list; its renderers work the same.
/// </summary>
public sealed class RendererSet
{
    private readonly List<MeshRenderer> enabled = new();

    /// <summary>The enabled and active renderers, in the order they were enabled.</summary>
    public IReadOnlyList<MeshRenderer> Enabled => enabled;

    /// <summary>The set of <paramref name="world"/>, or null when it keeps none.</summary>
    public static RendererSet? Of(World world) => world.GetService<RendererSet>();

    /// <summary>Registers the renderer list of <paramref name="world"/>.</summary>
    public static RendererSet Install(World world)
    {
        var set = new RendererSet();
        world.SetService(set);
        return set;
    }

    internal void Add(MeshRenderer renderer) => enabled.Add(renderer);

    internal void Remove(MeshRenderer renderer) => enabled.Remove(renderer);
}
