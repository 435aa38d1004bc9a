/*
 * Runs the game headlessly and checks the player's money, the price of the next piece, the
 * floating coin gains, and the popup and settings panels. Each test starts its own GameHarness
 * from chosen stored prefs and steps it before reading the managers' static instances. It then
 * calls HexUIManager or clicks a button, and compares the balance in HexUserManager, the one in
 * the store and the label texts. Where layout or colour matters, the tests read screen rectangles
 * or the UI draw list instead.
 */
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Core;
using HexRise.Game.Design.Scene;
using HexRise.Game.UI;
using HexRise.Testing;

namespace HexRise.Game.Tests.UI;

public sealed class MoneyAndPopupTests
{
    private const string Bottom = "UI/PNL_GameView/SafeArea/PNL_Bottom";
    private const string Popup = "UI/PNL_Common";
    private const string Settings = "UI/PNL_Settings";
    private const string MoneySound = "Money_Sound";
    private const string WinPart = "UI/PNL_GameOver/PlayerWin";
    private const string TopBalancePlaque = "UI/PNL_GameView/SafeArea/PNL_Top/IMG_Coins";

    // What the three balance labels show: the game view's and the two result panels'.
    private static string[] ShownBalances(HexUIManager screens) =>
        new[] { screens.playerMoneyValueText, screens.playerMoneyValueTextOnWin, screens.playerMoneyValueTextOnLose }.Select(l => l!.Text).ToArray();

