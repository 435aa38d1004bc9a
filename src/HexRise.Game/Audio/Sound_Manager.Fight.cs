using HexRise.Engine.Audio;
using HexRise.Engine.Haptics;

namespace HexRise.Game.Audio;

// The fight's sounds and the vibration of an enemy hit.
public sealed partial class Sound_Manager
{
    public const string VIBRATION = "VIBRATION";

    public AudioClip? deathClip;
    public AudioClip? winClip;
    public AudioClip? loseClip;

    public void BT_Death_sound() => PlayEffect(deathClip);

    public void BT_Win_Sound() => PlayEffect(winClip);

    public void BT_Lose_Sound() => PlayEffect(loseClip);

    /// <summary>A short pulse while vibration is switched on (exactly 1.0); the haptics drop pulses closer than 0.3 s.</summary>
    public void Vibrate_Call()
    {
        var prefs = World.GetService<Engine.Storage.PreferenceStore>();
        var haptics = World.GetService<HapticsService>();
        if (prefs is null || haptics is null || prefs.GetFloat(VIBRATION) != SoundOn)
        {
            return;
        }
        haptics.Pulse();
    }
}
