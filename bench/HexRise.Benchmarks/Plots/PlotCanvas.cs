namespace HexRise.Benchmarks.Plots;

/// <summary>An RGB picture to draw a chart on: pixels, lines, filled boxes and numbers in a small pixel font.</summary>
public sealed class PlotCanvas
{
    private const int GlyphWidth = 3;
    private const int GlyphHeight = 5;

    // 3×5 glyphs, one row a string, for the digits, the point and the minus.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['0'] = ["###", "#.#", "#.#", "#.#", "###"],
        ['1'] = [".#.", "##.", ".#.", ".#.", "###"],
        ['2'] = ["###", "..#", "###", "#..", "###"],
        ['3'] = ["###", "..#", "###", "..#", "###"],
        ['4'] = ["#.#", "#.#", "###", "..#", "..#"],
        ['5'] = ["###", "#..", "###", "..#", "###"],
        ['6'] = ["###", "#..", "###", "#.#", "###"],
        ['7'] = ["###", "..#", "..#", "..#", "..#"],
        ['8'] = ["###", "#.#", "###", "#.#", "###"],
        ['9'] = ["###", "#.#", "###", "..#", "###"],
        ['.'] = ["...", "...", "...", "...", ".#."],
        ['-'] = ["...", "...", "###", "...", "..."],
    };

    private readonly byte[] rgb;

    /// <summary>A white canvas.</summary>
    public PlotCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        rgb = new byte[width * height * 3];
        Array.Fill(rgb, (byte)255);
    }

    /// <summary>The width in pixels.</summary>
    public int Width { get; }

    /// <summary>The height in pixels.</summary>
    public int Height { get; }

    /// <summary>Sets one pixel; points off the canvas are ignored.</summary>
    public void Pixel(int x, int y, (byte R, byte G, byte B) colour)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }
        int i = (y * Width + x) * 3;
        (rgb[i], rgb[i + 1], rgb[i + 2]) = colour;
    }

    /// <summary>A filled box.</summary>
    public void Box(int x, int y, int width, int height, (byte R, byte G, byte B) colour)
    {
        for (int dy = 0; dy < height; dy++)
        {
            for (int dx = 0; dx < width; dx++)
            {
                Pixel(x + dx, y + dy, colour);
            }
        }
    }

    /// <summary>A line <paramref name="thickness"/> pixels wide.</summary>
    public void Line(double x0, double y0, double x1, double y1, (byte R, byte G, byte B) colour, int thickness = 1)
    {
        int steps = (int)Math.Max(1, Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0)));
        for (int i = 0; i <= steps; i++)
        {
            double t = (double)i / steps;
            Box((int)Math.Round(x0 + (x1 - x0) * t) - thickness / 2, (int)Math.Round(y0 + (y1 - y0) * t) - thickness / 2, thickness, thickness, colour);
        }
    }

    /// <summary>Writes <paramref name="text"/> (digits, point, minus) with its top left at (<paramref name="x"/>, <paramref name="y"/>), each font pixel <paramref name="scale"/> pixels square.</summary>
    public void Text(int x, int y, string text, int scale, (byte R, byte G, byte B) colour)
    {
        foreach (char c in text)
        {
            if (Glyphs.TryGetValue(c, out var rows))
            {
                for (int row = 0; row < GlyphHeight; row++)
                {
                    for (int col = 0; col < GlyphWidth; col++)
                    {
                        if (rows[row][col] == '#')
                        {
                            Box(x + col * scale, y + row * scale, scale, scale, colour);
                        }
                    }
                }
            }
            x += (GlyphWidth + 1) * scale;
        }
    }

    /// <summary>The width <paramref name="text"/> takes at <paramref name="scale"/>.</summary>
    public static int TextWidth(string text, int scale) => text.Length * (GlyphWidth + 1) * scale - scale;

    /// <summary>Saves the canvas as a PNG.</summary>
    public void Save(string path) => PngFile.Write(path, Width, Height, rgb);
}
