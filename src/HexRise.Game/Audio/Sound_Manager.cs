using HexRise.Engine.Audio;
using HexRise.Engine.Core;

namespace HexRise.Game.Audio;

/// <summary>
/// The sound controller: plays the game's effects while the stored sound setting is on (exactly
/// 1.0). Optional: every caller checks that it exists.
/// </summary>
public sealed partial class Sound_Manager : Component
{
    public const string SOUND_VOLUME = "Sound_Volume";

    private const float SoundOn = 1f;

    public static Sound_Manager? instance;

    public AudioSource? effectSource;
    public AudioClip? dropClip;
    public AudioClip? moneyClip;
    public AudioClip? purchaseClip;
    public AudioClip? clickClip;
    public AudioClip? mergeClip;

    protected override void Awake()
    {
        instance ??= this;
    }

    public void BT_Drop_Sound() => PlayEffect(dropClip);

    public void BT_Money_Sound() => PlayEffect(moneyClip);

    public void BT_Purchase_Sound() => PlayEffect(purchaseClip);

    public void BT_CLICK_Sound() => PlayEffect(clickClip);

    public void BT_Merge_Sound() => PlayEffect(mergeClip);

    private void PlayEffect(AudioClip? clip)
    {
        // The setting is a switch: only exactly "on" plays, so a stray stored value stays silent.
        float setting = World.GetService<Engine.Storage.PreferenceStore>()?.GetFloat(SOUND_VOLUME) ?? 0f;
        if (clip is null || effectSource is null || setting != SoundOn)
        {
            return;
        }
        effectSource.PlayOneShot(clip, 1f);
    }
}
