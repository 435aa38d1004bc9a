using System.Text.Json;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Cli;

public sealed class MergeByScriptTests
{
    // Seed 1 opens the first level with kind-0 pieces on Hex4,3, Hex0,2 and Hex1,2; HexObject_4
    // waits at the spawn point (540, 1622) and is held over Hex1,1, beside Hex0,2 and Hex1,2,
    // from the pointer at (249, 1234).
    private const string Script = """
        60 down 540 1622
        61 move 400 1420
        62 move 249 1234
        75 up 249 1234
        """;

    [Fact]
    public void AScriptedDropBesideTwoPiecesOfItsKindTakesThemInAndRisesOneKind()
    {
        using var folder = new TempFolder();
        var dump = folder.File("state.json");

        var run = GameProcess.Run(null, "--headless", "--seed", "1", "--frames", "140", "--data-dir", folder.Path,
            "--input", folder.Write("play.txt", Script), "--dump-state", dump);

        Assert.Equal(0, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var pieces = json.RootElement.GetProperty("game").GetProperty("pieces").EnumerateArray()
            .Select(p => (Name: p.GetProperty("name").GetString(), Kind: p.GetProperty("hexID").GetInt32(), Cell: p.GetProperty("cell").GetString()))
            .ToList();
        Assert.Equal([("HexObject_1", 0, "Hex4,3"), ("HexObject_4", 1, "Hex1,1")], pieces);
        var label = json.RootElement.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString() == "HexObjectLayout/HexObject_4/TextObject");
        Assert.Equal("2", label.GetProperty("text").GetString());
    }
}
