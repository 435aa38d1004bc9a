namespace HexRise.Game.Design.Models.Enemies;

/// <summary>
/// The enemies in the order the levels bring them. Each slot has its own fight box; the enemy's
/// local height is that box's height, and the broad boxes of the later slots carry the broad
/// creatures (the dragon's wings, the spider's legs).
/// </summary>
public static class EnemyCatalog
{
    /// <summary>The enemies in level order.</summary>
    public static IReadOnlyList<EnemyDesign> All { get; } =
    [
        new("Skeleton King", TemplateHeight: 4.6f, LocalHeight: 12f, AttackStyle.Swing, DeathStyle.Topple),
        new("Stone Golem", TemplateHeight: 5.2f, LocalHeight: 24f, AttackStyle.Slam, DeathStyle.Topple),
        new("Dragon", TemplateHeight: 5.4f, LocalHeight: 55.1f, AttackStyle.Bite, DeathStyle.KeelOver),
        new("Cyclops", TemplateHeight: 5.4f, LocalHeight: 24f, AttackStyle.Slam, DeathStyle.Topple),
        new("Demon", TemplateHeight: 5.0f, LocalHeight: 11f, AttackStyle.Cast, DeathStyle.Topple),
        new("Giant Spider", TemplateHeight: 3.8f, LocalHeight: 11f, AttackStyle.Bite, DeathStyle.Melt),
        new("Slime King", TemplateHeight: 4.2f, LocalHeight: 26f, AttackStyle.Slam, DeathStyle.Melt),
    ];
}
