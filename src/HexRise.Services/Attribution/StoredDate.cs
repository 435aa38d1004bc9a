using System.Globalization;
using HexRise.Engine.Logging;
using HexRise.Engine.Storage;

namespace HexRise.Services.Attribution;

/// <summary>
/// A date and time kept in the preference store as invariant round-trip text
/// ("2026-03-02T10:00:00.0000000+01:00"). Reading is tolerant: the invariant forms of other
/// writers are accepted; a text that cannot be read is logged and counts as absent.
/// </summary>
public static class StoredDate
{
    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/>.</summary>
    public static void Write(PreferenceStore store, string key, DateTimeOffset value) =>
        store.SetString(key, value.ToString("o", CultureInfo.InvariantCulture));

    /// <summary>Reads the date under <paramref name="key"/>; false when absent or unreadable (logged).</summary>
    public static bool TryRead(PreferenceStore store, string key, ILog log, out DateTimeOffset value)
    {
        value = default;
        if (!store.HasKey(key))
        {
            return false;
        }
        var text = store.GetString(key);
        if (DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal | DateTimeStyles.AllowWhiteSpaces, out value))
        {
            return true;
        }
        log.Warning($"Stored date '{key}' ('{text}') cannot be read; it is replaced with the current date.");
        return false;
    }

    /// <summary>Whole days from <paramref name="from"/> to <paramref name="to"/>, truncated.</summary>
    public static int WholeDays(DateTimeOffset from, DateTimeOffset to) => (int)(to - from).TotalDays;
}
