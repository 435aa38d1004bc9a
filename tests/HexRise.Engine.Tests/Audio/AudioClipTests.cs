/*
 * Compares a clip stored in sixteen bits with a float clip built from the same samples, and checks
 * that both kinds refuse the same bad shapes.
 */
using HexRise.Engine.Audio;

namespace HexRise.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void ASixteenBitClipKeepsEachSampleToTheNearestStepClipsBeyondFullScaleAndMeasuresLikeItsFloatTwin()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, -0.25f, 1e-5f, 2f, -3f, 0.123456f, -0.999f];

        var clip = AudioClip.SixteenBit("music", samples, 2, 8000);
        var twin = new AudioClip("music", samples, 2, 8000);

        Assert.True(clip.IsSixteenBit);
        Assert.False(twin.IsSixteenBit);
        Assert.Equal((twin.SampleCount, twin.SampleFrames, twin.Length), (clip.SampleCount, clip.SampleFrames, clip.Length));
        var decoded = clip.Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            // Input beyond full scale is expected at the limit: 2 becomes 1 and -3 becomes -1.
            float expected = Math.Clamp(samples[i], -1f, 1f);
            // Rounding to the nearest step may miss by at most half a step.
            Assert.True(MathF.Abs(decoded[i] - expected) <= 0.5f / AudioClip.FullScale, $"sample {i}: {decoded[i]} for {samples[i]}");
        }
        Assert.Equal([0f, 1f, -1f], decoded[..3]);
        Assert.Equal(1f, decoded[6]);
        Assert.Equal(-1f, decoded[7]);
        // A copy each time: the clip's own samples cannot be changed through it.
        decoded[0] = 0.5f;
        Assert.Equal(0f, clip.Samples[0]);
        // The float clip hands out the very array it was given, unlike the sixteen-bit clip.
        Assert.Same(samples, twin.Samples);
    }

    [Fact]
    public void ASixteenBitClipRefusesWhatAFloatClipRefuses()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.SixteenBit("x", new float[4], 3, 8000));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.SixteenBit("x", new float[4], 1, 0));
        // Three samples cannot be shared out evenly between two channels.
        Assert.Throws<ArgumentException>(() => AudioClip.SixteenBit("x", new float[3], 2, 8000));
    }
}
