using HexRise.Engine.Core;
using HexRise.Game.Board;
using HexRise.Game.Pieces;

namespace HexRise.Game.Core;

// The merge pass after a drop (and after each upgrade), and the clearing of stray highlighters.
//
// A pass reaches two neighbour steps from the searched piece through pieces of its kind: the
// first ring is searched through, the second ring only collected. Every growth of the list from
// two entries on combines at once, so collected pieces start flying the moment they are found.
public sealed partial class HexGameManager
{

    // How many collected pieces one combination can name.
    private const int CombineSlots = 7;

    /// <summary>
    /// The merge pass around a placed piece; marks that a pass has run. A piece without a
    /// neighbour list (it has not started yet) is passed over and the mark left as it was. The
    /// pass lists from scratch: what an earlier pass found and left, it found beside another
    /// piece, and counting it here would raise this one on fewer than two of its own.
    /// </summary>
    public void CheckForMerge(GameObject atMyPlaceHexObject)
    {
        if (atMyPlaceHexObject.IsDestroyed)
        {
            return;
        }
        var piece = atMyPlaceHexObject.GetComponent<HexObjectOwnBehavior>();
        var neighbours = piece?.neighborObjects;
        if (piece is null || neighbours is null)
        {
            return;
        }
        similarObjectsList.Clear();
        // The length is read again at every step, as the list may still be growing.
        for (int i = 0; i < neighbours.Count; i++)
        {
            if (CheckIsPlaceableOrNot(atMyPlaceHexObject, i))
            {
                continue;
            }
            var other = PieceOn(neighbours[i]);
            if (other is not null && other.hexID == piece.hexID)
            {
                FindSimilarObject(atMyPlaceHexObject, i);
            }
        }
        isMergeCall = true;
    }

    /// <summary>
    /// First ring: collects the piece on <paramref name="searched"/>'s neighbour cell
    /// <paramref name="index"/> and searches through its own neighbours of its kind, unless it
    /// is checked.
    /// </summary>
    public void FindSimilarObject(GameObject searched, int index)
    {
        var first = PieceOn(searched.GetComponent<HexObjectOwnBehavior>()!.neighborObjects![index])!;
        var firstObject = first.GameObject;
        if (!similarObjectsList.Contains(firstObject))
        {
            Collect(firstObject);
        }
        var neighbours = first.neighborObjects;
        if (neighbours is null)
        {
            return;
        }
        for (int j = 0; j < neighbours.Count; j++)
        {
            if (CheckIsPlaceableOrNot(firstObject, j) || first.isChecked)
            {
                continue;
            }
            var second = PieceOn(neighbours[j]);
            if (second is not null && second.hexID == first.hexID)
            {
                FindSecondSimilarObject(firstObject, j);
            }
        }
    }

    /// <summary>
    /// Second ring: collects the piece on <paramref name="firstRing"/>'s neighbour cell
    /// <paramref name="index"/>; its own neighbours lie out of reach.
    /// </summary>
    public void FindSecondSimilarObject(GameObject firstRing, int index)
    {
        var second = PieceOn(firstRing.GetComponent<HexObjectOwnBehavior>()!.neighborObjects![index])!.GameObject;
        if (similarObjectsList.Contains(second))
        {
            return;
        }
        Collect(second);
    }

    /// <summary>Whether <paramref name="piece"/>'s neighbour cell <paramref name="index"/> is free.</summary>
    public bool CheckIsPlaceableOrNot(GameObject piece, int index)
    {
        var cell = piece.GetComponent<HexObjectOwnBehavior>()!.neighborObjects![index];
        return cell.GetComponent<HexGridOwnBehavior>()!.isPlaceable;
    }

    /// <summary>
    /// Sends the newly collected pieces onto <paramref name="mainObject"/> and starts its upgrade:
    /// the newest of <paramref name="object3"/> to <paramref name="object7"/> when there is one
    /// (the ones before it are flying already), else the first two together.
    /// </summary>
    public void CombineAndDestroyObject(GameObject mainObject, GameObject? object1, GameObject? object2, GameObject? object3, GameObject? object4, GameObject? object5, GameObject? object6, GameObject? object7)
    {
        var newest = object7 ?? object6 ?? object5 ?? object4 ?? object3;
        if (newest is not null)
        {
            MoveObjectWhenMergeBlock(mainObject, newest);
        }
        else if (object1 is not null && object2 is not null)
        {
            MoveObjectWhenMergeBlock(mainObject, object1);
            MoveObjectWhenMergeBlock(mainObject, object2);
        }
        StartCoroutine(MergeObjectAndUpgrade(mainObject));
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

    // Lists a found piece (never the target) and combines while a target is set and two or more
    // are listed, even when nothing new was listed: the newest is then sent again, to no effect.
    private void Collect(GameObject found)
    {
        if (found != targetObject)
        {
            similarObjectsList.Add(found);
        }
        if (similarObjectsList.Count >= 2 && targetObject is not null)
        {
            CombineAndDestroyObject(targetObject, Slot(0), Slot(1), Slot(2), Slot(3), Slot(4), Slot(5), Slot(6));
        }
    }

    private GameObject? Slot(int index) => index < CombineSlots && index < similarObjectsList.Count ? similarObjectsList[index] : null;

    // The piece standing on an occupied cell; cells are only read where they are taken.
    private static HexObjectOwnBehavior? PieceOn(GameObject cell)
    {
        var piece = cell.GetComponent<HexGridOwnBehavior>()?.atMyPlaceHexObject;
        return piece is null || piece.IsDestroyed ? null : piece.GetComponent<HexObjectOwnBehavior>();
    }
}
