/*
 * Starts the game in a harness, brings it to a known moment by steps and input, and checks the
 * typed report that GameStateReporter builds. The reporter is fetched from the world's services as
 * IStateReporter and cast, because the tests read the fields of GameStateDump. A fresh report is
 * taken after each change that is checked. Every test starts and disposes its own game, so none
 * depends on another.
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

        var dump = ((GameStateReporter)game.World.GetService<IStateReporter>()!).Report();

        Assert.Equal((1, 500L, 500L, 0L), (dump.Level, dump.Coins, dump.StoredCoins, dump.BuyPrice));
        Assert.Equal(["PNL_GameView", "IMG_Hand"], dump.Panels);
        Assert.Equal(19, dump.Cells.Count);
        Assert.All(dump.Cells, cell => Assert.NotNull(cell.Screen));
        // Ties the two lists together: a piece reported on a cell that still reads free upsets the
        // counts.
        Assert.Equal(dump.Pieces.Count(p => p.Cell is not null), dump.Cells.Count(c => !c.Free));
        Assert.Equal("EnvironmentObj_1", dump.Environment);
        Assert.Equal("EnemyCharacter_1", dump.Enemy!.Name);
        var home = Assert.Single(dump.Buttons, b => b.Path.EndsWith("/BTN_Home", StringComparison.Ordinal));
        Assert.True(home.Interactable);
        // Feeding the reported path back to Click proves that it addresses the button.
        Assert.True(game.Click(home.Path));
    }

    [Fact]
    public void LevelLabelShowsTheStoredLevel()
    {
        using var game = GameHarness.Start(storedPrefs: new Dictionary<string, object> { ["levelData"] = 6 });
        game.Step();

        Assert.Equal("6", game.Find("UI/PNL_GameView/SafeArea/PNL_Top/IMG_Level/TXT_Level").GetComponent<ITextLabel>()!.Text);
        // The label sits on a descendant, so asking the panel itself must give null.
        Assert.Null(game.Find("UI/PNL_GameView").GetComponent<ITextLabel>());
    }

    private static GameStateDump Dump(GameHarness game) => ((GameStateReporter)game.World.GetService<IStateReporter>()!).Report();

    // The game view stays up from one level to the next: the pips follow the level all the same.
    [Fact]
    public void TheLitStagePipFollowsEveryNextLevelAndWrapsWithTheEnvironments()
    {
        var (game, fight) = HexRise.Game.Tests.Battle.FightRecorder.Start(3, level: 1);
        // A deconstructed variable can't be declared with using, so this second one disposes the
        // game.
        using var _ = game;
        Assert.Equal(1, Dump(game).StagePip);
        fight.RunToPanel();
        Assert.True(game.Click(HexRise.Game.Tests.Battle.FightRecorder.NextButton));
        game.StepSeconds(HexRise.Game.UI.HexUIManager.LevelChangeSeconds + 0.1);
        Assert.Equal((2, 2), (Dump(game).Level, Dump(game).StagePip));

        int stages = game.Scene.Models.Environments.Count;
        var pips = new List<int?>();
        // One full round from level 3: with five environments, levels 3 to 7 must give pips 3, 4,
        // 5, 1, 2.
        for (int level = 3; level <= stages + 2; level++)
        {
            HexRise.Game.UI.HexUIManager.instance!.NextLevel();
            game.Step();
            pips.Add(Dump(game).StagePip);
        }
        Assert.Equal(Enumerable.Range(3, stages).Select(level => (int?)((level - 1) % stages + 1)), pips);
        // The level itself keeps counting while the pip wraps.
        Assert.Equal(stages, Dump(game).Level! - 2);
    }

    [Fact]
    public void TheDropTargetIsTheFreeCellUnderTheHeldPieceAndNullElsewhere()
    {
        using var game = GameHarness.Start(3);
        game.StepTo(HexRise.Testing.GameTimeline.WaitingPieceBoxOnFrame);
        var waiting = game.Pieces[^1];
        Assert.Null(Dump(game).DropTarget);

        game.Grab(waiting);
        // Holding the piece isn't enough; it must be over a free cell.
        Assert.Null(Dump(game).DropTarget);
        var free = game.FreeCells()[2];
        game.DragOver(free);
        Assert.Equal(free.GameObject.Name, Dump(game).DropTarget);
        var taken = game.Pieces.First(p => p.isPlacedOrNot).myBaseObject!;
        game.DragOver(taken);
        Assert.Null(Dump(game).DropTarget);

        // The last drag ended over a taken cell, so the piece goes back over the free one before
        // the drop.
        game.DragOver(free);
        game.Drop();
        Assert.Null(Dump(game).DropTarget);
        Assert.Same(waiting.GameObject, free.atMyPlaceHexObject);
    }
}
