/*
 * Builds what a hero holds in the left hand and carries on the back, as chosen by its design.
 * AddOffHand and AddBack both work on a HeroFrame, whose hand and back nodes must already exist,
 * and hang their shapes there. Pieces that should move by themselves are also registered with the
 * frame's pose, while the rest simply follow the node they hang on. That registration has to
 * happen before FixedParts.Merge runs, since it joins whatever the pose does not list into the
 * nearest moving piece.
 */
using System.Numerics;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Design.Models.Heroes;

public static partial class HeroModels
{
    private static readonly Color Membrane = Color.FromHex("#7A1F2B");

    /// <summary>
    /// An off hand of None matches no case and leaves the hand empty.
    /// </summary>
    private static void AddOffHand(HeroFrame f)
    {
        var k = f.Kit;
        var d = f.Design;
        switch (d.OffHand)
        {
            case HeroOffHand.Shield:
            {
                var s = Held(f, f.HandLeft, PoseRole.OffHand, 0f);
                k.RoundBox(s, "Rim", SceneColors.Gold, new Vector3(-0.02f, 0.02f, 0.06f), new Vector3(0.22f, 0.26f, 0.025f), 0.03f);
                // The shield is layered along z: the rim's front is at 0.0725, the face's at
                // 0.085, and the crest starts there and ends at 0.095. Thickening one layer means
                // shifting those in front of it, or they vanish inside it.
                k.RoundBox(s, "Face", d.Primary, new Vector3(-0.02f, 0.02f, 0.075f), new Vector3(0.19f, 0.23f, 0.02f), 0.03f);
                // The half turn about x points the cone downwards, and its width of 0.19 matches
                // the face so that the outline runs on into the tip.
                k.Part(s, "Point", k.Meshes.UnitCone, d.Primary, new Vector3(-0.02f, -0.13f, 0.075f), new Vector3(0.19f, 0.1f, 0.02f), new Vector3(180f, 0, 0));
                k.Box(s, "CrestUp", SceneColors.Gold, new Vector3(-0.02f, 0.02f, 0.09f), new Vector3(0.03f, 0.17f, 0.01f));
                k.Box(s, "CrestBar", SceneColors.Gold, new Vector3(-0.02f, 0.06f, 0.09f), new Vector3(0.13f, 0.03f, 0.01f));
                break;
            }
            case HeroOffHand.Buckler:
            {
                var s = Held(f, f.HandLeft, PoseRole.OffHand, 0f);
                // The quarter turn about x makes the cylinder's axis point forward, so the 0.03 is
                // the board's thickness and 0.24 its width.
                k.Part(s, "Board", k.Meshes.UnitCylinder, SceneColors.Wood, new Vector3(-0.02f, 0.02f, 0.06f), new Vector3(0.24f, 0.03f, 0.24f), new Vector3(90f, 0, 0));
                k.Ring(s, "Paint", d.Primary, new Vector3(-0.02f, 0.02f, 0.078f), 0.08f, 0.02f, new Vector3(90f, 0, 0));
                k.Ball(s, "Boss", SceneColors.Iron, new Vector3(-0.02f, 0.02f, 0.08f), 0.06f);
                break;
            }
            case HeroOffHand.Dagger:
                Dagger(f, f.HandLeft, PoseRole.OffHand, 1);
                break;
            case HeroOffHand.Shuriken:
                Star(f, f.HandLeft, PoseRole.OffHand, 1);
                break;
            case HeroOffHand.Gauntlet:
                Fist(f, f.HandLeft, PoseRole.OffHand, 1);
                break;
            case HeroOffHand.Orb:
            {
                var s = Held(f, f.HandLeft, PoseRole.OffHand, 0f);
                var orb = k.Ball(s, "Orb", new Paint(Magic, 1f), new Vector3(0, 0.09f, 0.05f), 0.09f);
                k.Ring(s, "OrbRing", new Paint(d.Primary, 0.6f), new Vector3(0, 0.09f, 0.05f), 0.075f, 0.008f, new Vector3(20f, 0, 30f));
                // Only the orb hovers. The ring and the muzzle hang on the holder instead, so the
                // point where shots start does not bob with the orb.
                f.Pose.AddPart(orb, PoseRole.Hover, phase: 0.3f);
                f.GunPoint(1, s, new Vector3(0, 0.09f, 0.05f));
                break;
            }
        }
    }

