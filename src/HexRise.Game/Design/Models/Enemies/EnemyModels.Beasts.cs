/*
 * Builds the dragon and the spider out of simple shapes, at the proportions of a figure about one
 * unit tall with +z as its front. Each builder works from the rig outwards: the frame's Posed
 * makes a pivot and registers it with the pose under a role, then the kit hangs shapes on that
 * pivot. Positions are relative to the parent pivot, so a parent must exist before its children,
 * and moving it carries them all along. Both bodies carry their legs, so moving the body pivot
 * moves the feet too.
 */
using System.Numerics;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Design.Models.Enemies;

public static partial class EnemyModels
{
    private static readonly Color DragonRed = Color.FromHex("#B3262E");
    private static readonly Color DragonBelly = Color.FromHex("#E8B04A");
    private static readonly Color DragonWing = Color.FromHex("#5A1020");
    private static readonly Color SpiderBody = Color.FromHex("#2A1E3A");
    private static readonly Color SpiderMark = Color.FromHex("#FF3355");

    // A red dragon on four legs, neck raised, wings spread wide and a long tail behind.
    private static void BuildDragon(EnemyFrame f)
    {
        var k = f.Kit;
        var body = f.Posed(f.Rig, "Body", new Vector3(0, 0.34f, 0), PoseRole.Body);
        k.Ball(body, "Torso", DragonRed, new Vector3(0, 0.06f, 0), new Vector3(0.46f, 0.4f, 0.66f));
        k.Ball(body, "Belly", DragonBelly, new Vector3(0, 0.01f, 0.12f), new Vector3(0.36f, 0.3f, 0.44f));
        for (int i = 0; i < 4; i++)
        {
            k.Spike(body, "BackSpike" + i, DragonBelly, new Vector3(0, 0.26f - i * 0.015f, 0.12f - i * 0.12f), 0.06f, 0.09f, new Vector3(-25f, 0, 0));
        }
        int legIndex = 0;
        // The order of the rows matters, because the phase test goes by index: 0 is front left, 1
        // front right, 2 back left and 3 back right. Legs 0 and 3 get phase 0, legs 1 and 2 get
        // 0.5.
        foreach (var (x, z) in new[] { (-0.17f, 0.2f), (0.17f, 0.2f), (-0.19f, -0.18f), (0.19f, -0.18f) })
        {
            bool left = x < 0;
            // Diagonal pairs step together.
            float phase = (legIndex == 0 || legIndex == 3) ? 0f : 0.5f;
            var leg = f.Posed(body, "Leg" + legIndex, new Vector3(x, -0.04f, z), left ? PoseRole.LegLeft : PoseRole.LegRight, phase: phase);
            k.Pill(leg, "Thigh", DragonRed.Scaled(0.9f), new Vector3(0, -0.12f, 0), 0.07f, 0.28f);
            k.RoundBox(leg, "Foot", DragonRed.Scaled(0.8f), new Vector3(0, -0.28f, 0.04f), new Vector3(0.12f, 0.05f, 0.16f), 0.02f);
            for (int c = -1; c <= 1; c++)
            {
                k.Spike(leg, "Claw" + (c + 1), Bone, new Vector3(c * 0.035f, -0.29f, 0.13f), 0.025f, 0.05f, new Vector3(90f, 0, 0));
            }
            legIndex++;
        }

        // A plain pivot that is not added to the pose, so the neck only follows the body. Its 35
        // degree pitch leans the neck forward, and the head pivot's -35 cancels it to keep the
        // skull level; change both together.
        var neck = k.Pivot(body, "Neck", new Vector3(0, 0.14f, 0.26f), new Vector3(35f, 0, 0));
        for (int i = 0; i < 3; i++)
        {
            k.Ball(neck, "NeckPart" + i, DragonRed, new Vector3(0, 0.08f + i * 0.1f, 0), 0.17f - i * 0.02f);
        }
        var head = f.Posed(neck, "Head", new Vector3(0, 0.36f, 0), PoseRole.Head, new Vector3(-35f, 0, 0));
        k.RoundBox(head, "Skull", DragonRed, new Vector3(0, 0.02f, 0.06f), new Vector3(0.17f, 0.13f, 0.22f), 0.04f);
        k.RoundBox(head, "Snout", DragonRed.Scaled(1.05f), new Vector3(0, 0.01f, 0.19f), new Vector3(0.12f, 0.08f, 0.12f), 0.03f);
        for (int side = -1; side <= 1; side += 2)
        {
            k.Ball(head, side < 0 ? "EyeL" : "EyeR", new Paint(SceneColors.Gold, 1f), new Vector3(side * 0.07f, 0.06f, 0.1f), new Vector3(0.04f, 0.03f, 0.04f));
            k.Spike(head, side < 0 ? "HornL" : "HornR", Bone, new Vector3(side * 0.06f, 0.1f, -0.03f), 0.04f, 0.16f, new Vector3(-60f, 0, -side * 15f));
        }
        // The pivot is the hinge at the back of the mouth and the box sits 0.12 ahead of it, so
        // turning the pivot swings the front of the jaw.
        var jaw = f.Posed(head, "Jaw", new Vector3(0, -0.04f, 0.02f), PoseRole.Jaw);
        k.RoundBox(jaw, "Jaw", DragonBelly, new Vector3(0, -0.02f, 0.12f), new Vector3(0.12f, 0.04f, 0.2f), 0.015f);
        // The muzzle hangs on the head rather than the jaw, so an opening jaw does not shift it.
        // At z 0.27 it lies just past the snout's front at 0.25.
        f.FirePoint(head, new Vector3(0, -0.02f, 0.27f));

        for (int side = -1; side <= 1; side += 2)
        {
            var wing = f.Posed(body, side < 0 ? "WingL" : "WingR", new Vector3(side * 0.14f, 0.2f, 0.02f), side < 0 ? PoseRole.WingLeft : PoseRole.WingRight);
            // The box turns about its own middle, so its offset is chosen to bring the inner end
            // back to the shoulder: on the right it runs from about (0.03, 0.02) to (0.44, 0.30).
            // Multiplying x and the angle by side mirrors it.
            k.Box(wing, "Arm", DragonRed.Scaled(0.8f), new Vector3(side * 0.24f, 0.16f, 0), new Vector3(0.5f, 0.04f, 0.04f), new Vector3(0, 0, side * 35f));
            for (int i = 0; i < 3; i++)
            {
                k.Part(wing, "Membrane" + i, k.Meshes.UnitCone, DragonWing, new Vector3(side * (0.16f + i * 0.14f), 0.08f + i * 0.08f, -0.02f), new Vector3(0.18f, 0.34f + i * 0.06f, 0.02f), new Vector3(0, 0, 180f + side * 10f));
            }
        }
        var tail = f.Posed(body, "Tail", new Vector3(0, 0.02f, -0.3f), PoseRole.Tail);
        for (int i = 0; i < 4; i++)
        {
            // Each ball is smaller, lower and further back than the last, from size 0.15 to 0.06;
            // the tip sits about where a fifth ball would.
            k.Ball(tail, "TailPart" + i, DragonRed, new Vector3(0, -0.05f * i, -0.1f - i * 0.12f), 0.15f - i * 0.03f);
        }
        k.Spike(tail, "TailTip", DragonBelly, new Vector3(0, -0.2f, -0.6f), 0.08f, 0.14f, new Vector3(-90f, 0, 0));
    }

