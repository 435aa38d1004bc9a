using System.Buffers.Binary;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// Whether a file is laid out as a TrueType or OpenType font far enough to hand to raylib: its
/// rasteriser (stb_truetype) trusts the file and reads wherever its table directory points, so a
/// file that is no font, or one cut short, has it read past the end of the bytes and can crash the
/// process. The header, the table directory and every table it lists must lie within the file.
/// </summary>
public static class FontFileCheck
{
    private const int HeaderBytes = 12;
    private const int TableRecordBytes = 16;

    // TrueType (1.0 and Apple's 'true'), OpenType with PostScript outlines, and old Apple 'typ1'.
    private static readonly uint[] FontTags = [0x00010000, 0x74727565, 0x4F54544F, 0x74797031];

    /// <summary>Whether <paramref name="data"/> holds a whole font's header and table directory, its tables within it.</summary>
    public static bool LooksWhole(ReadOnlySpan<byte> data)
    {
        if (data.Length < HeaderBytes || Array.IndexOf(FontTags, BinaryPrimitives.ReadUInt32BigEndian(data)) < 0)
        {
            return false;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || HeaderBytes + (long)tables * TableRecordBytes > data.Length)
        {
            return false;
        }
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(HeaderBytes + i * TableRecordBytes, TableRecordBytes);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length)
            {
                return false;
            }
        }
        return true;
    }
}
