/*
 * Runs the game twice with the same seed, compares the two WAV files byte for byte, and then
 * measures peak and average level of the first one from its raw samples.
 */
using System.Buffers.Binary;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Cli;

/// <summary><c>--audio-out</c>: the run's mixed sound as a WAV file.</summary>
public class AudioOutTests
{
    [Fact]
    public void AHeadlessRunWritesItsSoundAtFullLevelTheSameEveryTime()
    {
        using var folder = new TempFolder();
        var files = new List<byte[]>();
        // Each run gets its own data folder, so the second does not start from the progress the
        // first one saved.
        foreach (var name in new[] { "first", "second" })
        {
            var wav = folder.File(name + ".wav");
            var run = GameProcess.Run(null, "--headless", "--autoplay", "--frames", "600", "--seed", "5", "--data-dir", folder.File("data-" + name), "--audio-out", wav);
            Assert.True(run.ExitCode == 0, run.Error);
            files.Add(File.ReadAllBytes(wav));
        }

        Assert.Equal(files[0], files[1]);
        var bytes = files[0];
        // Ten seconds of 16-bit stereo at 44100 Hz.
        Assert.Equal(44 + 10 * 44100 * 4, bytes.Length);
        Assert.Equal(44100u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
        int peak = 0;
        double sum = 0;
        int count = (bytes.Length - 44) / 2;
        for (int i = 44; i < bytes.Length; i += 2)
        {
            int sample = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i));
            // The sample is held as an int, so the absolute value of -32768 does not overflow.
            peak = Math.Max(peak, Math.Abs(sample));
            sum += (double)sample * sample;
        }
        double peakDb = 20 * Math.Log10(peak / 32767.0);
        double rmsDb = 20 * Math.Log10(Math.Sqrt(sum / count) / 32767.0);
        // On a linear scale this is a peak between about 0.50 and 0.97 of full level, so the sound
        // is neither faint nor at the limit.
        Assert.InRange(peakDb, -6, -0.3);
        Assert.True(rmsDb >= -30, $"the run's sound is {rmsDb:0.0} dBFS RMS");
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }
}
