using HexRise.Game.Design.Scene;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.UI;

// A press and a release that reach the game in one frame, as a touchpad tap or a synthetic click
// arrives: a click for buttons and switches alike, and no drag of a piece.
public sealed class QuickClickTests
{
    private const string Settings = "UI/PNL_GameView/SafeArea/PNL_Top/BTN_Settings";
    private const string SettingsPanel = "UI/PNL_Settings";

    private static void QuickClick(GameHarness game, string path)
    {
        var point = game.ScreenPointOf(game.Find(path));
        game.Press(point);
        game.Release(point);
        game.Step();
    }

    [Fact]
    public void APressAndReleaseInOneFrameClickAButtonAndASwitch()
    {
        using var game = GameHarness.Start(storedPrefs: new Dictionary<string, object> { ["Sound_Volume"] = 1f });
        game.StepTo(WaitingPieceBoxOnFrame);

        QuickClick(game, Settings);
        Assert.True(game.Find(SettingsPanel).ActiveSelf);

        QuickClick(game, SettingsPanel + "/" + DesignedScene.SoundSwitchPath);
        Assert.Equal(0f, game.Store.GetFloat("Sound_Volume"));
        QuickClick(game, SettingsPanel + "/" + DesignedScene.SoundSwitchPath);
        Assert.Equal(1f, game.Store.GetFloat("Sound_Volume"));
    }

    [Fact]
    public void APressAndReleaseInOneFrameOnTheWaitingPieceLeavesItWaitingWhereItWas()
    {
        using var game = GameHarness.Start();
        game.StepTo(WaitingPieceBoxOnFrame);
        var waiting = game.Pieces[^1];
        var at = waiting.Transform.Position;

        var point = game.ScreenPointOf(waiting.GameObject);
        game.Press(point);
        game.Release(point);
        game.Step(GameHarness.SettleFrames);

        Assert.False(waiting.isPlacedOrNot);
        Assert.Equal(at, waiting.Transform.Position);
        Assert.Null(game.Pointer.PressedObject);
        // Not dragged: the tutorial hand, which the first drag hides, is still up.
        Assert.True(game.Find("UI/PNL_GameView/SafeArea/IMG_Hand").ActiveSelf);
    }
}