    // A huge black spider on eight high-kneed legs with a glowing mark and a cluster of eyes.
    private static void BuildSpider(EnemyFrame f)
    {
        var k = f.Kit;
        var body = f.Posed(f.Rig, "Body", new Vector3(0, 0.56f, 0), PoseRole.Body);
        k.Ball(body, "Abdomen", SpiderBody, new Vector3(0, 0.08f, -0.3f), new Vector3(0.52f, 0.44f, 0.6f));
        k.Ball(body, "Mark", new Paint(SpiderMark, 0.9f), new Vector3(0, 0.3f, -0.32f), new Vector3(0.14f, 0.04f, 0.22f));
        k.Ball(body, "Thorax", SpiderBody.Scaled(1.2f), new Vector3(0, 0, 0.05f), new Vector3(0.34f, 0.26f, 0.34f));
        var head = f.Posed(body, "Head", new Vector3(0, 0.02f, 0.2f), PoseRole.Head);
        k.Ball(head, "Head", SpiderBody.Scaled(1.3f), new Vector3(0, 0, 0.02f), new Vector3(0.2f, 0.16f, 0.16f));
        for (int i = 0; i < 6; i++)
        {
            // Two rows of three eyes: the remainder picks the column and i < 3 the larger upper
            // row. Eye 4 lands at x 0, y 0.01 with size 0.03.
            float x = (i % 3 - 1) * 0.05f;
            float y = i < 3 ? 0.05f : 0.01f;
            k.Ball(head, "Eye" + i, new Paint(SpiderMark, 1f), new Vector3(x, y, 0.095f), i < 3 ? 0.04f : 0.03f);
        }
        var jaw = f.Posed(head, "Jaw", new Vector3(0, -0.05f, 0.08f), PoseRole.Jaw);
        for (int side = -1; side <= 1; side += 2)
        {
            k.Spike(jaw, side < 0 ? "FangL" : "FangR", Bone, new Vector3(side * 0.035f, -0.03f, 0.02f), 0.03f, 0.08f, new Vector3(180f, 0, 0));
        }
        f.FirePoint(head, new Vector3(0, -0.03f, 0.13f));

        for (int i = 0; i < 4; i++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // Legs fan out from front to back; neighbours and opposite legs step out of phase.
                float rightYaw = -40f + i * 35f;
                // Taking the yaw from 180 mirrors it across the body: the front pair gets -40 and
                // 220, which point equally far forward on opposite sides.
                float yaw = side > 0 ? rightYaw : 180f - rightYaw;
                // At i = 0 the left leg gets 0 and the right 0.5; at i = 1 they swap.
                float phase = ((i + (side < 0 ? 0 : 1)) % 2) * 0.5f;
                var leg = f.Posed(body, (side < 0 ? "LegL" : "LegR") + i, new Vector3(side * 0.12f, 0, 0.12f - i * 0.07f), side < 0 ? PoseRole.LegLeft : PoseRole.LegRight, new Vector3(0, yaw, 0), phase, weight: 0.6f);
                // The leg's own +x points away from the body.
                k.Pill(leg, "Upper", SpiderBody.Scaled(1.1f), new Vector3(0.17f, 0.2f, 0), 0.03f, 0.5f, new Vector3(0, 0, -50f));
                k.Ball(leg, "Knee", SpiderMark.Scaled(0.6f), new Vector3(0.36f, 0.37f, 0), 0.06f);
                // The upper end meets the knee near (0.36, 0.37) and the lower end reaches about
                // 0.55 below the pivot, which is the ground for a body at 0.56. Changing the
                // body's height, the length or the tilt lifts or sinks the feet.
                k.Pill(leg, "Lower", SpiderBody.Scaled(1.1f), new Vector3(0.44f, -0.085f, 0), 0.025f, 0.95f, new Vector3(0, 0, 10f));
            }
        }
    }
}
