using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Meshes;

namespace HexRise.Game.Design.Models;

/// <summary>
/// Joins the parts of a template that never move against each other into one mesh per look, so
/// a model costs one draw per moving piece instead of one per part. The moving pieces are the
/// root and the nodes its <see cref="ProceduralPose"/> poses (the rig and every posed part); each
/// gets a "Merged" child drawing the parts that hang on it without another moving piece between.
/// The parts stay where they are with their mesh and paint, their drawers switched off, so the
/// model keeps its named placements and its record of what it is made of. A part that casts a blob
/// shadow hands it to the merged mesh, sized from its own bounds as before. Kept apart:
/// see-through or textured parts, inactive parts and anything under a node with behaviour of its own.
/// </summary>
public static class FixedParts
{
    /// <summary>The name of the node that draws a moving piece's merged parts.</summary>
    public const string MergedName = "Merged";

    /// <summary>Merges the fixed parts of the template <paramref name="root"/>.</summary>
    public static void Merge(ModelKit kit, GameObject root)
    {
        var moving = new HashSet<Transform> { root.Transform };
        if (root.GetComponent<ProceduralPose>() is { } pose)
        {
            if (pose.rig is not null)
            {
                moving.Add(pose.rig);
            }
            foreach (var part in pose.parts)
            {
                if (part.Part is not null)
                {
                    moving.Add(part.Part);
                }
            }
        }
        var parts = new List<MeshRenderer>();
        foreach (var piece in moving)
        {
            parts.Clear();
            Collect(piece, moving, parts, isPiece: true);
            MergeOnto(kit, piece, parts);
        }
    }

    private static void Collect(Transform node, HashSet<Transform> moving, List<MeshRenderer> parts, bool isPiece)
    {
        if (!node.GameObject.ActiveSelf || (!isPiece && (moving.Contains(node) || !OnlyDrawing(node.GameObject))))
        {
            return;
        }
        if (!isPiece && node.GameObject.GetComponent<MeshRenderer>() is { } drawer && Mergeable(drawer))
        {
            parts.Add(drawer);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], moving, parts, isPiece: false);
        }
    }

    private static void MergeOnto(ModelKit kit, Transform piece, List<MeshRenderer> parts)
    {
        Matrix4x4.Invert(piece.WorldMatrix, out var toPiece);
        var joined = new List<MeshRenderer>();
        foreach (var look in Looks(parts))
        {
            joined.Clear();
            MeshRenderer? caster = null;
            foreach (var part in parts)
            {
                // One merged mesh carries one shadow: a second caster keeps its own drawer.
                if (Look(part.Material!) != look || (part.CastsBlobShadow && caster is not null))
                {
                    continue;
                }
                caster ??= part.CastsBlobShadow ? part : null;
                joined.Add(part);
            }
            if (joined.Count < 2)
            {
                continue;
            }
            var merge = new MeshMerge();
            foreach (var part in joined)
            {
                merge.Add(MeshOf(part), part.Transform.WorldMatrix * toPiece, part.Material!.Color);
                part.Enabled = false;
            }
            string name = piece.GameObject.Path + "#" + look.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var node = kit.World.Templates.CreateObject(MergedName, piece);
            node.AddComponent<MeshFilter>().Mesh = kit.Meshes.Custom(name, () => merge.Build(name));
            var drawer = node.AddComponent<MeshRenderer>();
            drawer.Material = kit.Materials.Get(Color.White, look.Emission, look.Lit);
            if (caster is not null)
            {
                drawer.CastsBlobShadow = true;
                drawer.ShadowBounds = BoxBounds.Placed(MeshOf(caster).Bounds, caster.Transform.WorldMatrix * toPiece);
            }
        }
    }

    private static Mesh MeshOf(MeshRenderer part) => part.GameObject.GetComponent<MeshFilter>()!.Mesh!;

    private static List<SurfaceLook> Looks(List<MeshRenderer> parts)
    {
        var looks = new List<SurfaceLook>();
        foreach (var part in parts)
        {
            var look = Look(part.Material!);
            if (!looks.Contains(look))
            {
                looks.Add(look);
            }
        }
        return looks;
    }

    private static SurfaceLook Look(Material material) => new(material.Emission, material.Lit);

    private static bool Mergeable(MeshRenderer drawer) =>
        drawer is { Enabled: true, Material: { Transparent: false, Texture: null } } &&
        drawer.GameObject.GetComponent<MeshFilter>()?.Mesh is { Triangles.Length: >= 3 };

    // Behaviour on a node (a follower, a tween, a script) may move it, so only plain drawing is merged.
    private static bool OnlyDrawing(GameObject node)
    {
        foreach (var component in node.Components)
        {
            if (component is not (MeshFilter or MeshRenderer))
            {
                return false;
            }
        }
        return true;
    }

    private readonly record struct SurfaceLook(float Emission, bool Lit)
    {
        public string ToString(IFormatProvider provider) => string.Create(provider, $"{(Lit ? "lit" : "flat")}{Emission:0.###}");
    }
}
