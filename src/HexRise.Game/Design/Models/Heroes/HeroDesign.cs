using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Models.Heroes;

/// <summary>
/// The design of one hero: who it is, how big it stands, its colours and its gear. Proportions
/// are for a figure one unit tall; the hero is then scaled to <see cref="WorldHeight"/>.
/// </summary>
/// <param name="Name">The hero's name, also the template's name.</param>
/// <param name="WorldHeight">Height in world units when standing on a piece (a piece is about 1.8 wide).</param>
/// <param name="LocalHeight">The hero's height in its own units: the height of its kind's fight box, so hits land on the figure.</param>
/// <param name="Primary">Main colour: the kind's colour (tunic, robe, armour).</param>
/// <param name="Secondary">Trim, belt and sleeves.</param>
/// <param name="Skin">Face and hands.</param>
/// <param name="Headwear">Hat, helmet or hair.</param>
/// <param name="Weapon">Right-hand weapon.</param>
/// <param name="OffHand">Left-hand item.</param>
/// <param name="Back">What hangs on the back.</param>
/// <param name="Attack">How the attack moves.</param>
/// <param name="Bulk">Width of the body and limbs (1: average).</param>
/// <param name="HeadSize">Size of the head (1: average).</param>
/// <param name="Beard">Whether the hero has a beard.</param>
/// <param name="Robe">Whether the legs are hidden under a long robe.</param>
public sealed record HeroDesign(
    string Name,
    float WorldHeight,
    float LocalHeight,
    Color Primary,
    Color Secondary,
    Color Skin,
    HeroHeadwear Headwear,
    HeroWeapon Weapon,
    HeroOffHand OffHand,
    HeroBack Back,
    Models.AttackStyle Attack,
    float Bulk = 1f,
    float HeadSize = 1f,
    bool Beard = false,
    bool Robe = false);
