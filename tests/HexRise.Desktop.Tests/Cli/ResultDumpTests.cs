/*
 * Checks the game-over card through a real game process, comparing the dumped JSON state with the
 * money kept in the preferences file. Each case calls Run twice with one seed: first up to a frame
 * where the card is showing, then 100 frames further with two button presses added. The numbers
 * read from the first dump become the expectations for the second, so no reward is written into
 * the test. This works only while the same seed and script replay the same run.
 */
using System.Globalization;
using System.Text.Json;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Cli;

// The dump's result card from the command line: a run stopped with the card up says what a
// claim would pay, and the same run with a press one frame later pays exactly that.
public class ResultDumpTests
{
    /// <summary>
    /// The first field is the frame and the rest the action. Both runs start with this press at
    /// frame 60, so they share the same play up to the card.
    /// </summary>
    private const string Fight = "60 click UI/PNL_GameView/SafeArea/BTN_Fight";
    private const string Card = "UI/PNL_GameOver/{0}/SafeArea";
    private const string Claim = "/PNL_DoubleUp/BTN_GetDoubleReward";
    private const string NextButton = "/NextAndRestartButtons/BTN_NextLevelNoThanks";
    private const string ReplayButton = "/NextAndRestartButtons/BTN_ReplayNoThanks";

    // Past the count-up's ten steps, short of the level change.
    private const int AfterPayment = 100;

    // Frames by which each seed's level-1 win card is up, its sweep at some chip.
    [Theory]
    [InlineData(3UL, 1000, true)]
    [InlineData(3UL, 1000, false)]
    [InlineData(7UL, 1200, true)]
    [InlineData(7UL, 1200, false)]
    public void TheFirstPressDecidesAndTheStoreGetsWhatTheCardShowed(ulong seed, int frame, bool claimFirst)
    {
        using var folder = new TempFolder();
        var (before, storedBefore) = Run(folder, seed, frame, [Fight]);
        string part = before.GetProperty("panels").EnumerateArray().Any(p => p.GetString() == "PlayerWin") ? "PlayerWin" : "PlayerLose";
        var drawn = before.GetProperty("result");
        int reward = drawn.GetProperty("reward").GetInt32();
        int claim = drawn.GetProperty("claim").GetInt32();
        // The claim is the reward times the multiplier, and a null multiplier counts as 1: a
        // reward of 20 with multiplier 3 must show 60, with none 20.
        Assert.Equal(reward * (drawn.GetProperty("multiplier").ValueKind == JsonValueKind.Null ? 1 : drawn.GetProperty("multiplier").GetInt32()), claim);
        Assert.Equal(JsonValueKind.Null, drawn.GetProperty("paid").ValueKind);

        string card = string.Format(CultureInfo.InvariantCulture, Card, part);
        string go = card + (part == "PlayerWin" ? NextButton : ReplayButton);
        // Both buttons are pressed in either case and only the order differs, so the test also
        // proves that the second press changes nothing once the first has decided.
        string[] presses = claimFirst ? [card + Claim, go] : [go, card + Claim];
        // For frame 1000 the presses fall on 1001 and 1002 and the run ends at 1100.
        var (after, storedAfter) = Run(folder, seed, frame + AfterPayment, [Fight, $"{frame + 1} click {presses[0]}", $"{frame + 2} click {presses[1]}"]);

        int paid = claimFirst ? claim : reward;
        Assert.Equal(storedBefore + paid, storedAfter);
        var result = after.GetProperty("result");
        Assert.Equal(paid, result.GetProperty("reward").GetInt32());
        Assert.Equal(paid, result.GetProperty("paid").GetInt32());
        if (claimFirst)
        {
            Assert.Equal(claim, result.GetProperty("claim").GetInt32());
            Assert.Equal(drawn.GetProperty("multiplier").GetRawText(), result.GetProperty("multiplier").GetRawText());
        }
        else
        {
            Assert.Equal(JsonValueKind.Null, result.GetProperty("claim").ValueKind);
            Assert.Equal(JsonValueKind.Null, result.GetProperty("multiplier").ValueKind);
            var claimButton = after.GetProperty("buttons").EnumerateArray().Single(b => b.GetProperty("path").GetString() == card + Claim);
            Assert.False(claimButton.GetProperty("interactable").GetBoolean());
        }
    }

    private static (JsonElement Game, int Stored) Run(TempFolder folder, ulong seed, int frames, string[] script)
    {
        // A data folder left by the earlier call would carry its money and progress into this run,
        // and the two balances could no longer be compared.
        var data = folder.File("data");
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
        var dump = folder.File("state.json");
        var run = GameProcess.Run(null, "--headless", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--data-dir", data, "--input", folder.Write("play.txt", string.Join('\n', script) + "\n"), "--dump-state", dump);
        Assert.True(run.ExitCode == 0, run.Error);
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        // The clone is needed because the document is disposed on return.
        return (state.RootElement.GetProperty("game").Clone(), prefs.RootElement.GetProperty("int").GetProperty("playerMoney").GetInt32());
    }
}
