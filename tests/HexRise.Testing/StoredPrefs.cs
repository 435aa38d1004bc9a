using System.Globalization;
using HexRise.Game.Audio;
using HexRise.Game.Core;

namespace HexRise.Testing;

/// <summary>The stored values a previous run would have left, for <see cref="GameHarness.Start"/>, under the game's own keys.</summary>
public static class StoredPrefs
{
    private const int CharacterCount = 16;

    /// <summary>The given values only; a value left null is not stored (a fresh install has none of them).</summary>
    /// <param name="level">The stored level.</param>
    /// <param name="coins">The stored balance.</param>
    /// <param name="soundVolume">The stored sound switch.</param>
    /// <param name="everyCharacterReached">Every character stored as reached, so no first reach's info panel covers the board.</param>
    public static IReadOnlyDictionary<string, object> Of(int? level = null, int? coins = null, float? soundVolume = null, bool everyCharacterReached = false)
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
        for (int id = 1; everyCharacterReached && id <= CharacterCount; id++)
        {
            values[HexPrefsManager.CHARACTER_View + id.ToString(CultureInfo.InvariantCulture)] = 1;
        }
        return values;
    }
}
