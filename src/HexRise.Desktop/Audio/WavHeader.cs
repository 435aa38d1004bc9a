using System.Buffers.Binary;

namespace HexRise.Desktop.Audio;

/// <summary>The 44-byte header of a 16-bit PCM WAV file.</summary>
public static class WavHeader
{
    /// <summary>The header's size in bytes.</summary>
    public const int Size = 44;

    /// <summary>The header of <paramref name="dataBytes"/> bytes of 16-bit samples, <paramref name="channels"/> interleaved at <paramref name="sampleRate"/>.</summary>
    public static byte[] Of(int sampleRate, int channels, long dataBytes)
    {
        // The RIFF sizes are 32 bits; a file beyond them still plays, with its sizes held at the most.
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - Size);
        var header = new byte[Size];
        var span = header.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], data + Size - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(sampleRate * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], data);
        return header;
    }
}
