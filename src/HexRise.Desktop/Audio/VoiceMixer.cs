using System.Runtime.InteropServices;
using HexRise.Engine.Audio;

namespace HexRise.Desktop.Audio;

/// <summary>
/// Mixes the engine's voices into interleaved stereo samples at the output rate: each voice reads
/// its clip from the start (mono clips go to both channels; other rates are resampled by linear
/// interpolation), scaled by its volume; a voice that does not loop is dropped at its clip's end.
/// The sum is clamped to −1…1. Pure arithmetic, so it is tested without a sound device.
/// A clip still being made (the music, at start) is waited for, or, by a mixer that feeds the
/// speakers live, held at its start and heard from its beginning once made.
/// </summary>
public sealed class VoiceMixer
{
    private readonly List<Voice> voices = new();
    private readonly bool live;

    /// <summary>
    /// Creates a mixer producing <paramref name="sampleRate"/> stereo frames per second. A
    /// <paramref name="live"/> mixer never waits for a clip's samples: it must not hold up a frame.
    /// </summary>
    public VoiceMixer(int sampleRate, bool live = false)
    {
        SampleRate = sampleRate;
        this.live = live;
    }

    /// <summary>Output frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>The voices sounding.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Starts a voice.</summary>
    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        Stop(voice);
        if (clip.SampleFrames > 0)
        {
            voices.Add(new Voice(voice, clip, volume, loop, 0.0, clip.SampleRate / (double)SampleRate));
        }
    }

    /// <summary>Changes a voice's volume.</summary>
    public void SetVolume(int voice, float volume)
    {
        var span = CollectionsMarshal.AsSpan(voices);
        for (int i = 0; i < span.Length; i++)
        {
            if (span[i].Id == voice)
            {
                span[i].Volume = volume;
            }
        }
    }

    /// <summary>Drops a voice.</summary>
    public void Stop(int voice)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Id == voice)
            {
                voices.RemoveAt(i);
            }
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, …) with the next frames of every voice.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        for (int v = voices.Count - 1; v >= 0; v--)
        {
            var voice = voices[v];
            if (live && !voice.Clip.IsMade)
            {
                continue;
            }
            if (!MixVoice(ref voice, stereo, frames))
            {
                voices.RemoveAt(v);
                continue;
            }
            voices[v] = voice;
        }
        for (int i = 0; i < stereo.Length; i++)
        {
            stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
        }
    }

    // Adds one voice; false when it reached the end of a clip that does not loop.
    private static bool MixVoice(ref Voice voice, Span<float> stereo, int frames) =>
        voice.Clip.Pcm16 is { } pcm
            ? MixVoice(ref voice, new Pcm16Samples(pcm), stereo, frames)
            : MixVoice(ref voice, new FloatSamples(voice.Clip.Samples), stereo, frames);

    // One loop for both kinds of clip: the struct reader is inlined, so neither pays for the other.
    private static bool MixVoice<TSamples>(ref Voice voice, TSamples samples, Span<float> stereo, int frames)
        where TSamples : struct, ISampleReader
    {
        int channels = voice.Clip.Channels;
        int length = voice.Clip.SampleFrames;
        double position = voice.Position;
        for (int f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (!voice.Loop)
                {
                    return false;
                }
                position %= length;
            }
            int at = (int)position;
            float t = (float)(position - at);
            int next = at + 1 < length ? at + 1 : voice.Loop ? 0 : at;
            float left = Lerp(samples.At(at * channels), samples.At(next * channels), t);
            float right = channels == 2 ? Lerp(samples.At(at * 2 + 1), samples.At(next * 2 + 1), t) : left;
            stereo[f * 2] += left * voice.Volume;
            stereo[f * 2 + 1] += right * voice.Volume;
            position += voice.Step;
        }
        voice.Position = position;
        return voice.Loop || position < length;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private record struct Voice(int Id, AudioClip Clip, float Volume, bool Loop, double Position, double Step);

    private interface ISampleReader
    {
        float At(int index);
    }

    private readonly struct FloatSamples(float[] samples) : ISampleReader
    {
        public float At(int index) => samples[index];
    }

    private readonly struct Pcm16Samples(short[] samples) : ISampleReader
    {
        public float At(int index) => samples[index] * AudioClip.Pcm16Unit;
    }
}
