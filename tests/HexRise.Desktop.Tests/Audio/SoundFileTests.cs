/*
 * Checks the WAV output at two levels: the 44 header bytes that WavHeader builds, and the file
 * that WavRecorder leaves on disk. The recorder tests play a clip, write frames and then either
 * call Complete or only dispose the recorder, which decides whether a file exists afterwards. Each
 * works in its own temporary folder, so leftovers can be found by listing it.
 */
using System.Buffers.Binary;
using HexRise.Desktop.Audio;
using HexRise.Desktop.Tests.Support;
using HexRise.Engine.Audio;

namespace HexRise.Desktop.Tests.Audio;

/// <summary>The WAV file of a run's sound.</summary>
public class SoundFileTests
{
    [Fact]
    public void TheHeaderDescribesSixteenBitStereoOfTheDataLength()
    {
        var header = WavHeader.Of(44100, 2, 4000);

        Assert.Equal(44, header.Length);
        Assert.Equal("RIFF", Text(header, 0));
        // The size field leaves out its own first 8 bytes: 36 remaining header bytes + 4000 of
        // data.
        Assert.Equal(4036u, BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(4)));
        Assert.Equal("WAVE", Text(header, 8));
        Assert.Equal("fmt ", Text(header, 12));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(22)));
        Assert.Equal(44100u, BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(24)));
        // Bytes per second: 44100 frames × 2 channels × 2 bytes.
        Assert.Equal(176400u, BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(34)));
        Assert.Equal("data", Text(header, 36));
        Assert.Equal(4000u, BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(40)));
    }

    [Fact]
    public void EachFrameAddsASixtiethOfASecondAndTheFileAppearsOnlyWhenComplete()
    {
        using var folder = new TempFolder();
        var path = folder.File("mix.wav");
        var tone = new AudioClip("tone", Enumerable.Repeat(0.25f, 44100).ToArray(), 1, 44100);
        using (var recorder = new WavRecorder(path))
        {
            recorder.Play(1, tone, 1f, loop: false);
            for (int frame = 0; frame < 90; frame++)
            {
                recorder.WriteFrame();
            }
            // All 90 frames are written, yet nothing may stand under the final name until
            // Complete.
            Assert.False(File.Exists(path));
            recorder.Complete();
        }

        var bytes = File.ReadAllBytes(path);
        // A frame at 60 a second holds 44100 / 60 = 735 stereo samples of 4 bytes, so 90 frames
        // are 1.5 seconds.
        Assert.Equal(44 + 90 * 735 * 4, bytes.Length);
        Assert.Equal((uint)(90 * 735 * 4), BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));
        // The tone, lifted ×2, for its second; silence after it.
        Assert.InRange(BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 100 * 4)), (short)16383, (short)16384);
        // The left sample of the last stereo pair, half a second after the one-second tone has
        // ended.
        Assert.Equal(0, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(bytes.Length - 4)));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void ARecordingThatIsNotCompletedLeavesNothingBehind()
    {
        using var folder = new TempFolder();
        var path = folder.File("mix.wav");
        using (var recorder = new WavRecorder(path))
        {
            recorder.WriteFrame();
        }

        // The whole folder is listed, so a leftover temporary file fails the test as well as a
        // half-written WAV.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    private static string Text(byte[] bytes, int at) => System.Text.Encoding.ASCII.GetString(bytes, at, 4);
}
