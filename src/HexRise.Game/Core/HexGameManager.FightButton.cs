using HexRise.Engine.Input;
using HexRise.Engine.Tweens;
using HexRise.Game.Board;
using HexRise.Game.Pieces;

namespace HexRise.Game.Core;

// When the fight button may be used: once per level, on a board at rest.
public sealed partial class HexGameManager
{
    /// <summary>Whether this level's fight has begun; the pieces can then no longer be bought or moved. A level reset clears it.</summary>
    public bool fightStarted;

    // Spawns ordered and not yet made: a piece on its way would miss the fight.
    private int pendingSpawns;

    /// <summary>
    /// Whether the fight button may start the fight: not yet this level, with at least one piece
    /// and the board listed, no spawn on its way, no piece held by the pointer, no drop waiting
    /// for its merge check, no piece flying onto another and no upgraded piece waiting for its
    /// chain pass.
    /// </summary>
    public bool CanStartFight()
    {
        var pieces = hexObjectLayoutObj!.Transform;
        if (fightStarted || pendingSpawns > 0 || pieces.ChildCount == 0 || hexGridObjects.Count < pieces.ChildCount)
        {
            return false;
        }
        var held = World.RequireService<PointerInput>().PressedObject;
        var tweens = World.RequireService<TweenSystem>();
        for (int i = 0; i < pieces.ChildCount; i++)
        {
            var tile = pieces.GetChild(i).GameObject;
            if (tile.IsDestroyed)
            {
                continue;
            }
            var piece = tile.GetComponent<HexObjectOwnBehavior>();
            if (tile == held
                || tweens.IsTweening(tile)
                || (piece is not null && piece.isPlacedOrNot && piece.tempObject is not null)
                || LiveChildren.Find(tile.Transform, MergeParticleName1) is not null)
            {
                return false;
            }
        }
        return true;
    }
}
