using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace HexRise.Desktop.Cli;

/// <summary>
/// Readers and checks for the command line's values whose errors speak the player's words
/// ("a whole number from 1 to 2147483647") instead of the parser's .NET type names.
/// </summary>
public static class OptionParsers
{
    /// <summary>Reads <c>--frames</c>: a whole number of at least 1.</summary>
    public static int? Frames(ArgumentResult result) => Count(result, "--frames");

    /// <summary>Reads <c>--levels</c>: a whole number of at least 1.</summary>
    public static int? Levels(ArgumentResult result) => Count(result, "--levels");

    private static int? Count(ArgumentResult result, string option) =>
        Whole(result, option, 1, int.MaxValue, static (string text, out long value) =>
        {
            bool ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count);
            value = count;
            return ok;
        }) is long count ? (int)count : null;

    /// <summary>Reads <c>--seed</c>: a whole number from 0 to 2^64 - 1.</summary>
    public static ulong? Seed(ArgumentResult result)
    {
        var text = Token(result);
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed))
        {
            return seed;
        }
        result.AddError($"--seed '{text}' is not a whole number from 0 to {ulong.MaxValue}.");
        return null;
    }

    /// <summary>Refuses an empty or blank path for <paramref name="option"/>, which would otherwise mean the current folder or fail deep inside the run.</summary>
    public static void RefuseEmptyPath(Option<string?> option)
    {
        option.Validators.Add(result =>
        {
            if (result.Tokens.Count > 0 && string.IsNullOrWhiteSpace(result.Tokens[0].Value))
            {
                result.AddError($"{option.Name} needs a path; an empty one was given.");
            }
        });
    }

    /// <summary>
    /// The error for an argument such as <c>--data-dir=</c> that names a path option with nothing
    /// after the '=': the parser would take the next argument ("--headless") as the path.
    /// </summary>
    public static string? EmptyAssignment(string[] args, IEnumerable<Option<string?>> pathOptions)
    {
        foreach (var option in pathOptions)
        {
            if (args.Contains(option.Name + "=", StringComparer.Ordinal) || args.Contains(option.Name + ":", StringComparer.Ordinal))
            {
                return $"{option.Name} needs a path; an empty one was given.";
            }
        }
        return null;
    }

    private delegate bool TryRead(string text, out long value);

    private static long? Whole(ArgumentResult result, string option, long least, long most, TryRead read)
    {
        var text = Token(result);
        if (read(text, out long value) && value >= least && value <= most)
        {
            return value;
        }
        result.AddError($"{option} '{text}' is not a whole number from {least} to {most}.");
        return null;
    }

    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
}
