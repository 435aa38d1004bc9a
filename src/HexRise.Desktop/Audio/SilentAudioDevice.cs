namespace HexRise.Desktop.Audio;

/// <summary>The output of headless runs and machines without a sound device: drops every sample.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <inheritdoc />
    public bool IsReady => false;

    /// <inheritdoc />
    public int SampleRate => RaylibAudioDevice.Rate;

    /// <inheritdoc />
    public void Submit(ReadOnlySpan<float> samples)
    {
    }
}
