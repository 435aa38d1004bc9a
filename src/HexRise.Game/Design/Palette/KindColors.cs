using HexRise.Engine.Rendering;

namespace HexRise.Game.Design.Palette;

/// <summary>
/// The colour of each of the 16 kinds (kind 0 to 15; higher kinds wrap round).
/// <para>
/// How they were chosen: players who do not tell red from green (protanopes, deuteranopes) still
/// see lightness and the blue–yellow axis, so the 16 colours spread over lightness from ink black
/// to ivory and over blue against amber first, and hue second. Simulated for protanopia,
/// deuteranopia and tritanopia (Machado et al. 2009), every two kinds stay at least 15 CIELAB
/// units apart (12 for tritanopia), and kinds next to each other (the ones a merge turns into one
/// another) at least 20. Colour is never the only cue: every kind also has its number on the
/// piece and its own hero silhouette and weapon (see the hero catalogue).
/// </para>
/// </summary>
public static class KindColors
{
    /// <summary>How many kinds have a colour of their own.</summary>
    public const int Count = 16;

    private static readonly (string Name, Color Color)[] Kinds =
    [
        ("Cornflower", Color.FromHex("#5880FF")),
        ("Amber", Color.FromHex("#EEA600")),
        ("Indigo", Color.FromHex("#3D14AA")),
        ("Rust", Color.FromHex("#BC4C10")),
        ("Ink", Color.FromHex("#0E141C")),
        ("Crimson", Color.FromHex("#FF2F5A")),
        ("Ivory", Color.FromHex("#F6F4EC")),
        ("Olive Brown", Color.FromHex("#483A07")),
        ("Forest", Color.FromHex("#018247")),
        ("Sky", Color.FromHex("#8AC0FF")),
        ("Plum", Color.FromHex("#77194B")),
        ("Aqua", Color.FromHex("#50D0C2")),
        ("Orchid", Color.FromHex("#CD66C0")),
        ("Sand", Color.FromHex("#DCCA7F")),
        ("Navy", Color.FromHex("#14205A")),
        ("Lime", Color.FromHex("#BFF766")),
    ];

    /// <summary>The colour of <paramref name="kind"/>; kinds past the last colour start again at kind 0's.</summary>
    public static Color Of(int kind) => Kinds[Wrap(kind)].Color;

    /// <summary>The colour's name, for tooltips and the design notes.</summary>
    public static string NameOf(int kind) => Kinds[Wrap(kind)].Name;

    /// <summary>Whether dark text reads better on the kind's colour than white text does.</summary>
    public static bool IsLight(int kind) => Contrast(UiColors.TextDark, Of(kind)) > Contrast(UiColors.Text, Of(kind));

    /// <summary>A companion for trims and details: a shade darker on light colours, lighter on dark ones.</summary>
    public static Color TrimOf(int kind)
    {
        var color = Of(kind);
        return IsLight(kind) ? color.Scaled(0.62f) : Color.Lerp(color, Color.White, 0.45f);
    }

    /// <summary>The text colour that reads on the kind's colour (near black or white).</summary>
    public static Color TextOn(int kind) => IsLight(kind) ? UiColors.TextDark : UiColors.Text;

    /// <summary>The WCAG contrast ratio of two colours (1 to 21).</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = RelativeLuminance(a) + 0.05f;
        float lb = RelativeLuminance(b) + 0.05f;
        return MathF.Max(la, lb) / MathF.Min(la, lb);
    }

    /// <summary>The WCAG relative luminance of an sRGB colour (0 black to 1 white).</summary>
    public static float RelativeLuminance(Color color)
    {
        return 0.2126f * Linear(color.R) + 0.7152f * Linear(color.G) + 0.0722f * Linear(color.B);
    }

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    private static int Wrap(int kind) => ((kind % Count) + Count) % Count;
}
