using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using HexRise.Game.Design.Scene;
using HexRise.Testing;

namespace HexRise.Game.Tests.UI;

// The first level's captions on the designed scene: one at a time, each until its step is done,
// none again once done, across runs.
public sealed class TutorialCaptionTests
{
    private const string Key = "tutorialSteps";
    private const string Buy = "UI/PNL_GameView/SafeArea/PNL_Bottom/BTN_Buy";
    private const string Fight = "UI/PNL_GameView/SafeArea/BTN_Fight";
    private const string Drag = "drag";
    private const string Merge = "merge";
    private const string FightNow = "fight";

    private static readonly Dictionary<string, string> Paths = new()
    {
        [Drag] = DesignedScene.DragCaptionPath,
        [Merge] = DesignedScene.MergeCaptionPath,
        [FightNow] = DesignedScene.FightCaptionPath,
    };

    // Which caption shows, or null for none.
    private static string? Shown(GameHarness game)
    {
        var shown = Paths.Where(p => game.Find(p.Value).ActiveInHierarchy).Select(p => p.Key).ToList();
        Assert.True(shown.Count <= 1, "captions at once: " + string.Join(", ", shown));
        return shown.SingleOrDefault();
    }

    private static string Words(GameHarness game, string caption) => game.Find(Paths[caption] + "/TXT_Caption").GetComponent<ITextLabel>()!.Text;

    // Level 1, seed 3: every piece is kind 0, and the opening stands on Hex3,4 and Hex3,1.
    private static void DropNewPiece(GameHarness game, string cell)
    {
        if (game.Pieces[^1].isPlacedOrNot)
        {
            Assert.True(game.Click(Buy));
            game.Step(36);
        }
        game.DragAndDrop(game.Pieces[^1], game.Cell(cell));
    }

    [Fact]
    public void EachCaptionShowsUntilItsStepIsDoneAndALaterRunShowsNoneOfTheDoneOnes()
    {
        using var folder = new TempDataFolder();
        using (var game = GameHarness.Start(3, dataFolder: folder.Path))
        {
            game.Step(60);
            Assert.Equal(Drag, Shown(game));
            Assert.Contains("drag", Words(game, Drag), StringComparison.OrdinalIgnoreCase);
            Assert.False(game.Store.HasKey(Key));

            // A drop the board refuses leaves the step to do.
            game.DragAndDrop(game.Pieces[^1], game.Cell("Hex3,4"));
            Assert.Equal(Drag, Shown(game));

            DropNewPiece(game, "Hex3,2");
            Assert.Equal(Merge, Shown(game));
            Assert.Equal(1, game.Store.GetInt(Key));
            Assert.Contains("merge", Words(game, Merge), StringComparison.OrdinalIgnoreCase);

            // Two alike stay apart; the third brings the merge, and the caption goes as they fly.
            game.Step(30);
            Assert.Equal(Merge, Shown(game));
            DropNewPiece(game, "Hex4,2");
            game.StepJustShortOf(0.5);
            Assert.Equal(Merge, Shown(game));
            game.Step();
            Assert.Equal(FightNow, Shown(game));
            Assert.Equal(3, game.Store.GetInt(Key));
            Assert.Contains("FIGHT", Words(game, FightNow), StringComparison.Ordinal);

            game.Step(60);
            game.Scene.Screens.CloseCharacterInfoPanel();
            Assert.Equal(FightNow, Shown(game));
            Assert.True(game.Click(Fight));
            game.Step();
            Assert.Null(Shown(game));
            Assert.Equal(7, game.Store.GetInt(Key));
        }

        // The next run on the same store is still on level 1: nothing is said again.
        using var again = GameHarness.Start(3, dataFolder: folder.Path);
        for (int frame = 0; frame < 120; frame++)
        {
            again.Step();
            Assert.Null(Shown(again));
        }
    }

    public static TheoryData<object?, int, string?> Stored => new()
    {
        // What the store holds under the key (null: nothing), the stored level, the caption shown first.
        { null, 1, Drag },
        { 1, 1, Merge },
        { 3, 1, FightNow },
        // The fight pressed before any merge: the merge is still to learn.
        { 5, 1, Merge },
        { 7, 1, null },
        // Damaged values count as nothing done, as a missing key does.
        { -1, 1, Drag },
        { 99, 1, Drag },
        { 2.5f, 1, Drag },
        { "3", 1, Drag },
        // Only the first level speaks.
        { null, 2, null },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void TheStoredStepsDecideTheFirstCaptionWhichCoversNoCellPieceOrButtonTheStepNeeds(object? stored, int level, string? expected)
    {
        var prefs = new Dictionary<string, object>(StoredPrefs.Of(level: level));
        if (stored is not null)
        {
            prefs[Key] = stored;
        }
        using var game = GameHarness.Start(1, storedPrefs: prefs);
        game.Step(60);

        Assert.Equal(expected, Shown(game));
        if (expected is null)
        {
            return;
        }
        if (expected != Drag)
        {
            // A hero on the board's far row, nearest the caption, and the buy button back after the drop.
            var far = new[] { "Hex2,0", "Hex1,0", "Hex3,0" }.Select(game.Cell).First(c => c.isPlaceable);
            game.DragAndDrop(game.Pieces[^1], far);
            game.StepSeconds(0.5);
            Assert.True(game.Find(Buy).ActiveInHierarchy);
            Assert.Equal(expected, Shown(game));
        }
        var caption = RectTransform.Of(game.Find(Paths[expected])).ScreenRect;
        Assert.True(caption.Height >= 80f, $"caption {caption}");
        foreach (var cell in game.Game.hexGridObjects)
        {
            AssertApart(caption, ScreenBounds(game, cell), cell.Name);
        }
        foreach (var piece in game.Pieces)
        {
            AssertApart(caption, ScreenBounds(game, piece.GameObject), piece.GameObject.Name);
        }
        foreach (var button in new[] { Fight, Buy })
        {
            if (game.Find(button).ActiveInHierarchy)
            {
                AssertApart(caption, RectTransform.Of(game.Find(button)).ScreenRect, button);
            }
        }
    }

    [Fact]
    public void ACaptionTakesNoPressSoAPieceUnderItsEdgeIsStillReached()
    {
        using var game = GameHarness.Start(1);
        game.Step(60);
        var caption = game.Find(DesignedScene.DragCaptionPath);
        Assert.True(caption.ActiveInHierarchy);

        Assert.False(game.Ui.Input.IsPointerOverUi(RectTransform.Of(caption).ScreenRect.Centre));
    }

    private static void AssertApart(UiRect caption, UiRect other, string what) =>
        Assert.True(caption.XMax <= other.X || other.XMax <= caption.X || caption.YMax <= other.Y || other.YMax <= caption.Y,
            $"the caption at {caption} covers {what} at {other}");

    // The screen rectangle round everything drawn of an object and its children.
    private static UiRect ScreenBounds(GameHarness game, GameObject target)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var filter in target.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.Mesh is not { } mesh || !filter.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var (low, high) = mesh.Bounds;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
                var point = game.ScreenPointOf(Vector3.Transform(local, filter.Transform.WorldMatrix));
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
        }
        return UiRect.FromCorners(min.X, min.Y, max.X, max.Y);
    }

    // A data folder that outlives one run of the game, as the player's does.
    private sealed class TempDataFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("hexrise-captions-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
