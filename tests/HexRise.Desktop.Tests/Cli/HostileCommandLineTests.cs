using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Cli;

/// <summary>
/// Command lines a careless or hostile caller may give: each ends before the first frame with its
/// exit code and one line on standard error, and writes nothing.
/// </summary>
public sealed class HostileCommandLineTests
{
    // A script pointer past anything a mouse gives (just beyond the range a decimal holds).
    private const string Huge = "80000000000000000000000000000";

    /// <summary>
    /// The arguments (paths relative to a scratch folder whose "data" folder is the data folder,
    /// "script.txt" a script holding the given line), the script line, and a word of the one line.
    /// </summary>
    public static TheoryData<string[], string, string> Cases => new()
    {
        { ["--headless", "--record", "r.txt"], $"5 down {Huge} 100", "coordinates must lie between -1000000 and 1000000" },
        { ["--headless", "--record", "r.txt"], "5 move 1000000.5 100", "coordinates must lie between" },
        { ["--headless"], $"5 up 100 -{Huge}", "coordinates must lie between" },
        { ["--headless", "--record", "r.txt"], $"5 wheel 540 900 {Huge}", "notches must lie between -10000 and 10000" },
        { ["--headless", "--dump-state", "data/services/gameanalytics.jsonl"], "", "the game's own files" },
        { ["--headless", "--dump-state", "data/services/new.jsonl"], "", "the game's own files" },
        { ["--headless", "--record", "data/prefs.json.bad-20270102T130000Z"], "", "the game's own files" },
        { ["--headless", "--dump-state", "data/hexrise.log.1"], "", "the game's own files" },
        { ["--headless", "--dump-state", "data/window.json.tmp"], "", "the game's own files" },
        { ["--headless", "--dump-state", "data/device-id.tmp"], "", "the game's own files" },
        { ["--headless", "--dump-state", "out.txt", "--record", "out.txt"], "", "out.txt' is the same file as --record" },
        { ["--headless", "--dump-state", "out.txt", "--record", "./sub/../out.txt"], "", "is the same file as --record" },
        { ["--headless", "--dump-state", "out.txt.tmp", "--record", "out.txt"], "", "is the temporary file written before --record" },
        { ["--headless", "--record", "script.txt"], "5 down 1 2", "script.txt' is the same file as --input" },
        { ["--headless", "--dump-state", "script.txt"], "5 down 1 2", "is the same file as --input" },
        { ["--dump-state", "shot.png", "--screenshot", "shot.png"], "", "is the same file as --screenshot" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EndsBeforeTheFirstFrameWithExit2AndOneLine(string[] args, string scriptLine, string reason)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(Path.Combine(data, "services"));
        Directory.CreateDirectory(folder.File("sub"));
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"int\":{\"levelData\":4}}");
        var command = new List<string> { "--frames", "10", "--data-dir", data };
        if (scriptLine.Length > 0)
        {
            command.AddRange(["--input", folder.Write("script.txt", scriptLine + "\n")]);
        }
        for (int i = 0; i < args.Length; i++)
        {
            bool path = i > 0 && args[i - 1] is "--record" or "--dump-state" or "--screenshot";
            command.Add(path ? Path.Combine(folder.Path, args[i]) : args[i]);
        }

        var run = GameProcess.Run(null, [.. command]);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("hexrise: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Equal(["prefs.json", "services"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Order());
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(data, "services")));
        Assert.Equal(
            scriptLine.Length > 0 ? ["data", "script.txt", "sub"] : ["data", "sub"],
            Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order());
    }
}
