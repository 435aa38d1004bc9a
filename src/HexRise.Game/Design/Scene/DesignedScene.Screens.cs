using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Design.Palette;
using HexRise.Game.UI;

namespace HexRise.Game.Design.Scene;

// The screen canvas, the start screen and the game view (level, coins, buy button, collection, stages).
public sealed partial class DesignedScene
{
    private const float TopBarHeight = 190f;
    private const float BottomBarHeight = 400f;

    // The buy button takes the waiting piece's place on screen: the two take turns there.
    private const float BuyButtonLift = 80f;

    private void BuildScreens()
    {
        var root = World.CreateObject("UI");
        Canvas = root.AddComponent<Canvas>();
        Canvas.RenderMode = UiRenderMode.ScreenSpaceOverlay;
        Canvas.MatchWidthOrHeight = 0f;
        var icons = new ScreenIcons(Icons.Coin(), Icons.Gear(), Icons.Home(), Icons.Close(), Icons.Hand(), Icons.Heroes());
        var portraits = BuildPortraits();

        var gameView = BuildGameView(root.Transform, icons);
        var start = BuildStartPanel(root.Transform, icons);
        var result = BuildResultPanel(root.Transform, icons);
        var cards = BuildCharacterCardsPanel(root.Transform, icons, portraits);
        var info = BuildCharacterInfoPanel(root.Transform, portraits);
        // The new hero's panel first: it shows one portrait, which should not wait behind the cards'.
        portraits.ShownBy(info);
        portraits.ShownBy(cards);
        var settings = BuildSettingsPanel(root.Transform, icons);
        var popup = BuildPopup(root.Transform);

        Screens.gameViewPanel = gameView;
        Screens.startPanel = start;
        Screens.gameOverPanel = result;
        Screens.characterCardsPanel = cards;
        Screens.characterInfoPanel = info;
        Screens.settingsPanel = settings;
        Screens.CommonPanel = popup;
        BuildRewardEffects(icons);
        // After the reward effects, which add their offers to the result cards.
        PanelIntro.AddTo(result.Find(HexUIManager.PlayerWinName)!.Transform);
        PanelIntro.AddTo(result.Find(HexUIManager.PlayerLoseName)!.Transform);
        PanelIntro.AddTo(cards.Transform);
        PanelIntro.AddTo(info.Transform);
        PanelIntro.AddTo(settings.Transform);
        PanelIntro.AddTo(popup.Transform);
        BuildCoinFlight(root.Transform, icons);

        // Designed as a player first sees them: the start screen up, everything else down.
        gameView.SetActive(false);
        cards.SetActive(false);
        info.SetActive(false);
        settings.SetActive(false);
        popup.SetActive(false);
    }

