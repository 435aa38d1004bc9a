using System.Collections;
using HexRise.Engine.Core;
using HexRise.Game.UI;

namespace HexRise.Game.Core;

// The purchase of a piece and its spawn.
public sealed partial class HexGameManager
{
    public const string NoMoreMovesMessage = "No More Moves !";
    public const string NotEnoughMoneyMessage = "Not Enough Money !";

    private static readonly WaitForSeconds SpawnDelay = new(0.3f);

    // Pieces paid for and not made yet: the stored board owes them to the player.
    private int boughtOnTheWay;

    /// <summary>How many pieces are paid for and on their way to the spawn point.</summary>
    public int BoughtPiecesOnTheWay => boughtOnTheWay;

    /// <summary>
    /// The buy button: refused while there are as many pieces as cells or the stored balance is
    /// below the price; otherwise charges the price, hides the buy button and orders a piece.
    /// Once the fight has begun it does nothing: a piece bought then would never fight.
    /// </summary>
    public void GenerateHexObjectOnButtonClick()
    {
        if (fightStarted)
        {
            return;
        }
        var ui = HexUIManager.instance!;
        if (hexObjectLayoutObj!.Transform.ChildCount >= hexGridObjects.Count)
        {
            ui.SetCommonPanelAndItsData(NoMoreMovesMessage, true);
            return;
        }
        var user = HexUserManager.instance!;
        // The check reads the stored balance, the charge the one in memory.
        if (HexPrefsManager.instance!.GetPlayerPrefsValue(HexPrefsManager.PLAYER_MONEY) < user.currentBuyValue)
        {
            ui.SetCommonPanelAndItsData(NotEnoughMoneyMessage, true);
            return;
        }
        StartCoroutine(SpawnAfterSomeTime(bought: true));
        user.playerMoney = Saturating.Subtract(user.playerMoney, user.currentBuyValue);
        if (user.playerMoney >= 0)
        {
            ui.SetMoneyOnUI(user.playerMoney);
        }
        ui.EnableAndDisableBottomPanelInGameView(false);
    }

    /// <summary>
    /// Makes one piece at the spawn point 0.3 s after it starts; hosted by whoever starts it. A
    /// piece ordered for a board that is gone by then (the player left the level) is not made: it
    /// would wait on the start screen and stay into the next level. (A bought one stays owed on the
    /// stored board, and the next entry into the level makes it.)
    /// </summary>
    public IEnumerator GenerateHexObjectAfterSomeTime() => SpawnAfterSomeTime(bought: false);

    private IEnumerator SpawnAfterSomeTime(bool bought)
    {
        var board = CurrentBoard();
        pendingSpawns++;
        boughtOnTheWay += bought ? 1 : 0;
        yield return SpawnDelay;
        pendingSpawns--;
        boughtOnTheWay -= bought ? 1 : 0;
        if (board is { IsDestroyed: true })
        {
            yield break;
        }
        hexObjectLayoutObj!.LayoutGrid();
    }

    /// <summary>A random kind among the level's kinds.</summary>
    public int SetRandomIdBetweenColors() => World.Random.RangeExclusive(0, HexLevelCreator.instance!.numberOfCharactersAndColors);
}
