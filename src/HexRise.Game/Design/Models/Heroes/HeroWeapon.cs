namespace HexRise.Game.Design.Models.Heroes;

/// <summary>What a hero holds in the right hand (or both hands); its first muzzle is at the weapon's tip.</summary>
public enum HeroWeapon
{
    /// <summary>Straight one-handed sword.</summary>
    Sword,

    /// <summary>Bow in the left hand, an arrow in the right.</summary>
    Bow,

    /// <summary>Staff topped by a glowing orb.</summary>
    OrbStaff,

    /// <summary>Bearded axe.</summary>
    Axe,

    /// <summary>Throwing star.</summary>
    Shuriken,

    /// <summary>Long curved blade with a round guard.</summary>
    Katana,

    /// <summary>Two-handed warhammer.</summary>
    Warhammer,

    /// <summary>Long flintlock gun.</summary>
    Musket,

    /// <summary>Gnarled wooden staff with leaves and a green light.</summary>
    LeafStaff,

    /// <summary>Broad two-handed sword.</summary>
    Greatsword,

    /// <summary>Short dagger.</summary>
    Dagger,

    /// <summary>Long spear with a leaf blade.</summary>
    Spear,

    /// <summary>Short wand with a star.</summary>
    Wand,

    /// <summary>Heavy fist gauntlet.</summary>
    Gauntlet,

    /// <summary>Pole with an axe blade and a spike.</summary>
    Halberd,

    /// <summary>Huge spiked wooden club.</summary>
    Club,
}
