using HexRise.Engine.Audio;
using HexRise.Engine.Logging;
using Raylib_cs;

namespace HexRise.Desktop.Audio;

/// <summary>
/// The engine's sound output on raylib's audio device: one stereo stream that the host tops up
/// once per rendered frame (<see cref="Pump"/>) with the voices mixed by a <see cref="VoiceMixer"/>
/// and brought to level by an <see cref="OutputStage"/>.
/// When no device can be opened it logs one warning and stays silent.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>The output rate.</summary>
    public const int Rate = 44100;

    // About 46 ms per buffer: short enough for responsive effects, long enough not to starve.
    private const int BufferFrames = 2048;

    private readonly VoiceMixer mixer = new(Rate, live: true);
    private readonly OutputStage stage = new(Rate);
    private readonly float[] chunk = new float[BufferFrames * 2];
    private AudioStream stream;

    private RaylibAudioOutput(bool ready)
    {
        IsReady = ready;
    }

    /// <summary>Whether sound is heard; false when no device exists.</summary>
    public bool IsReady { get; }

    /// <summary>Opens the device; on failure returns an output that is silent.</summary>
    public static RaylibAudioOutput Open(ILog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("no audio device could be opened; the game runs silently.");
            return new RaylibAudioOutput(false);
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var output = new RaylibAudioOutput(true)
        {
            stream = Raylib.LoadAudioStream(Rate, 32, 2),
        };
        Raylib.PlayAudioStream(output.stream);
        return output;
    }

    /// <inheritdoc />
    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        if (IsReady)
        {
            mixer.Play(voice, clip, volume, loop);
        }
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume) => mixer.SetVolume(voice, volume);

    /// <inheritdoc />
    public void Stop(int voice) => mixer.Stop(voice);

    /// <summary>Fills the stream's free buffers with the next mixed samples; called once per rendered frame.</summary>
    public void Pump()
    {
        if (!IsReady)
        {
            return;
        }
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Mix(chunk);
            stage.Apply(chunk);
            fixed (float* data = chunk)
            {
                Raylib.UpdateAudioStream(stream, data, BufferFrames);
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }
    }
}
