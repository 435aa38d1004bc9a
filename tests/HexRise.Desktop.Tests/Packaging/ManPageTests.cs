/*
 * Checks the manual page from two sides: one test has the game write the page and print its help,
 * then compares the two texts, and the other calls ManPage.Escape on short samples. The option
 * names are read out of the help by a pattern, so a new option is checked without a list to keep
 * up here.
 */
using System.Text.RegularExpressions;
using HexRise.Desktop.Packaging;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Packaging;

public partial class ManPageTests
{
    [Fact]
    public void TheManualPageListsEveryOptionTheHelpShowsAndIsDatedWithTheRelease()
    {
        using var folder = new TempFolder();
        var file = folder.File("hexrise.6");

        var run = GameProcess.Run(null, "--render-man-page", file);
        var help = GameProcess.Run(null, "--help");

        Assert.True(run.ExitCode == 0, run.Error);
        var page = File.ReadAllText(file);
        Assert.StartsWith($".TH HEXRISE 6 \"{Repository.ReleaseDate()}\" \"HexRise {Repository.BuildVersion()}\" \"Games\"\n", page, StringComparison.Ordinal);
        // The pattern looks back to the line's start, so "  -?, -h, --help" gives three names
        // while a dash in the description gives none.
        var names = HelpOptionNames().Matches(help.Output).Select(m => m.Value).ToList();
        // Assert.All passes on an empty list, so these two names prove that the pattern still
        // finds options.
        Assert.Contains("--seed", names);
        Assert.Contains("--version", names);
        Assert.All(names, name => Assert.Contains($"\\fB{name.Replace("-", "\\-", StringComparison.Ordinal)}\\fR", page, StringComparison.Ordinal));
        // Values as the help names them, and switches without one.
        var lines = page.Split('\n');
        // Looks for whole lines, so text added after the option or its value would fail.
        Assert.Contains("\\fB\\-\\-seed\\fR \\fIN\\fR", lines);
        Assert.Contains("\\fB\\-\\-headless\\fR", lines);
        // The build step that writes the page is no option a player is told about.
        Assert.DoesNotContain("render-man-page", help.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("render\\-man\\-page", page, StringComparison.Ordinal);
    }

    /// <summary>
    /// A hyphen that begins an option is escaped and one inside a word is not. A dot or quote at
    /// the start of a line would make roff read a request, so \&amp; goes before it; the last row
    /// needs both rules.
    /// </summary>
    [Theory]
    [InlineData("needs --frames N; -h or -?", "needs \\-\\-frames N; \\-h or \\-?")]
    [InlineData("a 16-bit file, merge-and-battle", "a 16-bit file, merge-and-battle")]
    [InlineData("a back\\slash", "a back\\eslash")]
    [InlineData(".dot first", "\\&.dot first")]
    [InlineData("'quoted' first", "\\&'quoted' first")]
    [InlineData("'--seed'", "\\&'\\-\\-seed'")]
    public void ProseIsEscapedSoRoffShowsItAsWritten(string text, string roff)
    {
        Assert.Equal(roff, ManPage.Escape(text));
    }

    // The option names of the help's option lines: "  -?, -h, --help   Show help ...".
    [GeneratedRegex(@"(?<=^  (?:-\S+, )*)-[^\s,]+", RegexOptions.Multiline)]
    private static partial Regex HelpOptionNames();
}
