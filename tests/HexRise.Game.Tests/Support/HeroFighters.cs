using HexRise.Game.Battle;
using HexRise.Testing;

namespace HexRise.Game.Tests.Support;

/// <summary>
/// The designed hero models do not carry their fighter yet (it comes with the fight), so a new
/// hero has no character id to offer its info panel with and nothing to aim with. Tests of those
/// steps give every hero template the fighter it will carry, with its character id (kind + 1),
/// before the first frame; a template that already has one keeps it.
/// </summary>
internal static class HeroFighters
{
    public static void Arm(GameHarness game)
    {
        var heroes = game.Game.ourHeros;
        for (int kind = 0; kind < heroes.Count; kind++)
        {
            if (heroes[kind].GetComponent<HexPlayerManager>() is null)
            {
                heroes[kind].AddComponent<HexPlayerManager>().playerId = kind + 1;
            }
        }
    }
}
