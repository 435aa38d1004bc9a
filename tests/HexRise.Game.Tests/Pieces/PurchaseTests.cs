/*
 * Runs the purchase handler in a PieceScene and reads back the popup, both balances and the piece
 * count. Each test sets the price and balances first, makes the purchase, then steps 18 frames
 * before it checks the outcome.
 */
using HexRise.Engine.UI;
using HexRise.Game.Core;

namespace HexRise.Game.Tests.Pieces;

public sealed class PurchaseTests
{
    private static string Text(ITextLabel? label) => label!.Text;

    [Theory]
    [InlineData(18, false)]
    [InlineData(19, true)]
    public void With_as_many_pieces_as_cells_the_purchase_says_no_more_moves_even_with_coins(int pieces, bool refused)
    {
        using var scene = new PieceScene(money: 10_000);
        scene.LayOutBoard();
        scene.User.currentBuyValue = 100;
        for (int i = 0; i < pieces; i++)
        {
            scene.Factory.LayoutGrid();
        }
        // All but the newest stand on cells; the newest waits at the spawn point and counts too.
        var placed = scene.Pieces;
        // With 18 pieces, 17 stand on cells; with 19, 18 do and one of the 19 cells is still free,
        // yet the purchase is refused because the waiting piece is counted.
        for (int i = 0; i < placed.Count - 1; i++)
        {
            scene.PlaceOnCell(placed[i], scene.Game.hexGridObjects[i]);
        }

        scene.Game.GenerateHexObjectOnButtonClick();
        scene.Step(18);

        Assert.Equal(refused, scene.Ui.CommonPanel!.ActiveSelf);
        Assert.Equal(refused ? HexGameManager.NoMoreMovesMessage : "", scene.PopupText);
        Assert.Equal(refused ? 10_000 : 9_900, scene.User.playerMoney);
        Assert.Equal(refused ? 10_000 : 9_900, scene.Store.GetInt(HexPrefsManager.PLAYER_MONEY));
        Assert.Equal(refused, scene.BottomPanel.ActiveSelf);
        // Both cases end at 19: 18 plus the bought piece, or 19 with none added.
        Assert.Equal(19, scene.Pieces.Count);
    }

    [Fact]
    public void The_check_reads_the_stored_balance_and_the_charge_the_one_in_memory()
    {
        using var scene = new PieceScene(money: 100);
        scene.LayOutBoard();
        scene.User.currentBuyValue = 60;
        // The stored 100 covers the price of 60 but the 40 in memory does not, so a piece arrives
        // only if the check reads the store; the charge then gives 40 - 60 = -20.
        scene.User.playerMoney = 40;

        scene.Game.GenerateHexObjectOnButtonClick();
        scene.Step(18);

        // A charge below 0 is neither shown nor stored, but the piece still comes.
        Assert.Equal(-20, scene.User.playerMoney);
        Assert.Equal(100, scene.Store.GetInt(HexPrefsManager.PLAYER_MONEY));
        Assert.Equal("", Text(scene.Ui.playerMoneyValueText));
        Assert.Single(scene.Pieces);
    }
}
