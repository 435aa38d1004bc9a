using System.Globalization;
using HexRise.Engine.UI;
using HexRise.Game.Core;
using HexRise.Game.Pieces;
using HexRise.Testing;

namespace HexRise.Game.Tests.Merge;

/// <summary>
/// A board laid out for a merge: the designed scene (seed 3 opens with pieces on Hex3,4 and Hex3,1),
/// every cell of the layout taken by a dropped piece, then each given its kind. The pieces are
/// dropped with kinds of their own, so building the board merges nothing; the opening pieces keep
/// kinds of their own too. Every character counts as reached, so no info panel covers the board.
/// </summary>
internal sealed class MergeBoard : IDisposable
{
    public const string Buy = "UI/PNL_GameView/SafeArea/PNL_Bottom/BTN_Buy";
    public const string MergeSound = "Merge_Sound";

    // Kinds far above the ones a layout uses, one per piece, so they never meet their equal.
    private const int OwnKinds = 40;

    private int ownKind = OwnKinds;

    private MergeBoard(GameHarness game)
    {
        Game = game;
    }

    public GameHarness Game { get; }

    /// <summary>
    /// Starts the game and builds <paramref name="layout"/> (cell name, kind). With
    /// <paramref name="reached"/> false no character counts as reached yet.
    /// </summary>
    public static MergeBoard Build((string Cell, int Kind)[] layout, bool reached = true)
    {
        var prefs = new Dictionary<string, object>
        {
            ["playerMoney"] = 1_000_000,
            ["Sound_Volume"] = 1f,
        };
        for (int id = 1; id <= 16 && reached; id++)
        {
            prefs["chView_" + id.ToString(CultureInfo.InvariantCulture)] = 1;
        }
        var board = new MergeBoard(GameHarness.Start(3, storedPrefs: prefs));
        board.Game.Step(60);
        foreach (var piece in board.Game.Pieces)
        {
            if (piece.isPlacedOrNot)
            {
                board.Dress(piece, board.ownKind++);
            }
        }
        foreach (var (cell, _) in layout)
        {
            board.Drop(cell, board.ownKind++);
            // The merge pass that follows, after which the buy button is back.
            board.Game.Step(30);
        }
        foreach (var (cell, kind) in layout)
        {
            board.Dress(board.On(cell), kind);
        }
        return board;
    }

    /// <summary>The piece standing on <paramref name="cell"/>.</summary>
    public HexObjectOwnBehavior On(string cell) =>
        Game.Cell(cell).atMyPlaceHexObject?.GetComponent<HexObjectOwnBehavior>() ?? throw new InvalidOperationException($"No piece on {cell}.");

    /// <summary>Whether a live piece stands on <paramref name="cell"/>.</summary>
    public bool Taken(string cell) => Game.Cell(cell).atMyPlaceHexObject is { IsDestroyed: false };

    /// <summary>
    /// The waiting piece, bought first when none waits (ready to be pressed when this returns),
    /// made kind <paramref name="kind"/>.
    /// </summary>
    public HexObjectOwnBehavior Waiting(int kind)
    {
        var pieces = Game.Pieces;
        if (pieces.Count == 0 || pieces[^1].isPlacedOrNot)
        {
            Assert.True(Game.Click(Buy));
            // The piece arrives 18 frames later; its box is on 18 frames after that.
            Game.Step(36);
        }
        var waiting = Game.Pieces[^1];
        Dress(waiting, kind);
        return waiting;
    }

    /// <summary>Drags a piece of <paramref name="kind"/> onto <paramref name="cell"/>; returns when the drop's frame has run.</summary>
    public HexObjectOwnBehavior Drop(string cell, int kind)
    {
        var piece = Waiting(kind);
        Game.DragAndDrop(piece, Game.Cell(cell));
        Assert.True(piece.isPlacedOrNot, $"The drop on {cell} missed.");
        return piece;
    }

    /// <summary>The number label of <paramref name="piece"/>.</summary>
    public static string Label(HexObjectOwnBehavior piece) =>
        piece.GameObject.Find(HexGameManager.TextObjectName)!.GetComponentInChildren<ITextLabel>(includeInactive: true)!.Text;

    public void Dispose() => Game.Dispose();

    // Gives a piece another kind with the label, base and hero of that kind, as if it had been drawn so.
    private void Dress(HexObjectOwnBehavior piece, int kind)
    {
        piece.hexID = kind;
        piece.GameObject.Find(HexGameManager.TextObjectName)!.GetComponentInChildren<ITextLabel>(includeInactive: true)!.Text = (kind + 1).ToString(CultureInfo.InvariantCulture);
        Game.Game.SetInstantiatedHexBaseObject(piece.GameObject);
        Game.Game.SetInstantiatedHero(piece.GameObject);
    }
}
