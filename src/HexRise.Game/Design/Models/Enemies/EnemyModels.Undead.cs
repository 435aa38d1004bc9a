/*
 * Models two enemies out of primitives, a skeleton for catalogue index 0 and a slime for any index
 * above 5, as Build's switch chooses. Each builder receives an EnemyFrame whose rig, pose and kit
 * are already set up, and hangs everything under that rig. Nodes made with Posed carry a PoseRole
 * that links them to ProceduralPose, while shapes made through the kit just follow their parent
 * node. Positions are relative to the parent, so parents are made first and moving one carries its
 * children along. Build adds the bar and aim anchors and merges fixed parts only after the builder
 * returns.
 */
using System.Numerics;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Design.Models.Enemies;

public static partial class EnemyModels
{
    private static readonly Color Bone = Color.FromHex("#E8E2CC");
    private static readonly Color RoyalPurple = Color.FromHex("#4B1D6B");
    private static readonly Color SoulGreen = Color.FromHex("#7CFF9B");
    /// <summary>
    /// The blob, the puddle and the bubbles all derive their colour from this one, so changing it
    /// recolours all three; the core has its own.
    /// </summary>
    private static readonly Color Slime = Color.FromHex("#5CD65C");
    private static readonly Color SlimeCore = Color.FromHex("#2E8B57");

