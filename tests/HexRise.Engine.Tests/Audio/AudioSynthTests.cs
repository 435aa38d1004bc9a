/*
 * Checks the samples that the synthesizer computes: the shape and length of single tones,
 * repeatable noise, and the joining and layering of clips. It also checks the envelope that shapes
 * a tone's loudness over time, and the shapes a clip refuses. Several tests use an envelope of 0,
 * 0, 1, 0, which holds full level throughout and so leaves the bare wave to compare.
 */
using HexRise.Engine.Audio;

namespace HexRise.Engine.Tests.Audio;

public sealed class AudioSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void ToneHasItsLengthPeakAndClickFreeEnds(Waveform wave)
    {
        var clip = AudioSynth.Tone("Merge", wave, 440f, 0.3f, Envelope.Pluck, amplitude: 0.6f, sampleRate: 8000);

        // 0.3 s at 8000 samples a second.
        Assert.Equal(2400, clip.Samples.Length);
        Assert.Equal(0.3f, clip.Length, 5);
        Assert.Equal(1, clip.Channels);
        Assert.All(clip.Samples, s => Assert.InRange(s, -0.6f, 0.6f));
        // The bounds above would also accept silence, so the peak must pass half the amplitude.
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.3f);
        Assert.Equal(0f, clip.Samples[0]);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
    }

    [Fact]
    public void SineRepeatsAtItsFrequency()
    {
        var clip = AudioSynth.Tone("A", Waveform.Sine, 100f, 0.1f, new Envelope(0, 0, 1, 0), amplitude: 1f, sampleRate: 8000);

        // 80 samples per period at 8 kHz.
        Assert.Equal(clip.Samples[100], clip.Samples[180], 3);
        // A quarter of the 80-sample period is the crest, and three quarters, at sample 60, the
        // trough.
        Assert.Equal(1f, clip.Samples[20], 3);
        Assert.Equal(-1f, clip.Samples[60], 3);
    }

    [Fact]
    public void NoiseIsTheSameForTheSameSeed()
    {
        // The frequency is 0 here, as the samples are compared by seed alone.
        var a = AudioSynth.Tone("Hit", Waveform.Noise, 0f, 0.05f, Envelope.Pluck, seed: 9);
        var b = AudioSynth.Tone("Hit", Waveform.Noise, 0f, 0.05f, Envelope.Pluck, seed: 9);
        var c = AudioSynth.Tone("Hit", Waveform.Noise, 0f, 0.05f, Envelope.Pluck, seed: 10);

        Assert.Equal(a.Samples, b.Samples);
        Assert.NotEqual(a.Samples, c.Samples);
    }

    [Fact]
    public void SequenceJoinsAndLayerSumsWithClamping()
    {
        var low = AudioSynth.Tone("Low", Waveform.Square, 200f, 0.1f, new Envelope(0, 0, 1, 0), amplitude: 0.8f);
        var high = AudioSynth.Tone("High", Waveform.Square, 200f, 0.2f, new Envelope(0, 0, 1, 0), amplitude: 0.8f);

        var jingle = AudioSynth.Sequence("Win", low, high);
        var chord = AudioSynth.Layer("Chord", low, high);

        Assert.Equal(0.3f, jingle.Length, 4);
        // The second clip begins right after the last sample of the first.
        Assert.Equal(high.Samples[5], jingle.Samples[low.Samples.Length + 5]);
        Assert.Equal(0.2f, chord.Length, 4);
        // Both waves are equal at this point, so 0.8 + 0.8 = 1.6 is cut to 1.
        Assert.Equal(1f, chord.Samples[5]);
        // The layer is as long as its longest clip; past the end of the shorter one only the
        // longer sounds.
        Assert.Equal(high.Samples[^5], chord.Samples[^5]);
        // Clips with different sample rates cannot be layered.
        Assert.Throws<ArgumentException>(() => AudioSynth.Layer("Bad", low, AudioSynth.Tone("Other", Waveform.Sine, 1, 0.1f, Envelope.Pad, sampleRate: 8000)));
    }

    [Fact]
    public void EnvelopeRisesDecaysHoldsAndReleases()
    {
        // Rises for 0.1 s, decays for 0.1 s to 0.5, holds, and releases over the last 0.2 s. In a
        // 1 s tone the release starts at 0.8, so 0.9 is halfway down from 0.5, at 0.25.
        var envelope = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);

        Assert.Equal(0f, envelope.LevelAt(0f, 1f));
        Assert.Equal(0.5f, envelope.LevelAt(0.05f, 1f), 5);
        Assert.Equal(1f, envelope.LevelAt(0.1f, 1f), 5);
        Assert.Equal(0.75f, envelope.LevelAt(0.15f, 1f), 5);
        Assert.Equal(0.5f, envelope.LevelAt(0.5f, 1f), 5);
        Assert.Equal(0.25f, envelope.LevelAt(0.9f, 1f), 5);
        Assert.Equal(0f, envelope.LevelAt(1f, 1f));
        // Too short for all phases: the release fits, the rest shrinks.
        Assert.Equal(0.5f, envelope.LevelAt(0.05f, 0.3f), 5);
        // The release fills the whole 0.2 s and starts from the hold level, so its midpoint is
        // half of 0.5.
        Assert.Equal(0.25f, envelope.LevelAt(0.1f, 0.2f), 5);
    }

    [Fact]
    public void ClipRejectsImpossibleShapes()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[4], 3, 8000));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[4], 1, 0));
        Assert.Throws<ArgumentException>(() => new AudioClip("x", new float[3], 2, 8000));
        // Length counts sample frames: 8000 samples in two channels are 4000 frames, or 0.5 s.
        Assert.Equal(0.5f, new AudioClip("stereo", new float[8000], 2, 8000).Length);
    }
}
