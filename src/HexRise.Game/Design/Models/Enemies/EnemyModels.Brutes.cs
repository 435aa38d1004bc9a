/*
 * Builds three upright enemies, the golem, the cyclops and the demon, out of simple shapes on
 * pivots that the frame registers with the pose. Legs hang on the rig beside the body instead of
 * under it, so moving the body pivot leaves the feet in place, while head, arms, wings and tail
 * follow the body. Loops over side -1 and 1 build the mirrored halves, with the sign flipping x
 * offsets and sideways angles and choosing the left or right role. What the right arm alone
 * carries, including the single muzzle, is added inside the arm loop when side is positive.
 */
using System.Numerics;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Design.Models.Enemies;

public static partial class EnemyModels
{
    /// <summary>
    /// The golem's rock parts all take this colour, scaled between 0.8 and 1.05 so that
    /// neighbouring boulders stand apart; changing it recolours the whole body.
    /// </summary>
    private static readonly Color Stone = Color.FromHex("#8A8F98");
    private static readonly Color Moss = Color.FromHex("#5E8C4A");
    private static readonly Color Rune = Color.FromHex("#4FD1FF");
    private static readonly Color OgreSkin = Color.FromHex("#8DB87A");
    private static readonly Color Hide = Color.FromHex("#6B4A2F");
    private static readonly Color DemonSkin = Color.FromHex("#8E1B33");
    private static readonly Color Fire = Color.FromHex("#FF8A1F");
    private static readonly Color Obsidian = Color.FromHex("#1C1820");

    // A hulking heap of boulders with glowing runes and fists that reach the ground.
    private static void BuildGolem(EnemyFrame f)
    {
        var k = f.Kit;
        for (int side = -1; side <= 1; side += 2)
        {
            var leg = f.Posed(f.Rig, side < 0 ? "LegL" : "LegR", new Vector3(side * 0.14f, 0.3f, 0), side < 0 ? PoseRole.LegLeft : PoseRole.LegRight);
            // The box hangs from the hip: its middle is 0.15 down and it is 0.3 tall, so the sole
            // lies exactly 0.3 below the pivot, on the rig's zero height.
            k.RoundBox(leg, "Leg", Stone.Scaled(0.9f), new Vector3(0, -0.15f, 0), new Vector3(0.18f, 0.3f, 0.2f), 0.05f);
        }
        var body = f.Posed(f.Rig, "Body", new Vector3(0, 0.3f, 0), PoseRole.Body);
        k.RoundBox(body, "Torso", Stone, new Vector3(0, 0.24f, 0), new Vector3(0.58f, 0.44f, 0.4f), 0.1f);
        k.RoundBox(body, "Belly", Stone.Scaled(0.85f), new Vector3(0, 0.06f, 0.04f), new Vector3(0.42f, 0.16f, 0.34f), 0.06f);
        // The torso's front face is at z 0.2, so a rune 0.01 thick centred at 0.201 stands 0.006
        // proud of it. Centred much further back, it would vanish inside the stone.
        k.Box(body, "ChestRune", new Paint(Rune, 1f), new Vector3(0, 0.28f, 0.201f), new Vector3(0.1f, 0.14f, 0.01f), new Vector3(0, 0, 45f));
        for (int side = -1; side <= 1; side += 2)
        {
            k.Ball(body, side < 0 ? "MossL" : "MossR", Moss, new Vector3(side * 0.24f, 0.46f, 0), new Vector3(0.22f, 0.08f, 0.24f));
            k.RoundBox(body, side < 0 ? "BoulderL" : "BoulderR", Stone.Scaled(0.8f), new Vector3(side * 0.2f, 0.5f, -0.08f), new Vector3(0.14f, 0.12f, 0.14f), 0.04f, new Vector3(20f, 30f, 10f));
        }
        // The pivot sits at the torso's top, 0.24 + 0.22 = 0.46, so the head turns at the neck.
        var head = f.Posed(body, "Head", new Vector3(0, 0.46f, 0.06f), PoseRole.Head);
        k.RoundBox(head, "Head", Stone.Scaled(1.05f), new Vector3(0, 0.07f, 0.04f), new Vector3(0.22f, 0.16f, 0.2f), 0.05f);
        k.Box(head, "Eyes", new Paint(Rune, 1f), new Vector3(0, 0.09f, 0.145f), new Vector3(0.14f, 0.03f, 0.01f));
        for (int side = -1; side <= 1; side += 2)
        {
            // The shoulder is at 0.36 and the upper arm 0.17 wide, so its inner side reaches
            // 0.275, slightly inside the torso's edge at 0.29, and no gap shows at rest.
            var arm = f.Posed(body, side < 0 ? "ArmL" : "ArmR", new Vector3(side * 0.36f, 0.38f, 0), side < 0 ? PoseRole.ArmLeft : PoseRole.ArmRight);
            k.RoundBox(arm, "UpperArm", Stone, new Vector3(0, -0.12f, 0), new Vector3(0.17f, 0.28f, 0.17f), 0.05f);
            k.RoundBox(arm, "Fist", Stone.Scaled(0.95f), new Vector3(0, -0.36f, 0.02f), new Vector3(0.24f, 0.22f, 0.24f), 0.07f);
            k.Box(arm, "Knuckles", new Paint(Rune, 0.8f), new Vector3(0, -0.4f, 0.141f), new Vector3(0.14f, 0.03f, 0.01f));
            if (side > 0)
            {
                // Only the right fist gets the muzzle; without the test the loop would add a
                // second one on the left. It sits just ahead of the glowing knuckles and moves
                // with the arm.
                f.FirePoint(arm, new Vector3(0, -0.38f, 0.16f));
            }
        }
    }

