/*
 * Plays one scripted drop in a headless game process and checks which sounds the state dump lists,
 * with default preferences and with the sound volume stored as 0. AudioAfterADrop makes the run
 * and first proves that the piece landed.
 */
using System.Text.Json;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Audio;

public class SoundCommandLineTests
{
    // Enter shows the board cursor on the middle cell (free under seed 1); the second Enter
    // carries the waiting piece there, and it lands at frame 107.
    private const string DropOnTheMiddleCell = "80 key Enter\n85 key Enter\n";

    private static List<(long Frame, string Clip)> AudioAfterADrop(TempFolder data)
    {
        var dump = data.File("state.json");
        var run = GameProcess.Run(null, "--headless", "--seed", "1", "--frames", "140", "--data-dir", data.Path,
            "--input", data.Write("drop.txt", DropOnTheMiddleCell), "--dump-state", dump);
        Assert.True(run.ExitCode == 0, run.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var game = json.RootElement.GetProperty("game");
        // Without this check the muted test could pass on a run in which no piece was dropped at
        // all.
        Assert.Contains(game.GetProperty("pieces").EnumerateArray(), p => p.GetProperty("cell").GetString() == "Hex2,2");
        return game.GetProperty("audio").EnumerateArray().Select(a => (a.GetProperty("frame").GetInt64(), a.GetProperty("clip").GetString()!)).ToList();
    }

    [Fact]
    public void OnAFreshDataFolderADropOfTheWaitingPieceListsTheDropSoundInTheDump()
    {
        using var data = new TempFolder();

        var audio = AudioAfterADrop(data);

        // Compares the whole list, so an extra or repeated sound fails as well as a missing one.
        Assert.Equal([(1L, "Playarea_BG"), (107L, "Drop_Sound")], audio);
    }

    [Fact]
    public void WithTheSoundStoredOffTheSameDropPlaysNothing()
    {
        using var data = new TempFolder();
        // Written before the game starts, so the volume is already 0 at frame 1, when the
        // background clip would begin.
        data.Write("prefs.json", """{ "int": { "S_M_V_DEFAULT_ValueSET": 100 }, "float": { "Sound_Volume": 0.0, "VIBRATION": 1.0 } }""");

        var audio = AudioAfterADrop(data);

        Assert.Empty(audio);
    }
}
