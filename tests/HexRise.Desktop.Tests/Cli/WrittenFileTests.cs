using System.Text.RegularExpressions;
using HexRise.Desktop.Autoplay;
using HexRise.Desktop.Hosting;
using HexRise.Desktop.Tests.Support;
using HexRise.Engine.Logging;
using HexRise.Engine.Platform;
using HexRise.Engine.Storage;
using HexRise.Engine.Tests.Support;
using HexRise.Services.Backends;

namespace HexRise.Desktop.Tests.Cli;

/// <summary>Something other than the game's own file where the game writes in its data folder.</summary>
public class WrittenFileTests
{
    private const string LinkOut = "link out of the folder";
    private const string Outside = "a file of someone else's\n";

    private static readonly string[] Files =
    [
        FileLogSink.FileName,
        SaveJournal.FileName,
        Path.Combine(ServiceJournal.FolderName, "gameanalytics.jsonl"),
        PlatformFacts.DeviceIdFileName,
    ];

    private static readonly string[] Kinds = [LinkOut, SpecialFiles.Fifo, SpecialFiles.Folder, SpecialFiles.Device];

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in Files)
        {
            foreach (var kind in Kinds)
            {
                cases.Add(file, kind);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnAutoplayRunEndsWritingNothingThroughItAndSaysSoOnce(string file, string kind)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(Path.Combine(data, ServiceJournal.FolderName));
        var outside = folder.Write("outside.txt", Outside);
        var path = Path.Combine(data, file);
        if (kind == LinkOut)
        {
            File.CreateSymbolicLink(path, outside);
        }
        else
        {
            SpecialFiles.Make(kind, path);
        }

        var before = Shape(path);

        var run = GameProcess.Run(null, "--headless", "--autoplay", "--levels", "1", "--seed", "1", "--data-dir", data);

        // The run plays to its end either way; an autoplay journal it could not keep fails the run
        // (exit code 1) like any other output asked of it, the other files are the game's own affair.
        bool journal = file == SaveJournal.FileName;
        Assert.True(run.ExitCode == (journal ? GameHost.Failure : 0), run.Error);
        Assert.Matches(@"autoplay: levels=1 ", run.Output);
        Assert.Equal(Outside, File.ReadAllText(outside));
        Assert.Single(Regex.Matches(run.Error, (journal ? @"\[ERROR\] " : @"\[WARN\] ") + ".*" + Regex.Escape(path) + ".*"));
        if (file != PlatformFacts.DeviceIdFileName)
        {
            // Refused and left as it was: the player's thing, not the game's to replace.
            Assert.Equal(before, Shape(path));
        }
        // The store was saved as usual.
        Assert.Equal(FileKind.Regular, FileFacts.Of(Path.Combine(data, PreferenceStore.FileName)).Kind);
    }

    private static string Shape(string path) =>
        new FileInfo(path).LinkTarget is string target ? "a link to " + target : FileFacts.Of(path).Kind.ToString();
}
