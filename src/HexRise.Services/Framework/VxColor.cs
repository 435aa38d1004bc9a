using System.Globalization;

namespace HexRise.Services.Framework;

/// <summary>A log colour of four floats, as the debug settings asset holds it; white unless set.</summary>
public sealed class VxColor
{
    public float r = 1f;
    public float g = 1f;
    public float b = 1f;
    public float a = 1f;

    /// <summary>Creates white.</summary>
    public VxColor()
    {
    }

    /// <summary>Creates a colour from its four channels.</summary>
    public VxColor(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>Red, green and blue as six upper-case hex digits, each channel clamped to 0..1, scaled by 255 and rounded.</summary>
    public string ToHexRgb() => Channel(r) + Channel(g) + Channel(b);

    private static string Channel(float value)
    {
        float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        return ((int)MathF.Round(clamped * 255f)).ToString("X2", CultureInfo.InvariantCulture);
    }
}
