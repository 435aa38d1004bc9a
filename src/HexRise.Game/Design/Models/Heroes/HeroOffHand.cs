namespace HexRise.Game.Design.Models.Heroes;

/// <summary>What a hero holds in the left hand; a second weapon gives the hero a second muzzle.</summary>
public enum HeroOffHand
{
    /// <summary>Nothing (or the weapon's second hand).</summary>
    None,

    /// <summary>Kite shield with a crest.</summary>
    Shield,

    /// <summary>A second dagger (second muzzle).</summary>
    Dagger,

    /// <summary>A second throwing star (second muzzle).</summary>
    Shuriken,

    /// <summary>A floating orb (second muzzle).</summary>
    Orb,

    /// <summary>Small round shield.</summary>
    Buckler,

    /// <summary>A second gauntlet (second muzzle).</summary>
    Gauntlet,
}
