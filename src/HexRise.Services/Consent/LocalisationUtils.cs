using System.Text.Json;
using HexRise.Engine.Logging;
using HexRise.Services.Framework;

namespace HexRise.Services.Consent;

/// <summary>The country look-up and the rule of where the GDPR consent panel applies.</summary>
public static class LocalisationUtils
{
    /// <summary>The two-letter codes of the countries where GDPR applies.</summary>
    public static readonly IReadOnlyList<string> GdprCountries =
    [
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT",
        "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB",
    ];

    // Country and region codes are short; a longer text is not the answer asked for.
    private const int MaxCodeLength = 16;

    private static bool toldNotConfigured;

    static LocalisationUtils()
    {
        VxStatics.Register(static () => toldNotConfigured = false);
    }

    /// <summary>
    /// Asks the geolocation endpoint of the settings and returns at once; <paramref name="callback"/>
    /// gets the location on the main loop, or an empty one (after an error line) when the request
    /// or its answer failed. Without an endpoint in the settings no look-up is made: the log says
    /// so once a run and the callback gets an empty location, as a build without one expects.
    /// </summary>
    public static void GetLocalisationCode(Action<Location> callback)
    {
        var world = VxServiceLayer.World;
        var settings = VxLocalisationSettings.settings;
        if (world is null)
        {
            callback(new Location());
            return;
        }
        if (settings is null)
        {
            Fail(world, $"settings asset '{VxLocalisationSettings.AssetPath}' is missing or malformed", callback);
            return;
        }
        if (string.IsNullOrWhiteSpace(settings.geolocationEndpoint))
        {
            if (!toldNotConfigured)
            {
                toldNotConfigured = true;
                world.Log.Info($"No geolocation endpoint is configured (geolocationEndpoint in '{VxLocalisationSettings.AssetPath}'); the country look-up is not made.");
            }
            callback(new Location());
            return;
        }
        if (!VxEndpoint.TryParse(settings.geolocationEndpoint, null, out var url, out var reason))
        {
            Fail(world, reason, callback);
            return;
        }
        VxServiceLayer.Backends.Web!.Send(new VxWebRequest(url), response =>
        {
            if (!response.Success)
            {
                Fail(world, response.Error, callback);
            }
            else if (TryReadLocation(response.Body, out var location, out var problem))
            {
                callback(location);
            }
            else
            {
                Fail(world, problem, callback);
            }
        });
    }

    /// <summary>Whether the consent panel applies at <paramref name="location"/>: a GDPR country, or California.</summary>
    public static bool isGDPRApplied(Location location) =>
        GdprCountries.Contains(location.countryCode) || (location.countryCode == "US" && location.regionCode == "CA");

    /// <summary>
    /// Reads the answer's "countryCode" and "region" texts. Only the country decides whether the
    /// answer is usable, since the consent rule needs a region only to tell California apart:
    /// a missing, null, non-text or overlong region reads as no region.
    /// </summary>
    public static bool TryReadLocation(string body, out Location location, out string problem)
    {
        location = new Location();
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the answer is not a JSON object";
                return false;
            }
            if (!root.TryGetProperty("countryCode", out var country))
            {
                problem = "the answer has no \"countryCode\"";
                return false;
            }
            if (ShortText(country) is not string code)
            {
                problem = "the answer's \"countryCode\" is not a short text";
                return false;
            }
            location.countryCode = code;
            location.regionCode = root.TryGetProperty("region", out var region) ? ShortText(region) ?? string.Empty : string.Empty;
            problem = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            problem = "the answer is not JSON: " + e.Message;
            return false;
        }
    }

    private static string? ShortText(JsonElement field) =>
        field.ValueKind == JsonValueKind.String && field.GetString()!.Length <= MaxCodeLength ? field.GetString() : null;

    private static void Fail(Engine.Core.World world, string error, Action<Location> callback)
    {
        world.Log.Error("An error happened when trying to get country code : " + LogText.Outside(error));
        callback(new Location());
    }
}
