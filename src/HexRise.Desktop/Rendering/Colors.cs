namespace HexRise.Desktop.Rendering;

/// <summary>Engine colours as raylib takes them.</summary>
public static class Colors
{
    /// <summary>The colour as 0–255 channels.</summary>
    public static Raylib_cs.Color ToRaylib(this HexRise.Engine.Rendering.Color color) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
