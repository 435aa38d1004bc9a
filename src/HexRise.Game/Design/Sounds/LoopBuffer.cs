using System.IO.MemoryMappedFiles;

namespace HexRise.Game.Design.Sounds;

/// <summary>
/// The music loop while it is composed and brought to level, as floats in pages of its own outside
/// the managed heap and the C heap: 7 MB needed only until the loop is kept as 16-bit samples,
/// handed back to the system the moment that is done. (In the managed heap they would wait for a
/// full collection; freed to the C heap, they could stay with the allocator.) Read round its seam:
/// what is added past the end sounds at the start.
/// </summary>
internal sealed unsafe class LoopBuffer : IDisposable
{
    private readonly MemoryMappedFile pages;
    private readonly MemoryMappedViewAccessor view;
    private byte* data;

    /// <summary>A silent loop of <paramref name="length"/> samples.</summary>
    public LoopBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        // Fresh anonymous pages read as zeros: the loop starts silent.
        pages = MemoryMappedFile.CreateNew(null, (long)length * sizeof(float));
        view = pages.CreateViewAccessor();
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref data);
        data += view.PointerOffset;
        Length = length;
    }

    /// <summary>Samples in the loop.</summary>
    public int Length { get; }

    /// <summary>The loop's samples so far.</summary>
    public Span<float> Samples
    {
        get
        {
            ObjectDisposedException.ThrowIf(data == null, this);
            return new Span<float>(data, Length);
        }
    }

    /// <summary>Adds <paramref name="part"/> (a rendered phrase) at <paramref name="start"/> seconds, scaled by <paramref name="gain"/>.</summary>
    public void Add(float[] part, double start, float gain = 1f) =>
        SoundCanvas.AddInto(Samples, part, (int)Math.Round(start * SoundCanvas.Rate), gain, loop: true);

    /// <inheritdoc />
    public void Dispose()
    {
        if (data != null)
        {
            data = null;
            view.SafeMemoryMappedViewHandle.ReleasePointer();
        }
        view.Dispose();
        pages.Dispose();
    }
}
