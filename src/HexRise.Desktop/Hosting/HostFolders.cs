namespace HexRise.Desktop.Hosting;

/// <summary>
/// Where the game keeps its files: the data folder (preference store, logs, journals, window
/// placement) and the folder of settings overrides. Registered as a world service.
/// </summary>
public sealed class HostFolders
{
    /// <summary>Creates the folders from the command line, falling back to the XDG defaults.</summary>
    public HostFolders(string? dataDir, string? configDir)
    {
        DataDir = Path.GetFullPath(dataDir ?? DefaultFolder("XDG_DATA_HOME", ".local/share"));
        ConfigDir = Path.GetFullPath(configDir ?? DefaultFolder("XDG_CONFIG_HOME", ".config"));
    }

    /// <summary>The data folder; created when something is first written.</summary>
    public string DataDir { get; }

    /// <summary>The settings overrides folder.</summary>
    public string ConfigDir { get; }

    /// <summary>A file in the data folder.</summary>
    public string DataFile(string name) => Path.Combine(DataDir, name);

    private static string DefaultFolder(string variable, string underHome)
    {
        var root = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), underHome);
        }
        return Path.Combine(root, "HexRise");
    }
}
