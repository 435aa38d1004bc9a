using HexRise.Engine.Core;

namespace HexRise.Engine.Audio;

/// <summary>An output for tests: lists what played, when and how loud (after the master volume), and what changed or stopped.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly GameClock clock;
    private readonly List<PlayedSound> played = new();
    private readonly List<VolumeChange> changes = new();
    private readonly List<(long Frame, int Voice)> stops = new();

    /// <summary>Records with frame numbers read from <paramref name="clock"/>.</summary>
    public RecordingAudioOutput(GameClock clock)
    {
        this.clock = clock;
    }

    /// <summary>Every start, in order.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>Every volume change of a sounding voice, in order.</summary>
    public IReadOnlyList<VolumeChange> VolumeChanges => changes;

    /// <summary>Every early stop, in order.</summary>
    public IReadOnlyList<(long Frame, int Voice)> Stops => stops;

    /// <summary>The starts of the clip named <paramref name="clip"/>.</summary>
    public List<PlayedSound> PlaysOf(string clip)
    {
        var result = new List<PlayedSound>();
        foreach (var sound in played)
        {
            if (sound.Clip == clip)
            {
                result.Add(sound);
            }
        }
        return result;
    }

    /// <summary>The latest volume given to <paramref name="voice"/>.</summary>
    public float CurrentVolume(int voice)
    {
        for (int i = changes.Count - 1; i >= 0; i--)
        {
            if (changes[i].Voice == voice)
            {
                return changes[i].Volume;
            }
        }
        foreach (var sound in played)
        {
            if (sound.Voice == voice)
            {
                return sound.Volume;
            }
        }
        throw new ArgumentException($"Voice {voice} never played.", nameof(voice));
    }

    /// <summary>Whether <paramref name="voice"/> was stopped early.</summary>
    public bool WasStopped(int voice)
    {
        foreach (var stop in stops)
        {
            if (stop.Voice == voice)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Forgets everything recorded so far.</summary>
    public void Clear()
    {
        played.Clear();
        changes.Clear();
        stops.Clear();
    }

    /// <inheritdoc />
    public void Play(int voice, AudioClip clip, float volume, bool loop) => played.Add(new PlayedSound(clock.Frame, clip.Name, volume, loop, voice));

    /// <inheritdoc />
    public void SetVolume(int voice, float volume) => changes.Add(new VolumeChange(clock.Frame, voice, volume));

    /// <inheritdoc />
    public void Stop(int voice) => stops.Add((clock.Frame, voice));
}
