/*
 * Runs the game process against a loopback server in place of the tracking service and checks what
 * is sent and what is kept on disk. A config folder that points tracking at that server goes to
 * the process with --config-dir. The evidence is read after the process ends: the requests the
 * server received, the service journal and the log. One test has the server answer normally, the
 * other has it hang past the exit.
 */
using System.Text.Json;
using HexRise.Desktop.Tests.Support;
using HexRise.Testing.Services;

namespace HexRise.Desktop.Tests.Cli;

public sealed class ServicesCommandLineTests
{
    private const string TrackingPath = "/v1/tracking";

    [Fact]
    public void AHeadlessRunJournalsTheLevelStartAndPostsItSignedToTheConfiguredServer()
    {
        using var folder = new TempFolder();
        using var server = new LoopbackServer().Answer(TrackingPath, LoopbackAnswer.Json("{}"));
        using var config = new ServiceConfig().Tracking(server);

        // The run ends two seconds of game time after the start; the requests under way are let finish.
        var run = GameProcess.Run(null, "--headless", "--frames", "120", "--seed", "1", "--data-dir", folder.Path, "--config-dir", config.Folder);

        Assert.Equal(0, run.ExitCode);
        var journal = File.ReadAllLines(Path.Combine(folder.Path, "services", "gameanalytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var start = Assert.Single(journal, l => l.GetProperty("call").GetString() == "progression");
        Assert.Equal("Level1", start.GetProperty("level").GetString());
        Assert.Equal("Start", start.GetProperty("status").GetString());

        // Other events may be posted to the same path, so the start is picked out by its body;
        // Single fails if it was sent twice.
        var posted = server.To(TrackingPath).Single(r => r.Body.Contains("\"evt\":\"Start\"", StringComparison.Ordinal));
        Assert.Equal("POST", posted.Method);
        using var body = JsonDocument.Parse(posted.Body);
        // EnumerateObject keeps document order, so this fixes the order of the keys as well as
        // their names.
        Assert.Equal(["idfa", "bundle_id", "session_id", "os", "build", "metrics"], body.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Level1-1", body.RootElement.GetProperty("metrics")[0].GetProperty("value").GetString());
        // The signature is recomputed over the body as received, so a change to the text after
        // signing would fail here.
        Assert.Equal(TrackingSignature.Expected(posted.Body, ServiceConfig.TrackingKey), posted.Headers["authorization"]);

        Assert.DoesNotContain(ServiceConfig.TrackingKey, run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain(ServiceConfig.TrackingKey, File.ReadAllText(Path.Combine(folder.Path, "hexrise.log")), StringComparison.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(folder.Path, "services")))
        {
            Assert.DoesNotContain(ServiceConfig.TrackingKey, File.ReadAllText(file), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AnExitWaitsBrieflyForAHungServerAndLogsWhatItLeftUnanswered()
    {
        using var folder = new TempFolder();
        // Five minutes is far past the 2 s the exit waits, so the answer cannot arrive in time.
        using var server = new LoopbackServer().Answer(TrackingPath, new LoopbackAnswer(200, "{}", TimeSpan.FromMinutes(5)));
        using var config = new ServiceConfig().Tracking(server);

        var run = GameProcess.Run(null, "--headless", "--frames", "60", "--seed", "1", "--data-dir", folder.Path, "--config-dir", config.Folder);

        // An unanswered request does not fail the run: the exit code stays 0 and the log tells of
        // it.
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Single(File.ReadAllLines(Path.Combine(folder.Path, "hexrise.log")), l => l.Contains("outside request(s) still unanswered after 2 s at exit", StringComparison.Ordinal));
    }
}
