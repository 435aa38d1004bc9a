using Raylib_cs;
using EngineTexture = HexRise.Engine.Rendering.Texture;

namespace HexRise.Desktop.Rendering;

/// <summary>Keeps one GPU copy of every engine picture, uploaded again only when its version changes.</summary>
public sealed unsafe class TextureUploader : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Handle, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many GPU copies were made or replaced: what was drawn from the old ones is out of date.</summary>
    public int Replacements { get; private set; }

    /// <summary>The GPU texture of <paramref name="picture"/>, with mipmaps and trilinear filtering.</summary>
    public Texture2D Get(EngineTexture picture)
    {
        if (uploaded.TryGetValue(picture, out var entry) && entry.Version == picture.Version)
        {
            return entry.Handle;
        }
        if (entry.Handle.Id != 0)
        {
            Raylib.UnloadTexture(entry.Handle);
        }
        // raylib owns the pixel memory so it can grow the image by its mip chain, built here on the
        // CPU: Mesa's software GL is slow the first time it generates mipmaps itself.
        var image = Raylib.GenImageColor(picture.Width, picture.Height, Raylib_cs.Color.Blank);
        var pixels = new Span<Raylib_cs.Color>(image.Data, picture.Width * picture.Height);
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i] = picture.Pixels[i].ToRaylib();
        }
        var handle = Upload(ref image);
        uploaded[picture] = (handle, picture.Version);
        Replacements++;
        return handle;
    }

    /// <summary>
    /// Makes <paramref name="handle"/> the GPU copy of <paramref name="picture"/> as it is now, for a
    /// picture painted on the GPU itself: its pixels never pass through the engine's picture,
    /// which keeps its placeholder. The cache owns the handle from here on.
    /// </summary>
    public void Adopt(EngineTexture picture, Texture2D handle)
    {
        if (uploaded.TryGetValue(picture, out var entry) && entry.Handle.Id != 0)
        {
            Raylib.UnloadTexture(entry.Handle);
        }
        uploaded[picture] = (handle, picture.Version);
        Replacements++;
    }

    /// <summary>Uploads <paramref name="image"/> with its mip chain and trilinear filtering, and frees the image.</summary>
    public static Texture2D Upload(ref Image image)
    {
        Raylib.ImageMipmaps(ref image);
        var handle = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(handle, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
        return handle;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
        {
            Raylib.UnloadTexture(entry.Handle);
        }
        uploaded.Clear();
    }
}
