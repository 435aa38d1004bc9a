/*
 * Plays the purchase of a piece through a running game and checks the price, the balance in memory
 * and in the store, the texts on screen and the frame in which the piece arrives. A test opens a
 * game, drops the waiting piece so that the buy button shows, buys, and steps SpawnFrames until
 * the new piece is there. The HexUserManager and HexUIManager instances are static and are read
 * only after a game has been opened. Refused purchases must leave balance, price and pieces as
 * they were.
 */
using System.Globalization;
using HexRise.Engine.UI;
using HexRise.Game.Core;
using HexRise.Game.Pieces;
using HexRise.Game.UI;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.Pieces;

public sealed class BuyingTests
{
    private const string Bottom = "UI/PNL_GameView/SafeArea/PNL_Bottom";
    private const string Buy = Bottom + "/BTN_Buy";
    private const string Popup = "UI/PNL_Common";
    private const string PopupText = Popup + "/PNL_MainPopup/TXT_Message";
    private const string DropSound = "Drop_Sound";
    /// <summary>
    /// One fixed seed makes the draws repeat from run to run, which FirstPrice depends on.
    /// </summary>
    private const ulong Seed = 3;

    private static GameHarness Opened(int level = 1, int money = 500)
    {
        // Every character reached already: a first reach's info panel would cover the board.
        var game = GameHarness.Start(Seed, storedPrefs: StoredPrefs.Of(level: level, coins: money, soundVolume: 1f, everyCharacterReached: true));
        // From this frame the waiting piece can be grabbed, so a test may drop it straight away.
        game.StepTo(WaitingPieceBoxOnFrame);
        return game;
    }

    // The buy button first shows half a second after the first drop.
    private static void DropTheWaitingPiece(GameHarness game)
    {
        // The newest piece is last in the list. The check stops a test that calls this while no
        // piece is waiting, which would otherwise drag one already placed.
        var waiting = game.Pieces[^1];
        Assert.False(waiting.isPlacedOrNot);
        game.DragAndDrop(waiting, game.FreeCells()[0]);
        Assert.True(waiting.isPlacedOrNot);
        game.StepSeconds(0.5);
        Assert.True(game.Find(Bottom).ActiveSelf);
    }

    // The click as a script sends it, at once, or the mouse pressed and lifted on the button, which
    // the next frame delivers: either way the purchase has been made when this returns.
    private static void ClickBuy(GameHarness game, bool withMouse)
    {
        if (withMouse)
        {
            var button = game.ScreenPointOf(game.Find(Buy));
            game.Press(button);
            game.Release(button);
            game.Step();
        }
        else
        {
            Assert.True(game.Click(Buy));
        }
    }

    private static string Text(ITextLabel? label) => label!.Text;

    private static string PopupMessage(GameHarness game) => game.Find(PopupText).GetComponent<ITextLabel>()!.Text;

    /// <summary>
    /// Plays a game of its own up to the first drop, only to learn the price. It is disposed on
    /// return, before the caller opens the game under test, so the two never run side by side.
    /// </summary>
    private static int FirstPrice(int money)
    {
        using var game = Opened(money: money);
        DropTheWaitingPiece(game);
        return HexUserManager.instance!.currentBuyValue;
    }

