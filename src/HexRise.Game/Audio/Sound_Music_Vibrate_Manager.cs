using HexRise.Engine.Audio;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.Storage;
using HexRise.Engine.UI;

namespace HexRise.Game.Audio;

/// <summary>
/// The settings toggles: on its first run it keeps the screen awake, writes the first-run
/// settings and applies them (pictures, master volume, music); a press of the sound or vibration
/// switch flips its stored setting and applies them again. It sits on an object that is live from
/// the first frame, so a fresh install has its settings, and sound, at once.
/// </summary>
public sealed class Sound_Music_Vibrate_Manager : Component
{
    public const string MUSIC_VOLUME = "Music_Volume";
    public const string S_M_V_DEFAULT_ValueSET = "S_M_V_DEFAULT_ValueSET";
    public const string SOUND_SWITCH = "SOUND";
    public const string VIBRATE_SWITCH = "VIBRATE";

    /// <summary>The master volume while sound is on.</summary>
    public const float MASTER_VOLUME_ON = 0.6f;

    private const int DefaultsWritten = 100;
    private const float Off = 0f;

    public UiImage? R_sound_Img;
    public UiImage? R_Vibrate_Img;
    public Texture? S_ON_Img;
    public Texture? S_Off_Img;
    public Texture? V_ON_Img;
    public Texture? V_Off_Img;

    /// <summary>The round faces of the two switches: a switch that is off is greyed, not only given another glyph.</summary>
    public UiImage? R_sound_Face;
    public UiImage? R_Vibrate_Face;
    public Color switchOnColor = Color.White;
    public Color switchOffColor = Color.White;
    public Color glyphOnColor = Color.White;
    public Color glyphOffColor = Color.White;

    protected override void Start()
    {
        Time.SleepTimeout = SleepTimeout.NeverSleep;
        if (Store.GetInt(S_M_V_DEFAULT_ValueSET) == 0)
        {
            Store.SetFloat(Sound_Manager.SOUND_VOLUME, Sound_Manager.SETTING_ON);
            Store.SetFloat(Sound_Manager.VIBRATION, Sound_Manager.SETTING_ON);
            Store.SetFloat(MUSIC_VOLUME, Sound_Manager.SETTING_ON);
            Store.SetInt(S_M_V_DEFAULT_ValueSET, DefaultsWritten);
        }
        CheckSound_Music();
    }

    /// <summary>A press of a switch: "SOUND" or "VIBRATE" (exactly); any other text only clicks and refreshes.</summary>
    public void Sound_Music_ON_Off(string str)
    {
        var sound = Sound_Manager.instance;
        sound?.BT_CLICK_Sound();
        if (str == SOUND_SWITCH)
        {
            Store.SetFloat(Sound_Manager.SOUND_VOLUME, Store.GetFloat(Sound_Manager.SOUND_VOLUME) == Off ? Sound_Manager.SETTING_ON : Off);
        }
        else if (str == VIBRATE_SWITCH)
        {
            if (Store.GetFloat(Sound_Manager.VIBRATION) == Off)
            {
                Store.SetFloat(Sound_Manager.VIBRATION, Sound_Manager.SETTING_ON);
                // The switch answers with the feel it turns on.
                sound?.Vibrate_Call();
            }
            else
            {
                Store.SetFloat(Sound_Manager.VIBRATION, Off);
            }
        }
        CheckSound_Music();
    }

    /// <summary>Shows the switches' pictures, sets the master volume and restarts the music from the stored settings.</summary>
    public void CheckSound_Music()
    {
        var mixer = World.RequireService<AudioMixer>();
        bool soundOn = Store.GetFloat(Sound_Manager.SOUND_VOLUME) != Off;
        if (soundOn)
        {
            mixer.MasterVolume = MASTER_VOLUME_ON;
            Show(R_sound_Img, R_sound_Face, S_ON_Img, on: true);
            Sound_Manager.instance?.Game_PlaySound_Start();
        }
        else
        {
            mixer.MasterVolume = 0f;
            Show(R_sound_Img, R_sound_Face, S_Off_Img, on: false);
        }
        bool vibrationOn = Store.GetFloat(Sound_Manager.VIBRATION) != Off;
        Show(R_Vibrate_Img, R_Vibrate_Face, vibrationOn ? V_ON_Img : V_Off_Img, vibrationOn);
    }

    private PreferenceStore Store => World.RequireService<PreferenceStore>();

    private void Show(UiImage? glyph, UiImage? face, Texture? picture, bool on)
    {
        if (glyph is not null)
        {
            glyph.Texture = picture;
            glyph.Color = on ? glyphOnColor : glyphOffColor;
        }
        if (face is not null)
        {
            face.Color = on ? switchOnColor : switchOffColor;
        }
    }
}