    /// <summary>
    /// The expected counterpart of ShownBalances: one comparison of the two arrays fails if any of
    /// the three labels lags behind.
    /// </summary>
    private static string[] Thrice(int balance) => Enumerable.Repeat(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), 3).ToArray();

    // The balance lives twice, in the store and in memory; these tests start with the two apart.
    private static GameHarness EnteredWithBalances(int stored, int inMemory)
    {
        var game = GameHarness.Start(storedPrefs: StoredPrefs.Of(coins: stored, soundVolume: 1f));
        game.Step();
        // Only the field is written, so the store and the labels still hold the stored amount. The
        // caller owns the returned game and disposes it.
        HexUserManager.instance!.playerMoney = inMemory;
        return game;
    }

    /// <summary>
    /// With step 3 and level 10, the third price must lie between 3 * 20 + 200 = 260 and 3 * 29 +
    /// 200 = 287.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    [InlineData(1, 10)]
    [InlineData(3, 10)]
    public void EachShownPriceIsItsStepTimesADrawPlusTwentyPerLevel(int step, int level)
    {
        for (ulong seed = 1; seed <= 8; seed++)
        {
            using var game = GameHarness.Start(seed, storedPrefs: StoredPrefs.Of(level: level));
            game.Step();
            var screens = HexUIManager.instance!;
            // Showing the panel draws a new price and moves hexGenerateCount on by one from its
            // start at 1, which is why it ends at step + 1.
            for (int i = 0; i < step; i++)
            {
                screens.EnableAndDisableBottomPanelInGameView(true);
            }

            int price = HexUserManager.instance!.currentBuyValue;
            Assert.InRange(price, step * 20 + 20 * level, step * 29 + 20 * level);
            Assert.Equal(step + 1, screens.hexGenerateCount);
            Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), screens.buyValueButtonText!.Text);
            Assert.Equal("LVL : " + level, screens.levelNumberTextOnBuyButton!.Text);
            Assert.True(game.Find(Bottom).ActiveSelf);
        }
    }

    /// <summary>
    /// Level 107374183 is the smallest whose level part alone leaves the int range: 20 * 107374183
    /// = 2147483660, 13 above the maximum. Wrapping arithmetic would make that price negative and a
    /// purchase would add money, so the price must stop at 2147483647.
    /// </summary>
    [Theory]
    [InlineData(107374183)]
    [InlineData(int.MaxValue)]
    public void AHugeStoredLevelPricesAPieceAtTheLargestIntAndBuyingItLeavesNoNegativeBalance(int level)
    {
        using var game = GameHarness.Start(storedPrefs: new Dictionary<string, object> { ["levelData"] = level, ["playerMoney"] = int.MaxValue });
        // Past the cell listing, so the board counts its free cells.
        game.StepSeconds(1);
        var screens = HexUIManager.instance!;

        screens.EnableAndDisableBottomPanelInGameView(true);

        Assert.Equal(int.MaxValue, HexUserManager.instance!.currentBuyValue);
        Assert.Equal("2147483647", screens.buyValueButtonText!.Text);
        // The balance equals the capped price, so the piece is just affordable and exactly 0 must
        // remain.
        Assert.True(game.Click(Bottom + "/BTN_Buy"));
        game.Step();
        Assert.Equal(0, HexUserManager.instance.playerMoney);
        Assert.Equal(0, game.Store.GetInt(HexPrefsManager.PLAYER_MONEY));
    }

    /// <summary>
    /// In wrapping arithmetic 2147483647 + 5 would come out as -2147483644. The payment is due
    /// after 0.1 s, so the half second stepped here leaves time for it to be added and held at the
    /// maximum.
    /// </summary>
    [Fact]
    public void APaymentOnTheLargestBalanceKeepsTheLargestBalance()
    {
        using var game = GameHarness.Start(storedPrefs: new Dictionary<string, object> { ["playerMoney"] = int.MaxValue });
        game.Step();

        HexUIManager.instance!.IncreaseCurrency(5, 0.1f);
        game.StepSeconds(0.5);

        Assert.Equal(int.MaxValue, HexUserManager.instance!.playerMoney);
        Assert.Equal(int.MaxValue, game.Store.GetInt(HexPrefsManager.PLAYER_MONEY));
    }

    /// <summary>
    /// The one showing takes the count from 1 to 2. If hiding also drew, the next price would be
    /// scaled by a step the player never saw.
    /// </summary>
    [Fact]
    public void HidingTheBottomPanelDrawsNoPrice()
    {
        using var game = GameHarness.Start();
        game.Step();
        var screens = HexUIManager.instance!;
        screens.EnableAndDisableBottomPanelInGameView(true);
        int price = HexUserManager.instance!.currentBuyValue;

        screens.EnableAndDisableBottomPanelInGameView(false);

        Assert.False(game.Find(Bottom).ActiveSelf);
        Assert.Equal(price, HexUserManager.instance.currentBuyValue);
        Assert.Equal(2, screens.hexGenerateCount);
    }

    [Theory]
    [InlineData("No More Moves !")]
    [InlineData("Not Enough Money !")]
    public void PopupShowsItsMessageAndItsButtonClosesIt(string message)
    {
        using var game = GameHarness.Start();
        game.Step();

        HexUIManager.instance!.SetCommonPanelAndItsData(message, true);
        Assert.True(game.Find(Popup).ActiveSelf);
        Assert.Equal(message, game.Find(Popup + "/PNL_MainPopup/TXT_Message").GetComponent<HexRise.Engine.UI.UiText>()!.Text);

        Assert.True(game.Click(Popup + "/PNL_MainPopup/BTN_Ok"));
        Assert.False(game.Find(Popup).ActiveSelf);

        // The click above only has to hide the panel. Passing false must empty the text, even
        // though a message is passed along with it.
        HexUIManager.instance.SetCommonPanelAndItsData(message, false);
        Assert.Equal("", game.Find(Popup + "/PNL_MainPopup/TXT_Message").GetComponent<HexRise.Engine.UI.UiText>()!.Text);
    }

    [Fact]
    public void SettingsPanelOpensAndCloses()
    {
        using var game = GameHarness.Start();
        game.Step();
        Assert.False(game.Find(Settings).ActiveSelf);

        Assert.True(game.Click("UI/PNL_GameView/SafeArea/PNL_Top/BTN_Settings"));
        Assert.True(game.Find(Settings).ActiveSelf);
        Assert.True(game.Click(Settings + "/IMG_Card/BTN_Close"));
        Assert.False(game.Find(Settings).ActiveSelf);
    }

    /// <summary>
    /// Four labels are used in rotation, so the fifth gain returns to the first and replaces its
    /// +11 with +15, while the second still reads +12 and TMP_Anim_ID stands at 1 for the next
    /// gain. Replacing the text loses no money: all five pending payments arrive, adding 65 to the
    /// opening 500.
    /// </summary>
    [Fact]
    public void CoinLabelsTakeTurnsFloatAwayAndThePaymentsArrive()
    {
        using var game = GameHarness.Start();
        game.Step();
        var screens = HexUIManager.instance!;
        var labels = screens.Anim_TXT_obj;
        Assert.Equal(DesignedScene.CoinLabelCount, labels.Length);

        for (int i = 1; i <= 5; i++)
        {
            screens.IncreaseCurrency(10 + i, 0.5f);
        }

        Assert.Equal("+15", labels[0].Text);
        Assert.Equal("+12", labels[1].Text);
        Assert.Equal(1, screens.TMP_Anim_ID);
        Assert.All(labels, label => Assert.True(((HexRise.Engine.Core.Component)label).GameObject.ActiveSelf));
        Assert.Equal(500, HexUserManager.instance!.playerMoney);

        game.StepSeconds(0.5);
        Assert.Equal(500 + 11 + 12 + 13 + 14 + 15, HexUserManager.instance.playerMoney);
        Assert.Equal(565, game.Store.GetInt("playerMoney"));
        Assert.Equal("565", screens.playerMoneyValueText!.Text);

        game.StepSeconds(DesignedScene.CoinLabelSeconds);
        Assert.All(labels, label => Assert.False(((HexRise.Engine.Core.Component)label).GameObject.ActiveSelf));
    }

    // A coin gain as the draw list paints it through its float, from the frame it is shown: gold at
    // full strength with a dark edge and no offset shadow for 42 frames, then over its last 0.2 s
    // fading out, steadily, to nothing.
    [Fact]
    public void ACoinGainStaysFullGoldWithADarkEdgeUntilItFadesOverItsLastFifthOfASecond()
    {
        using var game = GameHarness.Start();
        game.Step();
        var screens = HexUIManager.instance!;
        var gain = ((Component)screens.Anim_TXT_obj[0]).GameObject;
        screens.IncreaseCurrency(12, 0.5f);

        var alphas = new List<float>();
        for (int frame = 0; frame < 60; frame++)
        {
            game.Step();
            var commands = new List<UiDrawCommand>();
            game.Ui.BuildDrawList(commands);
            var drawn = commands.Where(c => c.Source == gain && c.Kind == UiDrawKind.Text).ToList();
            if (drawn.Count > 0)
            {
                // One text command a frame is allowed, so digits painted twice, for example as a
                // separate shadow copy, fail here.
                var text = Assert.Single(drawn);
                Assert.Equal("+12", text.Text);
                Assert.True(text.Color.R > 0.95f && text.Color.G is > 0.7f and < 0.85f && text.Color.B < 0.3f, $"not gold: {text.Color}");
                // The edge must be at least as opaque as the digits, within a thousandth for
                // rounding, so that it never fades ahead of them. A channel sum below 0.5 counts
                // as dark.
                Assert.True(text.OutlineWidth > 0f && text.OutlineColor.A >= text.Color.A - 1e-3f && text.OutlineColor.R + text.OutlineColor.G + text.OutlineColor.B < 0.5f, $"no dark edge: {text.OutlineColor}");
                Assert.True(text.ShadowColor.A == 0f || text.ShadowOffset == System.Numerics.Vector2.Zero, "an offset shadow doubles the digits");
                alphas.Add(text.Color.A);
            }
        }

        // Hidden 0.9 s after it was shown: drawn on the 53 frames before that.
        Assert.Equal(53, alphas.Count);
        Assert.All(alphas.Take(42), a => Assert.Equal(1f, a));
        // These are the last 53 - 42 = 11 frames. Zipping the list with itself shifted by one
        // pairs each frame with the next, so a plateau fails as well as a rise.
        var fading = alphas.Skip(42).ToList();
        Assert.All(fading.Zip(fading.Skip(1)), pair => Assert.True(pair.Second < pair.First, $"{pair.First} then {pair.Second}"));
        Assert.True(fading[^1] < 0.15f, $"still at {fading[^1]} in its last frame");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void CoinLabelsRiseBelowTheStagePipsWithoutCrossingThem(int width, int height)
    {
        using var game = GameHarness.Start();
        game.World.Screen.Resize(width, height);
        game.Step();
        var screens = HexUIManager.instance!;
        var pips = RectTransform.Of(game.Find("UI/PNL_GameView/SafeArea/IMG_Stages")).ScreenRect;
        for (int i = 0; i < DesignedScene.CoinLabelCount; i++)
        {
            screens.IncreaseCurrency(10, 0.1f);
        }

        // Stepping 1 frame and then the label's frame count less 2 lands on its first frame and on
        // the last before it hides, the two ends of the rise. Y grows downwards, so a label whose
        // top is at or past the pips' YMax is clear of them.
        foreach (long frames in new long[] { 1, GameClock.FramesFor(DesignedScene.CoinLabelSeconds) - 2 })
        {
            game.Step((int)frames);
            foreach (var label in screens.Anim_TXT_obj)
            {
                var box = RectTransform.Of(((HexRise.Engine.Core.Component)label).GameObject).ScreenRect;
                Assert.True(box.Y >= pips.YMax, $"a coin label ({box}) covers the stage pips ({pips})");
            }
        }
    }

    // The k-th price of a level is k times a draw from 20 to 29, plus 20 per level; over many
    // prices every draw shows up and no other.
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void OverManyPricesTheDrawTakesEveryValueFrom20To29AndNoOther(int level)
    {
        using var game = GameHarness.Start(storedPrefs: StoredPrefs.Of(level: level));
        game.Step();
        var screens = HexUIManager.instance!;
        var draws = new HashSet<int>();

        for (int i = 0; i < 300; i++)
        {
            // The count is read first because the call advances it. Undoing the formula gives the
            // draw: at step 3 and level 10, a price of 275 leaves 75 without the level part, and
            // 75 / 3 is a draw of 25.
            int step = screens.hexGenerateCount;
            screens.EnableAndDisableBottomPanelInGameView(true);
            int drawn = HexUserManager.instance!.currentBuyValue - 20 * level;
            Assert.Equal(0, drawn % step);
            draws.Add(drawn / step);
        }

        Assert.Equal(Enumerable.Range(20, 10), draws.Order());
    }

    /// <summary>
    /// The payment is added to each balance separately and neither is copied over the other: 300
    /// stored and 1000 in memory become 312 and 1012, with the labels at 312. The swapped case
    /// rules out code that just follows the larger balance.
    /// </summary>
    [Theory]
    [InlineData(300, 1000)]
    [InlineData(1000, 300)]
    public void AHitsPaymentAddsToTheStoredBalanceAndShowsThatOne(int stored, int inMemory)
    {
        using var game = EnteredWithBalances(stored, inMemory);
        var screens = HexUIManager.instance!;
        var user = HexUserManager.instance!;

        screens.IncreaseCurrency(12, 0.5f);

        // Up to the last frame before the delay ends nothing may change; the single step after it
        // must bring both balances, the labels and the sound together.
        game.StepJustShortOf(0.5);
        Assert.Equal(stored, game.Store.GetInt("playerMoney"));
        Assert.Equal(inMemory, user.playerMoney);
        Assert.Equal(Thrice(stored), ShownBalances(screens));
        Assert.Empty(game.Sounds.PlaysOf(MoneySound));

        game.Step();
        Assert.Equal(stored + 12, game.Store.GetInt("playerMoney"));
        Assert.Equal(inMemory + 12, user.playerMoney);
        Assert.Equal(Thrice(stored + 12), ShownBalances(screens));
        Assert.Equal(game.World.Clock.Frame, Assert.Single(game.Sounds.PlaysOf(MoneySound)).Frame);
    }

    /// <summary>
    /// Here the balance in memory wins: 1000 + 50 = 1050 replaces the stored 300, where a hit's
    /// payment would have stored 350. The negative case gives 1000 - 1200 = -200, which is not
    /// stopped at zero.
    /// </summary>
    [Theory]
    [InlineData(50)]
    [InlineData(-1200)]
    public void AddMoneyOnButtonClickAddsToTheBalanceInMemoryAtOnceAndShowsAndStoresIt(int value)
    {
        using var game = EnteredWithBalances(stored: 300, inMemory: 1000);
        var screens = HexUIManager.instance!;

        screens.AddMoneyOnButtonClick(value);

        int balance = 1000 + value;
        Assert.Equal(balance, HexUserManager.instance!.playerMoney);
        Assert.Equal(balance, game.Store.GetInt("playerMoney"));
        Assert.Equal(Thrice(balance), ShownBalances(screens));
        // Paid at once, with nothing left to follow.
        game.StepSeconds(1);
        Assert.Equal(balance, HexUserManager.instance.playerMoney);
        Assert.Equal(balance, game.Store.GetInt("playerMoney"));
        Assert.Empty(game.Sounds.PlaysOf(MoneySound));
    }
    // DejaVu Sans Bold, the window's font, sets a digit 0.7 of its size wide: wider than the
    // headless measurer's, so the plaques are checked against digits as wide as the window's.
    private sealed class WideDigits : ITextMeasurer
    {
        /// <summary>
        /// Each character counts as one digit wide, a minus sign included, and bold changes
        /// nothing: ten digits at size 20 measure 140.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * 0.7f;

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    [InlineData(99_999)]
    [InlineData(2_147_483_647)]
    // A damaged store's negative balance is shown as it is: eleven characters.
    [InlineData(-2_147_483_648)]
    public void EveryBalanceUpToTenDigitsFitsItsPlaqueClearOfTheCoin(int balance)
    {
        using var game = GameHarness.Start(storedPrefs: StoredPrefs.Of(coins: balance, everyCharacterReached: true));
        // The measurer is swapped before the first step, so that the stepped frames lay the
        // balances out with the wide digits.
        game.World.SetService<ITextMeasurer>(new WideDigits());
        game.Step();
        game.Find(WinPart).SetActive(true);
        game.Step(60);
        var commands = new List<UiDrawCommand>();
        game.Ui.BuildDrawList(commands);

        foreach (var plaque in new[] { TopBalancePlaque, WinPart + "/SafeArea/IMG_Card/IMG_Balance" })
        {
            var text = commands.Single(c => c.Kind == UiDrawKind.Text && c.Source == game.Find(plaque + "/" + BalanceName(plaque)));
            var coin = commands.Single(c => c.Source == game.Find(plaque + "/IMG_Coin")).Rect;
            // A card's face is its inner fill; a well is one image.
            var face = game.Find(plaque).Find("IMG_Fill") ?? game.Find(plaque);
            var well = commands.Single(c => c.Source == face).Rect;
            Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
            // The text must keep 8 units from the coin on its left and from the plaque's right
            // edge. The lowest int is the hardest case, being the longest text an int can give.
            Assert.True(text.Rect.X >= coin.XMax + 8f, $"{plaque}: the balance at {text.Rect} touches the coin at {coin}");
            Assert.True(text.Rect.XMax <= well.XMax - 8f, $"{plaque}: the balance at {text.Rect} runs past its plaque at {well}");
        }
    }

    private static string BalanceName(string plaque) => plaque == TopBalancePlaque ? "TXT_Coins" : "TXT_Balance";
}
