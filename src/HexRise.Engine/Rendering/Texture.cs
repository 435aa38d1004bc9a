using HexRise.Engine.Core;

namespace HexRise.Engine.Rendering;

/// <summary>A picture: RGBA pixels, row by row from the top. Shared by every object that shows it.</summary>
public sealed class Texture : ISharedResource
{
    /// <summary>Creates a picture of the given size; <paramref name="pixels"/> holds width × height colours.</summary>
    public Texture(string name, int width, int height, Color[] pixels)
    {
        if (pixels.Length != width * height)
        {
            throw new ArgumentException("The pixel count must be width × height.", nameof(pixels));
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>The picture's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, row by row from the top.</summary>
    public Color[] Pixels { get; }

    /// <summary>Grows by one whenever the pixels change, so a host re-uploads them.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the host that the pixels changed.</summary>
    public void MarkChanged() => Version++;
}