    // A one-eyed giant with a horn, a belly, a hide loincloth and a spiked club.
    private static void BuildCyclops(EnemyFrame f)
    {
        var k = f.Kit;
        for (int side = -1; side <= 1; side += 2)
        {
            var leg = f.Posed(f.Rig, side < 0 ? "LegL" : "LegR", new Vector3(side * 0.11f, 0.34f, 0), side < 0 ? PoseRole.LegLeft : PoseRole.LegRight);
            k.Pill(leg, "Leg", OgreSkin.Scaled(0.9f), new Vector3(0, -0.16f, 0), 0.075f, 0.34f);
            // The sole is 0.345 below a hip at 0.34, so the foot just touches the ground. Hip
            // height and leg length must change together.
            k.RoundBox(leg, "Foot", OgreSkin.Scaled(0.8f), new Vector3(0, -0.32f, 0.04f), new Vector3(0.14f, 0.05f, 0.2f), 0.02f);
        }
        var body = f.Posed(f.Rig, "Body", new Vector3(0, 0.34f, 0), PoseRole.Body);
        k.Ball(body, "Belly", OgreSkin, new Vector3(0, 0.12f, 0.03f), new Vector3(0.46f, 0.4f, 0.4f));
        k.Ball(body, "Chest", OgreSkin.Scaled(1.05f), new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.3f, 0.34f));
        // The cylinder mesh is made at its final size, so the part keeps a scale of one, unlike
        // the unit cones, which get their size from the scale.
        k.Part(body, "Loincloth", k.Meshes.Cylinder(0.24f, 0.2f, 0.12f), Hide, new Vector3(0, -0.02f, 0), Vector3.One);
        // One slanted box runs through the body. Its front at z 0.21 clears the chest's 0.17,
        // which makes it show as a strap.
        k.Box(body, "Strap", Hide, new Vector3(0, 0.26f, 0.03f), new Vector3(0.06f, 0.4f, 0.36f), new Vector3(0, 0, 35f));
        var head = f.Posed(body, "Head", new Vector3(0, 0.42f, 0.03f), PoseRole.Head);
        k.Ball(head, "Head", OgreSkin, new Vector3(0, 0.1f, 0.02f), new Vector3(0.26f, 0.26f, 0.24f));
        k.Ball(head, "Eye", UiColors.Text, new Vector3(0, 0.13f, 0.11f), new Vector3(0.13f, 0.12f, 0.07f));
        // Eye, iris and pupil are flattened balls nested in depth: their fronts lie at about
        // 0.145, 0.155 and 0.163. Each must reach further forward than the one before, or it
        // disappears inside it.
        k.Ball(head, "Iris", new Paint(Color.FromHex("#FFB300"), 0.5f), new Vector3(0, 0.13f, 0.14f), new Vector3(0.07f, 0.07f, 0.03f));
        k.Ball(head, "Pupil", UiColors.TextDark, new Vector3(0, 0.13f, 0.155f), new Vector3(0.03f, 0.04f, 0.015f));
        k.Box(head, "Brow", OgreSkin.Scaled(0.75f), new Vector3(0, 0.2f, 0.11f), new Vector3(0.16f, 0.03f, 0.05f), new Vector3(-10f, 0, 0));
        k.Spike(head, "Horn", Bone, new Vector3(0, 0.25f, 0.04f), 0.05f, 0.09f, new Vector3(15f, 0, 0));
        var jaw = f.Posed(head, "Jaw", new Vector3(0, 0.04f, 0.08f), PoseRole.Jaw);
        k.Box(jaw, "Mouth", Color.FromHex("#3A2020"), new Vector3(0, -0.005f, 0.025f), new Vector3(0.1f, 0.02f, 0.02f));
        for (int side = -1; side <= 1; side += 2)
        {
            var arm = f.Posed(body, side < 0 ? "ArmL" : "ArmR", new Vector3(side * 0.28f, 0.36f, 0), side < 0 ? PoseRole.ArmLeft : PoseRole.ArmRight);
            k.Pill(arm, "Arm", OgreSkin, new Vector3(0, -0.15f, 0), 0.065f, 0.34f);
            k.Ball(arm, "Hand", OgreSkin.Scaled(0.9f), new Vector3(0, -0.32f, 0), 0.11f);
            if (side > 0)
            {
                // The weapon pivot shares the hand's position, so the club turns about the grip,
                // and the -35 degree pitch raises its far end.
                var club = f.Posed(arm, "Weapon", new Vector3(0, -0.32f, 0), PoseRole.Weapon, new Vector3(-35f, 0, 0));
                // Turned by 90 degrees, the cylinder lies along the pivot's z. With length 0.5 and
                // its middle at 0.22 it runs from -0.03, just behind the grip, to 0.47, where the
                // muzzle is placed.
                k.Part(club, "Club", k.Meshes.Cylinder(0.04f, 0.1f, 0.5f), SceneColors.Wood, new Vector3(0, 0, 0.22f), Vector3.One, new Vector3(90f, 0, 0));
                for (int i = 0; i < 3; i++)
                {
                    k.Spike(club, "Spike" + i, Bone, new Vector3(0, 0.085f, 0.3f + i * 0.06f), 0.03f, 0.06f);
                }
                f.FirePoint(club, new Vector3(0, 0, 0.47f));
            }
        }
    }

    // A horned, winged fiend with a spiked tail, throwing fire from its open hand.
    private static void BuildDemon(EnemyFrame f)
    {
        var k = f.Kit;
        for (int side = -1; side <= 1; side += 2)
        {
            var leg = f.Posed(f.Rig, side < 0 ? "LegL" : "LegR", new Vector3(side * 0.08f, 0.38f, 0), side < 0 ? PoseRole.LegLeft : PoseRole.LegRight);
            // Thigh and shin tilt opposite ways to bend the knee forward: the thigh's lower end
            // and the shin's upper end meet near y -0.18, about 0.05 ahead of the hip.
            k.Pill(leg, "Thigh", DemonSkin.Scaled(0.85f), new Vector3(0, -0.09f, 0.03f), 0.055f, 0.2f, new Vector3(-20f, 0, 0));
            k.Pill(leg, "Shin", DemonSkin.Scaled(0.85f), new Vector3(0, -0.27f, 0.02f), 0.045f, 0.2f, new Vector3(15f, 0, 0));
            k.Spike(leg, "Hoof", Obsidian, new Vector3(0, -0.36f, 0.03f), 0.09f, 0.05f);
        }
        var body = f.Posed(f.Rig, "Body", new Vector3(0, 0.38f, 0), PoseRole.Body);
        k.Ball(body, "Chest", DemonSkin, new Vector3(0, 0.2f, 0), new Vector3(0.36f, 0.36f, 0.26f));
        k.Ball(body, "Waist", DemonSkin.Scaled(0.9f), new Vector3(0, 0.03f, 0), new Vector3(0.24f, 0.16f, 0.18f));
        // The belt is 0.01 wider and deeper than the waist, just enough to show around it.
        k.Box(body, "Belt", Obsidian, new Vector3(0, 0.0f, 0), new Vector3(0.25f, 0.04f, 0.19f));
        var tail = f.Posed(body, "Tail", new Vector3(0, 0.0f, -0.09f), PoseRole.Tail);
        k.Pill(tail, "TailRoot", DemonSkin.Scaled(0.85f), new Vector3(0, -0.04f, -0.12f), 0.025f, 0.26f, new Vector3(-70f, 0, 0));
        k.Spike(tail, "TailSpike", Obsidian, new Vector3(0, -0.09f, -0.26f), 0.07f, 0.09f, new Vector3(-110f, 0, 0));
        for (int side = -1; side <= 1; side += 2)
        {
            // The yaw's sign follows the side, so both wings sweep back by 25 degrees. The shapes
            // below are placed in the turned pivot's space and need only their own upward slant.
            var wing = f.Posed(body, side < 0 ? "WingL" : "WingR", new Vector3(side * 0.06f, 0.28f, -0.1f), side < 0 ? PoseRole.WingLeft : PoseRole.WingRight, new Vector3(0, side * 25f, 0));
            k.Box(wing, "Bone", Obsidian, new Vector3(side * 0.2f, 0.12f, 0), new Vector3(0.42f, 0.03f, 0.03f), new Vector3(0, 0, side * 30f));
            // Turned by 180 degrees, the cone hangs point down from the wing bone, and a depth of
            // 0.015 flattens it into a sheet.
            k.Part(wing, "Membrane", k.Meshes.UnitCone, DemonSkin.Scaled(0.55f), new Vector3(side * 0.2f, 0.0f, 0), new Vector3(0.4f, 0.32f, 0.015f), new Vector3(0, 0, 180f));
        }
        var head = f.Posed(body, "Head", new Vector3(0, 0.38f, 0.01f), PoseRole.Head);
        k.Ball(head, "Head", DemonSkin, new Vector3(0, 0.08f, 0), new Vector3(0.17f, 0.19f, 0.18f));
        for (int side = -1; side <= 1; side += 2)
        {
            k.Ball(head, side < 0 ? "EyeL" : "EyeR", new Paint(Fire, 1f), new Vector3(side * 0.04f, 0.1f, 0.08f), new Vector3(0.05f, 0.025f, 0.02f));
            // The first angle leans the horns back; the last one, negated by side, spreads them
            // outwards.
            k.Spike(head, side < 0 ? "HornL" : "HornR", Obsidian, new Vector3(side * 0.07f, 0.18f, -0.01f), 0.05f, 0.16f, new Vector3(-25f, 0, -side * 30f));
        }
        var jaw = f.Posed(head, "Jaw", new Vector3(0, 0.03f, 0.05f), PoseRole.Jaw);
        k.Box(jaw, "Fangs", Bone, new Vector3(0, -0.01f, 0.03f), new Vector3(0.07f, 0.02f, 0.02f));
        for (int side = -1; side <= 1; side += 2)
        {
            var arm = f.Posed(body, side < 0 ? "ArmL" : "ArmR", new Vector3(side * 0.2f, 0.3f, 0), side < 0 ? PoseRole.ArmLeft : PoseRole.ArmRight);
            k.Pill(arm, "Arm", DemonSkin, new Vector3(0, -0.13f, 0), 0.045f, 0.28f);
            k.Ball(arm, "Claw", Obsidian, new Vector3(0, -0.28f, 0), 0.07f);
            if (side > 0)
            {
                // The fireball has its own pivot below the hand, so the pose can move it apart
                // from the arm.
                var flame = f.Posed(arm, "Fireball", new Vector3(0, -0.33f, 0.05f), PoseRole.Hover);
                k.Ball(flame, "Flame", new Paint(Fire, 1f), Vector3.Zero, 0.12f);
                k.Ball(flame, "FlameCore", new Paint(SceneColors.Gold, 1f), new Vector3(0, 0, 0.02f), 0.07f);
                // Placed at the flame's centre and under its pivot, the muzzle stays with the
                // fireball wherever the arm or the hover takes it.
                f.FirePoint(flame, Vector3.Zero);
            }
        }
    }
}
