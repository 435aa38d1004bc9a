using Raylib_cs;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// A TrueType font rasterised into an atlas with its mip chain, all on the CPU, so it can be done
/// on a worker thread while the window opens; only the upload needs the GL thread. Building the
/// mipmaps here also spares Mesa's software GL its slow first mipmap generation.
/// </summary>
internal sealed unsafe class PreparedFont
{
    private PreparedFont(string path, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Path = path;
        Glyphs = glyphs;
        Recs = recs;
        Count = count;
        Atlas = atlas;
    }

    public string Path { get; }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    public int Count { get; }

    public Image Atlas { get; }

    /// <summary>Rasterises <paramref name="path"/> at <paramref name="size"/> pixels; null when the file holds no usable font.</summary>
    public static PreparedFont? Rasterize(string path, int size, int[] codepoints, int padding)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!FontFileCheck.LooksWhole(data))
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
        Raylib.ImageMipmaps(&atlas);
        return new PreparedFont(path, glyphs, recs, codepoints.Length, atlas);
    }
}
