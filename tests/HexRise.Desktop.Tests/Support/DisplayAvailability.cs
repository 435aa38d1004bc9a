namespace HexRise.Desktop.Tests.Support;

/// <summary>Whether window tests can run here: a DISPLAY is set or Xvfb is installed.</summary>
public static class DisplayAvailability
{
    /// <summary>The Xvfb executable, or null.</summary>
    public static string? XvfbPath { get; } = FindXvfb();

    /// <summary>Why window tests cannot run, or null when they can.</summary>
    public static string? SkipReason =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath is not null
            ? null
            : "no X display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb xauth).";

    private static string? FindXvfb()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, "Xvfb");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
