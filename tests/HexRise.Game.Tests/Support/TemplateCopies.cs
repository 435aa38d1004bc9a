using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Tests.Support;

/// <summary>Copies share their template's meshes and materials, so these tell which template a copy came from.</summary>
internal static class TemplateCopies
{
    public static List<Mesh?> Meshes(GameObject model) =>
        model.GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.Mesh).ToList();

    /// <summary>The index of the one template in <paramref name="templates"/> that <paramref name="copy"/> was copied from.</summary>
    public static int SourceOf(IReadOnlyList<GameObject> templates, GameObject copy)
    {
        var look = Look(copy);
        var sources = Enumerable.Range(0, templates.Count).Where(i => Look(templates[i]).SequenceEqual(look)).ToList();
        return Assert.Single(sources);
    }

    private static List<(Mesh? Mesh, Material? Material)> Look(GameObject model) =>
        model.GetComponentsInChildren<MeshFilter>(includeInactive: true)
            .Select(f => (f.Mesh, f.GameObject.GetComponent<MeshRenderer>()?.Material))
            .ToList();
}
