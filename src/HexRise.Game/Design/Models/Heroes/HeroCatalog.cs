using HexRise.Game.Design.Palette;

namespace HexRise.Game.Design.Models.Heroes;

/// <summary>
/// The 16 heroes, one per kind: each has the kind's colour and its own headwear and weapon, so two
/// kinds never share a silhouette. Heights grow a little with the kind; the local heights are the
/// heights of the kinds' fight boxes.
/// </summary>
public static class HeroCatalog
{
    // The heroes stand taller than life on their pieces so each one reads at a glance from the
    // board view; the heights below keep the kinds' proportions to each other.
    private const float OnPieceScale = 1.45f;

    private static readonly float[] FightBoxHeights = [3.2f, 3.65f, 4.23f, 4.5f, 5f, 5.55f, 6f, 3.75f, 4f, 4.5f, 4.5f, 4.5f, 5.5f, 4.5f, 6f, 5.3f];

    /// <summary>The heroes in kind order.</summary>
    public static IReadOnlyList<HeroDesign> All { get; } =
    [
        Hero(0, "Knight", HeroHeadwear.PlumedHelm, HeroWeapon.Sword, HeroOffHand.Shield, HeroBack.None, AttackStyle.Swing, worldHeight: 0.95f),
        Hero(1, "Archer", HeroHeadwear.Hood, HeroWeapon.Bow, HeroOffHand.None, HeroBack.Quiver, AttackStyle.Shoot, worldHeight: 0.96f, bulk: 0.9f),
        Hero(2, "Mage", HeroHeadwear.WizardHat, HeroWeapon.OrbStaff, HeroOffHand.None, HeroBack.None, AttackStyle.Cast, worldHeight: 1.0f, beard: true, robe: true),
        Hero(3, "Viking", HeroHeadwear.HornedHelm, HeroWeapon.Axe, HeroOffHand.Buckler, HeroBack.None, AttackStyle.Swing, worldHeight: 1.0f, bulk: 1.2f, beard: true),
        Hero(4, "Ninja", HeroHeadwear.NinjaMask, HeroWeapon.Shuriken, HeroOffHand.Shuriken, HeroBack.Scabbard, AttackStyle.Throw, worldHeight: 1.0f, bulk: 0.85f),
        Hero(5, "Samurai", HeroHeadwear.Kabuto, HeroWeapon.Katana, HeroOffHand.None, HeroBack.None, AttackStyle.Swing, worldHeight: 1.05f, bulk: 1.05f),
        Hero(6, "Cleric", HeroHeadwear.Mitre, HeroWeapon.Warhammer, HeroOffHand.None, HeroBack.None, AttackStyle.Slam, worldHeight: 1.05f, robe: true),
        Hero(7, "Gunner", HeroHeadwear.Tricorn, HeroWeapon.Musket, HeroOffHand.None, HeroBack.Pack, AttackStyle.Shoot, worldHeight: 1.05f),
        Hero(8, "Druid", HeroHeadwear.Antlers, HeroWeapon.LeafStaff, HeroOffHand.None, HeroBack.None, AttackStyle.Cast, worldHeight: 1.1f, beard: true, robe: true),
        Hero(9, "Paladin", HeroHeadwear.WingedHelm, HeroWeapon.Greatsword, HeroOffHand.None, HeroBack.Cape, AttackStyle.Swing, worldHeight: 1.1f, bulk: 1.15f),
        Hero(10, "Rogue", HeroHeadwear.Cowl, HeroWeapon.Dagger, HeroOffHand.Dagger, HeroBack.None, AttackStyle.Thrust, worldHeight: 1.1f, bulk: 0.9f),
        Hero(11, "Lancer", HeroHeadwear.CrestedHelm, HeroWeapon.Spear, HeroOffHand.None, HeroBack.Cape, AttackStyle.Thrust, worldHeight: 1.15f),
        Hero(12, "Sorceress", HeroHeadwear.Tiara, HeroWeapon.Wand, HeroOffHand.Orb, HeroBack.None, AttackStyle.Cast, worldHeight: 1.15f, robe: true),
        Hero(13, "Monk", HeroHeadwear.Topknot, HeroWeapon.Gauntlet, HeroOffHand.Gauntlet, HeroBack.None, AttackStyle.Thrust, worldHeight: 1.15f, bulk: 1.1f),
        Hero(14, "Dragon Knight", HeroHeadwear.DragonHelm, HeroWeapon.Halberd, HeroOffHand.None, HeroBack.Wings, AttackStyle.Swing, worldHeight: 1.25f, bulk: 1.2f),
        Hero(15, "Giant", HeroHeadwear.BrowRidge, HeroWeapon.Club, HeroOffHand.None, HeroBack.Pack, AttackStyle.Slam, worldHeight: 1.4f, bulk: 1.5f, headSize: 0.85f, beard: true),
    ];

    private static HeroDesign Hero(
        int kind,
        string name,
        HeroHeadwear headwear,
        HeroWeapon weapon,
        HeroOffHand offHand,
        HeroBack back,
        AttackStyle attack,
        float worldHeight,
        float bulk = 1f,
        float headSize = 1f,
        bool beard = false,
        bool robe = false)
    {
        var skins = SceneColors.SkinTones;
        return new HeroDesign(
            name,
            worldHeight * OnPieceScale,
            FightBoxHeights[kind],
            KindColors.Of(kind),
            KindColors.TrimOf(kind),
            skins[kind % skins.Count],
            headwear,
            weapon,
            offHand,
            back,
            attack,
            bulk,
            headSize,
            beard,
            robe);
    }
}
