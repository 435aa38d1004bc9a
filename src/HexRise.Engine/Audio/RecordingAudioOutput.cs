using HexRise.Engine.Core;

namespace HexRise.Engine.Audio;

/// <summary>
/// An output that lists what played, when and how loud (after the master volume), and what changed
/// or stopped: the whole run in tests and headless runs. In the window it also passes everything on
/// to the sound device and keeps only the latest entries, so a long session does not grow it.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly GameClock clock;
    private readonly IAudioOutput? forward;
    private readonly int keep;
    private readonly List<PlayedSound> played = new();
    private readonly List<VolumeChange> changes = new();
    private readonly List<(long Frame, int Voice)> stops = new();

    /// <summary>Records with frame numbers read from <paramref name="clock"/>.</summary>
    public RecordingAudioOutput(GameClock clock)
        : this(clock, null, int.MaxValue)
    {
    }

    /// <summary>
    /// Records as above, passes every call on to <paramref name="forward"/> and keeps at least the
    /// latest <paramref name="keep"/> entries of each list (older ones are dropped in batches).
    /// </summary>
    public RecordingAudioOutput(GameClock clock, IAudioOutput? forward, int keep)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(keep, 1);
        this.clock = clock;
        this.forward = forward;
        this.keep = keep;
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
    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        Keep(played, new PlayedSound(clock.Frame, clip.Name, volume, loop, voice));
        forward?.Play(voice, clip, volume, loop);
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        Keep(changes, new VolumeChange(clock.Frame, voice, volume));
        forward?.SetVolume(voice, volume);
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        Keep(stops, (clock.Frame, voice));
        forward?.Stop(voice);
    }

    // Trimming only once a list holds twice what it keeps makes each entry's share of the copy small.
    private void Keep<T>(List<T> list, T entry)
    {
        list.Add(entry);
        if (list.Count >= 2 * (long)keep)
        {
            list.RemoveRange(0, list.Count - keep);
        }
    }
}
