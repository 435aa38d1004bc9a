using HexRise.Engine.Core;
using HexRise.Game.Pieces;

namespace HexRise.Game.Core;

// The merge pass after a drop and the clearing of stray highlighters.
public sealed partial class HexGameManager
{

    /// <summary>
    /// The merge pass around a placed piece; marks that a pass has run. A piece that has not
    /// started yet (no neighbour list) is passed over and the mark left as it was.
    /// </summary>
    public void CheckForMerge(GameObject atMyPlaceHexObject)
    {
        if (atMyPlaceHexObject.GetComponent<HexObjectOwnBehavior>()?.neighborObjects is null)
        {
            return;
        }
        isMergeCall = true;
    }

    /// <summary>Removes the highlighters left on cells by a piece that hovered over them.</summary>
    public void DestroyAllHexHighlighter()
    {
        var board = hexGridLayoutObj!.Transform;
        for (int i = 0; i < board.ChildCount; i++)
        {
            var cell = board.GetChild(i);
            // A cell holds its model; a second child can only be a highlighter.
            if (cell.ChildCount < 2)
            {
                continue;
            }
            for (int c = 0; c < cell.ChildCount; c++)
            {
                var child = cell.GetChild(c).GameObject;
                if (child.Name == PieceHandling.HighlighterName)
                {
                    Destroy(child);
                }
            }
        }
    }
}
