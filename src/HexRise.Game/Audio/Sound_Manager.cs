using HexRise.Engine.Audio;
using HexRise.Engine.Core;

namespace HexRise.Game.Audio;

/// <summary>
/// The sound controller: plays the game's effects at the stored sound setting. Optional: every
/// caller checks that it exists.
/// </summary>
public sealed partial class Sound_Manager : Component
{
    public const string SOUND_VOLUME = "Sound_Volume";

    public static Sound_Manager? instance;

    public AudioSource? effectSource;
    public AudioClip? dropClip;
    public AudioClip? moneyClip;
    public AudioClip? purchaseClip;
    public AudioClip? clickClip;

    protected override void Awake()
    {
        instance ??= this;
    }

    public void BT_Drop_Sound() => PlayEffect(dropClip);

    public void BT_Money_Sound() => PlayEffect(moneyClip);

    public void BT_Purchase_Sound() => PlayEffect(purchaseClip);

    public void BT_CLICK_Sound() => PlayEffect(clickClip);

    private void PlayEffect(AudioClip? clip)
    {
        float volume = World.GetService<Engine.Storage.PreferenceStore>()?.GetFloat(SOUND_VOLUME) ?? 0f;
        if (clip is null || effectSource is null || volume <= 0f)
        {
            return;
        }
        effectSource.PlayOneShot(clip, volume);
    }
}
