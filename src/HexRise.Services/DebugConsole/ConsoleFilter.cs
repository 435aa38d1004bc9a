namespace HexRise.Services.DebugConsole;

/// <summary>Which log lines the debug console shows.</summary>
public enum ConsoleFilter
{
    /// <summary>Every line.</summary>
    All,

    /// <summary>Warnings and errors.</summary>
    Warnings,

    /// <summary>Errors only.</summary>
    Errors,
}
