using System.CommandLine;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using HexRise.Engine.Platform;

namespace HexRise.Desktop.Packaging;

/// <summary>
/// The manual page (section 6, games) written from the command line's own definition, so that
/// <c>man hexrise</c> lists exactly the options <c>--help</c> does. Made by the release build
/// (<c>--render-man-page FILE</c>), dated with the release date the build carries, so the page
/// of one version is the same file however often it is made.
/// </summary>
public static partial class ManPage
{
    /// <summary>The command's name on the player's PATH, as install.sh makes it.</summary>
    public const string CommandName = "hexrise";

    /// <summary>The release date the build was given (Directory.Build.props), or "" when it has none.</summary>
    public static string ReleaseDate { get; } = typeof(ManPage).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(a => a.Key == "HexRise.ReleaseDate")?.Value ?? "";

    /// <summary>Writes the page for <paramref name="root"/> to <paramref name="path"/>; returns 0, or 1 after saying what failed.</summary>
    public static int Write(string path, RootCommand root, TextWriter error)
    {
        try
        {
            // Unix line ends and no byte-order mark: man reads the bytes as they are.
            File.WriteAllText(path, Render(root, PlatformFacts.ProductVersion, ReleaseDate), new UTF8Encoding(false));
            return 0;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"hexrise: cannot write the manual page '{path}': {problem.Message}");
            return 1;
        }
    }

    /// <summary>The roff source of the page.</summary>
    public static string Render(RootCommand root, string version, string date)
    {
        var page = new StringBuilder();
        void Line(string text) => page.Append(text).Append('\n');
        var summary = (root.Description ?? "").Trim();
        const string namePrefix = "HexRise: ";
        if (summary.StartsWith(namePrefix, StringComparison.Ordinal))
        {
            summary = summary[namePrefix.Length..];
        }
        Line($".TH {CommandName.ToUpperInvariant()} 6 \"{date}\" \"HexRise {version}\" \"Games\"");
        Line(".SH NAME");
        Line($"{CommandName} \\- {Escape(summary.TrimEnd('.'))}");
        Line(".SH SYNOPSIS");
        Line($".B {CommandName}");
        Line("[\\fIoptions\\fR]");
        Line(".SH DESCRIPTION");
        Line(Escape("HexRise is a hex merge-and-battle game: buy pieces onto the hex board, drag three of a kind together "
            + "to merge them into a stronger hero, and send your heroes to fight. Started without options it opens its window; "
            + "the options below run it headless, scripted or recorded, for testing and measuring."));
        Line(".SH OPTIONS");
        foreach (var option in root.Options.Where(o => !o.Hidden))
        {
            Line(".TP");
            Line(OptionHeading(option));
            Line(Escape(option.Description ?? ""));
        }
        Line(".SH FILES");
        Line(".TP");
        Line(Escape("$XDG_DATA_HOME/HexRise (else ~/.local/share/HexRise)"));
        Line(Escape("The player's progress, the window's placement and hexrise.log, the log of the last runs."));
        Line(".TP");
        Line(Escape("$XDG_CONFIG_HOME/HexRise (else ~/.config/HexRise)"));
        Line(Escape("Settings overrides."));
        return page.ToString();
    }

    /// <summary>
    /// <paramref name="text"/> as roff prose: backslashes shown as backslashes, the dashes of
    /// option names as real hyphen-minus signs (so they can be searched and copied), and a line
    /// that would start with a control character kept as text.
    /// </summary>
    public static string Escape(string text)
    {
        var escaped = text.Replace("\\", "\\e", StringComparison.Ordinal);
        escaped = OptionName().Replace(escaped, match => match.Value.Replace("-", "\\-", StringComparison.Ordinal));
        return escaped.StartsWith('.') || escaped.StartsWith('\'') ? "\\&" + escaped : escaped;
    }

    private static string OptionHeading(Option option)
    {
        var names = new[] { option.Name }.Concat(option.Aliases.Order(StringComparer.Ordinal))
            .Where(name => name.StartsWith('-'))
            .Select(name => $"\\fB{Escape(name)}\\fR");
        var heading = string.Join(", ", names);
        // A switch (a bool option) can take a value, but --help shows it without one, and so does the page.
        if (option.ValueType != typeof(bool) && option.Arity.MaximumNumberOfValues > 0)
        {
            heading += $" \\fI{Escape(option.HelpName ?? option.Name.TrimStart('-').ToUpperInvariant())}\\fR";
        }
        return heading;
    }

    // A dash that starts a word ("--frames", "-h"), with the rest of that word.
    [GeneratedRegex(@"(?<![\w\\])-{1,2}[A-Za-z?][\w-]*")]
    private static partial Regex OptionName();
}
