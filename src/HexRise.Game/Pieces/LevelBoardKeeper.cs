using HexRise.Engine.Core;
using HexRise.Engine.Storage;
using HexRise.Engine.Tweens;
using HexRise.Game.Board;
using HexRise.Game.Core;
using HexRise.Game.UI;

namespace HexRise.Game.Pieces;

/// <summary>
/// Keeps the level's board in the store (<see cref="StoredBoard.KEY"/>) from the moment its
/// pieces stand until a result, at the end of every frame that changed it, so leaving for the
/// start screen or quitting and coming back to the same level finds the pieces the player paid
/// for where they were. A result forgets it: the next level, or the replay, opens anew. The
/// board is kept as it stands, a piece bought and not yet made included, since the coins for
/// it are already spent, and a merge under way as the piece its pass is owed from; a fight
/// that has begun changes it no more, so a fight left unfinished is fought again with the
/// board it started with.
/// </summary>
public sealed class LevelBoardKeeper : Component
{
    private readonly List<StoredPiece> kept = new();
    private readonly List<StoredPiece> current = new();
    private (int Level, int Step, int Price, WaitingPiece Waiting, int Kind, string? MergeFrom) keptHead;
    private bool hasKept;
    private GameObject? bottomPanel;

    /// <summary>
    /// The board stored for <paramref name="level"/> when it fits the board just laid out under
    /// <paramref name="board"/>; null when none is stored. A damaged or inconsistent one is
    /// dropped from the store with one log line, and the level opens as it would without it.
    /// </summary>
    public StoredBoard? TakeFor(int level, Transform board)
    {
        hasKept = false;
        var store = Store;
        if (!store.HasKey(StoredBoard.KEY))
        {
            return null;
        }
        string? problem;
        if (!StoredBoard.TryRead(store.GetString(StoredBoard.KEY), out var stored, out problem) || (problem = Misfit(stored!, level, board)) is not null)
        {
            World.Log.Warning($"the stored board ('{StoredBoard.KEY}') is not used: {problem}; the level opens with new pieces.");
            store.DeleteKey(StoredBoard.KEY);
            return null;
        }
        return stored;
    }

    /// <summary>Forgets the stored board: the next entry into a level opens it anew.</summary>
    public void Forget()
    {
        hasKept = false;
        Store.DeleteKey(StoredBoard.KEY);
    }

    // After the frame's routines and tweens, so what is kept is what the frame left.
    protected override void LateUpdate()
    {
        var game = HexGameManager.instance;
        var screens = HexUIManager.instance;
        if (game is null || screens is null)
        {
            return;
        }
        if (game.gameOverOrNot)
        {
            if (hasKept || Store.HasKey(StoredBoard.KEY))
            {
                Forget();
            }
            return;
        }
        if (!game.openingPlaced || game.fightStarted || screens.gameViewPanel is not { ActiveInHierarchy: true })
        {
            return;
        }
        var head = Read(game, screens);
        if (hasKept && head == keptHead && SameCells())
        {
            return;
        }
        keptHead = head;
        kept.Clear();
        kept.AddRange(current);
        hasKept = true;
        Store.SetString(StoredBoard.KEY, new StoredBoard(head.Level, head.Step, head.Price, head.Waiting, head.Kind, head.MergeFrom, kept.ToArray()).Write());
    }

    // The board now: the taken cells into current, and the rest of what is kept.
    private (int Level, int Step, int Price, WaitingPiece Waiting, int Kind, string? MergeFrom) Read(HexGameManager game, HexUIManager screens)
    {
        current.Clear();
        string? mergeFrom = null;
        var cells = game.hexGridLayoutObj!.Transform;
        for (int i = 0; i < cells.ChildCount; i++)
        {
            var cell = cells.GetChild(i).GameObject;
            var tile = cell.IsDestroyed ? null : cell.GetComponent<HexGridOwnBehavior>()?.atMyPlaceHexObject;
            var piece = tile is null || tile.IsDestroyed ? null : tile.GetComponent<HexObjectOwnBehavior>();
            if (piece is not null)
            {
                current.Add(new StoredPiece(cell.Name, piece.hexID));
                // Dropped and not yet searched around.
                if (piece.tempObject is not null)
                {
                    mergeFrom = cell.Name;
                }
            }
        }
        var waiting = game.BoughtPiecesOnTheWay > 0 ? WaitingPiece.Bought : WaitingPiece.None;
        int kind = 0;
        bool flying = false;
        var tweens = World.RequireService<TweenSystem>();
        var pieces = game.hexObjectLayoutObj!.Transform;
        for (int i = 0; i < pieces.ChildCount; i++)
        {
            var tile = pieces.GetChild(i).GameObject;
            var piece = tile.IsDestroyed ? null : tile.GetComponent<HexObjectOwnBehavior>();
            if (piece is { isPlacedOrNot: false })
            {
                waiting = WaitingPiece.Kind;
                kind = piece.hexID;
            }
            flying |= piece is not null && tweens.IsTweening(tile);
        }
        // Pieces on their way onto the target, or a risen target whose chain pass is to come:
        // the board is kept as it stands, and the target owes the pass that finishes the merge.
        if (mergeFrom is null && game.targetObject is { IsDestroyed: false } target
            && (flying || LiveChildren.Find(target.Transform, HexGameManager.MergeParticleName1) is not null)
            && target.GetComponent<HexObjectOwnBehavior>()?.myBaseObject is { IsDestroyed: false } targetCell
            && targetCell.atMyPlaceHexObject == target)
        {
            mergeFrom = targetCell.GameObject.Name;
        }
        // The price counts only while the buy button shows it; hidden, the next one is drawn anew.
        bottomPanel ??= screens.gameViewPanel!.Find(HexUIManager.BottomPanelPath);
        int price = bottomPanel is { ActiveSelf: true } ? HexUserManager.instance!.currentBuyValue : 0;
        return (HexLevelCreator.instance!.levelNumberCount, screens.hexGenerateCount, price, waiting, kind, mergeFrom);
    }

    private bool SameCells()
    {
        if (current.Count != kept.Count)
        {
            return false;
        }
        for (int i = 0; i < current.Count; i++)
        {
            if (current[i].Kind != kept[i].Kind || !string.Equals(current[i].Cell, kept[i].Cell, StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }

    // Why a well-formed stored board does not fit the level entered, or null when it does.
    private static string? Misfit(StoredBoard stored, int level, Transform board)
    {
        if (stored.Level != level)
        {
            return $"it is of level {stored.Level}, not of level {level}";
        }
        int cells = 0;
        foreach (var child in board.Children)
        {
            cells += child.GameObject.IsDestroyed ? 0 : 1;
        }
        foreach (var piece in stored.Cells)
        {
            if (LiveChildren.Find(board, piece.Cell) is null)
            {
                return $"the board has no cell '{StoredBoard.Quote(piece.Cell)}'";
            }
        }
        int pieces = stored.Cells.Count + (stored.Waiting == WaitingPiece.None ? 0 : 1);
        if (pieces > cells)
        {
            return $"it holds {pieces} pieces for {cells} cells";
        }
        return null;
    }

    private PreferenceStore Store => World.RequireService<PreferenceStore>();
}
