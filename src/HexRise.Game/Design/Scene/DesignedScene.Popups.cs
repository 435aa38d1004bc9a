/*
 * Builds the result panel, the message popup and the settings panel as object trees under the
 * canvas root. BuildScreens calls the three builders, stores the returned panels in Screens and
 * hides the popup and settings; the result panel hides its own two parts. ResultCard makes both
 * the win and the lose part, and later steps look those parts up by name to add the double-up
 * offer and the button clicks, so renaming an object here can break them.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Platform;
using HexRise.Engine.UI;
using HexRise.Game.Design.Palette;
using HexRise.Game.UI;

namespace HexRise.Game.Design.Scene;

// The panels over the game view: result (win and lose parts), message popup and settings.
public sealed partial class DesignedScene
{
    /// <summary>
    /// Shared by the win and lose cards only. Centred 60 units up, a card reaches from -460 to 580,
    /// and the button row below it from -710 to -490, which leaves 30 units between them.
    /// </summary>
    private static readonly Vector2 DialogSize = new(900f, 1040f);

    private GameObject BuildResultPanel(Transform root, ScreenIcons icons)
    {
        // The panel stays on; only its two parts are switched.
        var panel = UiKit.Stretched(root, "PNL_GameOver");
        var (win, winBalance, winReward) = ResultCard(panel, HexUIManager.PlayerWinName, "VICTORY!", UiColors.Positive, "BTN_NextLevelNoThanks", "NEXT LEVEL", icons);
        var (lose, loseBalance, loseReward) = ResultCard(panel, HexUIManager.PlayerLoseName, "DEFEATED", UiColors.Negative, "BTN_ReplayNoThanks", "TRY AGAIN", icons);
        // Must be set before the reward effects and the coin flight are built: BuildDoubleUp takes
        // the reward labels, and BuildCoinFlight aims its coins at the balance labels.
        Screens.playerMoneyValueTextOnWin = winBalance;
        Screens.playerMoneyValueTextOnLose = loseBalance;
        Screens.levelCompleteRewardTextForWin = winReward;
        Screens.levelCompleteRewardTextForLose = loseReward;
        win.SetActive(false);
        lose.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// The returned Card is the whole stretched part, backdrop and button row included, so
    /// switching it off hides everything that belongs to that result.
    /// </summary>
    private (GameObject Card, UiText Balance, UiText Reward) ResultCard(Transform panel, string name, string title, Engine.Rendering.Color accent, string buttonName, string caption, ScreenIcons icons)
    {
        var part = UiKit.Stretched(panel, name);
        UiKit.Backdrop(part, "IMG_Backdrop", UiColors.Overlay);
        // BuildDoubleUp finds this child by the name SafeArea and places the offer in it, over the
        // lower end of the card.
        var safe = UiKit.SafeArea(part);
        var card = UiKit.Card(safe, "IMG_Card", UiKit.Centre, new Vector2(0f, 60f), DialogSize, UiColors.Panel);
        UiKit.Text(card, "TXT_Title", title, 110f, accent, UiKit.Top, new Vector2(0f, -70f), new Vector2(800f, 150f));
        UiKit.Text(card, "TXT_RewardCaption", "REWARD", 44f, UiColors.TextMuted, UiKit.Centre, new Vector2(0f, 150f), new Vector2(600f, 60f));
        UiKit.Image(card, "IMG_Coin", Engine.Rendering.Color.White, UiKit.Centre, new Vector2(-170f, 40f), new Vector2(120f, 120f), picture: icons.Coin).RaycastTarget = false;
        // The coins of BuildCoinCountUp circle a fixed point, (60, 120) in the safe area. This
        // label's centre lies at (60, 100) there, so move both together.
        var reward = UiKit.Text(card, "TXT_Reward", "0", 110f, UiColors.CoinGold, UiKit.Centre, new Vector2(60f, 40f), new Vector2(360f, 140f));
        // Counts up to the doubled amount when the offer is claimed.
        reward.GameObject.AddComponent<CountingNumber>();
        var well = UiKit.Image(card, "IMG_Balance", UiColors.PanelDark, UiKit.Centre, new Vector2(0f, -130f), new Vector2(520f, 110f), 55f);
        UiKit.Image(well.Transform, "IMG_Coin", Engine.Rendering.Color.White, UiKit.Left, new Vector2(20f, 0f), new Vector2(76f, 76f), picture: icons.Coin).RaycastTarget = false;
        var balance = UiKit.Text(well.Transform, "TXT_Balance", "0", 60f, UiColors.Text, UiKit.Right, new Vector2(-36f, 0f), new Vector2(340f, 80f));
        balance.GameObject.AddComponent<CountingNumber>();

        var buttons = UiKit.Placed(safe, "NextAndRestartButtons", UiKit.Centre, new Vector2(0f, -600f), new Vector2(900f, 220f));
        // Has no click action yet: WireResultButtons finds the button by its path and adds the
        // listener.
        UiKit.Button(buttons, buttonName, caption, UiColors.Accent, UiColors.TextDark, UiKit.Centre, Vector2.Zero, new Vector2(600f, 180f), null);
        return (part.GameObject, balance, reward);
    }

    /// <summary>
    /// The message starts empty and wraps within 760 units, so a long text breaks into lines and
    /// does not run over the card's edges.
    /// </summary>
    private GameObject BuildPopup(Transform root)
    {
        var panel = UiKit.Stretched(root, "PNL_Common");
        UiKit.Backdrop(panel, "IMG_Backdrop", UiColors.Overlay);
        var popup = UiKit.Card(panel, "PNL_MainPopup", UiKit.Centre, new Vector2(0f, 60f), new Vector2(860f, 520f), UiColors.Panel);
        var message = UiKit.Text(popup, "TXT_Message", "", 72f, UiColors.Text, UiKit.Centre, new Vector2(0f, 70f), new Vector2(760f, 200f));
        message.Wrap = true;
        UiKit.Button(popup, "BTN_Ok", "OK", UiColors.Secondary, UiColors.TextDark, UiKit.Bottom, new Vector2(0f, 50f), new Vector2(380f, 150f), () => Screens.EnableAndDisableCommonDialog(false));
        return panel.GameObject;
    }

    private GameObject BuildSettingsPanel(Transform root, ScreenIcons icons)
    {
        var panel = UiKit.Stretched(root, "PNL_Settings");
        UiKit.Backdrop(panel, "IMG_Backdrop", UiColors.Overlay);
        var card = UiKit.Card(panel, "IMG_Card", UiKit.Centre, Vector2.Zero, new Vector2(860f, 900f), UiColors.Panel);
        UiKit.Text(card, "TXT_Title", "SETTINGS", 90f, UiColors.Text, UiKit.Top, new Vector2(0f, -60f), new Vector2(700f, 130f));
        // An empty holder, reaching from -320 to 240 about the card's middle: the title ends at
        // 260 above it and the version text starts at -376 below it.
        UiKit.Placed(card, "Content", UiKit.Centre, new Vector2(0f, -40f), new Vector2(740f, 560f));
        UiKit.IconButton(card, "BTN_Close", icons.Close, UiKit.TopRight, new Vector2(-30f, -30f), 110f, () => Screens.SettingPanelOpenAndCloseMethod(false));
        // Small in the corner: there for a bug report, out of the way of the switches.
        var version = UiKit.Text(card, "TXT_Version", "v" + PlatformFacts.ProductVersion, 32f, UiColors.TextMuted, UiKit.BottomRight, new Vector2(-40f, 30f), new Vector2(300f, 44f), bold: false);
        // Keeps the end of the text at the corner however long the version is.
        version.HorizontalAlignment = UiHorizontalAlignment.Right;
        return panel.GameObject;
    }
}
