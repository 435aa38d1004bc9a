/*
 * Measures the synthesized clips in SceneSounds.Bank as decibels relative to a sample value of 1,
 * checking effect peaks, the music's average level and peak, and the step where its loop wraps.
 */
using HexRise.Engine.Audio;
using HexRise.Game.Design.Scene;

namespace HexRise.Game.Tests.Design;

/// <summary>Every synthesized clip leaves the synthesizer at one level, so the sources' volumes alone place it in the mix.</summary>
public class SoundLevelTests
{
    /// <summary>
    /// Each entry must be the exact name of a SoundBank property, since the test looks the clip up
    /// by reflection.
    /// </summary>
    public static TheoryData<string> Effects => new() { "Click", "Win", "Lose", "Drop", "Money", "Purchase", "Merge", "Death" };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryEffectPeaksAtOneDecibelUnderFullScale(string effect)
    {
        var clip = (AudioClip)typeof(SoundBank).GetProperty(effect)!.GetValue(SceneSounds.Bank)!;

        // Minus 1 dB is a peak of about 0.891, because 20 * log10(0.891) is roughly -1.
        Assert.InRange(Decibels(Peak(clip.Samples)), -1.01, -0.99);
    }

    [Fact]
    public void TheMusicIsAsLoudAsAMasteredTrackWithNoPeakAboveOneDecibelUnderFullScale()
    {
        var music = SceneSounds.Bank.Music.Samples;

        Assert.InRange(Decibels(Rms(music)), -16.2, -15.8);
        Assert.True(Decibels(Peak(music)) <= -1.0, $"the music peaks at {Decibels(Peak(music)):0.00} dBFS");
    }

    [Fact]
    public void TheMusicLoopsWithoutAJumpAtItsSeam()
    {
        var music = SceneSounds.Bank.Music.Samples;
        // When the loop wraps, the last sample is followed by the first, so their difference is
        // the step heard there.
        float seam = Math.Abs(music[0] - music[^1]);
        float largestStep = 0f;
        for (int i = 1; i < music.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(music[i] - music[i - 1]));
        }

        Assert.True(seam <= largestStep, $"the seam jumps {seam}, more than any step inside the loop ({largestStep})");
    }

    private static double Peak(float[] samples) => samples.Max(Math.Abs);

    private static double Rms(float[] samples) => Math.Sqrt(samples.Sum(s => (double)s * s) / samples.Length);

    /// <summary>
    /// Silence gives negative infinity, which fails the range checks but would pass the music's
    /// upper limit on peaks.
    /// </summary>
    private static double Decibels(double gain) => 20 * Math.Log10(gain);
}
