namespace HexRise.Game.Design.Models;

/// <summary>How a model attacks, which sets the arm and body motion of the "Attack" state.</summary>
public enum AttackStyle
{
    /// <summary>One arm raised overhead, then brought down (swords, axes).</summary>
    Swing,

    /// <summary>The weapon arm pulled back, then driven forward (spears, daggers, fists).</summary>
    Thrust,

    /// <summary>Both arms held forward, a recoil at the shot (bows, guns).</summary>
    Shoot,

    /// <summary>The weapon raised high, then pointed forward (staves, orbs, wands).</summary>
    Cast,

    /// <summary>Both arms overhead, then slammed down with the body (hammers, clubs, fists of giants).</summary>
    Slam,

    /// <summary>A quick overhand throw with the weapon arm (shuriken).</summary>
    Throw,

    /// <summary>The head rears back, then lunges forward with the jaw open (beasts).</summary>
    Bite,
}
