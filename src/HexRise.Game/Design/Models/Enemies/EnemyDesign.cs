namespace HexRise.Game.Design.Models.Enemies;

/// <summary>
/// The design of one enemy. Proportions are for a figure one unit tall; the template stands
/// <see cref="TemplateHeight"/> tall, and the enemy's fight logic shrinks it to
/// <see cref="FightScale"/> of that when it starts, so in play it stands about 2.5 to 4 units.
/// </summary>
/// <param name="Name">The enemy's name, also the template's name.</param>
/// <param name="TemplateHeight">Height of the template in world units.</param>
/// <param name="LocalHeight">Height in the enemy's own units: the height of its slot's fight box, so hits land on the figure.</param>
/// <param name="Attack">How the attack moves.</param>
/// <param name="Death">How it goes down.</param>
public sealed record EnemyDesign(string Name, float TemplateHeight, float LocalHeight, AttackStyle Attack, DeathStyle Death)
{
    /// <summary>The share of its template size an enemy keeps once its fight logic starts.</summary>
    public const float FightScale = 0.7f;

    /// <summary>Height in play, after the fight logic's shrink.</summary>
    public float PlayHeight => TemplateHeight * FightScale;
}
