using BenchmarkDotNet.Attributes;
using HexRise.Engine.Core;
using HexRise.Engine.Tweens;
using HexRise.Game.Pieces;
using HexRise.Testing;

namespace HexRise.Benchmarks.Game;

/// <summary>
/// The merge pass on the designed scene with all 19 cells taken by dropped pieces: one around the
/// centre piece when every piece is of a kind of its own (it finds nothing), and one when the two
/// pieces in a line beside it share its kind (it combines: two flights and an upgrade routine).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MergePassBenchmark
{
    private const string Buy = "UI/PNL_GameView/SafeArea/PNL_Bottom/BTN_Buy";

    private GameHarness game = null!;
    private GameObject centre = null!;
    private HexObjectOwnBehavior near = null!;
    private HexObjectOwnBehavior far = null!;

    /// <summary>Fills the board by buying and dropping pieces, then gives every piece its own kind.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var prefs = new Dictionary<string, object> { ["levelData"] = 16, ["playerMoney"] = 1_000_000 };
        for (int id = 1; id <= 16; id++)
        {
            prefs["chView_" + id] = 1;
        }
        game = GameHarness.Start(seed: 3, storedPrefs: prefs);
        game.Step(60);
        while (game.FreeCells().Count > 0)
        {
            if (game.Pieces[^1].isPlacedOrNot)
            {
                game.Click(Buy);
                game.Step(36);
            }
            game.DragAndDrop(game.Pieces[^1], game.FreeCells()[0]);
            game.Step(150);
        }
        var pieces = game.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            pieces[i].hexID = 100 + i;
        }
        centre = game.Cell("Hex2,2").atMyPlaceHexObject!;
        near = game.Cell("Hex3,2").atMyPlaceHexObject!.GetComponent<HexObjectOwnBehavior>()!;
        far = game.Cell("Hex4,2").atMyPlaceHexObject!.GetComponent<HexObjectOwnBehavior>()!;
        game.Game.targetObject = centre;
    }

    /// <summary>A pass that finds no piece of the centre's kind.</summary>
    [Benchmark]
    public void PassFindingNothing()
    {
        game.Game.CheckForMerge(centre);
    }

    /// <summary>A pass that sends two pieces flying and starts the upgrade.</summary>
    [Benchmark]
    [InvocationCount(1)]
    [IterationCount(60)]
    public void PassThatCombines()
    {
        game.Game.CheckForMerge(centre);
    }

    /// <summary>Puts the two equal pieces beside the centre back, with nothing in flight.</summary>
    [IterationSetup(Target = nameof(PassThatCombines))]
    public void Equalise()
    {
        var tweens = game.World.RequireService<TweenSystem>();
        tweens.Kill(near.GameObject);
        tweens.Kill(far.GameObject);
        game.Game.StopAllCoroutines();
        game.Game.similarObjectsList.Clear();
        int kind = centre.GetComponent<HexObjectOwnBehavior>()!.hexID;
        near.hexID = kind;
        far.hexID = kind;
    }

    /// <summary>Deletes the data folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