    // A tall crowned skeleton in a royal cape with a runed greatsword.
    private static void BuildSkeletonKing(EnemyFrame f)
    {
        // The rig is scaled by the design's LocalHeight, so the numbers below are roughly
        // fractions of the creature's height: the skull centre sits at 0.44 + 0.42 + 0.08 = 0.94.
        var k = f.Kit;
        for (int side = -1; side <= 1; side += 2)
        {
            // The pivot is the hip, with the bones hanging below it at negative y, so a turn of
            // this node swings the whole leg. The foot's centre ends at 0.44 - 0.43 = 0.01,
            // practically on the ground; changing the hip height means changing these offsets too.
            var leg = f.Posed(f.Rig, side < 0 ? "LegL" : "LegR", new Vector3(side * 0.07f, 0.44f, 0), side < 0 ? PoseRole.LegLeft : PoseRole.LegRight);
            k.Rod(leg, "Femur", Bone, new Vector3(0, -0.11f, 0), 0.045f, 0.22f);
            k.Ball(leg, "Knee", Bone, new Vector3(0, -0.22f, 0), 0.06f);
            k.Rod(leg, "Shin", Bone, new Vector3(0, -0.33f, 0), 0.04f, 0.2f);
            k.Box(leg, "Foot", Bone, new Vector3(0, -0.43f, 0.03f), new Vector3(0.06f, 0.03f, 0.12f));
        }
        var body = f.Posed(f.Rig, "Body", new Vector3(0, 0.44f, 0), PoseRole.Body);
        k.Box(body, "Pelvis", Bone, new Vector3(0, 0.02f, 0), new Vector3(0.2f, 0.06f, 0.1f));
        k.Rod(body, "Spine", Bone, new Vector3(0, 0.17f, -0.02f), 0.04f, 0.3f);
        for (int i = 0; i < 4; i++)
        {
            // Ribs shrink and descend together: sizes 0.1, 0.088, 0.076 and 0.064 at heights 0.3,
            // 0.255, 0.21 and 0.165.
            float size = 0.1f - i * 0.012f;
            k.Part(body, "Rib" + i, k.Meshes.Torus(1f, 0.12f), Bone, new Vector3(0, 0.3f - i * 0.045f, 0), new Vector3(size, size, size * 0.75f));
        }
        k.Box(body, "Tabard", RoyalPurple, new Vector3(0, -0.05f, 0.05f), new Vector3(0.12f, 0.16f, 0.015f));
        // The pivot lies at the cloth's upper edge (-0.25 + 0.26 = 0.01), so the cape swings from
        // the shoulders rather than about its middle.
        var cape = f.Posed(body, "Cape", new Vector3(0, 0.36f, -0.07f), PoseRole.Cape);
        k.Box(cape, "Cloth", RoyalPurple, new Vector3(0, -0.25f, -0.01f), new Vector3(0.36f, 0.52f, 0.02f));
        k.Ring(body, "Collar", SceneColors.Gold, new Vector3(0, 0.37f, 0), 0.1f, 0.02f);
        for (int side = -1; side <= 1; side += 2)
        {
            k.Spike(body, side < 0 ? "PauldronL" : "PauldronR", SceneColors.Iron, new Vector3(side * 0.15f, 0.39f, 0), 0.1f, 0.08f);
        }

        var head = f.Posed(body, "Head", new Vector3(0, 0.42f, 0), PoseRole.Head);
        k.Ball(head, "Skull", Bone, new Vector3(0, 0.08f, 0), new Vector3(0.17f, 0.18f, 0.18f));
        // Parented to the head, so the jaw keeps its place when the head turns and still has a
        // motion of its own.
        var jaw = f.Posed(head, "Jaw", new Vector3(0, 0.03f, 0.02f), PoseRole.Jaw);
        k.Box(jaw, "Jawbone", Bone, new Vector3(0, -0.015f, 0.035f), new Vector3(0.11f, 0.035f, 0.08f));
        for (int side = -1; side <= 1; side += 2)
        {
            k.Ball(head, side < 0 ? "EyeL" : "EyeR", new Paint(SoulGreen, 1f), new Vector3(side * 0.035f, 0.09f, 0.075f), 0.035f);
        }
        k.Part(head, "Crown", k.Meshes.UnitCylinder, SceneColors.Gold, new Vector3(0, 0.17f, 0), new Vector3(0.15f, 0.05f, 0.15f));
        for (int i = 0; i < 5; i++)
        {
            // Turns one point on the rim in steps of 72 degrees, so five spikes close the circle.
            // Only X and Z are used, as the height is set separately; another number of spikes
            // needs another step.
            var place = Vector3.Transform(new Vector3(0, 0, 0.07f), Engine.Core.Rotations.Euler(0, 72f * i, 0));
            k.Spike(head, "CrownPoint" + i, SceneColors.Gold, new Vector3(place.X, 0.22f, place.Z), 0.035f, 0.06f);
        }

        for (int side = -1; side <= 1; side += 2)
        {
            var arm = f.Posed(body, side < 0 ? "ArmL" : "ArmR", new Vector3(side * 0.16f, 0.36f, 0), side < 0 ? PoseRole.ArmLeft : PoseRole.ArmRight);
            k.Rod(arm, "Humerus", Bone, new Vector3(0, -0.1f, 0), 0.035f, 0.2f);
            k.Rod(arm, "Forearm", Bone, new Vector3(0, -0.28f, 0), 0.03f, 0.18f);
            k.Ball(arm, "Hand", Bone, new Vector3(0, -0.38f, 0), 0.05f);
            // The arms differ only from here on: the positive side holds the sword and the
            // negative side the orb.
            if (side > 0)
            {
                // The grip is at the same offset as the hand, so the sword turns about the fist
                // and follows the arm.
                var sword = f.Posed(arm, "Weapon", new Vector3(0, -0.38f, 0), PoseRole.Weapon, new Vector3(-30f, 0, 0));
                k.Box(sword, "Blade", SceneColors.Iron, new Vector3(0, 0, 0.3f), new Vector3(0.02f, 0.07f, 0.5f));
                // Slightly thicker than the blade (0.024 against 0.02), so the runes stand out on
                // both faces instead of being hidden inside it.
                k.Box(sword, "Runes", new Paint(SoulGreen, 0.9f), new Vector3(0, 0, 0.3f), new Vector3(0.024f, 0.015f, 0.4f));
                k.Box(sword, "Guard", SceneColors.Gold, new Vector3(0, 0, 0.04f), new Vector3(0.03f, 0.2f, 0.03f));
                // The blade ends at 0.3 + 0.25 = 0.55, so shots start just beyond the tip and
                // follow the sword's motion.
                f.FirePoint(sword, new Vector3(0, 0, 0.56f));
            }
            else
            {
                var orb = k.Ball(arm, "SoulOrb", new Paint(SoulGreen, 1f), new Vector3(0, -0.42f, 0.03f), 0.07f);
                // The orb is already a shape of its own, so it is registered with the pose
                // directly instead of getting a separate pivot node.
                f.Pose.AddPart(orb, PoseRole.Hover);
            }
        }
    }

