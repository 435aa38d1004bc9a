using HexRise.Engine.Input;
using HexRise.Engine.UI;
using HexRise.Game.Pieces;
using HexRise.Game.Controls;
using HexRise.Testing;

namespace HexRise.Game.Tests.Pieces;

// Seed 3 opens level 1 with HexObject_1 on Hex3,4 and HexObject_2 on Hex3,1; HexObject_3 waits
// at the spawn point, its box on from frame 49.
public sealed class KeyboardPlayTests
{
    // After the confirm's frame: the frame that delivers the press, the glide, the settle, and the
    // frame that delivers the release.
    private const int CarryFrames = 1 + BoardCursor.GlideFrames + PieceHandling.SettleFrames + 1;

    private static GameHarness Opened()
    {
        var game = GameHarness.Start(3);
        // Goes past frame 49, so the piece can be picked up by the first confirm.
        game.Step(60);
        return game;
    }

    /// <summary>
    /// Gives each action a frame of its own, so that a later one starts from the cell or button the
    /// earlier one reached.
    /// </summary>
    private static void Press(GameHarness game, params InputAction[] actions)
    {
        foreach (var action in actions)
        {
            game.Actions.Perform(action, action.ToString());
            game.Step();
        }
    }

    /// <summary>
    /// Null as long as the cursor has no cell, which is the state before the first arrow.
    /// </summary>
    private static string? CursorCell(GameHarness game) => game.Scene.Cursor.Cell?.Name;

    [Fact]
    public void TheArrowsShowTheCursorOnTheMiddleCellThenMoveItToTheNeighbourInTheirDirection()
    {
        using var game = Opened();
        Assert.Null(CursorCell(game));
        Assert.False(game.Find("KeyboardControls/IMG_BoardCursor").ActiveSelf);

        var seen = new List<string?>();
        foreach (var action in new[] { InputAction.Up, InputAction.Right, InputAction.Right, InputAction.Right, InputAction.Left, InputAction.Down, InputAction.Down })
        {
            Press(game, action);
            seen.Add(CursorCell(game));
        }

        // Seven presses give seven entries. The first, Up, only shows the cursor on the middle
        // cell, and the third Right finds no cell beyond Hex4,2 and stays there.
        Assert.Equal(["Hex2,2", "Hex3,2", "Hex4,2", "Hex4,2", "Hex3,2", "Hex3,3", "Hex3,4"], seen);
        var marker = game.Find("KeyboardControls/IMG_BoardCursor");
        Assert.True(marker.ActiveSelf);
        Assert.Equal(game.Cell("Hex3,4").Transform.Position.X, marker.Transform.Position.X, 4);
    }

    [Fact]
    public void ConfirmCarriesTheWaitingPieceToTheCursorCellThroughTheDropRules()
    {
        using var game = Opened();
        var piece = game.Piece("HexObject_3");
        // The first press shows the cursor on Hex2,2 and the second moves it to Hex3,2.
        Press(game, InputAction.Right, InputAction.Right);
        Assert.Equal("Hex3,2", CursorCell(game));

        Press(game, InputAction.Confirm);
        // Press has already stepped the confirm's own frame, so counting starts after it. One
        // frame short, the release has not been delivered and the piece is still unplaced.
        game.Step(CarryFrames - 1);
        Assert.False(piece.isPlacedOrNot);
        game.Step();

        Assert.True(piece.isPlacedOrNot);
        Assert.Same(piece.GameObject, game.Cell("Hex3,2").atMyPlaceHexObject);
        Assert.False(game.Scene.Cursor.IsCarrying);
    }

    [Fact]
    public void ACarryOntoATakenCellSendsThePieceBackToTheSpawnPoint()
    {
        using var game = Opened();
        var piece = game.Piece("HexObject_3");
        // Up only brings the cursor in; the other three lead from Hex2,2 over Hex3,2 and Hex3,3 to
        // the cell that HexObject_1 holds.
        Press(game, InputAction.Up, InputAction.Right, InputAction.Down, InputAction.Down);
        Assert.Equal("Hex3,4", CursorCell(game));

        Press(game, InputAction.Confirm);
        game.Step(CarryFrames);

        Assert.False(piece.isPlacedOrNot);
        Assert.Equal(PieceHandling.SpawnPoint, piece.Transform.Position);
    }

    [Fact]
    public void ThePieceLandingOnTheCursorCellPutsTheCursorAwayAndTheNextKeyShowsItThereAgain()
    {
        using var game = Opened();
        var marker = game.Find("KeyboardControls/IMG_BoardCursor");
        Press(game, InputAction.Right, InputAction.Right, InputAction.Confirm);
        game.Step(CarryFrames);
        Assert.Same(game.Piece("HexObject_3").GameObject, game.Cell("Hex3,2").atMyPlaceHexObject);

        Assert.Null(CursorCell(game));
        Assert.False(marker.ActiveSelf);

        // Shown again over the taken cell it rested on, and kept there while the keys steer.
        Press(game, InputAction.Left);
        game.Step(5);
        Assert.Equal("Hex3,2", CursorCell(game));
        Assert.True(marker.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APointerPressOrTheFightPutsTheCursorAway(bool fight)
    {
        using var game = Opened();
        Press(game, InputAction.Right);
        Assert.NotNull(CursorCell(game));

        if (fight)
        {
            Assert.True(game.Click("UI/PNL_GameView/SafeArea/BTN_Fight"));
        }
        else
        {
            game.Press(game.ScreenPointOf(game.Cell("Hex2,2").GameObject));
        }
        game.Step();
        Assert.Null(CursorCell(game));
        Assert.False(game.Find("KeyboardControls/IMG_BoardCursor").ActiveSelf);

        // The fight leaves the board to the heroes: the arrows no longer bring the cursor back.
        game.Release(game.ScreenPointOf(game.Cell("Hex2,2").GameObject));
        game.Step();
        Press(game, InputAction.Right);
        Assert.Equal(!fight, CursorCell(game) is not null);
    }

    [Fact]
    public void TabFocusesTheButtonsInReadingOrderAndConfirmClicksTheFocusedOne()
    {
        using var game = Opened();

        Press(game, InputAction.Next);
        Assert.Equal("BTN_Home", game.Scene.Focus.Focused?.GameObject.Name);
        // A ring round the button, never a veil over it (that reads as a disabled button).
        var ring = game.Find("UI/PNL_GameView/SafeArea/PNL_Top/BTN_Home/IMG_FocusRing").GetComponent<UiImage>()!;
        Assert.True(ring.GameObject.ActiveInHierarchy && ring.RingWidth > 0f);
        Press(game, InputAction.Previous);
        Assert.NotEqual("BTN_Home", game.Scene.Focus.Focused?.GameObject.Name);
        Press(game, InputAction.Next, InputAction.Next);
        Assert.Equal("BTN_Settings", game.Scene.Focus.Focused?.GameObject.Name);

        Press(game, InputAction.Confirm);
        Assert.True(game.Scene.Screens.settingsPanel!.ActiveInHierarchy);

        // With the settings open only their buttons take the focus, and the board ignores the arrows.
        Press(game, InputAction.Next, InputAction.Up);
        Assert.Equal("BTN_Close", game.Scene.Focus.Focused?.GameObject.Name);
        Assert.Null(CursorCell(game));
    }
}
