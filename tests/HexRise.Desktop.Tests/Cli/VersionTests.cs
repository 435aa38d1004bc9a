/*
 * Runs the game to check that it reports the build's version, both for --version and in the first
 * line of its log.
 */
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Cli;

public class VersionTests
{
    [Fact]
    public void VersionPrintsTheVersionSetForTheWholeBuild()
    {
        var run = GameProcess.Run(null, "--version");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(Repository.BuildVersion(), run.Output.Trim());
    }

    [Fact]
    public void EveryRunStartsItsLogWithTheGameItsVersionAndItsBuild()
    {
        using var data = new TempFolder();

        // Both runs share one data folder, so two start lines show that the second run adds to the
        // log instead of replacing it.
        for (int run = 0; run < 2; run++)
        {
            Assert.Equal(0, GameProcess.Run(null, "--headless", "--frames", "2", "--data-dir", data.Path).ExitCode);
        }

        var lines = File.ReadAllLines(data.File("hexrise.log"));
        var starts = lines.Where(l => l.Contains("[INFO] HexRise ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, starts.Count);
        Assert.Equal(lines[0], starts[0]);
        // Only the end is compared, which leaves the text before [INFO] free to vary.
        Assert.EndsWith($"[INFO] HexRise {Repository.BuildVersion()} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}, installed .NET)",
            lines[0], StringComparison.Ordinal);
    }
}
