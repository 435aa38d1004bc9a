using HexRise.Engine.Audio;
using HexRise.Engine.Core;
using HexRise.Engine.Haptics;
using HexRise.Engine.Storage;

namespace HexRise.Game.Audio;

/// <summary>
/// The sound controller: holds the game's sound sources and plays each effect from its start
/// while the stored sound setting is exactly on (1.0); forwards vibration requests to the
/// platform's haptics while the vibration setting is exactly on. Optional: every caller checks
/// that it exists. The first one created registers and survives scene loads; a later one
/// destroys its own object, so it lives on an object of its own.
/// </summary>
public sealed class Sound_Manager : Component
{
    public const string SOUND_VOLUME = "Sound_Volume";
    public const string VIBRATION = "VIBRATION";

    /// <summary>The stored value of a switch that is on; anything else counts as off for playing.</summary>
    public const float SETTING_ON = 1f;

    /// <summary>The music's own volume while sound is on.</summary>
    public const float MUSIC_VOLUME = 0.2f;

    /// <summary>The length of one vibration pulse.</summary>
    public const float VIBRATE_SECONDS = 0.04f;

    public static Sound_Manager? instance;

    public AudioSource? Playarea_BG;
    public AudioSource? BT_Sound;
    public AudioSource? Win_Sound;
    public AudioSource? Lose_Sound;
    public AudioSource? Drop_Sound;
    public AudioSource? Money_Sound;
    public AudioSource? Purchase_Sound;
    public AudioSource? Merge_Sound;
    public AudioSource? Death_Sound;

    protected override void Awake()
    {
        if (instance is null)
        {
            instance = this;
            GameObject.SurvivesSceneLoad = true;
            return;
        }
        Destroy(GameObject);
    }

    public void BT_CLICK_Sound() => PlayEffect(BT_Sound);

    public void BT_Purchase_Sound() => PlayEffect(Purchase_Sound);

    public void BT_Drop_Sound() => PlayEffect(Drop_Sound);

    public void BT_Merge_Sound() => PlayEffect(Merge_Sound);

    public void BT_Death_sound() => PlayEffect(Death_Sound);

    public void BT_Win_Sound() => PlayEffect(Win_Sound);

    public void BT_Lose_Sound() => PlayEffect(Lose_Sound);

    public void BT_Money_Sound() => PlayEffect(Money_Sound);

    /// <summary>Restarts the music from its beginning at its own volume while sound is on.</summary>
    public void Game_PlaySound_Start()
    {
        if (Playarea_BG is null || !IsOn(SOUND_VOLUME))
        {
            return;
        }
        Playarea_BG.Play();
        Playarea_BG.Volume = MUSIC_VOLUME;
    }

    /// <summary>Silences the music; it keeps running, so the next start begins it again.</summary>
    public void Game_PlaySound_Stop()
    {
        if (Playarea_BG is not null)
        {
            Playarea_BG.Volume = 0f;
        }
    }

    /// <summary>One short pulse while vibration is on; the haptics object drops pulses closer than 0.3 s.</summary>
    public void Vibrate_Call()
    {
        if (!IsOn(VIBRATION))
        {
            return;
        }
        World.GetService<HapticsService>()?.Pulse(VIBRATE_SECONDS);
    }

    private void PlayEffect(AudioSource? source)
    {
        if (source is not null && IsOn(SOUND_VOLUME))
        {
            source.Play();
        }
    }

    // The settings are switches: only exactly "on" plays, so a stray stored value stays silent.
    private bool IsOn(string key) => World.RequireService<PreferenceStore>().GetFloat(key) == SETTING_ON;
}
