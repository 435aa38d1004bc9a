using Raylib_cs;

namespace HexRise.Desktop.Cli;

/// <summary>raylib's key names without the <c>KEY_</c> prefix, as scripts and logs write them.</summary>
public static class KeyNames
{
    /// <summary>The prefix of a key pressed with Shift held ("Shift+Tab").</summary>
    public const string ShiftPrefix = "Shift+";

    /// <summary>A key name with Shift held or not: "Tab" or "Shift+Tab".</summary>
    public static bool TryParseChord(string name, out KeyboardKey key, out bool shift)
    {
        shift = name.StartsWith(ShiftPrefix, StringComparison.OrdinalIgnoreCase);
        return TryParse(shift ? name[ShiftPrefix.Length..] : name, out key);
    }

    /// <summary>The script name of <paramref name="key"/>, pressed with Shift or not.</summary>
    public static string Name(KeyboardKey key, bool shift) => shift ? ShiftPrefix + key : key.ToString();

    /// <summary>The key named <paramref name="name"/> (Escape, Space, Enter, Left, A …; case ignored).</summary>
    public static bool TryParse(string name, out KeyboardKey key)
    {
        key = KeyboardKey.Null;
        if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-')
        {
            // Enum parsing would take "65" as a key code; scripts name keys.
            return false;
        }
        var normalised = name.Replace("_", "", StringComparison.Ordinal);
        return Enum.TryParse(normalised, ignoreCase: true, out key) && key != KeyboardKey.Null && Enum.IsDefined(key);
    }
}
