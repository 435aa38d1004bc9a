/*
 * Builds what a hero wears on its head from primitives hung on the head pivot. BuildBody has to
 * run first, because it makes that pivot and measures the head radius and centre that the frame
 * carries here. One switch case runs per hero, so part names such as Helm and HornL can recur
 * between cases. A headwear value with no case adds nothing and leaves the bare face. Positions
 * are in head space, with +z at the front of the face and y = 0 at the neck.
 */
using System.Numerics;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Design.Models.Heroes;

public static partial class HeroModels
{
    private static readonly Color Hair = Color.FromHex("#3B2A1E");
    /// <summary>
    /// Shared with the weapons: the spikes of the Club use it too, so a new shade shows there as
    /// well.
    /// </summary>
    private static readonly Color Horn = Color.FromHex("#EFE6CF");
    /// <summary>
    /// Shared with the weapons: the leaves of the LeafStaff use it as well as the LeafCrown.
    /// </summary>
    private static readonly Color Leaf = Color.FromHex("#4FA84A");
    private static readonly Color Ember = Color.FromHex("#FF7A1A");

    /// <summary>
    /// The face is a ball of radius r centred at height c, so a part has to reach beyond r to show.
    /// Sizes built on r follow the design's HeadSize, while plain numbers are fixed fractions of
    /// the hero's height and stay the same on a bigger head. With HeadSize 1, r and c are both
    /// 0.15.
    /// </summary>
    private static void AddHeadwear(HeroFrame f)
    {
        var k = f.Kit;
        var h = f.Head;
        float r = f.HeadRadius;
        float c = f.HeadCenter;
        var d = f.Design;
        switch (d.Headwear)
        {
            case HeroHeadwear.PlumedHelm:
                // The radii and height are built into the mesh, so the part keeps a scale of one;
                // parts made from the unit meshes are sized through their scale instead.
                k.Part(h, "Helm", k.Meshes.Cylinder(r * 1.1f, r * 1.02f, r * 1.9f), SceneColors.Steel, new Vector3(0, c + 0.01f, 0), Vector3.One);
                k.Box(h, "Visor", UiColors.TextDark, new Vector3(0, c + 0.02f, r * 1.08f), new Vector3(r * 1.3f, 0.025f, 0.02f));
                k.Box(h, "Ridge", SceneColors.Gold, new Vector3(0, c + r * 0.3f, r * 1.05f), new Vector3(0.025f, r * 1.2f, 0.025f));
                k.Ball(h, "Plume", d.Primary, new Vector3(0, c + r * 1.25f, -0.03f), new Vector3(0.07f, 0.16f, 0.22f), new Vector3(-20f, 0, 0));
                break;
            case HeroHeadwear.Hood:
                // The hood is a larger ball than the face, pushed back so that the face comes
                // through in front. At r = 0.15 its front reaches 0.169 - 0.035 = 0.134, short of
                // the face at 0.15. The shift must stay above 0.125r, or the hood closes over the
                // face.
                k.Ball(h, "Hood", d.Primary.Scaled(0.85f), new Vector3(0, c + 0.02f, -0.035f), r * 2.25f);
                k.Spike(h, "HoodTip", d.Primary.Scaled(0.85f), new Vector3(0, c + r * 1.05f, -0.09f), 0.14f, 0.16f, new Vector3(-40f, 0, 0));
                break;
            case HeroHeadwear.WizardHat:
                k.Part(h, "Brim", k.Meshes.UnitCylinder, d.Primary, new Vector3(0, c + r * 0.75f, 0), new Vector3(0.5f, 0.02f, 0.5f));
                k.Part(h, "Band", k.Meshes.UnitCylinder, SceneColors.Gold, new Vector3(0, c + r * 0.75f + 0.025f, 0), new Vector3(0.27f, 0.04f, 0.27f));
                // A spike is placed by its middle, so 0.19, half the height of 0.38, puts the
                // cone's base level with the brim. The negative pitch leans the tip backwards.
                k.Spike(h, "Crown", d.Primary, new Vector3(0, c + r * 0.75f + 0.19f, -0.03f), 0.28f, 0.38f, new Vector3(-12f, 0, 0));
                k.Ball(h, "Star", new Paint(SceneColors.Gold, 0.6f), new Vector3(0, c + r * 0.75f + 0.12f, 0.11f), 0.05f);
                break;
            case HeroHeadwear.HornedHelm:
                k.Ball(h, "Helm", SceneColors.Iron, new Vector3(0, c + 0.03f, 0), new Vector3(r * 2.15f, r * 1.7f, r * 2.15f));
                k.Ring(h, "Rim", SceneColors.Gold, new Vector3(0, c + 0.01f, 0), r * 1.04f, 0.015f);
                k.Box(h, "NoseGuard", SceneColors.Iron, new Vector3(0, c, r * 1.02f), new Vector3(0.03f, 0.1f, 0.03f));
                for (int side = -1; side <= 1; side += 2)
                {
                    // An unturned spike points along +y. The roll of -side * 50 tips it outwards
                    // on its own side: +50 for the left horn, -50 for the right.
                    k.Spike(h, side < 0 ? "HornL" : "HornR", Horn, new Vector3(side * r * 1.15f, c + 0.09f, 0), 0.07f, 0.22f, new Vector3(0, 0, -side * 50f));
                }
                break;
            case HeroHeadwear.NinjaMask:
                // Slightly larger than the face, so it covers the eyes from BuildBody too; the
                // slit and a second pair of eyes are laid over it for that reason.
                k.Ball(h, "Mask", d.Primary, new Vector3(0, c, 0), r * 2.08f);
                k.Box(h, "EyeSlit", d.Skin, new Vector3(0, c + 0.02f, r * 0.92f), new Vector3(r * 1.4f, 0.05f, 0.06f));
                for (int side = -1; side <= 1; side += 2)
                {
                    // The eyes must stand out in front of the slit. At r = 0.15 the slit ends at
                    // 0.138 + 0.03 = 0.168 and the eyes at 0.171 + 0.0075 = 0.1785.
                    k.Ball(h, side < 0 ? "MaskEyeL" : "MaskEyeR", UiColors.TextDark, new Vector3(side * 0.045f, c + 0.02f, r * 1.14f), new Vector3(0.03f, 0.035f, 0.015f));
                }
                k.Ring(h, "Headband", d.Secondary, new Vector3(0, c + 0.06f, 0), r * 1.04f, 0.018f);
                k.Box(h, "BandTails", d.Secondary, new Vector3(0, c + 0.02f, -r * 1.25f), new Vector3(0.03f, 0.16f, 0.025f), new Vector3(35f, 0, 0));
                break;
            case HeroHeadwear.Kabuto:
                k.Ball(h, "Helm", d.Secondary, new Vector3(0, c + 0.04f, 0), new Vector3(r * 2.15f, r * 1.7f, r * 2.15f));
                k.Part(h, "NeckGuard", k.Meshes.Cylinder(r * 1.45f, r * 1.02f, 0.08f), d.Primary, new Vector3(0, c - 0.015f, -0.015f), Vector3.One);
                for (int side = -1; side <= 1; side += 2)
                {
                    // The bars lean apart by 28 degrees a side and form a V: their lower ends
                    // nearly meet at about x = 0.007, and their upper ends part to about 0.083.
                    k.Box(h, side < 0 ? "CrestL" : "CrestR", SceneColors.Gold, new Vector3(side * 0.045f, c + r + 0.05f, r * 0.75f), new Vector3(0.025f, 0.16f, 0.015f), new Vector3(0, 0, -side * 28f));
                }
                break;
            case HeroHeadwear.Mitre:
                k.Part(h, "Mitre", k.Meshes.UnitCone, d.Secondary, new Vector3(0, c + r * 0.6f + 0.16f, 0), new Vector3(0.24f, 0.36f, 0.15f));
                // The pitch of -11 degrees lays the cross against the sloping front of the cone,
                // which narrows by 0.075 over a height of 0.36, or about 12 degrees.
                k.Box(h, "CrossUp", SceneColors.Gold, new Vector3(0, c + r * 0.6f + 0.12f, 0.055f), new Vector3(0.025f, 0.12f, 0.015f), new Vector3(-11f, 0, 0));
                k.Box(h, "CrossBar", SceneColors.Gold, new Vector3(0, c + r * 0.6f + 0.14f, 0.05f), new Vector3(0.08f, 0.025f, 0.015f), new Vector3(-11f, 0, 0));
                break;
            case HeroHeadwear.Tricorn:
                k.Part(h, "Crown", k.Meshes.UnitCylinder, d.Secondary, new Vector3(0, c + r * 0.75f, 0), new Vector3(r * 2.1f, 0.1f, r * 2.1f));
                for (int i = 0; i < 3; i++)
                {
                    float angle = 120f * i;
                    // The same angle turns both the offset and the flap, so the broad side of a
                    // flap faces away from the head. Flap 0 is at the front, and flaps 1 and 2
                    // follow at 120 and 240 degrees.
                    var outward = Vector3.Transform(new Vector3(0, 0, r * 1.15f), Engine.Core.Rotations.Euler(0, angle, 0));
                    k.Box(h, "Brim" + i, d.Secondary, new Vector3(outward.X, c + r * 0.78f, outward.Z), new Vector3(0.26f, 0.08f, 0.025f), new Vector3(-30f, angle, 0));
                }
                k.Ball(h, "Feather", SceneColors.Gold, new Vector3(r * 0.7f, c + r * 1.2f, -0.02f), new Vector3(0.03f, 0.14f, 0.06f), new Vector3(0, 0, -25f));
                break;
            case HeroHeadwear.Antlers:
                k.Ring(h, "LeafCrown", Leaf, new Vector3(0, c + r * 0.75f, 0), r * 0.95f, 0.03f);
                for (int side = -1; side <= 1; side += 2)
                {
                    // The beam and tines are placed in this tilted pivot's space, so one roll
                    // leans the whole antler outwards.
                    var antler = k.Pivot(h, side < 0 ? "AntlerL" : "AntlerR", new Vector3(side * r * 0.6f, c + r * 0.85f, 0), new Vector3(0, 0, -side * 35f));
                    k.Rod(antler, "Beam", SceneColors.Wood, new Vector3(0, 0.09f, 0), 0.025f, 0.18f);
                    // This roll adds to the pivot's: 35 + 45 leaves the tine 80 degrees from
                    // upright, almost level.
                    k.Rod(antler, "Tine", SceneColors.Wood, new Vector3(side * 0.03f, 0.12f, 0), 0.02f, 0.09f, new Vector3(0, 0, -side * 45f));
                    k.Rod(antler, "TineFront", SceneColors.Wood, new Vector3(0, 0.08f, 0.03f), 0.02f, 0.07f, new Vector3(45f, 0, 0));
                }
                break;
            case HeroHeadwear.WingedHelm:
                k.Ball(h, "Helm", SceneColors.Steel, new Vector3(0, c + 0.03f, -0.01f), new Vector3(r * 2.12f, r * 1.75f, r * 2.12f));
                k.Ring(h, "Rim", SceneColors.Gold, new Vector3(0, c + 0.005f, -0.01f), r * 1.05f, 0.014f);
                for (int side = -1; side <= 1; side += 2)
                {
                    k.Ball(h, side < 0 ? "WingL" : "WingR", UiColors.Text, new Vector3(side * r * 1.1f, c + 0.07f, -0.03f), new Vector3(0.035f, 0.16f, 0.2f), new Vector3(25f, 0, -side * 22f));
                }
                break;
            case HeroHeadwear.Cowl:
                // Set back like the Hood: at r = 0.15 the front ends at 0.165 - 0.04 = 0.125, so
                // the face shows and the scarf can cover its lower half.
                k.Ball(h, "Cowl", d.Primary.Scaled(0.8f), new Vector3(0, c + 0.02f, -0.04f), r * 2.2f);
                k.Box(h, "Scarf", d.Secondary, new Vector3(0, c - 0.045f, r * 0.78f), new Vector3(r * 1.55f, 0.08f, 0.09f));
                break;
            case HeroHeadwear.CrestedHelm:
                k.Ball(h, "Helm", SceneColors.Gold.Scaled(0.85f), new Vector3(0, c + 0.01f, 0), r * 2.12f);
                // The helm is a closed ball, so its opening is drawn with dark boxes on the
                // surface. At r = 0.15 they end at 0.162 and the helm at 0.159; a thinner box
                // would vanish inside it.
                k.Box(h, "FaceGap", UiColors.TextDark, new Vector3(0, c, r * 0.98f), new Vector3(r * 1.0f, 0.035f, 0.03f));
                k.Box(h, "NoseGap", UiColors.TextDark, new Vector3(0, c - 0.04f, r * 0.98f), new Vector3(0.03f, 0.08f, 0.03f));
                k.Box(h, "Crest", d.Secondary, new Vector3(0, c + r + 0.07f, -0.01f), new Vector3(0.035f, 0.13f, 0.34f));
                break;
            case HeroHeadwear.Tiara:
                k.Ball(h, "Hair", Hair, new Vector3(0, c + 0.015f, -0.03f), r * 2.2f);
                k.Ball(h, "HairFall", Hair, new Vector3(0, c - 0.12f, -0.08f), new Vector3(0.28f, 0.32f, 0.12f));
                k.Ring(h, "Tiara", SceneColors.Gold, new Vector3(0, c + r * 0.72f, 0.01f), r * 0.9f, 0.015f);
                k.Ball(h, "Gem", new Paint(d.Primary, 0.8f), new Vector3(0, c + r * 0.85f, r * 0.9f), 0.05f);
                break;
            case HeroHeadwear.Topknot:
                k.Ball(h, "Knot", Hair, new Vector3(0, c + r + 0.035f, -0.03f), 0.085f);
                k.Ring(h, "Headband", d.Primary, new Vector3(0, c + 0.05f, 0), r * 1.02f, 0.017f);
                break;
            case HeroHeadwear.DragonHelm:
                k.Ball(h, "Helm", d.Primary.Scaled(0.9f), new Vector3(0, c + 0.01f, 0), r * 2.18f);
                k.Box(h, "EyeSlit", new Paint(Ember, 1f), new Vector3(0, c + 0.02f, r * 1.06f), new Vector3(r * 1.2f, 0.022f, 0.02f));
                for (int side = -1; side <= 1; side += 2)
                {
                    k.Spike(h, side < 0 ? "HornL" : "HornR", Horn, new Vector3(side * r * 0.75f, c + r * 0.8f, -0.08f), 0.06f, 0.28f, new Vector3(-62f, 0, -side * 12f));
                }
                for (int i = 0; i < 3; i++)
                {
                    // The spikes step down and back over the helm while leaning further: z runs
                    // 0.06, -0.01, -0.08 and the pitch 0, -20, -40.
                    k.Spike(h, "Crest" + i, d.Secondary, new Vector3(0, c + r * 1.02f - i * 0.03f, 0.06f - i * 0.07f), 0.05f, 0.09f, new Vector3(-20f * i, 0, 0));
                }
                break;
            case HeroHeadwear.BrowRidge:
                // Adds features to the bare face instead of covering it; the brow overhangs the
                // upper part of the eyes from BuildBody.
                k.Box(h, "Brow", d.Skin.Scaled(0.85f), new Vector3(0, c + 0.035f, r * 0.82f), new Vector3(r * 1.6f, 0.045f, 0.07f));
                k.Ball(h, "Nose", d.Skin.Scaled(0.92f), new Vector3(0, c - 0.01f, r * 1.0f), 0.06f);
                for (int side = -1; side <= 1; side += 2)
                {
                    k.Ball(h, side < 0 ? "EarL" : "EarR", d.Skin, new Vector3(side * r * 1.02f, c, 0), new Vector3(0.05f, 0.09f, 0.045f));
                }
                break;
        }
    }
}
