/*
 * Checks OutputStage at 44100 Hz on interleaved stereo buffers, which Apply changes in place:
 * first the lift and the ceiling on one frame, then how the gain recovers over a later call on the
 * same stage.
 */
using HexRise.Desktop.Audio;

namespace HexRise.Desktop.Tests.Audio;

/// <summary>The stage that brings the mixed voices to level before the speakers.</summary>
public class OutputStageTests
{
    /// <summary>
    /// The ceiling 0.8912509 is 10^(-1/20). A mix of 0.4 doubles to 0.8 and passes; 0.9 would reach
    /// 1.8 and is held.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f)]
    [InlineData(0.4f, 0.8f)]
    [InlineData(0.9f, 0.8912509f)]
    [InlineData(-3f, -0.8912509f)]
    public void TheStageLiftsTheMixAndHoldsItUnderOneDecibelBelowFullScale(float mixed, float heard)
    {
        var stage = new OutputStage(44100);
        var stereo = new float[] { mixed, mixed / 2 };

        stage.Apply(stereo);

        Assert.Equal(heard, stereo[0], 0.0001f);
        Assert.True(Math.Abs(stereo[1]) <= Math.Abs(stereo[0]), "both channels are turned down alike");
    }

    [Fact]
    public void AfterALoudMomentTheStageComesBackToFullLiftWithinASecond()
    {
        var stage = new OutputStage(44100);
        var loud = new float[] { 2f, 2f };
        stage.Apply(loud);
        // One second of stereo: 44100 frames of two samples.
        var quiet = new float[44100 * 2];
        Array.Fill(quiet, 0.1f);

        stage.Apply(quiet);

        Assert.True(quiet[1] < 0.2f * 0.9f, "the limiter does not let go at once");
        Assert.Equal(0.2f, quiet[^1], 0.0005f);
    }
}
