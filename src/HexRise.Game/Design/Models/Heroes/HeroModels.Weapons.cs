/*
 * Builds the weapon a hero fights with and marks its muzzle. AddWeapon picks a case by design;
 * Held makes a pivot in a hand and registers it with the pose, the parts are hung on that pivot,
 * and GunPoint sets the muzzle in the space of the same pivot. Star, Dagger and Fist do all this
 * for the hand, role and muzzle index passed in, while Blade adds parts alone and leaves the pivot
 * and muzzle to its caller. A weapon value with no case gets neither parts nor a muzzle here.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Design.Models.Heroes;

public static partial class HeroModels
{
    private static readonly Color Grip = Color.FromHex("#2E2A36");
    private static readonly Color Magic = Color.FromHex("#9FE8FF");

    // Blades and hafts lie along the weapon pivot's +z with the grip at the hand; the pivot's
    // pitch tilts them up. Staves, spears and daggers stand along +y.
    private static void AddWeapon(HeroFrame f)
    {
        var k = f.Kit;
        var d = f.Design;
        switch (d.Weapon)
        {
            case HeroWeapon.Sword:
            {
                var w = Held(f, f.HandRight, PoseRole.Weapon, -35f);
                Blade(k, w, SceneColors.Steel, length: 0.36f, width: 0.045f, guard: 0.14f);
                // With length 0.36 the blade ends at 0.05 + 0.36 = 0.41, where the point begins.
                // The muzzle is a separate number, so it has to be moved by hand when the length
                // changes.
                f.GunPoint(0, w, new Vector3(0, 0, 0.42f));
                break;
            }
            case HeroWeapon.Katana:
            {
                var w = Held(f, f.HandRight, PoseRole.Weapon, -40f);
                k.Box(w, "Blade", SceneColors.Steel, new Vector3(0, 0, 0.2f), new Vector3(0.012f, 0.03f, 0.3f));
                // The main blade ends at 0.35 and this piece starts near 0.34, so the small
                // overlap hides the joint. The pitch of -8 degrees lifts the far end and gives the
                // blade its curve.
                k.Box(w, "BladeTip", SceneColors.Steel, new Vector3(0, 0.012f, 0.41f), new Vector3(0.012f, 0.025f, 0.14f), new Vector3(-8f, 0, 0));
                // A cylinder stands along +y; the quarter turn lays its axis along the blade, so
                // the guard becomes a disc across it.
                k.Part(w, "Guard", k.Meshes.UnitCylinder, SceneColors.Gold, new Vector3(0, 0, 0.045f), new Vector3(0.075f, 0.015f, 0.075f), new Vector3(90f, 0, 0));
                k.Box(w, "Grip", d.Secondary, new Vector3(0, 0, -0.01f), new Vector3(0.03f, 0.03f, 0.11f));
                f.GunPoint(0, w, new Vector3(0, 0.02f, 0.48f));
                break;
            }
            case HeroWeapon.Axe:
            {
                var w = Held(f, f.HandRight, PoseRole.Weapon, -30f);
                k.Box(w, "Haft", SceneColors.Wood, new Vector3(0, 0, 0.13f), new Vector3(0.03f, 0.03f, 0.44f));
                k.Box(w, "Head", SceneColors.Steel, new Vector3(0, 0.06f, 0.3f), new Vector3(0.02f, 0.16f, 0.12f));
                k.Box(w, "Edge", SceneColors.Steel.Scaled(1.1f), new Vector3(0, 0.14f, 0.3f), new Vector3(0.018f, 0.03f, 0.17f));
                // The half turn points the tip to -y, away from the cutting edge on the +y side.
                k.Spike(w, "BackSpike", SceneColors.Iron, new Vector3(0, -0.04f, 0.3f), 0.04f, 0.07f, new Vector3(180f, 0, 0));
                // Lies on the cutting edge at y = 0.14 and not at the end of the haft.
                f.GunPoint(0, w, new Vector3(0, 0.14f, 0.32f));
                break;
            }
            case HeroWeapon.Warhammer:
            {
                var w = Held(f, f.HandRight, PoseRole.Weapon, -25f);
                k.Box(w, "Haft", SceneColors.Wood, new Vector3(0, 0, 0.18f), new Vector3(0.03f, 0.03f, 0.5f));
                k.RoundBox(w, "Head", SceneColors.Steel, new Vector3(0, 0, 0.43f), new Vector3(0.2f, 0.12f, 0.12f), 0.02f);
                for (int side = -1; side <= 1; side += 2)
                {
                    // The caps are centred just past the ends of the head at 0.1 and are slightly
                    // taller and deeper than it, so they wrap the ends without sharing a surface.
                    k.Box(w, side < 0 ? "CapL" : "CapR", SceneColors.Gold, new Vector3(side * 0.105f, 0, 0.43f), new Vector3(0.02f, 0.13f, 0.13f));
                }
                f.GunPoint(0, w, new Vector3(0, 0, 0.5f));
                break;
            }
            case HeroWeapon.Greatsword:
            {
                var w = Held(f, f.HandRight, PoseRole.Weapon, -40f);
                Blade(k, w, SceneColors.Steel, length: 0.56f, width: 0.07f, guard: 0.22f);
                k.Ball(w, "Gem", new Paint(d.Primary, 0.7f), new Vector3(0, 0, 0.045f), 0.04f);
                f.GunPoint(0, w, new Vector3(0, 0, 0.62f));
                break;
            }
            case HeroWeapon.Halberd:
            {
                var w = Held(f, f.HandRight, PoseRole.Weapon, -50f);
                // Centred at 0.18 with a length of 0.86, the pole runs from -0.25 to 0.61, so part
                // of it sticks out behind the hand.
                k.Box(w, "Pole", SceneColors.Wood.Scaled(0.8f), new Vector3(0, 0, 0.18f), new Vector3(0.03f, 0.03f, 0.86f));
                k.Box(w, "Blade", SceneColors.Steel, new Vector3(0, 0.08f, 0.48f), new Vector3(0.02f, 0.16f, 0.14f));
                k.Spike(w, "Tip", SceneColors.Steel, new Vector3(0, 0, 0.66f), 0.05f, 0.14f, new Vector3(90f, 0, 0));
                k.Spike(w, "Hook", SceneColors.Iron, new Vector3(0, -0.05f, 0.48f), 0.04f, 0.08f, new Vector3(180f, 0, 0));
                f.GunPoint(0, w, new Vector3(0, 0, 0.72f));
                break;
            }
            case HeroWeapon.Club:
            {
                var w = Held(f, f.HandRight, PoseRole.Weapon, -30f);
                // The first radius belongs to the lower end, which the quarter turn brings to the
                // hand, so the club swells from 0.035 at the grip to 0.085 at the far end.
                k.Part(w, "Club", k.Meshes.Cylinder(0.035f, 0.085f, 0.46f), SceneColors.Wood, new Vector3(0, 0, 0.2f), Vector3.One, new Vector3(90f, 0, 0));
                for (int i = 0; i < 4; i++)
                {
                    var around = Rotations.Euler(0, 0, 90f * i);
                    // At z = 0.34 the tapering club is about 0.035 + 0.05 * 0.37 / 0.46 = 0.075
                    // thick from its axis, so a spike centred at 0.075 is half sunk and half
                    // showing. Change this offset together with the club's radii or the spike's z.
                    var offset = Vector3.Transform(new Vector3(0, 0.075f, 0), around);
                    k.Spike(w, "Spike" + i, Horn, new Vector3(offset.X, offset.Y, 0.34f), 0.03f, 0.06f, new Vector3(0, 0, 90f * i));
                }
                f.GunPoint(0, w, new Vector3(0, 0, 0.44f));
                break;
            }
            case HeroWeapon.Shuriken:
                Star(f, f.HandRight, PoseRole.Weapon, 0);
                break;
            case HeroWeapon.Dagger:
                Dagger(f, f.HandRight, PoseRole.Weapon, 0);
                break;
            case HeroWeapon.Spear:
            {
                // This weapon stands along +y, so a positive pitch leans its tip forward; on a
                // weapon along +z the same sign would lower it.
                var w = Held(f, f.HandRight, PoseRole.Weapon, 20f);
                k.Rod(w, "Shaft", SceneColors.Wood, new Vector3(0, 0.14f, 0), 0.028f, 0.86f);
                // The blade spans 0.54 to 0.70 and overlaps the shaft, which ends at 0.57. The
                // binding sits at the blade's foot and the muzzle at its tip.
                k.Ball(w, "Blade", SceneColors.Steel, new Vector3(0, 0.62f, 0), new Vector3(0.06f, 0.16f, 0.02f));
                k.Ring(w, "Binding", d.Secondary, new Vector3(0, 0.54f, 0), 0.02f, 0.008f);
                f.GunPoint(0, w, new Vector3(0, 0.7f, 0));
                break;
            }
            case HeroWeapon.Gauntlet:
                Fist(f, f.HandRight, PoseRole.Weapon, 0);
                break;
            case HeroWeapon.Bow:
            {
                // The bow takes the left hand and the arrow the right, each with its own pivot and
                // role, so the pose can move them apart.
                var bow = Held(f, f.HandLeft, PoseRole.OffHand, 0f);
                for (int i = -2; i <= 2; i++)
                {
                    // Five staves along an arc bowed forward, the grip in front.
                    float angle = i * 22f;
                    // The depth comes to cos(angle) * 0.06 - 0.02. The middle limb is at y = 0, z
                    // = 0.04, and the end limbs at 44 degrees are at y = 0.139 and -0.139, z =
                    // 0.023. The pitch of -angle then turns each limb along the arc.
                    var place = new Vector3(0, MathF.Sin(angle * MathF.PI / 180f) * 0.2f, 0.04f + MathF.Cos(angle * MathF.PI / 180f) * 0.06f - 0.06f);
                    k.Box(bow, "Limb" + (i + 2), SceneColors.Wood, place, new Vector3(0.025f, 0.1f, 0.025f), new Vector3(-angle, 0, 0));
                }
                k.Box(bow, "String", UiColors.Text, new Vector3(0, 0, -0.03f), new Vector3(0.006f, 0.4f, 0.006f));
                var arrow = Held(f, f.HandRight, PoseRole.Weapon, 0f);
                k.Box(arrow, "Arrow", SceneColors.Wood, new Vector3(0, 0, 0.1f), new Vector3(0.012f, 0.012f, 0.3f));
                k.Spike(arrow, "ArrowHead", SceneColors.Steel, new Vector3(0, 0, 0.27f), 0.03f, 0.05f, new Vector3(90f, 0, 0));
                // The muzzle belongs to the bow and not to the arrow, so it stays with the left
                // hand when the right hand moves.
                f.GunPoint(0, bow, new Vector3(0, 0, 0.08f));
                break;
            }
            case HeroWeapon.Musket:
            {
                var w = Held(f, f.HandRight, PoseRole.Weapon, 0f);
                // The quarter turn lays the rod along +z, where it runs from -0.07 to 0.41; the
                // muzzle shares its height of 0.03 and lies just past its end.
                k.Rod(w, "Barrel", SceneColors.Iron, new Vector3(0, 0.03f, 0.17f), 0.03f, 0.48f, new Vector3(90f, 0, 0));
                k.Box(w, "Stock", SceneColors.Wood, new Vector3(0, 0.01f, -0.08f), new Vector3(0.04f, 0.07f, 0.2f), new Vector3(10f, 0, 0));
                k.Ring(w, "Band", SceneColors.Gold, new Vector3(0, 0.03f, 0.3f), 0.02f, 0.006f, new Vector3(90f, 0, 0));
                f.GunPoint(0, w, new Vector3(0, 0.03f, 0.43f));
                break;
            }
            case HeroWeapon.OrbStaff:
            {
                var w = Held(f, f.HandRight, PoseRole.Weapon, 5f);
                k.Rod(w, "Staff", SceneColors.Wood, new Vector3(0, 0.1f, 0), 0.03f, 0.64f);
                for (int i = 0; i < 3; i++)
                {
                    var prong = Vector3.Transform(new Vector3(0.03f, 0, 0), Rotations.Euler(0, 120f * i, 0));
                    // The prong takes the same yaw as its offset. Prong 0 stands at +x, and its
                    // roll of -20 degrees leans it towards +x, so the prongs open outwards around
                    // the orb.
                    k.Spike(w, "Prong" + i, SceneColors.Gold, new Vector3(prong.X, 0.45f, prong.Z), 0.02f, 0.08f, new Vector3(0, 120f * i, -20f));
                }
                var orb = k.Ball(w, "Orb", new Paint(d.Primary.Scaled(1.3f), 0.9f), new Vector3(0, 0.5f, 0), 0.1f);
                // The orb is registered as a part of its own, apart from the staff. The muzzle
                // below hangs on the staff's pivot at the orb's resting place, so moving the orb
                // does not move the muzzle.
                f.Pose.AddPart(orb, PoseRole.Hover, weight: 0.5f);
                f.GunPoint(0, w, new Vector3(0, 0.5f, 0));
                break;
            }
            case HeroWeapon.LeafStaff:
            {
                var w = Held(f, f.HandRight, PoseRole.Weapon, 5f);
                k.Rod(w, "Staff", SceneColors.Wood.Scaled(0.85f), new Vector3(0, 0.1f, 0), 0.035f, 0.62f);
                k.Rod(w, "Crook", SceneColors.Wood.Scaled(0.85f), new Vector3(0.04f, 0.45f, 0), 0.03f, 0.14f, new Vector3(0, 0, -40f));
                k.Ball(w, "LeafA", Leaf, new Vector3(-0.04f, 0.42f, 0.02f), new Vector3(0.07f, 0.03f, 0.1f), new Vector3(0, 30f, 20f));
                k.Ball(w, "LeafB", Leaf.Scaled(0.85f), new Vector3(0.05f, 0.36f, -0.02f), new Vector3(0.06f, 0.03f, 0.09f), new Vector3(0, -40f, -20f));
                var light = k.Ball(w, "Light", new Paint(Color.FromHex("#B6FF8A"), 1f), new Vector3(0.02f, 0.52f, 0), 0.07f);
                f.Pose.AddPart(light, PoseRole.Hover, weight: 0.6f);
                // Repeats the resting place of the light, so the two must be changed together.
                f.GunPoint(0, w, new Vector3(0.02f, 0.52f, 0));
                break;
            }
            case HeroWeapon.Wand:
            {
                var w = Held(f, f.HandRight, PoseRole.Weapon, 25f);
                k.Rod(w, "Wand", Grip, new Vector3(0, 0.08f, 0), 0.02f, 0.2f);
                k.Ball(w, "Star", new Paint(SceneColors.Gold, 1f), new Vector3(0, 0.2f, 0), 0.06f);
                // A ring lies flat by default; the quarter turn stands it upright so that it
                // circles the star as seen from the front.
                k.Ring(w, "Halo", new Paint(Magic, 0.8f), new Vector3(0, 0.2f, 0), 0.05f, 0.008f, new Vector3(90f, 0, 0));
                f.GunPoint(0, w, new Vector3(0, 0.2f, 0));
                break;
            }
        }
    }

    /// <summary>
    /// Makes the pivot that a weapon's parts hang on, at the hand's origin and turned by pitch
    /// degrees. Registering it under the role lets the pose drive the weapon apart from the arm.
    /// The role also picks the name: OffHand gives "OffHand", and other roles give "Weapon".
    /// </summary>
    private static Transform Held(HeroFrame f, Transform hand, PoseRole role, float pitch)
    {
        var pivot = f.Kit.Pivot(hand, role == PoseRole.OffHand ? "OffHand" : "Weapon", Vector3.Zero, new Vector3(pitch, 0, 0));
        f.Pose.AddPart(pivot, role);
        return pivot;
    }

    /// <summary>
    /// Lays a straight blade along +z with its parts end to end: grip from -0.05 to 0.03, guard
    /// around 0.04, blade from 0.05 to 0.05 + length, then a point 0.05 long. The point is as wide
    /// as the blade, so the two join without a step.
    /// </summary>
    private static void Blade(ModelKit k, Transform w, Color steel, float length, float width, float guard)
    {
        k.Box(w, "Blade", steel, new Vector3(0, 0, 0.05f + length * 0.5f), new Vector3(0.014f, width, length));
        k.Spike(w, "Point", steel, new Vector3(0, 0, 0.05f + length + 0.025f), width, 0.05f, new Vector3(90f, 0, 0));
        k.Box(w, "Guard", SceneColors.Gold, new Vector3(0, 0, 0.04f), new Vector3(0.03f, guard, 0.03f));
        k.Box(w, "Grip", Grip, new Vector3(0, 0, -0.01f), new Vector3(0.028f, 0.028f, 0.08f));
        k.Ball(w, "Pommel", SceneColors.Gold, new Vector3(0, 0, -0.055f), 0.04f);
    }

    /// <summary>
    /// Stands along +y, unlike the swords: the blade runs from 0.02 to 0.18 and the point from
    /// there to 0.22, where the muzzle sits. The caller must pass a muzzle index that the hero's
    /// other weapon does not use.
    /// </summary>
    private static void Dagger(HeroFrame f, Transform hand, PoseRole role, int muzzle)
    {
        var k = f.Kit;
        var w = Held(f, hand, role, 20f);
        k.Box(w, "Blade", SceneColors.Steel, new Vector3(0, 0.1f, 0), new Vector3(0.035f, 0.16f, 0.01f));
        k.Spike(w, "Point", SceneColors.Steel, new Vector3(0, 0.2f, 0), 0.035f, 0.04f);
        k.Box(w, "Guard", SceneColors.Gold, new Vector3(0, 0.02f, 0), new Vector3(0.08f, 0.02f, 0.025f));
        f.GunPoint(muzzle, w, new Vector3(0, 0.22f, 0));
    }

    private static void Star(HeroFrame f, Transform hand, PoseRole role, int muzzle)
    {
        var k = f.Kit;
        var w = Held(f, hand, role, 0f);
        for (int i = 0; i < 4; i++)
        {
            // One roll sets both the place and the direction of a point, so the four stand out
            // from the hub like a cross. With a height of 0.07 around 0.045, their tips reach
            // 0.08.
            var place = Vector3.Transform(new Vector3(0, 0.045f, 0), Rotations.Euler(0, 0, 90f * i));
            k.Spike(w, "Point" + i, SceneColors.Steel, new Vector3(place.X, place.Y, 0.05f), 0.04f, 0.07f, new Vector3(0, 0, 90f * i));
        }
        k.Part(w, "Hub", k.Meshes.UnitCylinder, SceneColors.Iron, new Vector3(0, 0, 0.05f), new Vector3(0.04f, 0.015f, 0.04f), new Vector3(90f, 0, 0));
        f.GunPoint(muzzle, w, new Vector3(0, 0, 0.06f));
    }

    private static void Fist(HeroFrame f, Transform hand, PoseRole role, int muzzle)
    {
        var k = f.Kit;
        var w = Held(f, hand, role, 0f);
        k.RoundBox(w, "Gauntlet", SceneColors.Gold.Scaled(0.9f), new Vector3(0, -0.01f, 0.01f), new Vector3(0.13f, 0.12f, 0.13f), 0.035f);
        k.Ring(w, "Cuff", f.Design.Primary, new Vector3(0, 0.05f, 0), 0.055f, 0.015f);
        // The gauntlet's front is at 0.01 + 0.065 = 0.075, so the muzzle lies just outside the
        // knuckles.
        f.GunPoint(muzzle, w, new Vector3(0, -0.01f, 0.08f));
    }
}
