using System.Text.Json;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Cli;

// The board the player paid for, as the command line sees it: a script buys two pieces, then the
// level is left for the start screen and entered again, or the game is quit and started again on
// the same data folder.
public class KeptBoardCommandLineTests
{
    // Seed 1: the waiting piece dropped on Hex2,2 (the pointer at 540, 1396 holds it there) rises
    // with the two opening pieces beside it; its new hero's panel is closed; a piece bought and
    // dropped on Hex3,2 (pointer at 700, 1350); a second piece bought, which waits.
    private const string BuyTwo = """
        70 down 540 1622
        72 move 540 1500
        74 move 540 1396
        88 up 540 1396
        150 click UI/PNL_CharacterInfo/IMG_InfoBg/BTN_Close
        200 click UI/PNL_GameView/SafeArea/PNL_Bottom/BTN_Buy
        240 down 540 1622
        242 move 600 1500
        244 move 700 1350
        258 up 700 1350
        320 click UI/PNL_GameView/SafeArea/PNL_Bottom/BTN_Buy
        """;

    private const string HomeAndPlay = """
        400 click UI/PNL_GameView/SafeArea/PNL_Top/BTN_Home
        410 click UI/PNL_Start/SafeArea/BTN_Play
        """;

    [Fact]
    public void TheSamePiecesStandOnTheSameCellsAfterHomeAndPlayAndAfterARestart()
    {
        using var folder = new TempFolder();
        var bought = Run(folder, "bought", "1", "380", BuyTwo);
        Assert.Equal(["Hex2,2=1", "Hex3,2=0", "Hex4,3=0"], bought.Board);
        Assert.NotNull(bought.Waiting);
        Assert.True(bought.Coins < 500);

        var entered = Run(folder, "entered", "1", "480", BuyTwo + "\n" + HomeAndPlay);
        var restarted = Run(folder, "bought", "4", "60", null);

        foreach (var again in new[] { entered, restarted })
        {
            Assert.Equal(bought.Board, again.Board);
            Assert.Equal((bought.Waiting, bought.Coins), (again.Waiting, again.Coins));
        }
        Assert.Equal((1, null), (restarted.StagePip, restarted.DropTarget));
    }

    private static (List<string> Board, int? Waiting, int Coins, int? StagePip, string? DropTarget) Run(TempFolder folder, string data, string seed, string frames, string? script)
    {
        var dump = folder.File(data + "-" + frames + ".json");
        var args = new List<string> { "--headless", "--frames", frames, "--seed", seed, "--check-invariants", "--data-dir", folder.File(data), "--dump-state", dump };
        if (script is not null)
        {
            args.AddRange(["--input", folder.Write(data + ".txt", script)]);
        }
        var run = GameProcess.Run(null, [.. args]);
        Assert.True(run.ExitCode == 0, run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var game = json.RootElement.GetProperty("game");
        var pieces = game.GetProperty("pieces").EnumerateArray().ToList();
        var board = pieces.Where(p => p.GetProperty("cell").ValueKind == JsonValueKind.String)
            .Select(p => p.GetProperty("cell").GetString() + "=" + p.GetProperty("hexID").GetInt32()).Order(StringComparer.Ordinal).ToList();
        int? waiting = pieces.Where(p => p.GetProperty("cell").ValueKind == JsonValueKind.Null).Select(p => (int?)p.GetProperty("hexID").GetInt32()).SingleOrDefault();
        var pip = game.GetProperty("stagePip");
        return (board, waiting, game.GetProperty("storedCoins").GetInt32(), pip.ValueKind == JsonValueKind.Null ? null : pip.GetInt32(), game.GetProperty("dropTarget").GetString());
    }
}
