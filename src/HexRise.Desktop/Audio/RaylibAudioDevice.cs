using HexRise.Engine.Logging;
using Raylib_cs;

namespace HexRise.Desktop.Audio;

/// <summary>
/// raylib's audio device with one mono stream the mixer's samples are pushed into. When no device
/// can be opened it logs one warning and drops all sound.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>The output rate.</summary>
    public const int Rate = 44100;

    // About 46 ms per buffer: short enough for responsive effects, long enough not to starve.
    private const int BufferFrames = 2048;

    private readonly float[] pending = new float[BufferFrames * 4];
    private readonly float[] chunk = new float[BufferFrames];
    private AudioStream stream;
    private int pendingCount;

    private RaylibAudioDevice(bool ready)
    {
        IsReady = ready;
    }

    /// <inheritdoc />
    public bool IsReady { get; }

    /// <inheritdoc />
    public int SampleRate => Rate;

    /// <summary>Opens the device; on failure returns a device that is not ready.</summary>
    public static RaylibAudioDevice Open(ILog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("no audio device could be opened; the game runs silently.");
            return new RaylibAudioDevice(false);
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var device = new RaylibAudioDevice(true)
        {
            stream = Raylib.LoadAudioStream(Rate, 32, 1),
        };
        Raylib.PlayAudioStream(device.stream);
        return device;
    }

    /// <inheritdoc />
    public void Submit(ReadOnlySpan<float> samples)
    {
        if (!IsReady)
        {
            return;
        }
        int room = pending.Length - pendingCount;
        var accepted = samples.Length <= room ? samples : samples[..room];
        accepted.CopyTo(pending.AsSpan(pendingCount));
        pendingCount += accepted.Length;
        Pump();
    }

    /// <summary>Moves queued samples into the stream's free buffers; called once per rendered frame.</summary>
    public void Pump()
    {
        if (!IsReady)
        {
            return;
        }
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            int count = Math.Min(pendingCount, BufferFrames);
            pending.AsSpan(0, count).CopyTo(chunk);
            chunk.AsSpan(count).Clear();
            pending.AsSpan(count, pendingCount - count).CopyTo(pending);
            pendingCount -= count;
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
