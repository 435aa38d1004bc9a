/*
 * Checks what audio sources send to the output through the mixer, using an output that records
 * each play, volume change and stop with the world's frame. All the sources made by the helper sit
 * on one manager object. Voices are numbered from 1 in the order they start, and the expected
 * values rely on those numbers. Time passes only when a test runs the world, so clip ends and
 * playback times can be worked out in frames.
 */
using HexRise.Engine.Audio;
using HexRise.Engine.Core;
using HexRise.Engine.Tests.Support;

namespace HexRise.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly World world = new();
    private readonly RecordingAudioOutput output;
    private readonly AudioMixer mixer;
    private readonly GameObject manager;

    public AudioSourceTests()
    {
        output = new RecordingAudioOutput(world.Clock);
        mixer = AudioMixer.Install(world, output);
        manager = world.CreateObject("Sound_Manager");
        // Sounds started before a test runs the world further are therefore recorded in frame 3.
        world.Run(3);
    }

    /// <summary>
    /// Mono at 1000 samples a second, so 0.25 s is 250 silent samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// Adds a new source on each call, so one test can have several independent sources on the same
    /// object.
    /// </summary>
    private AudioSource Source(AudioClip clip, float volume = 1f, bool loop = false)
    {
        var source = manager.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void PlayedVolumeIsTheSourceVolumeUnderTheMaster()
    {
        var drop = Source(Clip("Drop", 0.2f), volume: 0.5f);
        var music = Source(Clip("Music", 4f), volume: 0.2f, loop: true);
        mixer.MasterVolume = 0.6f;

        drop.Play();
        music.Play();

        // Source times master: 0.5 * 0.6 = 0.3 and 0.2 * 0.6 = 0.12. The volumes are rounded
        // because the records compare floats exactly.
        Assert.Equal(
            new[] { new PlayedSound(3, "Drop", 0.3f, false, 1), new PlayedSound(3, "Music", 0.12f, true, 2) },
            output.Played.Select(p => p with { Volume = MathF.Round(p.Volume, 5) }));
    }

    [Fact]
    public void MasterAtZeroSilencesWithoutStoppingAndMusicRestartsFromItsBeginning()
    {
        var music = Source(Clip("Music", 4f), loop: true);
        mixer.MasterVolume = 0.6f;
        music.Play();
        music.Volume = 0.2f;
        world.Run(300);

        mixer.MasterVolume = 0f;
        Assert.Equal(0f, output.CurrentVolume(1));
        Assert.True(music.IsPlaying);
        Assert.False(output.WasStopped(1));
        // 300 frames are 5 s, which is 1 s into the second round of the 4 s clip; the silent voice
        // has kept its place.
        Assert.Equal(1f, music.PlaybackTime, 4);

        mixer.MasterVolume = 0.6f;
        music.Play();

        // Playing again stops the running voice and starts a new one, here voice 2 in frame 3 +
        // 300 = 303.
        Assert.True(output.WasStopped(1));
        Assert.Equal(new PlayedSound(303, "Music", 0.2f * 0.6f, true, 2), output.Played[^1]);
        Assert.Equal(0f, music.PlaybackTime);
    }

    [Fact]
    public void SourceVolumeZeroKeepsTheClipRunningSilently()
    {
        var music = Source(Clip("Music", 2f), loop: true);
        music.Play();

        music.Volume = 0f;
        world.Run(10);

        // The change carries frame 3, so it reached the output at once and did not wait for the
        // next step.
        Assert.Equal(new VolumeChange(3, 1, 0f), output.VolumeChanges.Single());
        Assert.True(music.IsPlaying);
        Assert.Empty(output.Stops);
    }

    [Fact]
    public void ClipStopsPlayingWhenItsLengthHasPassedOnTheGameClock()
    {
        var win = Source(Clip("Win", 0.25f));
        var loop = Source(Clip("Loop", 0.25f), loop: true);
        win.Play();
        loop.Play();
        long started = world.Clock.Frame;

        // 0.25 s is 15 frames: after 14 the clip still plays, after 15 it is over.
        world.RunTo(started + 14);
        Assert.True(win.IsPlaying);
        world.RunTo(started + 15);
        Assert.False(win.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.Equal(1, mixer.VoiceCount);

        // The voice has already ended, so stopping the source must send nothing to the output.
        win.Stop();
        Assert.Empty(output.Stops);
    }

    [Fact]
    public void OneShotsSoundBesideTheClipAndStopWithTheSource()
    {
        var coins = Clip("Coin", 0.5f);
        var source = Source(Clip("Music", 3f), volume: 0.8f, loop: true);
        mixer.MasterVolume = 0.5f;
        source.Play();

        source.PlayOneShot(coins, 0.5f);
        source.PlayOneShot(coins);
        Assert.Equal(3, mixer.VoiceCount);
        // The clip plays at 0.8 * 0.5 = 0.4. The first one-shot is scaled by a further 0.5 to 0.2,
        // and the one without a scale matches the clip.
        Assert.Equal(new[] { 0.4f, 0.2f, 0.4f }, output.Played.Select(p => MathF.Round(p.Volume, 5)));

        source.Volume = 0.4f;
        // One-shots already sounding follow the source too: halving its volume halves all three,
        // and each keeps its own scale.
        Assert.Equal(new[] { 0.2f, 0.1f, 0.2f }, output.VolumeChanges.Select(c => MathF.Round(c.Volume, 5)));
        source.Stop();

        // Sorted because the order in which the voices are stopped does not matter here.
        Assert.Equal(new[] { 1, 2, 3 }, output.Stops.Select(s => s.Voice).Order());
        Assert.False(source.IsPlaying);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void SwitchedOffSourceFallsSilentAndRefusesToPlay()
    {
        var source = Source(Clip("Music", 3f), loop: true);
        source.Play();

        source.Enabled = false;
        source.Play();

        // The only play recorded is the one before disabling; the second call reached neither the
        // output nor the mixer's voices.
        Assert.Single(output.Played);
        Assert.Equal(new[] { 1 }, output.Stops.Select(s => s.Voice));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void CopiedSourceThatPlaysOnAwakeStartsOnCreation()
    {
        var template = world.Templates.CreateObject("Chime");
        var designed = template.AddComponent<AudioSource>();
        designed.Clip = Clip("Chime", 1f);
        designed.Volume = 0.7f;
        designed.PlayOnAwake = true;

        var copy = world.Instantiate(template).GetComponent<AudioSource>()!;

        // No frame has run since the copy was made, so it must start within Instantiate. The
        // single recorded play also shows that the template stayed silent.
        Assert.True(copy.IsPlaying);
        Assert.Equal(new PlayedSound(3, "Chime", 0.7f, false, 1), output.Played.Single());
    }
}
