/*
 * Opens the settings panel by a click and checks the version label's text and its place on the
 * card.
 */
using HexRise.Engine.UI;
using HexRise.Game.Core;
using HexRise.Testing;

namespace HexRise.Game.Tests.UI;

public sealed class VersionLabelTests
{
    private const string Card = "UI/PNL_Settings/IMG_Card";

    [Fact]
    public void TheSettingsPanelShowsTheGamesVersionSmallInTheCardsLowerRightCorner()
    {
        using var game = GameHarness.Start();
        game.Step();

        Assert.True(game.Click("UI/PNL_GameView/SafeArea/PNL_Top/BTN_Settings"));
        game.Step();

        var label = game.Find(Card + "/TXT_Version");
        Assert.True(label.ActiveInHierarchy);
        var version = typeof(HexGameManager).Assembly.GetName().Version!.ToString(3);
        Assert.Equal("v" + version, label.GetComponent<UiText>()!.Text);
        var card = RectTransform.Of(game.Find(Card)).ScreenRect;
        var rect = RectTransform.Of(label).ScreenRect;
        var close = RectTransform.Of(game.Find(Card + "/BTN_Close")).ScreenRect;
        // Screen y runs down: the lower right quarter of the card, well below the close button.
        Assert.True(rect.X > card.Centre.X && rect.XMax < card.XMax, $"{rect} in {card}");
        // For a card at y 100 with height 400, the label's top must lie below 400 and its bottom
        // above 500. The strict comparisons also refuse a label that touches the card's edge.
        Assert.True(rect.Y > card.Y + card.Height * 0.75f && rect.YMax < card.YMax, $"{rect} in {card}");
        Assert.True(rect.Y > close.YMax, $"{rect} below {close}");
    }
}
