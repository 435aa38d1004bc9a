using HexRise.Engine.Core;

namespace HexRise.Engine.Audio;

/// <summary>
/// A sound player on an object: a clip, a volume and a loop flag. <see cref="Play"/> starts the
/// clip from its beginning (cutting the previous start short); one-shots sound beside it. A
/// source that is switched off or destroyed falls silent. Sound goes through the world's
/// <see cref="AudioMixer"/>, which applies the master volume.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip;

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop;

    /// <summary>Whether the clip starts each time the source becomes enabled and active.</summary>
    public bool PlayOnAwake;

    private float volume = 1f;
    [NotCopied] private int voice;
    [NotCopied] private long startFrame;

    /// <summary>The source's own volume, 0 to 1; a change reaches its sounding voices at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            float clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == volume)
            {
                return;
            }
            volume = clamped;
            if (voice != 0)
            {
                Mixer.Refresh(this);
            }
        }
    }

    /// <summary>
    /// Whether the clip started by <see cref="Play"/> still sounds: until stopped when looping,
    /// else for the clip's length on the game clock (one-shots do not count).
    /// </summary>
    public bool IsPlaying => voice != 0 && Mixer.IsSounding(voice);

    /// <summary>Seconds since <see cref="Play"/>, within the clip (wrapped when looping); 0 when not playing.</summary>
    public float PlaybackTime
    {
        get
        {
            if (!IsPlaying || Clip is null || Clip.Length <= 0f)
            {
                return 0f;
            }
            float elapsed = (World.Clock.Frame - startFrame) * GameClock.FrameSeconds;
            return Loop ? elapsed % Clip.Length : Math.Min(elapsed, Clip.Length);
        }
    }

    private AudioMixer Mixer => World.RequireService<AudioMixer>();

    /// <summary>Starts <see cref="Clip"/> from its beginning; nothing without a clip or while the source is off.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"Audio source on '{GameObject.Name}' is off: '{Clip.Name}' not played.");
            return;
        }
        Mixer.Stop(this, withOneShots: false);
        startFrame = World.Clock.Frame;
        voice = Mixer.Start(this, Clip, 1f, Loop, oneShot: false);
    }

    /// <summary>Sounds <paramref name="clip"/> once beside whatever plays, at <paramref name="volumeScale"/> × the source's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"Audio source on '{GameObject.Name}' is off: '{clip.Name}' not played.");
            return;
        }
        Mixer.Start(this, clip, volumeScale, loop: false, oneShot: true);
    }

    /// <summary>Silences the source: its clip and its one-shots.</summary>
    public void Stop()
    {
        if (World.GetService<AudioMixer>() is { } mixer)
        {
            mixer.Stop(this, withOneShots: true);
        }
        voice = 0;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Stop();
    }
}
