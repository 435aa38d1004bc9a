namespace HexRise.Game.Design.Models;

/// <summary>What a posed part of a model is, which decides how each state moves it.</summary>
public enum PoseRole
{
    /// <summary>The torso: breathes, leans and twists.</summary>
    Body,

    /// <summary>Nods and looks.</summary>
    Head,

    /// <summary>Left arm, pivot at the shoulder, hanging down at rest.</summary>
    ArmLeft,

    /// <summary>Right arm (the weapon arm), pivot at the shoulder, hanging down at rest.</summary>
    ArmRight,

    /// <summary>Left leg, pivot at the hip.</summary>
    LegLeft,

    /// <summary>Right leg, pivot at the hip.</summary>
    LegRight,

    /// <summary>Left wing, pivot at the back, spread towards −x.</summary>
    WingLeft,

    /// <summary>Right wing, pivot at the back, spread towards +x.</summary>
    WingRight,

    /// <summary>Sways side to side, pivot at the base.</summary>
    Tail,

    /// <summary>Opens downwards, pivot at the hinge.</summary>
    Jaw,

    /// <summary>Floats up and down on its own (orbs, flames, eyes).</summary>
    Hover,

    /// <summary>Squashes and stretches (slimes, bellies).</summary>
    Squash,

    /// <summary>Hangs behind and is blown back by movement.</summary>
    Cape,

    /// <summary>What the right hand holds; staves, bows, guns and spears stay upright while the arm moves.</summary>
    Weapon,

    /// <summary>What the left hand holds, kept like <see cref="Weapon"/>.</summary>
    OffHand,
}
