/*
 * Makes a running session fail with an unexpected exception and checks what is still kept. The
 * session runs inside the test process: PlayGuarded gets a lambda that steps the world to frame
 * 220 and then throws, and it turns the exception into an exit code and one line of error text.
 * The session is disposed before the files are read, so the log, the store, the recording and the
 * state dump are checked as the shutdown left them.
 */
using System.Text.Json;
using HexRise.Desktop.Cli;
using HexRise.Desktop.Hosting;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Cli;

[Collection(InProcessSceneCollection.Name)]
public sealed class UnexpectedErrorTests
{
    // Seed 1: the waiting piece dropped into a merge, its hero's panel closed, then a piece bought,
    // which the store keeps as a lower balance.
    private const string Buy = """
        70 down 540 1622
        74 move 540 1396
        88 up 540 1396
        150 click UI/PNL_CharacterInfo/IMG_InfoBg/BTN_Close
        200 click UI/PNL_GameView/SafeArea/PNL_Bottom/BTN_Buy
        """;

    [Fact]
    public void AnErrorOutsideTheFrameGivesOneLineAndItsCodeKeepsTheTraceInTheLogAndSavesWhatItCan()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var options = new HostOptions
        {
            Headless = true,
            Seed = 1,
            DataDir = data,
            Input = InputScript.Parse(Buy),
            RecordPath = folder.File("r.txt"),
            DumpStatePath = folder.File("state.json"),
        };
        using var signals = new StopSignals(_ => { });
        var error = new StringWriter();

        int code;
        using (var session = GameSession.Open(options, TextWriter.Null, signals))
        {
            session.BuildScene();
            code = GameHost.PlayGuarded(session, () =>
            {
                // The last scripted press is at frame 200, so 20 more frames pass before the fault
                // and the purchase is in the state to be saved.
                while (session.World.Clock.Frame < 220)
                {
                    session.Step();
                }
                throw new InvalidOperationException("a fault in the host");
            }, error);
        }

        Assert.Equal(CrashReport.ExitCode, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("hexrise: the run stopped on an unexpected error (InvalidOperationException: a fault in the host); hexrise.log in the data folder holds its stack trace.", line);
        var log = File.ReadAllText(Path.Combine(data, "hexrise.log"));
        Assert.Contains("the run stopped on an unexpected error: System.InvalidOperationException: a fault in the host", log, StringComparison.Ordinal);
        // The lambda that throws belongs to this class, so the class name in a trace line shows
        // that the stack trace was kept.
        Assert.Contains($"   at {typeof(UnexpectedErrorTests).FullName}", log, StringComparison.Ordinal);
        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))))
        {
            // A balance of 500 or more would mean the purchase was not saved.
            Assert.InRange(prefs.RootElement.GetProperty("int").GetProperty("playerMoney").GetInt32(), 0, 499);
        }
        Assert.Contains("200 click UI/PNL_GameView/SafeArea/PNL_Bottom/BTN_Buy", File.ReadAllLines(folder.File("r.txt")));
        using var dump = JsonDocument.Parse(File.ReadAllText(folder.File("state.json")));
        // The dump must show the frame at which the fault struck, not an earlier state.
        Assert.Equal(220, dump.RootElement.GetProperty("game").GetProperty("frame").GetInt64());
    }
}
