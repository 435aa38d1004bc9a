using HexRise.Engine.Core;
using HexRise.Game.Design.Models.Bases;
using HexRise.Game.Design.Models.Board;
using HexRise.Game.Design.Models.Enemies;
using HexRise.Game.Design.Models.Environments;
using HexRise.Game.Design.Models.Heroes;

namespace HexRise.Game.Design.Models;

/// <summary>
/// Every procedural template of the game, built at once into a world's template store: what the
/// scene builder hands to the game's lists, and what a model viewer shows.
/// </summary>
/// <param name="Heroes">Hero per kind, kind order.</param>
/// <param name="Bases">Base per kind, kind order.</param>
/// <param name="Enemies">Enemies in level order.</param>
/// <param name="Environments">Environments in level order.</param>
/// <param name="Cell">The visible board cell.</param>
public sealed record ModelSet(
    IReadOnlyList<GameObject> Heroes,
    IReadOnlyList<GameObject> Bases,
    IReadOnlyList<GameObject> Enemies,
    IReadOnlyList<GameObject> Environments,
    GameObject Cell)
{
    /// <summary>Builds every template into <paramref name="world"/>'s template store, sharing one set of meshes and materials.</summary>
    public static ModelSet Build(World world)
    {
        var kit = new ModelKit(world);
        var heroes = new List<GameObject>(HeroModels.Count);
        for (int kind = 0; kind < HeroModels.Count; kind++)
        {
            heroes.Add(HeroModels.Build(kit, kind));
        }
        var bases = new List<GameObject>(BaseModels.Count);
        for (int kind = 0; kind < BaseModels.Count; kind++)
        {
            bases.Add(BaseModels.Build(kit, kind));
        }
        var enemies = new List<GameObject>(EnemyModels.Count);
        for (int i = 0; i < EnemyModels.Count; i++)
        {
            enemies.Add(EnemyModels.Build(kit, i));
        }
        var environments = new List<GameObject>(EnvironmentModels.Count);
        for (int i = 0; i < EnvironmentModels.Count; i++)
        {
            environments.Add(EnvironmentModels.Build(kit, i));
        }
        return new ModelSet(heroes, bases, enemies, environments, BoardModels.BuildCell(kit));
    }
}
