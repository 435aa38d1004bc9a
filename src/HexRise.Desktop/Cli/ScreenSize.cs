using System.Globalization;

namespace HexRise.Desktop.Cli;

/// <summary>A size in pixels given on the command line as <c>WxH</c>.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    /// <summary>The smallest side a window or game view may have.</summary>
    public const int MinimumSide = 16;

    /// <summary>The largest side accepted, far beyond any monitor.</summary>
    public const int MaximumSide = 16384;

    /// <summary>Reads <c>WxH</c> (for example <c>720x1280</c>); null with a reason when malformed.</summary>
    public static ScreenSize? TryParse(string text, out string? error)
    {
        error = null;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == text.Length - 1
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            error = $"'{text}' is not a size: expected WIDTHxHEIGHT, for example 720x1280.";
            return null;
        }
        if (width is < MinimumSide or > MaximumSide || height is < MinimumSide or > MaximumSide)
        {
            error = $"'{text}': each side must be between {MinimumSide} and {MaximumSide} pixels.";
            return null;
        }
        return new ScreenSize(width, height);
    }

    /// <inheritdoc />
    public override string ToString() => $"{Width}x{Height}";
}
