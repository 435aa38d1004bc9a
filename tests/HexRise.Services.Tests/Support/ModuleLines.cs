using HexRise.Services.DebugConsole;
using HexRise.Testing;

namespace HexRise.Services.Tests.Support;

/// <summary>The publisher modules' log lines of a run, colour markup removed.</summary>
public static class ModuleLines
{
    /// <summary>Every line tagged "[Vx ", in order, without its colour tags.</summary>
    public static List<string> Of(GameHarness harness) =>
        harness.LogLines.Entries
            .Select(e => ColorTags.Strip(e.Message, out _))
            .Where(m => m.StartsWith("[Vx ", StringComparison.Ordinal))
            .ToList();
}
