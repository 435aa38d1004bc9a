namespace HexRise.Desktop.Tests.Support;

/// <summary>Whether window tests can run here: a DISPLAY is set or Xvfb is installed.</summary>
public static class DisplayAvailability
{
    /// <summary>The Xvfb executable, or null.</summary>
    public static string? XvfbPath { get; } = Find("Xvfb");

    /// <summary>Why tests that move the real mouse cannot run, or null when they can.</summary>
    public static string? PointerRobotSkipReason => SkipReason ?? (Find("xdotool") is null
        ? "xdotool is not installed (apt-get install xdotool): the test moves the real mouse with it."
        : null);

    /// <summary>Why a window test that finds the window with xdotool and reads its properties with xprop cannot run, or null when it can.</summary>
    public static string? WindowPropertiesSkipReason => PointerRobotSkipReason ?? (Find("xprop") is null
        ? "xprop is not installed (apt-get install x11-utils): the test reads the window's properties with it."
        : null);

    /// <summary>Why window tests cannot run, or null when they can.</summary>
    public static string? SkipReason =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath is not null
            ? null
            : "no X display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb xauth).";

    private static string? Find(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
