/*
 * Checks what the key actions do to the panels and to the debug console. Actions.Perform only
 * queues an action and the next Step handles it, so each test performs first, steps, and then
 * looks. Back closes the topmost open panel, opens the settings when none is open, and goes to the
 * console instead while that is open.
 */
using HexRise.Engine.Input;
using HexRise.Services.DebugConsole;
using HexRise.Testing;

namespace HexRise.Game.Tests.UI;

public sealed class KeyActionTests
{
    [Fact]
    public void BackClosesThePanelsFromTheTopDownThenOpensTheSettings()
    {
        using var game = GameHarness.Start();
        game.Step();
        var screens = game.Scene.Screens;
        screens.SettingPanelOpenAndCloseMethod(true);
        screens.characterCardsPanel!.SetActive(true);
        screens.characterInfoPanel!.SetActive(true);
        screens.SetCommonPanelAndItsData("Not enough coins", true);

        var closed = new List<string>();
        for (int press = 0; press < 4; press++)
        {
            // Listed from the top down, so open[0] is the panel this press has to close.
            var open = new[] { screens.CommonPanel!, screens.characterInfoPanel, screens.characterCardsPanel, screens.settingsPanel! }
                .Where(p => p.ActiveInHierarchy).ToList();
            game.Actions.Perform(InputAction.Back, "Escape");
            Assert.True(open[0].ActiveInHierarchy, "an action waits for the next frame");
            game.Step();
            // Single fails unless exactly one panel closed, so a press that shuts two of them, or
            // none, is caught here.
            closed.Add(open.Single(p => !p.ActiveInHierarchy).Name);
        }

        Assert.Equal([screens.CommonPanel!.Name, screens.characterInfoPanel.Name, screens.characterCardsPanel.Name, screens.settingsPanel!.Name], closed);
        // With all four closed, the fifth Back finds nothing to close and opens the settings.
        game.Actions.Perform(InputAction.Back, "Escape");
        game.Step();
        Assert.True(screens.settingsPanel.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(InputAction.Confirm)]
    [InlineData(InputAction.Left)]
    [InlineData(InputAction.Other)]
    public void OtherActionsLeaveThePanelsAlone(InputAction action)
    {
        using var game = GameHarness.Start();
        game.Step();

        game.Actions.Perform(action, "Key");
        game.Step();

        Assert.False(game.Scene.Screens.settingsPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void TheBackquoteShowsThePublisherConsoleWhichTakesTheKeysUntilBackClosesIt()
    {
        using var game = GameHarness.Start();
        game.Step();
        var console = game.World.GetService<VxDebugConsole>()!;

        game.Actions.Perform(InputAction.Other, "Grave");
        // Queued in the same frame as the key that opens the console: the console already takes
        // this one, so the board cursor gets no cell.
        game.Actions.Perform(InputAction.Up, "Up");
        game.Step();
        Assert.True(console.IsOpen);
        Assert.Null(game.Scene.Cursor.Cell);

        game.Actions.Perform(InputAction.Back, "Escape");
        game.Step();
        Assert.False(console.IsOpen);
        // The Back that closed the console must not also count as a Back on the bare board, which
        // would open the settings.
        Assert.False(game.Scene.Screens.settingsPanel!.ActiveInHierarchy);
    }
}