    private static void AddBack(HeroFrame f)
    {
        var k = f.Kit;
        var d = f.Design;
        var back = f.Back;
        switch (d.Back)
        {
            case HeroBack.Cape:
            {
                // The pivot sits at the clasp and the cloth hangs from 0.01 to -0.43 below it, so
                // posing the pivot swings the cape from the shoulders rather than about its
                // middle.
                var cape = k.Pivot(back, "Cape", new Vector3(0, 0.09f, -0.01f));
                k.Box(cape, "Cloth", d.Secondary, new Vector3(0, -0.21f, -0.01f), new Vector3(0.3f * d.Bulk, 0.44f, 0.02f));
                k.Box(cape, "Clasp", SceneColors.Gold, new Vector3(0, 0, 0.01f), new Vector3(0.28f * d.Bulk, 0.03f, 0.03f));
                f.Pose.AddPart(cape, PoseRole.Cape);
                break;
            }
            case HeroBack.Quiver:
            {
                var quiver = k.Pivot(back, "Quiver", new Vector3(0.03f, 0, -0.04f), new Vector3(0, 0, -20f));
                k.Rod(quiver, "Case", SceneColors.Leather, Vector3.Zero, 0.08f, 0.26f);
                for (int i = 0; i < 3; i++)
                {
                    // The fletchings sit at x -0.02, 0 and 0.02 and start at 0.13, exactly where
                    // the case ends.
                    k.Box(quiver, "Fletch" + i, UiColors.Text, new Vector3((i - 1) * 0.02f, 0.16f, 0), new Vector3(0.015f, 0.06f, 0.03f));
                }
                break;
            }
            case HeroBack.Scabbard:
            {
                var sheath = k.Pivot(back, "Scabbard", new Vector3(0, 0, -0.03f), new Vector3(0, 0, 35f));
                k.Box(sheath, "Sheath", Grip, Vector3.Zero, new Vector3(0.03f, 0.42f, 0.03f));
                k.Box(sheath, "Hilt", d.Secondary, new Vector3(0, 0.26f, 0), new Vector3(0.03f, 0.1f, 0.03f));
                break;
            }
            case HeroBack.Wings:
            {
                for (int side = -1; side <= 1; side += 2)
                {
                    // The side, -1 or 1, mirrors the offsets, yaw and bone angle, so one set of
                    // numbers serves both wings. Each has its own pivot because the pose moves
                    // left and right by separate roles.
                    var wing = k.Pivot(back, side < 0 ? "WingL" : "WingR", new Vector3(side * 0.05f, 0.02f, -0.02f), new Vector3(0, side * 20f, 0));
                    k.Box(wing, "Bone", SceneColors.Iron, new Vector3(side * 0.13f, 0.08f, 0), new Vector3(0.26f, 0.025f, 0.025f), new Vector3(0, 0, side * 25f));
                    k.Part(wing, "Membrane", k.Meshes.UnitCone, Membrane, new Vector3(side * 0.12f, 0.0f, 0), new Vector3(0.22f, 0.2f, 0.015f), new Vector3(0, 0, 180f));
                    f.Pose.AddPart(wing, side < 0 ? PoseRole.WingLeft : PoseRole.WingRight, weight: 0.6f);
                }
                break;
            }
            case HeroBack.Pack:
            {
                k.RoundBox(back, "Pack", SceneColors.Leather, new Vector3(0, -0.03f, -0.05f), new Vector3(0.2f * d.Bulk, 0.2f, 0.1f), 0.03f);
                // The turn about z lays the roll across the back. Its length grows with bulk as
                // the pack's width does: the Giant's 1.5 gives 0.36 over a pack 0.3 wide, so the
                // ends always stick out.
                k.Rod(back, "Bedroll", d.Secondary, new Vector3(0, 0.1f, -0.05f), 0.07f, 0.24f * d.Bulk, new Vector3(0, 0, 90f));
                break;
            }
        }
    }
}
