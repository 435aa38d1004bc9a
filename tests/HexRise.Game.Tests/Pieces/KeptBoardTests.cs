using HexRise.Engine.Core;
using HexRise.Engine.Logging;
using HexRise.Game.Core;
using HexRise.Game.Pieces;
using HexRise.Game.Tests.Battle;
using HexRise.Testing;
using static HexRise.Testing.GameTimeline;

namespace HexRise.Game.Tests.Pieces;

// The board the player paid for: kept while the level is left for the start screen or the game
// is quit, until a result.
public sealed class KeptBoardTests
{
    private const string Home = "UI/PNL_GameView/SafeArea/PNL_Top/BTN_Home";
    private const string Play = "UI/PNL_Start/SafeArea/BTN_Play";
    private const string Buy = "UI/PNL_GameView/SafeArea/PNL_Bottom/BTN_Buy";

    // Coins for any number of pieces, and every character reached, so no info panel covers the board.
    private static readonly Dictionary<string, object> Rich = Enumerable.Range(1, 16)
        .ToDictionary(id => "chView_" + id, id => (object)1)
        .Append(new KeyValuePair<string, object>("playerMoney", 100_000)).ToDictionary();

    // What the player sees of the board: the kind on each taken cell and the waiting piece's kind.
    private static (string Cells, int? Waiting) Seen(GameHarness game) =>
        (string.Join(" ", game.Pieces.Where(p => p.isPlacedOrNot).Select(p => p.myBaseObject!.GameObject.Name + "=" + p.hexID).Order()),
         game.Pieces.SingleOrDefault(p => !p.isPlacedOrNot)?.hexID);

