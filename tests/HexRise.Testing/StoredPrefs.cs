using HexRise.Game.Audio;
using HexRise.Game.Core;

namespace HexRise.Testing;

/// <summary>The stored values a previous run would have left, for <see cref="GameHarness.Start"/>, under the game's own keys.</summary>
public static class StoredPrefs
{
    /// <summary>The given values only; a value left null is not stored (a fresh install has none of them).</summary>
    public static IReadOnlyDictionary<string, object> Of(int? level = null, int? coins = null, float? soundVolume = null)
    {
        var values = new Dictionary<string, object>();
        if (level is { } storedLevel)
        {
            values[HexPrefsManager.LEVEL_DATA] = storedLevel;
        }
        if (coins is { } storedCoins)
        {
            values[HexPrefsManager.PLAYER_MONEY] = storedCoins;
        }
        if (soundVolume is { } volume)
        {
            values[Sound_Manager.SOUND_VOLUME] = volume;
        }
        return values;
    }
}
