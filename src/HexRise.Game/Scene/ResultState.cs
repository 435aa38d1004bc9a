using System.Globalization;
using HexRise.Engine.UI;
using HexRise.Game.UI;

namespace HexRise.Game.Scene;

/// <summary>
/// The result panel in a state dump, as the player sees it: the reward and the claim amount as
/// drawn (a number mid-count is the one drawn; null when no number is drawn), the lit chip's
/// multiplier (null while none is lit) and what the coin count-up paid, once it has paid.
/// </summary>
public sealed record ResultState(int? Reward, int? Claim, int? Multiplier, int? Paid)
{
    /// <summary>The result card on screen, or null when neither card is up.</summary>
    public static ResultState? Read(HexUIManager? screens)
    {
        var panel = screens?.gameOverPanel;
        if (screens is null || panel is null || panel.IsDestroyed)
        {
            return null;
        }
        var win = panel.Find(HexUIManager.PlayerWinName);
        var lose = panel.Find(HexUIManager.PlayerLoseName);
        bool won = win is { ActiveInHierarchy: true };
        var card = won ? win : lose is { ActiveInHierarchy: true } ? lose : null;
        if (card is null)
        {
            return null;
        }
        var offer = card.GetComponentInChildren<DoubleUpRewardManager>();
        var countUp = screens.moneyEffectOnWinOrLosePanel?.GetComponent<MoneyRewardEffect>();
        return new ResultState(
            Drawn(won ? screens.levelCompleteRewardTextForWin : screens.levelCompleteRewardTextForLose),
            Drawn(offer?.doubleUpReward),
            offer?.LitMultiplier,
            countUp?.Paid);
    }

    private static int? Drawn(ITextLabel? label)
    {
        string? text = label is UiText shown ? shown.DisplayText ?? shown.Text : label?.Text;
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : null;
    }
}
