using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using HexRise.Engine.Logging;
using HexRise.Engine.Storage;

namespace HexRise.Engine.Platform;

/// <summary>
/// What the game and its services may know about the device and the app. On the desktop the
/// platform is never iOS, the device model names only the machine kind, the device id is a random
/// value made once per install and kept in the data folder (never derived from hardware), and the
/// advertising id is empty.
/// </summary>
public sealed class PlatformFacts
{
    /// <summary>The package id used unless the host sets another.</summary>
    public const string DefaultPackageId = "com.hexrise.game";

    /// <summary>The device id's file name inside the data folder.</summary>
    public const string DeviceIdFileName = "device-id";

    private readonly string dataFolder;
    private readonly ILog log;
    private readonly Lazy<string> deviceId;

    /// <summary>Creates the facts for this process.</summary>
    /// <param name="dataFolder">The data folder that holds the device id file.</param>
    /// <param name="log">Where problems with the device id file are reported.</param>
    /// <param name="urlOpener">The browser opener; a <see cref="DesktopUrlOpener"/> when null.</param>
    public PlatformFacts(string dataFolder, ILog log, IUrlOpener? urlOpener = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        this.dataFolder = Path.GetFullPath(dataFolder);
        this.log = log;
        UrlOpener = urlOpener ?? new DesktopUrlOpener(log);
        deviceId = new Lazy<string>(LoadOrCreateDeviceId, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Always false: the desktop counts as "not iOS" wherever the game asks.</summary>
    public bool IsIOS => false;

    /// <summary>The operating system family: "linux", "windows", "osx" or "unknown".</summary>
    public string Platform =>
        OperatingSystem.IsLinux() ? "linux"
        : OperatingSystem.IsWindows() ? "windows"
        : OperatingSystem.IsMacOS() ? "osx"
        : "unknown";

    /// <summary>The operating system as the services name it: "Linux", "Windows", "macOS" or "Unknown".</summary>
    public string PlatformName =>
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : "Unknown";

    /// <summary>Whether this is a release folder's build (<see cref="MarkedRelease"/>), unless the host says otherwise.</summary>
    public bool ReleaseBuild { get; init; } = MarkedRelease;

    /// <summary>Whether the player asked for the publisher debug console on the command line.</summary>
    public bool DebugConsoleAsked { get; init; }

    /// <summary>Whether the build was made for a release folder: its assemblies are marked so.</summary>
    public static bool MarkedRelease { get; } = typeof(PlatformFacts).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Any(static a => a.Key == "HexRise.ReleaseBuild" && a.Value == "true");

    /// <summary>
    /// The game's version. Every assembly of the game carries the one version set for the whole
    /// build, so the engine's own is the app's; the entry assembly would be the test runner's
    /// under tests.
    /// </summary>
    public static string ProductVersion { get; } = ReadAppVersion(typeof(PlatformFacts).Assembly);

    /// <summary>The app's version (<see cref="ProductVersion"/>), as the services report it.</summary>
    public string AppVersion => ProductVersion;

    /// <summary>The app's package identifier.</summary>
    public string PackageId { get; set; } = DefaultPackageId;

    /// <summary>The operating system's own description, e.g. "Debian GNU/Linux 12 (bookworm)" or a kernel line.</summary>
    public string OSDescription => RuntimeInformation.OSDescription;

    /// <summary>The device model: "Desktop" and the processor architecture, e.g. "Desktop X64".</summary>
    public string DeviceModel => "Desktop " + RuntimeInformation.OSArchitecture;

    /// <summary>
    /// This install's device id: a random GUID created on first use and kept in
    /// <c>device-id</c> in the data folder. When the file cannot be written the id still holds for
    /// this run.
    /// </summary>
    public string DeviceId => deviceId.Value;

    /// <summary>Always empty: the desktop has no advertising identifier.</summary>
    public string AdvertisingId => string.Empty;

    /// <summary>Opens web pages in the player's browser.</summary>
    public IUrlOpener UrlOpener { get; }

    /// <summary>The version text with build metadata ("+commit") removed; "0.0.0" when there is none.</summary>
    internal static string ReadAppVersion(Assembly? assembly)
    {
        var version = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly?.GetName().Version?.ToString();
        if (string.IsNullOrEmpty(version))
        {
            return "0.0.0";
        }

        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? version[..plus] : version;
    }

    private const int MaxDeviceIdBytes = 4096;

    private string LoadOrCreateDeviceId()
    {
        var path = Path.Combine(dataFolder, DeviceIdFileName);
        try
        {
            if (FileFacts.Of(path).Kind != FileKind.Missing)
            {
                // Read only as a small regular file: a FIFO in its place would block the start.
                var stored = Encoding.UTF8.GetString(FileFacts.ReadRegular(path, MaxDeviceIdBytes)).Trim();
                if (Guid.TryParse(stored, out var id))
                {
                    return id.ToString("D");
                }

                log.Warning($"Device id file '{path}' does not hold an id; making a new one.");
            }
        }
        catch (FileRefusedException e) when (e.Reason == GuardedFile.FolderReason)
        {
            // Nothing can be renamed over a folder: one warning, not a second one for the write.
            log.Warning($"Device id file '{path}' cannot be read ({e.Message}); the id holds for this run only.");
            return Guid.NewGuid().ToString("D");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Device id file '{path}' cannot be read ({e.Message}); making a new one.");
        }

        var created = Guid.NewGuid().ToString("D");
        try
        {
            Directory.CreateDirectory(dataFolder);
            GuardedFile.Replace(path, Encoding.UTF8.GetBytes(created + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Device id file '{path}' cannot be written ({e.Message}); the id holds for this run only.");
        }

        return created;
    }
}