    // A crowned blob of green slime with big eyes and bubbles inside.
    private static void BuildSlime(EnemyFrame f)
    {
        var k = f.Kit;
        // The pivot is on the ground and everything else hangs below this node, so squashing keeps
        // the base in place and takes the face and crown along.
        var body = f.Posed(f.Rig, "Body", Vector3.Zero, PoseRole.Squash);
        k.Ball(body, "Blob", new Paint(Slime, 0.15f), new Vector3(0, 0.4f, 0), new Vector3(1f, 0.8f, 0.9f));
        k.Ball(body, "Puddle", new Paint(Slime.Scaled(0.85f), 0.1f), new Vector3(0, 0.06f, 0), new Vector3(1.15f, 0.14f, 1.05f));
        k.Ball(body, "Core", new Paint(SlimeCore, 0.3f), new Vector3(0, 0.36f, -0.05f), 0.35f);
        for (int i = 0; i < 4; i++)
        {
            // Odd bubbles sit lower and are larger: x runs -0.3, -0.1, 0.1, 0.3 while y alternates
            // 0.55 and 0.35 and the size 0.06 and 0.09.
            var bubble = k.Ball(body, "Bubble" + i, new Paint(Color.Lerp(Slime, Color.White, 0.5f), 0.4f), new Vector3(-0.3f + i * 0.2f, 0.55f - (i % 2) * 0.2f, 0.38f), 0.06f + (i % 2) * 0.03f);
            // Phases 0, 0.25, 0.5 and 0.75 keep the bubbles from bobbing in step.
            f.Pose.AddPart(bubble, PoseRole.Hover, phase: i * 0.25f);
        }
        var head = f.Posed(body, "Head", new Vector3(0, 0.5f, 0.25f), PoseRole.Head);
        for (int side = -1; side <= 1; side += 2)
        {
            k.Ball(head, side < 0 ? "EyeL" : "EyeR", UiColors.Text, new Vector3(side * 0.15f, 0.05f, 0.17f), new Vector3(0.17f, 0.2f, 0.08f));
            // Set further forward than the eye, so its front (0.21 + 0.02 = 0.23) clears the eye's
            // front (0.17 + 0.04 = 0.21) and stays visible.
            k.Ball(head, side < 0 ? "PupilL" : "PupilR", UiColors.TextDark, new Vector3(side * 0.14f, 0.04f, 0.21f), new Vector3(0.08f, 0.1f, 0.04f));
        }
        var mouth = f.Posed(head, "Jaw", new Vector3(0, -0.12f, 0.18f), PoseRole.Jaw);
        k.Ball(mouth, "Mouth", Color.FromHex("#1E3D1E"), new Vector3(0, -0.02f, 0.02f), new Vector3(0.3f, 0.08f, 0.06f));
        // Starts just above the blob's top at 0.8, off centre and tilted, and hovers by itself on
        // top of the body's squash.
        var crown = f.Posed(body, "CrownFloat", new Vector3(0.08f, 0.84f, 0), PoseRole.Hover, new Vector3(0, 0, -12f), weight: 0.7f);
        k.Part(crown, "Crown", k.Meshes.Cylinder(0.17f, 0.19f, 0.1f), SceneColors.Gold, new Vector3(0, 0.05f, 0), Vector3.One);
        for (int i = 0; i < 6; i++)
        {
            var place = Vector3.Transform(new Vector3(0, 0, 0.17f), Engine.Core.Rotations.Euler(0, 60f * i, 0));
            k.Spike(crown, "Point" + i, SceneColors.Gold, new Vector3(place.X, 0.14f, place.Z), 0.06f, 0.09f);
        }
        k.Ball(crown, "Jewel", new Paint(UiColors.Negative, 0.8f), new Vector3(0, 0.06f, 0.18f), 0.05f);
        // Attached to the mouth node, so the muzzle moves with the jaw, the head and the body.
        f.FirePoint(mouth, new Vector3(0, 0, 0.08f));
    }
}
