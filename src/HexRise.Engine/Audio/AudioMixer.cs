using HexRise.Engine.Core;

namespace HexRise.Engine.Audio;

/// <summary>
/// The world's sound service: the master volume and the voices that sound now. Every voice's
/// final volume is its source's volume × its one-shot scale × the master volume, each clamped
/// to 0–1; changing any of them re-sends the volume of the voices concerned at once. A voice
/// that does not loop sounds, on the game clock, for <c>GameClock.FramesFor(length)</c> frames
/// from the frame it started in, and is forgotten after.
/// </summary>
public sealed class AudioMixer
{
    private readonly World world;
    private readonly List<Voice> voices = new();
    private float masterVolume = 1f;
    private int nextVoice = 1;

    private AudioMixer(World world, IAudioOutput output)
    {
        this.world = world;
        Output = output;
    }

    /// <summary>Where sound goes; set it before anything plays (a new output does not hear voices already sounding).</summary>
    public IAudioOutput Output { get; set; }

    /// <summary>The volume of all sound, 0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            float clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == masterVolume)
            {
                return;
            }
            masterVolume = clamped;
            Forget();
            for (int i = 0; i < voices.Count; i++)
            {
                Output.SetVolume(voices[i].Id, FinalVolume(voices[i]));
            }
        }
    }

    /// <summary>The number of voices sounding now.</summary>
    public int VoiceCount
    {
        get
        {
            Forget();
            return voices.Count;
        }
    }

    /// <summary>
    /// Registers the mixer of <paramref name="world"/> as a service, sending sound to
    /// <paramref name="output"/> (silence without one); returns the one already registered if there is one.
    /// </summary>
    internal static AudioMixer Install(World world, IAudioOutput? output = null)
    {
        var existing = world.GetService<AudioMixer>();
        if (existing is not null)
        {
            return existing;
        }
        var mixer = new AudioMixer(world, output ?? NullAudioOutput.Instance);
        world.SetService(mixer);
        return mixer;
    }


    /// <summary>Starts a voice for <paramref name="source"/>; returns its number.</summary>
    internal int Start(AudioSource source, AudioClip clip, float scale, bool loop, bool oneShot)
    {
        Forget();
        var voice = new Voice(nextVoice++, source, clip, scale, loop, oneShot, world.Clock.Frame + GameClock.FramesFor(clip.Length));
        voices.Add(voice);
        Output.Play(voice.Id, clip, FinalVolume(voice), loop);
        return voice.Id;
    }

    /// <summary>Whether voice <paramref name="id"/> still sounds in the current frame.</summary>
    internal bool IsSounding(int id)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Id == id)
            {
                return Sounds(voices[i]);
            }
        }
        return false;
    }

    /// <summary>Stops the voices of <paramref name="source"/>: only the main one, or its one-shots too.</summary>
    internal void Stop(AudioSource source, bool withOneShots)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.Source != source || (voice.OneShot && !withOneShots))
            {
                continue;
            }
            voices.RemoveAt(i);
            if (Sounds(voice))
            {
                Output.Stop(voice.Id);
            }
        }
    }

    /// <summary>Re-sends the volumes of <paramref name="source"/>'s voices.</summary>
    internal void Refresh(AudioSource source)
    {
        Forget();
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Source == source)
            {
                Output.SetVolume(voices[i].Id, FinalVolume(voices[i]));
            }
        }
    }

    private bool Sounds(Voice voice) => voice.Loop || world.Clock.Frame < voice.EndFrame;

    private float FinalVolume(Voice voice) => Math.Clamp(voice.Source.Volume, 0f, 1f) * Math.Clamp(voice.Scale, 0f, 1f) * masterVolume;

    private void Forget()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (!Sounds(voices[i]))
            {
                voices.RemoveAt(i);
            }
        }
    }

    private readonly record struct Voice(int Id, AudioSource Source, AudioClip Clip, float Scale, bool Loop, bool OneShot, long EndFrame);
}
