/*
 * Checks how VoiceMixer turns playing clips into interleaved stereo: volume, looping, summing,
 * clamping, resampling and sample formats. The tests start voices with Play, pull frames through
 * the Mix helper and compare them with values worked out by hand. Voices keep their position
 * between calls, so the order of the mixes matters. The last part covers clips whose samples
 * arrive later, where a live mixer goes on and a recording mixer waits.
 */
using HexRise.Desktop.Audio;
using HexRise.Engine.Audio;

namespace HexRise.Desktop.Tests.Audio;

/// <summary>
/// Rates of 4 and 8 frames a second keep the buffers short enough to write out each expected
/// sample.
/// </summary>
public class VoiceMixerTests
{
    /// <summary>
    /// One channel at 4 samples a second, so a mixer of rate 4 uses one sample per frame.
    /// </summary>
    private static AudioClip Mono(params float[] samples) => new("mono", samples, 1, 4);

    /// <summary>
    /// Returns two floats per frame, left then right, and moves the voices on by that many frames.
    /// </summary>
    private static float[] Mix(VoiceMixer mixer, int frames)
    {
        var stereo = new float[frames * 2];
        mixer.Mix(stereo);
        return stereo;
    }

    private static void AssertSamples(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(MathF.Abs(expected[i] - actual[i]) < 1e-6f, $"sample {i}: expected {expected[i]}, got {actual[i]}");
        }
    }

    [Fact]
    public void AMonoVoicePlaysOnBothChannelsAtItsVolumeAndEndsWithItsClip()
    {
        var mixer = new VoiceMixer(4);
        mixer.Play(1, Mono(0.2f, 0.4f, 0.6f, 0.8f), 0.5f, loop: false);

        var first = Mix(mixer, 3);
        // Only the fourth sample is left: 0.8 × 0.5 = 0.4, then silence, and the finished voice is
        // dropped.
        var rest = Mix(mixer, 3);

        AssertSamples([0.1f, 0.1f, 0.2f, 0.2f, 0.3f, 0.3f], first);
        AssertSamples([0.4f, 0.4f, 0f, 0f, 0f, 0f], rest);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void ALoopingVoiceWrapsAStereoClipKeepsItsChannelsAndFollowsVolumeChanges()
    {
        var mixer = new VoiceMixer(4);
        mixer.Play(7, new AudioClip("stereo", [0.1f, -0.1f, 0.3f, -0.3f], 2, 4), 1f, loop: true);

        AssertSamples([0.1f, -0.1f, 0.3f, -0.3f, 0.1f, -0.1f], Mix(mixer, 3));
        mixer.SetVolume(7, 0.5f);
        // Three frames of a two-frame loop leave the voice at its second frame, so half volume
        // gives 0.3 × 0.5 = 0.15.
        AssertSamples([0.15f, -0.15f], Mix(mixer, 1));
        mixer.Stop(7);
        Assert.Equal([0f, 0f], Mix(mixer, 1));
    }

    [Fact]
    public void VoicesAddUpAreClampedAndASlowerClipIsResampledBetweenItsSamples()
    {
        var mixer = new VoiceMixer(8);
        mixer.Play(1, Mono(0f, 1f), 1f, loop: false);
        mixer.Play(2, Mono(0.9f, 0.9f, 0.9f, 0.9f), 1f, loop: false);

        var mixed = Mix(mixer, 4);

        // At 8 frames a second the 4-a-second clip moves half a sample per frame.
        AssertSamples([0.9f, 0.9f, 1f, 1f, 1f, 1f, 1f, 1f], mixed);
    }
    [Fact]
    public void ALiveMixerHoldsAClipStillBeingMadeAtItsStartAndPlaysItFromItsBeginningOnceMade()
    {
        // The test decides when the samples exist by completing this source by hand.
        var making = new TaskCompletionSource<float[]>();
        var music = AudioClip.MadeLater("music", 3, 1, 4, making.Task);
        var mixer = new VoiceMixer(4, live: true);
        mixer.Play(1, music, 1f, loop: true);
        mixer.Play(2, Mono(0.5f, 0.5f), 1f, loop: false);

        // The effect sounds at once; the music is silent, and not dropped, while it is made.
        AssertSamples([0.5f, 0.5f, 0.5f, 0.5f], Mix(mixer, 2));
        Assert.Equal(1, mixer.VoiceCount);
        making.SetResult([0.1f, 0.2f, 0.3f]);

        AssertSamples([0.1f, 0.1f, 0.2f, 0.2f, 0.3f, 0.3f, 0.1f, 0.1f], Mix(mixer, 4));
    }

    [Fact]
    public void ARecordingMixerWaitsForAClipStillBeingMadeSoItsOutputNeverDependsOnTiming()
    {
        var making = new TaskCompletionSource<float[]>();
        var music = AudioClip.MadeLater("music", 2, 1, 4, making.Task);
        var mixer = new VoiceMixer(4);
        mixer.Play(1, music, 1f, loop: true);

        float[]? mixed = null;
        var mixing = new Thread(() => mixed = Mix(mixer, 3));
        mixing.Start();
        // The mix blocks until the samples come (a mixer that went on without them would end here).
        while ((mixing.ThreadState & (ThreadState.WaitSleepJoin | ThreadState.Stopped)) == 0)
        {
            Thread.Yield();
        }
        Assert.NotEqual(ThreadState.Stopped, mixing.ThreadState);
        making.SetResult([0.25f, 0.75f]);
        // Joining first guarantees that the mixed array has been assigned before it is read.
        mixing.Join();

        AssertSamples([0.25f, 0.25f, 0.75f, 0.75f, 0.25f, 0.25f], mixed!);
    }
    [Fact]
    public void ASixteenBitClipIsMixedAsTheSameFloats()
    {
        var mixer = new VoiceMixer(4);
        mixer.Play(1, new AudioClip("pcm", [32767, 0, -32767], 1, 4), 0.5f, loop: false);

        // 32767 has to become exactly 1: dividing by 32768 would give 0.499985 here, outside the
        // tolerance of AssertSamples.
        AssertSamples([0.5f, 0.5f, 0f, 0f, -0.5f, -0.5f], Mix(mixer, 3));
    }
}
