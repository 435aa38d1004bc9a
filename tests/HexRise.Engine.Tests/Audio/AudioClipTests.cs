/*
 * Checks how AudioClip takes samples that a task delivers later, and how it turns floats into
 * 16-bit samples and back. A clip knows its length from the start, while its samples, and any
 * error in making them, come to light when they are read.
 */
using HexRise.Engine.Audio;

namespace HexRise.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void AClipMadeLaterHasItsLengthAtOnceAndItsSamplesOnceMade()
    {
        var making = new TaskCompletionSource<float[]>();
        // Four frames at a rate of 4 last one second, and two channels make that 4 × 2 = 8
        // samples.
        var clip = AudioClip.MadeLater("music", 4, 2, 4, making.Task);

        Assert.Equal(1f, clip.Length);
        Assert.False(clip.IsMade);
        making.SetResult([0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f]);

        Assert.True(clip.IsMade);
        Assert.Equal(0.8f, clip.Samples[7]);
    }

    [Fact]
    public void AClipMadeWithTheWrongLengthOrNotAtAllSaysSoWhenItsSamplesAreRead()
    {
        // Neither a wrong count nor a failed task throws while the clip is being made; both wait
        // until Samples is read.
        var wrong = AudioClip.MadeLater("short", 4, 1, 4, Task.FromResult(new float[3]));
        var failed = AudioClip.MadeLater("failed", 4, 1, 4, Task.FromException<float[]>(new InvalidDataException("no notes")));

        Assert.Contains("was to hold 4 samples but was made with 3", Assert.Throws<InvalidOperationException>(() => wrong.Samples).Message);
        Assert.False(failed.IsMade);
        // The task's own exception has to come through, not an AggregateException wrapped around
        // it.
        Assert.Throws<InvalidDataException>(() => failed.Samples);
    }
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.5f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(0.8912509f, 29203)] // -1 dBFS: cut toward zero, never above the ceiling it was held under
    [InlineData(-0.8912509f, -29203)]
    [InlineData(0.99999f, 32766)]
    public void SixteenBitSamplesAreNeverLouderThanTheFloatsTheyCameFrom(float sample, short expected)
    {
        // The sample is clamped to -1..1, scaled by 32767 and cut toward zero: 0.99999 gives
        // 32766.67 and is kept as 32766, where rounding would make it louder than it was.
        short kept = AudioClip.Pcm16Of([sample])[0];

        Assert.Equal(expected, kept);
        Assert.True(Math.Abs(kept * AudioClip.Pcm16Unit) <= Math.Abs(Math.Clamp(sample, -1f, 1f)));
    }

    [Fact]
    public void ASixteenBitClipMadeLaterIsReadAsFloatsAndAsItsOwnSamples()
    {
        var making = new TaskCompletionSource<short[]>();
        var clip = AudioClip.MadeLater("music", 2, 1, 4, making.Task);

        Assert.True(clip.IsPcm16);
        Assert.False(clip.IsMade);
        making.SetResult([16384, -32767]);

        Assert.True(clip.IsMade);
        Assert.Equal([16384, -32767], clip.Pcm16);
        // -32767 reads back as exactly -1, so the scale is the same on both sides of zero.
        Assert.Equal([16384 * AudioClip.Pcm16Unit, -1f], clip.Samples);
        Assert.Null(new AudioClip("effect", [0.5f], 1, 4).Pcm16);
    }
}
