using HexRise.Engine.Rendering;

namespace HexRise.Desktop.Demo;

/// <summary>Pictures drawn in code for the demo panel: a ring for the radial timer.</summary>
internal static class DemoPictures
{
    /// <summary>A white ring <paramref name="thickness"/> pixels wide with soft edges.</summary>
    public static Texture Ring(int size, float thickness)
    {
        var pixels = new Color[size * size];
        float outer = size / 2f - 1f;
        float inner = outer - thickness;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float alpha = Math.Clamp(outer - d + 0.5f, 0f, 1f) * Math.Clamp(d - inner + 0.5f, 0f, 1f);
                pixels[y * size + x] = new Color(1, 1, 1, alpha);
            }
        }
        return new Texture("Ring", size, size, pixels);
    }
}
