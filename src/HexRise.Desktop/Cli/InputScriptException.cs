namespace HexRise.Desktop.Cli;

/// <summary>A malformed line of an input script.</summary>
public sealed class InputScriptException : Exception
{
    /// <summary>Creates the error for line <paramref name="line"/> (1-based).</summary>
    public InputScriptException(int line, string reason)
        : base($"line {line}: {reason}")
    {
        Line = line;
        Reason = reason;
    }

    /// <summary>The 1-based line number.</summary>
    public int Line { get; }

    /// <summary>What is wrong with the line.</summary>
    public string Reason { get; }
}
