using System.Text.Json;

namespace HexRise.Testing.Services;

/// <summary>
/// A temporary config folder holding settings overrides, as <c>--config-dir</c> or the
/// harness's config folder reads them: <c>settings/&lt;asset path&gt;.json</c>.
/// </summary>
public sealed class ServiceConfig : IDisposable
{
    /// <summary>The tracking key the tests sign with: 16 characters.</summary>
    public const string TrackingKey = "0123456789abcdef";

    /// <summary>Creates an empty config folder.</summary>
    public ServiceConfig()
    {
        Folder = Directory.CreateTempSubdirectory("hexrise-config-").FullName;
    }

    /// <summary>The folder's full path.</summary>
    public string Folder { get; }

    /// <summary>Writes the asset at <paramref name="assetPath"/> with the public members of <paramref name="content"/>.</summary>
    public ServiceConfig Write(string assetPath, object content) => WriteText(assetPath, JsonSerializer.Serialize(content));

    /// <summary>Writes the asset at <paramref name="assetPath"/> as the given text.</summary>
    public ServiceConfig WriteText(string assetPath, string json)
    {
        var file = Path.Combine(Folder, "settings", assetPath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        return this;
    }

    /// <summary>Points the tracking provider at <paramref name="server"/> with <see cref="TrackingKey"/>.</summary>
    public ServiceConfig Tracking(LoopbackServer server, string key = TrackingKey) =>
        Write("Velmora/VxAPISettings", new { trackingEndpoint = server.BaseUrl, trackingKey = key });

    /// <summary>Points the country look-up at <paramref name="url"/>.</summary>
    public ServiceConfig Geolocation(string url) =>
        Write("Velmora/VxLocalisationSettings", new { geolocationEndpoint = url });

    /// <inheritdoc />
    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
