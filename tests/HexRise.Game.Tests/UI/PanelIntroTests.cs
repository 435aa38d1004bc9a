/*
 * Checks that a panel's opening animation changes only what is drawn and not the layout that takes
 * clicks. RectTransform.ScreenRect gives the place where an element is laid out, and the draw list
 * gives the place and colour it is painted with. The test opens each panel twice, once to follow
 * the animation frame by frame to its end and once to close it with the pointer halfway through.
 */
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Design.Scene;
using HexRise.Game.UI;
using HexRise.Testing;

namespace HexRise.Game.Tests.UI;

public sealed class PanelIntroTests
{
    private const string Settings = "UI/PNL_GameView/SafeArea/PNL_Top/BTN_Settings";
    private static readonly int IntroFrames = (int)GameClock.FramesFor(PanelIntro.Seconds);

    /// <summary>
    /// Builds a fresh draw list for the current frame and picks the command painted for this
    /// object. Single fails if the object is not drawn or is drawn by several commands.
    /// </summary>
    private static UiDrawCommand Drawn(GameHarness game, GameObject source)
    {
        var commands = new List<UiDrawCommand>();
        game.Ui.BuildDrawList(commands);
        return commands.Single(c => c.Source == source);
    }

    [Theory]
    [InlineData(Settings, "UI/PNL_Settings", "UI/PNL_Settings/IMG_Card", "UI/PNL_Settings/IMG_Card/BTN_Close")]
    [InlineData(DesignedScene.CollectionButtonPath, "UI/PNL_CharacterCards", "UI/PNL_CharacterCards/IMG_Card", "UI/PNL_CharacterCards/IMG_Card/BTN_Close")]
    public void APanelSlidesAndScalesInAsDrawnWhileItsButtonsStandAndTakeClicksWhereTheyAreLaidOut(string open, string panelPath, string cardPath, string closePath)
    {
        using var game = GameHarness.Start(1);
        game.Step(60);
        var panel = game.Find(panelPath);
        var card = game.Find(cardPath);
        var close = game.Find(closePath).GetComponent<RectTransform>()!;

        Assert.True(game.Click(open));
        game.Step();
        var standing = close.ScreenRect;
        var logicalCard = card.GetComponent<RectTransform>()!.ScreenRect;
        var first = Drawn(game, card);
        // Smaller and below where it stands, and see-through.
        Assert.True(first.Rect.Width < logicalCard.Width && first.Rect.Centre.Y > logicalCard.Centre.Y, $"drawn {first.Rect}, laid out {logicalCard}");
        Assert.True(first.Color.A < 0.01f);
        Assert.True(Drawn(game, panel.Find(PanelIntro.BackdropName)!).Color.A < 0.01f);

        // Its last frame of motion is frame IntroFrames - 1; the next is drawn at rest.
        game.Step(IntroFrames - 2);
        Assert.True(panel.GetComponent<PanelIntro>()!.IsPlaying);
        game.Step();
        Assert.False(panel.GetComponent<PanelIntro>()!.IsPlaying);
        Assert.Equal(standing, close.ScreenRect);
        Assert.Equal(logicalCard, Drawn(game, card).Rect);

        // Shown again and clicked by the pointer two frames in, mid-slide, where the button stands.
        Assert.True(game.Click(closePath));
        game.Step();
        Assert.False(panel.ActiveSelf);
        Assert.True(game.Click(open));
        game.Step(2);
        Assert.True(panel.GetComponent<PanelIntro>()!.IsPlaying);
        // Makes sure the click below proves something: the drawn button does not cover the whole
        // of its laid-out place yet, so the two rectangles differ.
        Assert.NotEqual(standing, UiRect.Intersect(standing, Drawn(game, close.GameObject).Rect));
        // Pressed and released through the pointer, with a frame after each, so the hit test
        // against the layout decides.
        game.Press(standing.Centre);
        game.Step();
        game.Release(standing.Centre);
        game.Step();
        Assert.False(panel.ActiveSelf);
    }
}
