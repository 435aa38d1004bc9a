namespace HexRise.Engine.Storage;

/// <summary>
/// Where the game keeps its files when the host is given no folder: the player's data (preference
/// store, log, device id) under <c>$XDG_DATA_HOME/HexRise</c>, else <c>~/.local/share/HexRise</c>;
/// the player's settings overrides under <c>$XDG_CONFIG_HOME/HexRise</c>, else
/// <c>~/.config/HexRise</c>. On Windows, with no XDG variable set, the local and roaming
/// application-data folders take their places.
/// </summary>
public static class DataFolders
{
    /// <summary>The folder name used under every base folder.</summary>
    public const string AppFolderName = "HexRise";

    /// <summary>The default data folder for this user. Nothing is created.</summary>
    public static string DefaultDataFolder =>
        Resolve(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData) : null,
            Home(),
            Path.Combine(".local", "share"));

    /// <summary>The default config folder for this user. Nothing is created.</summary>
    public static string DefaultConfigFolder =>
        Resolve(
            Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
            OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) : null,
            Home(),
            ".config");

    /// <summary>
    /// Picks the base folder and appends <see cref="AppFolderName"/>. The XDG base directory rules
    /// say an empty or relative value counts as unset, so only an absolute one is used.
    /// </summary>
    internal static string Resolve(string? xdgValue, string? platformBase, string home, string homeRelative)
    {
        if (!string.IsNullOrEmpty(xdgValue) && Path.IsPathFullyQualified(xdgValue))
        {
            return Path.Combine(xdgValue, AppFolderName);
        }

        if (!string.IsNullOrEmpty(platformBase))
        {
            return Path.Combine(platformBase, AppFolderName);
        }

        return Path.Combine(home, homeRelative, AppFolderName);
    }

    private static string Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Environment.GetEnvironmentVariable("HOME") ?? "." : home;
    }
}
