using HexRise.Game.Core;

namespace HexRise.Game.UI;

// The level's board as it was left: set out again when the level is entered before its result.
public sealed partial class HexUIManager
{
    // Whether the last level entry set out a stored board: then the player's piece is on it
    // already, and no separate one is ordered.
    private bool boardRestored;

    /// <summary>
    /// Shows the bottom panel with <paramref name="price"/> on the buy button, as it showed
    /// when the level was left; with no price (it was hidden then) a new one is drawn.
    /// </summary>
    public void ShowBuyButton(int price)
    {
        if (price <= 0)
        {
            EnableAndDisableBottomPanelInGameView(true);
            return;
        }
        HexUserManager.instance!.currentBuyValue = price;
        SetText(buyValueButtonText, Decimal(price));
        SetText(levelNumberTextOnBuyButton, LevelLinePrefix + Decimal(HexLevelCreator.instance!.levelNumberCount));
        gameViewPanel?.Find(BottomPanelPath)?.SetActive(true);
    }

    // Starts setting out the board stored for this level, with its price step; false when there
    // is none to use, and the opening is to run.
    private bool RestoreStoredBoard()
    {
        var stored = boardKeeper?.TakeFor(HexLevelCreator.instance!.levelNumberCount, hexGridLayoutRefObject!.Transform);
        if (stored is null)
        {
            return false;
        }
        hexGenerateCount = stored.PriceStep;
        StartCoroutine(HexGameManager.instance!.RestoreStoredBoard(stored));
        return true;
    }
}
