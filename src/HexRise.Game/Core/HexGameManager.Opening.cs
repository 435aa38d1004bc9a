using System.Collections;
using HexRise.Engine.Core;
using HexRise.Game.Board;
using HexRise.Game.Pieces;

namespace HexRise.Game.Core;

// The random pieces that open a level.
public sealed partial class HexGameManager
{
    private static readonly WaitForSeconds OpeningPickDelay = new(0.2f);
    private static readonly WaitForSeconds OpeningPlaceDelay = new(0.3f);
    private static readonly WaitForSeconds OpeningClearDelay = new(1f);

    /// <summary>Whether the level's opening pieces (or its stored board) stand; a level entry or reset clears it.</summary>
    public bool openingPlaced;

    /// <summary>
    /// The level's opening, started by the level entry: picks two to five random cells (a pass
    /// whose two draws both meet picked cells picks none) and orders a piece per picked cell;
    /// half a second in, every piece but the newest stands on a picked cell, and the newest waits
    /// at the spawn point for the player.
    /// </summary>
    public IEnumerator GenerateRandomHexBlockAndSetItToTheRandomPosition()
    {
        int n = World.Random.RangeExclusive(1, 5);
        var board = CurrentBoard();
        yield return OpeningPickDelay;

        for (int pass = 0; pass < n + 1; pass++)
        {
            // Left to the start screen since the entry: the board is gone and no cell is listed.
            if (hexGridObjects.Count == 0)
            {
                break;
            }
            var cell = hexGridObjects[World.Random.RangeExclusive(0, hexGridObjects.Count)];
            if (randomlySelectedHexGrid.Contains(cell))
            {
                cell = hexGridObjects[World.Random.RangeExclusive(0, hexGridObjects.Count)];
                if (randomlySelectedHexGrid.Contains(cell))
                {
                    continue;
                }
            }
            randomlySelectedHexGrid.Add(cell);
            StartCoroutine(GenerateHexObjectAfterSomeTime());
        }
        // The spawns ordered above began waiting first, so their pieces exist when this resumes.
        yield return OpeningPlaceDelay;
        if (board is { IsDestroyed: true })
        {
            // The level was left during the opening: the picks and pieces now belong to a later entry.
            yield break;
        }

        var pieces = hexObjectLayoutObj!.Transform;
        // Never more pieces than picked cells: a piece ordered beside the opening must not run
        // past the end of the picks. Picks whose board was discarded meanwhile (the player left
        // to the start screen and came back within the opening) are passed over.
        int pick = 0;
        for (int i = 0; i < pieces.ChildCount - 1; i++)
        {
            while (pick < randomlySelectedHexGrid.Count && randomlySelectedHexGrid[pick].IsDestroyed)
            {
                pick++;
            }
            if (pick == randomlySelectedHexGrid.Count)
            {
                break;
            }
            StandOnCell(pieces.GetChild(i).GameObject, randomlySelectedHexGrid[pick++]);
        }
        openingPlaced = true;
        yield return OpeningClearDelay;
        if (board is not { IsDestroyed: true })
        {
            randomlySelectedHexGrid.Clear();
        }
    }

    // Puts a piece on a cell as the level's opening does: at the cell's centre, with none of a
    // drop's lift, sound or merge check; its probe then senses the cells around it.
    private void StandOnCell(GameObject tile, GameObject cellObject)
    {
        tile.Transform.Position = cellObject.Transform.Position;
        StartCoroutine(DisableNeighborObject(tile));

        var cell = cellObject.GetComponent<HexGridOwnBehavior>()!;
        cell.atMyPlaceHexObject = tile;
        cell.isPlaceable = false;

        var piece = tile.GetComponent<HexObjectOwnBehavior>()!;
        piece.myBaseObject = cell;
        piece.isTriggeredOrNot = true;
        piece.isChecked = true;
        piece.isPlacedOrNot = true;
    }

    // A living cell of the board laid out now (the cut corners are already marked destroyed),
    // which stands for that board until the level is left.
    private GameObject? CurrentBoard()
    {
        if (hexGridLayoutObj is not { } layout)
        {
            return null;
        }
        foreach (var cell in layout.Transform.Children)
        {
            if (!cell.GameObject.IsDestroyed)
            {
                return cell.GameObject;
            }
        }
        return null;
    }
}
