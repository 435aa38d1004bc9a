using System.Buffers.Binary;
using HexRise.Engine.Audio;
using HexRise.Engine.Core;

namespace HexRise.Desktop.Audio;

/// <summary>
/// Writes what the run sounds like to a 16-bit stereo WAV file: every voice mixed as the speakers
/// get it (through the <see cref="OutputStage"/>), one logic frame's worth after each frame, so the
/// file follows the game clock and a headless run writes the same file every time. The samples go
/// to a temporary file beside the target, renamed into place by <see cref="Complete"/>. Every call
/// is passed on to <see cref="Forward"/> (the sound device in the window).
/// </summary>
public sealed class WavRecorder : IAudioOutput, IDisposable
{
    /// <summary>The file's rate.</summary>
    public const int Rate = RaylibAudioOutput.Rate;

    /// <summary>Stereo frames written per logic frame.</summary>
    public const int FramesPerStep = Rate / GameClock.FramesPerSecond;

    private readonly string target;
    private readonly string temporary;
    private readonly VoiceMixer mixer = new(Rate);
    private readonly OutputStage stage = new(Rate);
    private readonly float[] block = new float[FramesPerStep * 2];
    private readonly byte[] bytes = new byte[FramesPerStep * 4];
    private FileStream? file;
    private long dataBytes;

    /// <summary>Starts the recording for <paramref name="path"/>.</summary>
    public WavRecorder(string path)
    {
        target = Path.GetFullPath(path);
        temporary = target + ".tmp";
        file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
        file.Write(WavHeader.Of(Rate, 2, 0));
    }

    /// <summary>Where every call also goes; null: nowhere.</summary>
    public IAudioOutput? Forward { get; set; }

    /// <summary>Seconds written so far.</summary>
    public double Seconds => dataBytes / 4 / (double)Rate;

    /// <inheritdoc />
    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        mixer.Play(voice, clip, volume, loop);
        Forward?.Play(voice, clip, volume, loop);
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        mixer.SetVolume(voice, volume);
        Forward?.SetVolume(voice, volume);
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        mixer.Stop(voice);
        Forward?.Stop(voice);
    }

    /// <summary>Writes the sound of one logic frame; called after each frame.</summary>
    public void WriteFrame()
    {
        if (file is null)
        {
            return;
        }
        mixer.Mix(block);
        stage.Apply(block);
        for (int i = 0; i < block.Length; i++)
        {
            short sample = (short)Math.Round(Math.Clamp(block[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), sample);
        }
        file.Write(bytes);
        dataBytes += bytes.Length;
    }

    /// <summary>Puts the lengths in the header and the file in place; nothing more is written after.</summary>
    public void Complete()
    {
        if (file is null)
        {
            return;
        }
        var written = file;
        file = null;
        using (written)
        {
            written.Position = 0;
            written.Write(WavHeader.Of(Rate, 2, dataBytes));
        }
        File.Move(temporary, target, overwrite: true);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (file is null)
        {
            return;
        }
        // Not completed: a half-made recording is not left behind.
        file.Dispose();
        file = null;
        File.Delete(temporary);
    }
}
