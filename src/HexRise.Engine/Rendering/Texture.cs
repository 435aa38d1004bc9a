using HexRise.Engine.Core;

namespace HexRise.Engine.Rendering;

/// <summary>A picture: RGBA pixels, row by row from the top. Shared by every object that shows it.</summary>
public sealed class Texture : ISharedResource
{
    /// <summary>Creates a picture of the given size; <paramref name="pixels"/> holds width × height colours.</summary>
    public Texture(string name, int width, int height, Color[] pixels)
    {
        Name = name;
        Pixels = Checked(width, height, pixels);
        Width = width;
        Height = height;
    }

    /// <summary>The picture's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>The pixels, row by row from the top.</summary>
    public Color[] Pixels { get; private set; }

    /// <summary>Grows by one whenever the pixels change, so a host re-uploads them.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the host that the pixels changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>
    /// Gives the picture new pixels of another size, for every object that shows it (a host
    /// painting a picture that was a placeholder until then).
    /// </summary>
    public void Replace(int width, int height, Color[] pixels)
    {
        Pixels = Checked(width, height, pixels);
        Width = width;
        Height = height;
        MarkChanged();
    }

    private static Color[] Checked(int width, int height, Color[] pixels)
    {
        if (pixels.Length != width * height)
        {
            throw new ArgumentException("The pixel count must be width × height.", nameof(pixels));
        }
        return pixels;
    }
}
