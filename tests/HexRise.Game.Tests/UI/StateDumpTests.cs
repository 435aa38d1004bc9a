/*
 * Starts a game through the harness and compares what it reports about itself with the running
 * scene. One test reads the state reporter's dump after two seconds of play, the other reads the
 * level label after a single step.
 */
using HexRise.Engine.Hosting;
using HexRise.Engine.UI;
using HexRise.Game.Scene;
using HexRise.Testing;

namespace HexRise.Game.Tests.UI;

public sealed class StateDumpTests
{
    [Fact]
    public void GameSectionShowsLevelCoinsBoardSceneryAndClickableButtons()
    {
        using var game = GameHarness.Start();
        game.StepSeconds(2);

        // The cast to GameStateReporter is needed to reach the game's own report, and fails the
        // test if another reporter is registered.
        var dump = ((GameStateReporter)game.World.GetService<IStateReporter>()!).Report();

        Assert.Equal((1, 500L, 500L, 0L), (dump.Level, dump.Coins, dump.StoredCoins, dump.BuyPrice));
        Assert.Equal(["PNL_GameView", "IMG_Hand"], dump.Panels);
        Assert.Equal(19, dump.Cells.Count);
        Assert.All(dump.Cells, cell => Assert.NotNull(cell.Screen));
        // Pieces and cells are counted from separate lists, so an occupied cell still marked free
        // shows up as a mismatch.
        Assert.Equal(dump.Pieces.Count(p => p.Cell is not null), dump.Cells.Count(c => !c.Free));
        Assert.Equal("EnvironmentObj_1", dump.Environment);
        Assert.Equal("EnemyCharacter_1", dump.Enemy!.Name);
        var home = Assert.Single(dump.Buttons, b => b.Path.EndsWith("/BTN_Home", StringComparison.Ordinal));
        Assert.True(home.Interactable);
        // Clicking by the dumped path proves that the path also works as an address.
        Assert.True(game.Click(home.Path));
    }

    [Fact]
    public void LevelLabelShowsTheStoredLevel()
    {
        // The level is stored before the start, since the label is read after only one step.
        using var game = GameHarness.Start(storedPrefs: new Dictionary<string, object> { ["levelData"] = 6 });
        game.Step();

        Assert.Equal("6", game.Find("UI/PNL_GameView/SafeArea/PNL_Top/IMG_Level/TXT_Level").GetComponent<ITextLabel>()!.Text);
        Assert.Null(game.Find("UI/PNL_GameView").GetComponent<ITextLabel>());
    }
}
