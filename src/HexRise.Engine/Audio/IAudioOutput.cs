namespace HexRise.Engine.Audio;

/// <summary>
/// Where sound goes: the host's mixer (or a recording in tests). The engine numbers the voices;
/// volumes are final, the master volume already applied. A voice that does not loop ends on its
/// own after its clip's length; it is told to stop only when the game stops it early.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> from its beginning as <paramref name="voice"/>.</summary>
    void Play(int voice, AudioClip clip, float volume, bool loop);

    /// <summary>Changes the volume of a sounding voice.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Silences a voice for good.</summary>
    void Stop(int voice);
}
