using HexRise.Engine.Core;

namespace HexRise.Game.Core;

public sealed partial class HexGameManager
{
    /// <summary>
    /// The hero template of kind <paramref name="id"/>. Kinds past the end of <see cref="ourHeros"/>
    /// take the entries in turn, one per request; a kind inside the list restarts the turn.
    /// </summary>
    public GameObject SetOurHeroAsPerTheID(int id) => PickInTurn(ourHeros, id, ref repeatPlayerLevelWiseFromList);

    /// <summary>
    /// The base template of kind <paramref name="id"/>, cycling past the end of
    /// <see cref="heroCharacterBase"/> like <see cref="SetOurHeroAsPerTheID"/>. The cell
    /// highlighters share the same turn.
    /// </summary>
    public GameObject SetHexObjectBasAsPerTheID(int id) => PickInTurn(heroCharacterBase, id, ref repeatBaseObjectLevelWiseFromList);

    private static GameObject PickInTurn(List<GameObject> templates, int id, ref int turn)
    {
        if (id < templates.Count)
        {
            turn = 0;
            return templates[id];
        }
        var picked = templates[turn];
        turn++;
        if (turn == templates.Count)
        {
            turn = 0;
        }
        return picked;
    }
}
