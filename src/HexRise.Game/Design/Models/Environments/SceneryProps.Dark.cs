/*
 * Draws the props that Build does not handle itself, from volcanoes to fences. BuildDark receives
 * the node that Build has already placed, turned and scaled, and hangs simple shapes on it in
 * local units with the ground at y 0. Wood, basalt and gravestone colours are fixed here, while
 * glow and soil colours come from the environment's design, so the same prop takes on its
 * surroundings.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Models.Environments;

public static partial class SceneryProps
{
    private static readonly Color Basalt = Color.FromHex("#2E2727");
    private static readonly Color GraveStone = Color.FromHex("#8E939C");
    private static readonly Color OldWood = Color.FromHex("#4A3A2E");
    private static readonly Color MushroomStem = Color.FromHex("#E6E0D0");

    /// <summary>
    /// There is no default case: a prop handled neither here nor in Build gets no parts, yet Build
    /// still returns its empty node. A new kind also needs an arm in Footprint unless 0.8 suits it.
    /// </summary>
    private static void BuildDark(ModelKit kit, Transform node, SceneryProp prop, EnvironmentDesign design)
    {
        switch (prop)
        {
            case SceneryProp.Volcano:
                kit.Part(node, "Cone", kit.Meshes.Cylinder(12f, 3f, 14f, 10), Basalt, new Vector3(0, 7f, 0), Vector3.One);
                // The cone's mouth is at height 14 with radius 3. This disc has radius 2.8 and
                // spans 13.9 to 14.2, so it is seated in the mouth with its glowing top showing.
                kit.Part(node, "Crater", kit.Meshes.Cylinder(2.8f, 2.8f, 0.3f, 10), new Paint(design.Glow, 1f), new Vector3(0, 14.05f, 0), Vector3.One);
                kit.Ball(node, "Smoke", Color.FromHex("#4D4044"), new Vector3(0.5f, 17f, 0), new Vector3(4f, 2.4f, 4f));
                kit.Ball(node, "SmokeHigh", Color.FromHex("#5E5054"), new Vector3(1.6f, 19.5f, 0.5f), new Vector3(3f, 1.8f, 3f));
                kit.Box(node, "LavaFlow", new Paint(design.Glow, 0.9f), new Vector3(0, 10.5f, -6.2f), new Vector3(0.9f, 0.2f, 7.6f), new Vector3(-38f, 0, 0));
                break;
            case SceneryProp.LavaPool:
                kit.Part(node, "Rim", kit.Meshes.Cylinder(2.5f, 2.3f, 0.3f, 12), Basalt, new Vector3(0, 0.1f, 0), Vector3.One);
                // The lava's top is at 0.27 and the rim's at 0.25; that 0.02 keeps the two
                // surfaces from sharing a plane and flickering.
                kit.Part(node, "Lava", kit.Meshes.Cylinder(2.1f, 2.1f, 0.1f, 12), new Paint(design.Glow, 1f), new Vector3(0, 0.22f, 0), Vector3.One);
                break;
            case SceneryProp.Crystal:
                for (int i = 0; i < 4; i++)
                {
                    // Shard 0 stands upright; the others lean 22 degrees at yaws 90, 180 and 270.
                    // Each is 0.15 shorter and 0.08 lower than the last, so shard 3 is 0.75 high
                    // at y 0.31.
                    var tilt = new Vector3(i == 0 ? 0f : 22f, 90f * i, 0f);
                    kit.Spike(node, "Shard" + i, new Paint(design.Glow, 0.8f), new Vector3(0, 0.55f - i * 0.08f, 0), 0.35f, 1.2f - i * 0.15f, tilt);
                }
                break;
            case SceneryProp.DeadTree:
                kit.Part(node, "Trunk", kit.Meshes.Cylinder(0.25f, 0.12f, 2.6f, 7), OldWood, new Vector3(0, 1.3f, 0), Vector3.One, new Vector3(0, 0, 6f));
                kit.Part(node, "BranchL", kit.Meshes.Cylinder(0.1f, 0.04f, 1.3f, 6), OldWood, new Vector3(-0.45f, 2.1f, 0), Vector3.One, new Vector3(0, 0, 50f));
                kit.Part(node, "BranchR", kit.Meshes.Cylinder(0.09f, 0.03f, 1.1f, 6), OldWood, new Vector3(0.4f, 2.5f, 0.1f), Vector3.One, new Vector3(10f, 0, -45f));
                kit.Part(node, "Twig", kit.Meshes.Cylinder(0.06f, 0.02f, 0.8f, 6), OldWood, new Vector3(-0.1f, 2.9f, -0.2f), Vector3.One, new Vector3(-35f, 0, 10f));
                break;
            case SceneryProp.Tombstone:
                kit.RoundBox(node, "Stone", GraveStone, new Vector3(0, 0.55f, 0), new Vector3(0.8f, 1.1f, 0.22f), 0.12f, new Vector3(0, 0, 4f));
                // The stone's front face is at z 0.11 and the cross spans 0.105 to 0.135, sunk
                // just enough to leave no gap. The stone leans about z only, which keeps that face
                // in its plane.
                kit.Box(node, "CrossUp", GraveStone.Scaled(0.8f), new Vector3(0, 0.7f, 0.12f), new Vector3(0.08f, 0.4f, 0.03f));
                kit.Box(node, "CrossBar", GraveStone.Scaled(0.8f), new Vector3(0, 0.78f, 0.12f), new Vector3(0.28f, 0.08f, 0.03f));
                kit.Box(node, "Mound", design.GroundNear.Scaled(0.8f), new Vector3(0, 0.06f, -0.6f), new Vector3(0.7f, 0.14f, 1.1f));
                break;
            case SceneryProp.Mushroom:
                kit.Rod(node, "Stem", MushroomStem, new Vector3(0, 0.3f, 0), 0.2f, 0.6f);
                kit.Ball(node, "Cap", new Paint(design.Glow, 0.9f), new Vector3(0, 0.62f, 0), new Vector3(0.75f, 0.38f, 0.75f));
                kit.Ball(node, "Small", new Paint(design.Glow, 0.9f), new Vector3(0.35f, 0.25f, 0.2f), new Vector3(0.3f, 0.16f, 0.3f));
                break;
            case SceneryProp.Moon:
                kit.Part(node, "Moon", kit.Meshes.UnitSphere, new Paint(Color.FromHex("#F3F1DA"), 1f), new Vector3(0, 48f, 0), new Vector3(14f));
                break;
            case SceneryProp.Fence:
                for (int i = 0; i < 4; i++)
                {
                    // Posts stand at x -1.5, -0.5, 0.5 and 1.5, leaning 4 and -6 degrees in turn.
                    // The rails below overlap their front faces by 0.005.
                    kit.Box(node, "Post" + i, OldWood, new Vector3(-1.5f + i, 0.5f, 0), new Vector3(0.14f, 1f, 0.14f), new Vector3(0, 0, (i % 2 == 0 ? 4f : -6f)));
                }
                kit.Box(node, "RailTop", OldWood.Scaled(1.15f), new Vector3(0, 0.78f, 0.09f), new Vector3(3.4f, 0.1f, 0.05f), new Vector3(0, 0, 3f));
                kit.Box(node, "RailLow", OldWood.Scaled(1.15f), new Vector3(0, 0.38f, 0.09f), new Vector3(3.2f, 0.1f, 0.05f), new Vector3(0, 0, -2f));
                break;
        }
    }
}