    /// <summary>
    /// The bounds grow by 20 coins a level: nine levels above the first, 40 to 49 becomes 220 to
    /// 229, and 60 to 78 becomes 240 to 258.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 40, 49, 60, 78)]
    [InlineData(true, 1, 40, 49, 60, 78)]
    [InlineData(false, 10, 220, 229, 240, 258)]
    public void TheBuyButtonChargesItsPriceAndThePieceArrivesAtTheSpawnPoint18FramesLater(bool withMouse, int level, int firstLow, int firstHigh, int secondLow, int secondHigh)
    {
        using var game = Opened(level, money: 5000);
        DropTheWaitingPiece(game);
        var screens = HexUIManager.instance!;
        var user = HexUserManager.instance!;
        int price = user.currentBuyValue;
        Assert.InRange(price, firstLow, firstHigh);
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), Text(screens.buyValueButtonText));
        Assert.Equal("LVL : " + level, Text(screens.levelNumberTextOnBuyButton));
        int pieces = game.Pieces.Count;

        ClickBuy(game, withMouse);

        string balance = (5000 - price).ToString(CultureInfo.InvariantCulture);
        // The charge is made at once, in memory, in the store and on all three balance labels,
        // while the piece itself is still to come.
        Assert.Equal(5000 - price, user.playerMoney);
        Assert.Equal(5000 - price, game.Store.GetInt("playerMoney"));
        Assert.Equal([balance, balance, balance], new[] { screens.playerMoneyValueText, screens.playerMoneyValueTextOnWin, screens.playerMoneyValueTextOnLose }.Select(Text));
        Assert.False(game.Find(Bottom).ActiveSelf);
        Assert.False(game.Find(Popup).ActiveSelf);
        // One frame short of the arrival the count must not have changed; the single step after it
        // brings the piece.
        game.Step(SpawnFrames - 1);
        Assert.Equal(pieces, game.Pieces.Count);
        game.Step();
        var bought = game.Pieces[^1];
        Assert.Equal(pieces + 1, game.Pieces.Count);
        Assert.Equal("HexObject_" + (pieces + 1), bought.GameObject.Name);
        Assert.Equal(PieceHandling.SpawnPoint, bought.Transform.Position);
        Assert.False(bought.isPlacedOrNot);
        // Level 1 gives only kind 0, level 10 gives kinds 0 to 9, and from level 16 on the range
        // stays at 0 to 15.
        Assert.InRange(bought.hexID, 0, Math.Min(level, 16) - 1);

        // Gives the new piece's box time to come on; before that a drag would not pick the piece
        // up.
        game.StepSeconds(0.3);
        DropTheWaitingPiece(game);
        Assert.InRange(user.currentBuyValue, secondLow, secondHigh);
        Assert.Equal(3, screens.hexGenerateCount);
        Assert.Equal(user.currentBuyValue.ToString(CultureInfo.InvariantCulture), Text(screens.buyValueButtonText));
    }

    [Theory]
    [InlineData(BoxOffFrames, false)]
    [InlineData(BoxOffFrames + 1, true)]
    public void ABoughtPieceTakesPressesOnlyOnceItsBoxIsOn(int framesAfterArrival, bool taken)
    {
        using var game = Opened();
        DropTheWaitingPiece(game);
        ClickBuy(game, withMouse: false);
        game.Step(SpawnFrames);
        var bought = game.Pieces[^1];
        Assert.False(bought.isPlacedOrNot);
        // The box comes on after the pointer's turn in the 18th frame, so the 19th press is the first it takes.
        game.Step(framesAfterArrival - 1);

        // The press is delivered by the step that follows, hence the one frame less above: with 18
        // the press falls in the 18th frame and hits nothing, with 19 it takes the piece.
        game.PressObject(bought.GameObject);
        game.Step();

        Assert.Equal(taken ? bought.GameObject : null, game.Pointer.PressedObject);
    }

    /// <summary>
    /// One coin short is refused; a balance equal to the price is enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void TheStoredBalanceMustCoverThePrice(int shortBy)
    {
        // The balance draws nothing, so a run with another balance draws the same first price.
        int money = FirstPrice(500) - shortBy;
        using var game = Opened(money: money);
        DropTheWaitingPiece(game);
        var screens = HexUIManager.instance!;
        var user = HexUserManager.instance!;
        int price = user.currentBuyValue;
        // Confirms the premise that this game drew the same price as the one in FirstPrice;
        // without it the balance would not sit on the border.
        Assert.Equal(money + shortBy, price);
        int pieces = game.Pieces.Count;

        ClickBuy(game, withMouse: false);
        // Waits the full arrival time even after a refusal, so that a piece made by mistake would
        // be counted.
        game.Step(SpawnFrames);

        if (shortBy > 0)
        {
            Assert.True(game.Find(Popup).ActiveSelf);
            Assert.Equal(HexGameManager.NotEnoughMoneyMessage, PopupMessage(game));
            Assert.Equal(money, user.playerMoney);
            Assert.Equal(money, game.Store.GetInt("playerMoney"));
            Assert.Equal(money.ToString(CultureInfo.InvariantCulture), Text(screens.playerMoneyValueText));
            Assert.Equal(price, user.currentBuyValue);
            Assert.True(game.Find(Bottom).ActiveSelf);
            Assert.Equal(pieces, game.Pieces.Count);
            return;
        }

        Assert.False(game.Find(Popup).ActiveSelf);
        Assert.Equal(0, user.playerMoney);
        Assert.Equal(0, game.Store.GetInt("playerMoney"));
        Assert.Equal(["0", "0", "0"], new[] { screens.playerMoneyValueText, screens.playerMoneyValueTextOnWin, screens.playerMoneyValueTextOnLose }.Select(Text));
        Assert.Equal(pieces + 1, game.Pieces.Count);

        game.StepSeconds(0.3);
        DropTheWaitingPiece(game);
        // With 0 coins left the next purchase is refused within the click itself, so no step is
        // needed before reading the message.
        ClickBuy(game, withMouse: false);
        Assert.Equal(HexGameManager.NotEnoughMoneyMessage, PopupMessage(game));
        Assert.Equal(0, game.Store.GetInt("playerMoney"));
    }

    [Fact]
    public void WithEveryCellTakenTheBuyButtonSaysNoMoreMoves()
    {
        // Sixteen kinds, so the board fills up: on the first level every piece is kind 0 and merges.
        using var game = Opened(level: 16, money: 1_000_000);
        DropTheWaitingPiece(game);
        int drops = 1;
        // Runs until no cell is free instead of a fixed number of rounds, because a merge on the
        // way frees cells and calls for more drops. That is why the drops are counted.
        while (game.FreeCells().Count > 0)
        {
            ClickBuy(game, withMouse: false);
            game.Step(SpawnFrames + BoxOffFrames);
            DropTheWaitingPiece(game);
            drops++;
        }
        // The board has 19 cells, so 19 placed pieces fill it.
        Assert.Equal(19, game.Pieces.Count);
        Assert.All(game.Pieces, p => Assert.True(p.isPlacedOrNot));
        Assert.Equal(drops, game.Sounds.PlaysOf(DropSound).Count);
        // Read before the refused click, to show afterwards that neither has moved.
        int balance = HexUserManager.instance!.playerMoney;
        int price = HexUserManager.instance.currentBuyValue;

        ClickBuy(game, withMouse: false);
        game.Step(SpawnFrames);

        Assert.True(game.Find(Popup).ActiveSelf);
        Assert.Equal(HexGameManager.NoMoreMovesMessage, PopupMessage(game));
        Assert.Equal(balance, HexUserManager.instance.playerMoney);
        Assert.Equal(balance, game.Store.GetInt("playerMoney"));
        Assert.Equal(price, HexUserManager.instance.currentBuyValue);
        Assert.True(game.Find(Bottom).ActiveSelf);
        Assert.Equal(19, game.Pieces.Count);
    }

    // Buys and drops until the given number of pieces are in play, the newest waiting.
    private static void PlayUntil(GameHarness game, int pieces)
    {
        // Goes by the pieces in play and not by purchases made, as merges take pieces away again.
        while (game.Pieces.Count < pieces)
        {
            DropTheWaitingPiece(game);
            ClickBuy(game, withMouse: false);
            game.Step(SpawnFrames + BoxOffFrames);
        }
        Assert.False(game.Pieces[^1].isPlacedOrNot);
    }

    // The buy button hides while a piece waits, so the purchase itself is called, as a button
    // left showing would: the waiting piece counts against the cells too.
    [Theory]
    [InlineData(18, false)]
    [InlineData(19, true)]
    public void WithAsManyPiecesAsCellsThePurchaseSaysNoMoreMovesEvenWithCoins(int pieces, bool refused)
    {
        using var game = Opened(money: 100_000);
        PlayUntil(game, pieces);
        Assert.Equal(19 - (pieces - 1), game.FreeCells().Count);
        var user = HexUserManager.instance!;
        int balance = user.playerMoney;
        int price = user.currentBuyValue;

        game.Game.GenerateHexObjectOnButtonClick();
        game.Step(SpawnFrames);

        Assert.Equal(refused, game.Find(Popup).ActiveSelf);
        Assert.Equal(refused ? HexGameManager.NoMoreMovesMessage : "", PopupMessage(game));
        int charged = refused ? balance : balance - price;
        Assert.Equal(charged, user.playerMoney);
        Assert.Equal(charged, game.Store.GetInt("playerMoney"));
        Assert.False(game.Find(Bottom).ActiveSelf);
        // Both cases end at 19: 18 and the one bought, or 19 and none added.
        Assert.Equal(19, game.Pieces.Count);
    }

    [Fact]
    public void TheCheckReadsTheStoredBalanceAndTheChargeTheOneInMemory()
    {
        using var game = Opened(money: 100);
        DropTheWaitingPiece(game);
        var user = HexUserManager.instance!;
        // The store still holds 100, which covers a first price of 40 to 49, while memory is now
        // 20 short of it. The purchase therefore passes the check, and the charge takes memory to
        // -20.
        user.playerMoney = user.currentBuyValue - 20;
        int pieces = game.Pieces.Count;

        ClickBuy(game, withMouse: false);
        game.Step(SpawnFrames);

        // A charge below 0 is neither shown nor stored, but the piece still comes.
        Assert.Equal(-20, user.playerMoney);
        Assert.Equal(100, game.Store.GetInt("playerMoney"));
        Assert.Equal("100", Text(HexUIManager.instance!.playerMoneyValueText));
        Assert.Equal(pieces + 1, game.Pieces.Count);
    }
}
