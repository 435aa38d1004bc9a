using System.Collections;
using HexRise.Engine.Core;
using HexRise.Engine.Input;
using HexRise.Game.Board;
using HexRise.Game.Pieces;
using HexRise.Game.UI;

namespace HexRise.Game.Core;

// A level entered again before its result: the stored board in the place of the opening.
public sealed partial class HexGameManager
{
    // As long as a drop waits for its merge check.
    private static readonly WaitForSeconds OwedPassDelay = new(0.5f);

    /// <summary>
    /// Sets out <paramref name="stored"/> on the board just laid out, at the moment the opening
    /// would place its pieces: each stored piece on its cell as an opening piece stands, then the
    /// waiting piece at the spawn point (a bought one gets its kind now, as any bought piece
    /// does), or, with none, the buy button with the price it showed.
    /// </summary>
    public IEnumerator RestoreStoredBoard(StoredBoard stored)
    {
        var board = CurrentBoard();
        yield return OpeningPickDelay;
        yield return OpeningPlaceDelay;
        if (board is { IsDestroyed: true })
        {
            yield break;
        }
        var factory = hexObjectLayoutObj!;
        GameObject? mergeFrom = null;
        foreach (var piece in stored.Cells)
        {
            var cell = LiveChildren.Find(hexGridLayoutObj!.Transform, piece.Cell);
            if (cell is not null)
            {
                var tile = factory.MakePiece(piece.Kind);
                StandOnCell(tile, cell);
                mergeFrom = piece.Cell == stored.MergeFrom ? tile : mergeFrom;
            }
        }
        switch (stored.Waiting)
        {
            case WaitingPiece.Kind:
                factory.MakePiece(stored.WaitingKind);
                break;
            case WaitingPiece.Bought:
                factory.LayoutGrid();
                break;
            default:
                HexUIManager.instance!.ShowBuyButton(stored.Price);
                break;
        }
        openingPlaced = true;
        if (mergeFrom is not null)
        {
            StartCoroutine(OwedMergePass(mergeFrom));
        }
    }

    // The merge the level was left in the middle of, finished as the drop that began it would
    // have: half a second after the piece stands, once its probe has found its neighbours, a
    // pass around it as the merge target. A piece pressed or dropped meanwhile has a pass of its
    // own to come, and this one is not forced across it.
    private IEnumerator OwedMergePass(GameObject tile)
    {
        yield return OwedPassDelay;
        if (tile.IsDestroyed || fightStarted || targetObject is { IsDestroyed: false } || World.RequireService<PointerInput>().PressedObject is not null)
        {
            yield break;
        }
        var pieces = hexObjectLayoutObj!.Transform;
        for (int i = 0; i < pieces.ChildCount; i++)
        {
            if (pieces.GetChild(i).GameObject.GetComponent<HexObjectOwnBehavior>() is { isPlacedOrNot: true } placed)
            {
                placed.isChecked = false;
            }
        }
        similarObjectsList.Clear();
        targetObject = tile;
        tile.GetComponent<HexObjectOwnBehavior>()!.isChecked = true;
        CheckForMerge(tile);
    }
}
