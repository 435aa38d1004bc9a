namespace HexRise.Desktop.Audio;

/// <summary>
/// The sound output the host provides, registered as a world service. The engine's mixer feeds it
/// mono samples; without a device it stays silent.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Whether sound is heard; false when no device exists.</summary>
    bool IsReady { get; }

    /// <summary>The output rate in samples per second.</summary>
    int SampleRate { get; }

    /// <summary>Queues mono samples (−1 to 1) for playback; dropped when not ready.</summary>
    void Submit(ReadOnlySpan<float> samples);
}
