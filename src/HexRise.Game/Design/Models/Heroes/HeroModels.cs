/*
 * Turns a HeroCatalog entry into a finished template. Build sets up the root and pose, and
 * BuildBody adds the pivots and returns them with the head's measures in a HeroFrame. The
 * headwear, weapon, off-hand and back steps work from that frame, so they have to follow it. The
 * anchors and the merge come last. Lengths under the rig are fractions of the hero's height, which
 * the scales of rig and root turn into world size.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Design.Models.Heroes;

/// <summary>
/// Builds the hero templates: one per kind, each a figure of primitives facing +z with its feet
/// at the root's origin, posed by <see cref="ProceduralPose"/>. The root is scaled so that its
/// local units are the kind's fight-box units (see <see cref="HeroDesign.LocalHeight"/>); it has
/// the muzzles "GunPoint0" (and "GunPoint1" for two-weapon heroes) on the weapons, and the
/// anchors <see cref="ModelParts.HealthBarPoint"/> and <see cref="ModelParts.AimPoint"/>.
/// </summary>
public static partial class HeroModels
{
    /// <summary>How many heroes there are.</summary>
    public static int Count => HeroCatalog.All.Count;

    /// <summary>Builds the 16 hero templates in kind order into <paramref name="world"/>'s template store.</summary>
    public static List<GameObject> BuildAll(World world)
    {
        // One kit serves the whole run, and the list index of a template equals its kind, so the
        // loop order matters to anyone who looks heroes up by kind.
        var kit = new ModelKit(world);
        var heroes = new List<GameObject>(Count);
        for (int kind = 0; kind < Count; kind++)
        {
            heroes.Add(Build(kit, kind));
        }
        return heroes;
    }

    /// <summary>Builds the template of hero <paramref name="kind"/> (0 to 15).</summary>
    public static GameObject Build(World world, int kind) => Build(new ModelKit(world), kind);

    /// <summary>Builds the template of hero <paramref name="kind"/> (0 to 15) with <paramref name="kit"/>.</summary>
    public static GameObject Build(ModelKit kit, int kind)
    {
        // The kind is used directly as an index, so it must be from 0 to Count - 1.
        var design = HeroCatalog.All[kind];
        var root = kit.Template("Hero_" + design.Name.Replace(" ", "", StringComparison.Ordinal));
        // The rig is scaled by LocalHeight, so the two scales multiply to WorldHeight: with
        // LocalHeight 2 and WorldHeight 1, the root gets 0.5, the rig 2, and the figure stands 1
        // high. LocalHeight must not be zero.
        root.Transform.LocalScale = new Vector3(design.WorldHeight / design.LocalHeight);
        var pose = root.AddComponent<ProceduralPose>();
        pose.attackStyle = design.Attack;
        pose.attackDuration = design.Attack == AttackStyle.Slam ? 1.0f : 0.8f;
        // The robe hangs from the body and does not follow the legs, so a smaller swing keeps them
        // from pushing far out of it.
        pose.walkSwing = design.Robe ? 18f : 30f;
        root.AddComponent<HeroFacing>();

        var frame = BuildBody(kit, root.Transform, design, pose);
        AddHeadwear(frame);
        AddWeapon(frame);
        AddOffHand(frame);
        AddBack(frame);

        // The anchors hang on the root and not on the rig, so they have to multiply by LocalHeight
        // themselves.
        kit.Pivot(root.Transform, ModelParts.HealthBarPoint, new Vector3(0f, design.LocalHeight * 1.12f, 0f));
        kit.Pivot(root.Transform, ModelParts.AimPoint, new Vector3(0f, design.LocalHeight * 0.5f, 0f));
        // Comes after the steps that add parts, so that it works on the complete figure.
        FixedParts.Merge(kit, root);
        return root;
    }

    private static HeroFrame BuildBody(ModelKit kit, Transform root, HeroDesign d, ProceduralPose pose)
    {
        float bulk = d.Bulk;
        var rig = kit.Pivot(root, ModelParts.Rig, Vector3.Zero, scale: d.LocalHeight);
        pose.SetRig(rig);

        // Matches the leg's length: the boot's sole is 0.28 + 0.04 = 0.32 below the hip, which
        // puts the feet at y = 0.
        const float hipHeight = 0.32f;
        float legSpread = 0.075f * bulk;
        for (int side = -1; side <= 1; side += 2)
        {
            var leg = kit.Pivot(rig, side < 0 ? "LegL" : "LegR", new Vector3(side * legSpread, hipHeight, 0f));
            kit.RoundBox(leg, "Thigh", d.Secondary, new Vector3(0f, -0.13f, 0f), new Vector3(0.11f * bulk, 0.24f, 0.12f * bulk), 0.04f);
            kit.RoundBox(leg, "Boot", SceneColors.Leather, new Vector3(0f, -0.28f, 0.02f), new Vector3(0.12f * bulk, 0.08f, 0.17f * bulk), 0.03f);
            pose.AddPart(leg, side < 0 ? PoseRole.LegLeft : PoseRole.LegRight);
        }

        var body = kit.Pivot(rig, "Body", new Vector3(0f, hipHeight, 0f));
        pose.AddPart(body, PoseRole.Body);
        float torsoWidth = 0.30f * bulk;
        float torsoDepth = 0.21f * bulk;
        var torso = kit.RoundBox(body, "Torso", d.Primary, new Vector3(0f, 0.13f, 0f), new Vector3(torsoWidth, 0.30f, torsoDepth), 0.07f);
        torso.GameObject.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        kit.Box(body, "Belt", d.Secondary, new Vector3(0f, 0.02f, 0f), new Vector3(torsoWidth * 1.04f, 0.05f, torsoDepth * 1.06f));
        // The belt is 1.06 times the torso's depth, so 0.53 centres the buckle on the belt's front
        // face.
        kit.Box(body, "Buckle", SceneColors.Gold, new Vector3(0f, 0.02f, torsoDepth * 0.53f), new Vector3(0.05f, 0.04f, 0.02f));
        if (d.Robe)
        {
            // Widens from 0.15 at the hips to 0.21 at the hem, before bulk, and ends 0.30 below
            // the hips, 0.02 above the ground.
            kit.Part(body, "Robe", kit.Meshes.Cylinder(0.21f * bulk, 0.15f * bulk, 0.30f), d.Primary, new Vector3(0f, -0.15f, 0f), Vector3.One);
            kit.Box(body, "RobeStripe", d.Secondary, new Vector3(0f, -0.15f, 0.16f * bulk), new Vector3(0.06f, 0.28f, 0.04f), new Vector3(-8f, 0f, 0f));
        }

        float headScale = d.HeadSize;
        float headRadius = 0.15f * headScale;
        var head = kit.Pivot(body, "Head", new Vector3(0f, 0.28f, 0f));
        pose.AddPart(head, PoseRole.Head);
        // The pivot is at the neck and the ball sits one radius above it, so a larger HeadSize
        // grows the head upwards and not into the torso.
        kit.Ball(head, "Face", d.Skin, new Vector3(0f, headRadius, 0f), headRadius * 2f);
        for (int side = -1; side <= 1; side += 2)
        {
            kit.Ball(head, side < 0 ? "EyeL" : "EyeR", UiColors.TextDark, new Vector3(side * 0.05f * headScale, headRadius * 1.05f, headRadius * 0.9f), new Vector3(0.035f, 0.05f, 0.02f) * headScale);
        }
        if (d.Beard)
        {
            kit.Ball(head, "Beard", d.Secondary.Scaled(0.8f), new Vector3(0f, headRadius * 0.45f, headRadius * 0.7f), new Vector3(0.2f, 0.2f, 0.12f) * headScale);
        }

        float shoulder = torsoWidth * 0.5f + 0.045f;
        // Placeholders that satisfy the compiler; the loop replaces both, the left at side -1 and
        // the right at side 1.
        Transform handLeft = body;
        Transform handRight = body;
        for (int side = -1; side <= 1; side += 2)
        {
            var arm = kit.Pivot(body, side < 0 ? "ArmL" : "ArmR", new Vector3(side * shoulder, 0.24f, 0f));
            kit.Pill(arm, "Sleeve", d.Primary.Scaled(0.9f), new Vector3(0f, -0.1f, 0f), 0.048f * bulk, 0.22f);
            kit.Ball(arm, "Shoulder", d.Secondary, new Vector3(0f, -0.01f, 0f), 0.11f * bulk);
            kit.Ball(arm, "Hand", d.Skin, new Vector3(0f, -0.23f, 0f), 0.08f * bulk);
            // A child of the arm, so a held weapon swings with it. It carries no bulk factor, so
            // weapons keep their size on broad heroes.
            var hand = kit.Pivot(arm, side < 0 ? "HandL" : "HandR", new Vector3(0f, -0.23f, 0f));
            pose.AddPart(arm, side < 0 ? PoseRole.ArmLeft : PoseRole.ArmRight);
            if (side < 0)
            {
                handLeft = hand;
            }
            else
            {
                handRight = hand;
            }
        }
        // Lies on the rear face of the torso, so it moves back as bulk deepens the body.
        var back = kit.Pivot(body, "Back", new Vector3(0f, 0.18f, -torsoDepth * 0.5f));

        return new HeroFrame
        {
            Kit = kit,
            Design = d,
            Pose = pose,
            Root = root,
            Rig = rig,
            Body = body,
            Head = head,
            HandLeft = handLeft,
            HandRight = handRight,
            Back = back,
            HeadRadius = headRadius,
            HeadCenter = headRadius,
        };
    }
}