    // Drops the waiting piece on the first free cell, buys the next one and lets it arrive.
    private static void DropAndBuy(GameHarness game)
    {
        game.DragAndDrop(game.Pieces[^1], game.FreeCells()[0]);
        game.StepSeconds(0.5);
        Assert.True(game.Click(Buy));
        game.StepSeconds(0.6);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterBuyingTwoPiecesTheSamePiecesStandOnTheSameCellsWhenTheLevelIsEnteredAgain(bool quit)
    {
        using var folder = new TempDataFolder();
        var game = GameHarness.Start(5, folder.Path, Rich);
        try
        {
            game.StepTo(WaitingPieceBoxOnFrame);
            DropAndBuy(game);
            DropAndBuy(game);
            var seen = Seen(game);
            int balance = game.Store.GetInt("playerMoney");
            Assert.True(balance < 100_000);

            if (quit)
            {
                game.Dispose();
                game = GameHarness.Start(9, folder.Path);
            }
            else
            {
                Assert.True(game.Click(Home));
                game.Step();
                Assert.True(game.Click(Play));
            }
            game.StepSeconds(1);

            Assert.Equal(seen, Seen(game));
            Assert.Equal(balance, game.Store.GetInt("playerMoney"));
            Assert.Equal(balance, HexUserManager.instance!.playerMoney);
            Assert.Empty(game.Game.randomlySelectedHexGrid);
            Assert.All(game.Pieces.Where(p => p.isPlacedOrNot), p => Assert.Same(p.GameObject, p.myBaseObject!.atMyPlaceHexObject));
            // It plays on: the waiting piece goes down as any does.
            game.DragAndDrop(game.Pieces[^1], game.FreeCells()[0]);
            Assert.All(game.Pieces, p => Assert.True(p.isPlacedOrNot));
        }
        finally
        {
            game.Dispose();
        }
    }

    // Left, or quit, in the 0.3 s between paying for a piece and its arrival: the coins are spent,
    // so the piece is owed, and made when the level is entered again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APiecePaidForAndNotYetMadeIsMadeWhenTheLevelIsEnteredAgain(bool quit)
    {
        using var folder = new TempDataFolder();
        var game = GameHarness.Start(5, folder.Path, Rich);
        try
        {
            game.StepTo(WaitingPieceBoxOnFrame);
            game.DragAndDrop(game.Pieces[^1], game.FreeCells()[0]);
            game.StepSeconds(0.5);
            var board = Seen(game).Cells;
            Assert.True(game.Click(Buy));
            game.Step(SpawnFrames - 2);
            int balance = game.Store.GetInt("playerMoney");
            Assert.True(balance < 100_000);
            Assert.All(game.Pieces, p => Assert.True(p.isPlacedOrNot));

            if (quit)
            {
                game.Dispose();
                game = GameHarness.Start(9, folder.Path);
            }
            else
            {
                Assert.True(game.Click(Home));
                game.StepSeconds(1);
                Assert.True(game.Click(Play));
            }
            game.StepSeconds(1);

            Assert.Equal(board, Seen(game).Cells);
            Assert.NotNull(Seen(game).Waiting);
            Assert.Equal(balance, game.Store.GetInt("playerMoney"));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void AResultForgetsTheBoardAndTheLevelOpensAnew()
    {
        var (game, fight) = FightRecorder.Start(3, level: 1);
        using var _ = game;
        Assert.True(game.Store.HasKey(StoredBoard.KEY));
        fight.RunToDecision();
        game.Step();
        Assert.False(game.Store.HasKey(StoredBoard.KEY));

        // Home before continuing: the same level, after its result, opens with new pieces.
        Assert.True(game.Click(Home));
        game.Step();
        Assert.True(game.Click(Play));
        game.Step(OpeningPickFrames);
        Assert.NotEmpty(game.Game.randomlySelectedHexGrid);
    }

    // A fight begun and left unfinished is no result: the board it began with comes back.
    [Fact]
    public void AFightLeftBeforeItsResultLeavesTheBoardItBeganWith()
    {
        var (game, fight) = FightRecorder.Start(3, level: 1);
        using var _ = game;
        var text = game.Store.GetString(StoredBoard.KEY);
        fight.StepTo(GameClock.FramesFor(4));
        Assert.False(game.Game.gameOverOrNot);
        Assert.Equal(text, game.Store.GetString(StoredBoard.KEY));

        Assert.True(game.Click(Home));
        game.Step();
        Assert.True(game.Click(Play));
        game.StepSeconds(1);
        Assert.Equal(text, game.Store.GetString(StoredBoard.KEY));
    }

    // Whatever stands under the key, the level opens: a board that cannot be used is named in one
    // log line, dropped from the store, and the opening runs as it would without it.
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("level=1 step=1 price=0 waiting=0")]
    [InlineData("level=1 step=1 price=0 waiting=0 merge=none Hex9,9=0")]
    [InlineData("level=2 step=1 price=0 waiting=0 merge=none Hex2,2=0")]
    [InlineData("level=1 step=1 price=0 waiting=0 merge=none Hex2,2=0 Hex2,2=1")]
    [InlineData("level=1 step=1 price=0 waiting=0 merge=none Hex2,2=1000")]
    [InlineData("level=1 step=1 price=0 waiting=-1 merge=none")]
    [InlineData("level=1 step=0 price=0 waiting=0 merge=none")]
    [InlineData("level=1 step=1 price=99999999999 waiting=0 merge=none")]
    [InlineData("level=1 step=1 price=0 waiting=bought merge=Hex2,2")]
    [InlineData("level=1 step=1 price=0 waiting=0 merge=none Hex2,2=0\u001b[2J")]
    [InlineData("step=1 level=1 price=0 waiting=0 merge=none")]
    [InlineData("level=1  step=1 price=0 waiting=0 merge=none")]
    public void ADamagedStoredBoardIsIgnoredWithOneLogLine(string stored)
    {
        using var game = GameHarness.Start(5, storedPrefs: new Dictionary<string, object> { [StoredBoard.KEY] = stored });
        game.StepTo(OpeningEndFrame);

        Assert.Single(game.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(StoredBoard.KEY, StringComparison.Ordinal));
        Assert.DoesNotContain(game.LogLines.Entries, e => e.Message.Contains('\u001b'));
        Assert.Single(game.Pieces, p => !p.isPlacedOrNot);
        Assert.Contains(game.Pieces, p => p.isPlacedOrNot);
        // The opening's board is kept in its place.
        Assert.True(StoredBoard.TryRead(game.Store.GetString(StoredBoard.KEY), out _, out _));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void ABoardOfMorePiecesThanCellsOrOfAnotherTypeIsIgnoredToo(int pieces)
    {
        var cells = string.Join(" ", Enumerable.Range(0, 5).SelectMany(x => Enumerable.Range(0, 5).Select(y => $"Hex{x},{y}=0"))
            .Where(c => c is not ("Hex0,0=0" or "Hex4,0=0" or "Hex0,1=0" or "Hex0,3=0" or "Hex0,4=0" or "Hex4,4=0")));
        object stored = pieces == 1 ? 7 : "level=1 step=1 price=0 waiting=0 merge=none " + cells;
        using var game = GameHarness.Start(5, storedPrefs: new Dictionary<string, object> { [StoredBoard.KEY] = stored });
        game.StepTo(OpeningEndFrame);

        Assert.Single(game.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(StoredBoard.KEY, StringComparison.Ordinal));
        Assert.Single(game.Pieces, p => !p.isPlacedOrNot);
    }

    [Fact]
    public void AStoredBoardReadsBackAsWritten()
    {
        var board = new StoredBoard(12, 3, 297, WaitingPiece.Kind, 4, "Hex2,2", [new("Hex2,2", 5), new("Hex1,3", 0)]);
        Assert.True(StoredBoard.TryRead(board.Write(), out var read, out string problem), problem);
        Assert.Equal(board.Write(), read!.Write());
        Assert.Equal((12, 3, 297, WaitingPiece.Kind, 4, "Hex2,2"), (read.Level, read.PriceStep, read.Price, read.Waiting, read.WaitingKind, read.MergeFrom));
        Assert.Equal(board.Cells, read.Cells);
    }

    // A data folder that outlives one run of the game, as the player's does.
    private sealed class TempDataFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("hexrise-board-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
