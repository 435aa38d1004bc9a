namespace HexRise.Engine.Audio;

/// <summary>An output that plays nothing: used when the host has no sound device.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    /// <summary>The one silent output.</summary>
    public static readonly NullAudioOutput Instance = new();

    private NullAudioOutput()
    {
    }

    /// <inheritdoc />
    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
    }
}
