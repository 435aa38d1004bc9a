using Raylib_cs;
using EngineTexture = HexRise.Engine.Rendering.Texture;

namespace HexRise.Desktop.Rendering;

/// <summary>Keeps one GPU copy of every engine picture, uploaded again only when its version changes.</summary>
public sealed unsafe class TextureUploader : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Handle, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);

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
        Raylib.ImageMipmaps(ref image);
        var handle = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(handle, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
        uploaded[picture] = (handle, picture.Version);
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
