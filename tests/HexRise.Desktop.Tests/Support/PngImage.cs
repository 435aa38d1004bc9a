/*
 * Decodes a PNG file into plain rows of bytes that tests can query pixel by pixel. Read walks the
 * chunks, takes the size and colour type from IHDR, joins the IDAT bodies, inflates them and
 * passes the result to Unfilter, which rebuilds the rows with Paeth's help. The constructor is
 * private, so an image comes only from Read, and Rgb and Alpha index an array laid out by the same
 * width and channel count.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace HexRise.Desktop.Tests.Support;

/// <summary>Just enough of PNG to read the game's screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private readonly byte[] pixels;
    private readonly int channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The colour at (x, y) from the top left as 0xRRGGBB.</summary>
    public int Rgb(int x, int y)
    {
        // Rows lie end to end without padding: with a width of 360 and 3 channels, (2, 1) starts
        // at byte (360 + 2) * 3 = 1086.
        int at = (y * Width + x) * channels;
        return (pixels[at] << 16) | (pixels[at + 1] << 8) | pixels[at + 2];
    }

    /// <summary>The opacity at (x, y) from the top left, 0 to 255 (255 for a picture without alpha).</summary>
    public int Alpha(int x, int y) => channels == 4 ? pixels[(y * Width + x) * channels + 3] : 255;

    /// <summary>Reads a PNG file.</summary>
    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        // The first chunk follows the 8-byte PNG signature.
        int offset = 8;
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        while (offset < data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(data, offset + 4, 4);
            var body = data.AsSpan(offset + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // In IHDR, byte 8 is the bit depth, byte 9 the colour type (2 is RGB, 6 is RGBA)
                // and byte 12 the interlace method.
                if (body[8] != 8 || body[12] != 0 || (body[9] != 2 && body[9] != 6))
                {
                    throw new NotSupportedException("only 8-bit RGB/RGBA PNGs without interlacing are read");
                }
                channels = body[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The IDAT bodies are slices of a single zlib stream, so they must be joined in
                // file order before inflating.
                compressed.Write(body);
            }
            // Length, type and checksum take 4 bytes each around the body, hence 12 + length.
            offset += 12 + length;
        }
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var result = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // A filter byte precedes each row: with a stride of 6, row 1 has its filter at byte 7
            // and its data from byte 8.
            int filter = raw[y * (stride + 1)];
            int source = y * (stride + 1) + 1;
            int row = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The neighbours are the same channel of the pixel to the left (a), above (b) and
                // above left (c), read from rebuilt bytes and 0 outside the picture.
                int a = x >= channels ? result[row + x - channels] : 0;
                int b = y > 0 ? result[row - stride + x] : 0;
                int c = x >= channels && y > 0 ? result[row - stride + x - channels] : 0;
                int value = raw[source + x];
                // The cast keeps the low 8 bits, as PNG filters count modulo 256: 250 + 10 gives
                // 4.
                result[row + x] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + a,
                    2 => value + b,
                    3 => value + (a + b) / 2,
                    4 => value + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad PNG filter {filter}"),
                });
            }
        }
        return result;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b: for 10, 20, 12 the
    /// estimate is 18, the distances 8, 2, 6, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