    // The title over the live scenery (the backdrop only dims it), three rising tiles, the play
    // button and the collection and settings one tap away.
    private GameObject BuildStartPanel(Transform root, ScreenIcons icons)
    {
        var panel = UiKit.Stretched(root, "PNL_Start");
        // Light over the scenery behind the title, deepening towards the buttons: the scene
        // shows, and the lower half (plain ground on this view) does not read as a flat plate.
        UiKit.Backdrop(panel, "IMG_Backdrop", Engine.Rendering.Color.White).Texture =
            Icons.VerticalFade("Fade_Start", UiColors.Overlay with { A = 0.2f }, UiColors.Overlay with { A = 0.68f });
        var safe = UiKit.SafeArea(panel);
        for (int kind = 0; kind < 3; kind++)
        {
            // Each step to the right is also higher and larger: kinds 0, 1 and 2 sit at x -230, 0
            // and 230, y 600, 640 and 680, with sizes 210, 240 and 270.
            var at = new Vector2((kind - 1) * 230f, 600f + kind * 40f);
            var tile = UiKit.Image(safe, "IMG_Tile" + kind, Engine.Rendering.Color.White, UiKit.Centre, at, new Vector2(210f + kind * 30f, 210f + kind * 30f), picture: Icons.HexTile(kind));
            tile.RaycastTarget = false;
            // Shows kind + 1, the same number ArmHero gives a hero as its playerId.
            UiKit.Text(tile.Transform, "TXT_Kind", (kind + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 110f + kind * 16f, Palette.KindColors.TextOn(kind), UiKit.Centre, Vector2.Zero, new Vector2(160f, 160f)).RaycastTarget = false;
        }
        var title = UiKit.Text(safe, "TXT_Title", "HEX RISE", 210f, UiColors.CoinGold, UiKit.Centre, new Vector2(0f, 330f), new Vector2(1000f, 260f));
        title.ShadowOffset = new Vector2(0f, -10f);
        UiKit.Text(safe, "TXT_Subtitle", "merge the heroes, beat the beast", 54f, UiColors.Text, UiKit.Centre, new Vector2(0f, 170f), new Vector2(960f, 80f));
        UiKit.Button(safe, "BTN_Play", "PLAY", UiColors.Accent, UiColors.TextDark, UiKit.Centre, new Vector2(0f, -420f), new Vector2(640f, 220f), () => Screens.StartGameButtonClick(true));
        var heroes = UiKit.IconButton(safe, "BTN_Characters", icons.Heroes, UiKit.Centre, new Vector2(-130f, -680f), 170f, () => Screens.OpenAndCloseCharacterCardPanel(true));
        // The accent colour is set afterwards on the button's own image, which sets this button
        // apart from the settings button beside it.
        heroes.GetComponent<UiImage>()!.Color = UiColors.Accent;
        UiKit.IconButton(safe, "BTN_Settings", icons.Gear, UiKit.Centre, new Vector2(130f, -680f), 170f, () => Screens.SettingPanelOpenAndCloseMethod(true));
        return panel.GameObject;
    }

    private GameObject BuildGameView(Transform root, ScreenIcons icons)
    {
        var panel = UiKit.Stretched(root, "PNL_GameView");
        var safe = UiKit.SafeArea(panel);

        var top = UiKit.Placed(safe, "PNL_Top", UiKit.Top, Vector2.Zero, new Vector2(ReferenceFrame.Width, TopBarHeight));
        var topRect = top.GameObject.GetComponent<RectTransform>()!;
        topRect.AnchorMin = new Vector2(0f, 1f);
        topRect.AnchorMax = new Vector2(1f, 1f);
        topRect.SizeDelta = new Vector2(0f, TopBarHeight);
        UiKit.IconButton(top, "BTN_Home", icons.Home, UiKit.Left, new Vector2(40f, 0f), 120f, () => Screens.StartGameButtonClick(false));

        var level = UiKit.Card(top, "IMG_Level", UiKit.Centre, new Vector2(-150f, 0f), new Vector2(300f, 130f), UiColors.Panel);
        UiKit.Text(level, "TXT_Caption", "LEVEL", 36f, UiColors.TextMuted, UiKit.Left, new Vector2(34f, 0f), new Vector2(130f, 60f));
        Screens.levelNumberText = UiKit.Text(level, "TXT_Level", "1", 72f, UiColors.Text, UiKit.Right, new Vector2(-30f, 0f), new Vector2(120f, 90f));

        var coins = UiKit.Card(top, "IMG_Coins", UiKit.Centre, new Vector2(185f, 0f), new Vector2(330f, 130f), UiColors.Panel);
        UiKit.Image(coins, "IMG_Coin", Engine.Rendering.Color.White, UiKit.Left, new Vector2(22f, 0f), new Vector2(92f, 92f), picture: icons.Coin).RaycastTarget = false;
        // The number keeps clear of the coin and, at the most a stored balance can show (ten
        // digits and a sign), shrinks to stay inside the plaque instead of running over the coin.
        var balance = UiKit.Text(coins, "TXT_Coins", "0", 64f, UiColors.CoinGold, UiKit.Right, new Vector2(-22f, 0f), new Vector2(180f, 90f));
        balance.MinFontSize = 22f;
        balance.GameObject.AddComponent<CountingNumber>();
        Screens.playerMoneyValueText = balance;
        UiKit.IconButton(top, "BTN_Settings", icons.Gear, UiKit.Right, new Vector2(-40f, 0f), 120f, () => Screens.SettingPanelOpenAndCloseMethod(true));
        BuildCoinLabels(top);

        var bottom = UiKit.Placed(safe, "PNL_Bottom", UiKit.Bottom, Vector2.Zero, new Vector2(ReferenceFrame.Width, BottomBarHeight));
        var bottomRect = bottom.GameObject.GetComponent<RectTransform>()!;
        bottomRect.AnchorMin = Vector2.Zero;
        bottomRect.AnchorMax = new Vector2(1f, 0f);
        bottomRect.SizeDelta = new Vector2(0f, BottomBarHeight);
        var buy = UiKit.Button(bottom, "BTN_Buy", "", UiColors.Accent, UiColors.TextDark, UiKit.Centre, new Vector2(0f, BuyButtonLift), new Vector2(620f, 220f), () => Game.GenerateHexObjectOnButtonClick());
        UiKit.Text(buy.Transform, "TXT_Caption", "BUY HERO", 56f, UiColors.TextDark, UiKit.Top, new Vector2(0f, -22f), new Vector2(520f, 70f));
        UiKit.Image(buy.Transform, "IMG_Coin", Engine.Rendering.Color.White, UiKit.Centre, new Vector2(-110f, -12f), new Vector2(78f, 78f), picture: icons.Coin).RaycastTarget = false;
        Screens.buyValueButtonText = UiKit.Text(buy.Transform, "TXT_Price", "0", 70f, UiColors.TextDark, UiKit.Centre, new Vector2(40f, -12f), new Vector2(220f, 86f));
        Screens.levelNumberTextOnBuyButton = UiKit.Text(buy.Transform, "TXT_Level", "LVL : 1", 34f, UiColors.PanelDark, UiKit.Bottom, new Vector2(0f, 16f), new Vector2(400f, 46f), bold: false);
        // Hidden until the first drop brings it up with the level's first price.
        bottom.GameObject.SetActive(false);

        BuildCollectionButton(safe, icons);
        BuildStageMarker(safe);
        BuildTutorialHand(safe, icons);
        BuildTutorialCaptions(safe);
        return panel.GameObject;
    }
}
