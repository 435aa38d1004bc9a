/*
 * Chains two recording outputs on one clock and checks that the outer one passes all ten voices to
 * the inner one, made without a limit, while trimming its own lists.
 */
using HexRise.Engine.Audio;
using HexRise.Engine.Core;

namespace HexRise.Engine.Tests.Audio;

public sealed class RecordingAudioOutputTests
{
    [Fact]
    public void AForwardingRecordingPassesEveryCallOnAndKeepsOnlyTheLatestEntries()
    {
        var clock = new GameClock();
        var device = new RecordingAudioOutput(clock);
        var recording = new RecordingAudioOutput(clock, device, keep: 3);
        var clip = new AudioClip("Tick", new float[10], 1, 1000);

        for (int voice = 1; voice <= 10; voice++)
        {
            recording.Play(voice, clip, 0.5f, loop: false);
            recording.SetVolume(voice, 0.25f);
            recording.Stop(voice);
        }

        Assert.Equal(10, device.Played.Count);
        Assert.Equal(10, device.VolumeChanges.Count);
        Assert.Equal(10, device.Stops.Count);
        // With keep set to 3 the list may hold up to 5 entries, so old ones need not go on each
        // add.
        Assert.InRange(recording.Played.Count, 3, 5);
        Assert.Equal(10, recording.Played[^1].Voice);
        Assert.Equal(0.25f, recording.CurrentVolume(10));
        Assert.True(recording.WasStopped(10));
    }
}
