using HexRise.Engine.Audio;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Audio;
using HexRise.Game.UI;

namespace HexRise.Game.Design.Scene;

// The sound controller on an object of its own with one source per sound, and the click and
// purchase sounds bound to the screens' buttons.
public sealed partial class DesignedScene
{
    /// <summary>The object that carries the sound controller and its sources.</summary>
    public const string SoundObjectName = "Sound_Manager";

    private const string BuyButtonPath = HexUIManager.BottomPanelPath + "/BTN_Buy";

    // How loud each effect sits in the mix: the music and the three loudest effects together
    // stay below full scale under the master volume.
    private const float MusicLevel = Sound_Manager.MUSIC_VOLUME;
    private const float ClickLevel = 0.4f;
    private const float WinLevel = 0.55f;
    private const float LoseLevel = 0.5f;
    private const float DropLevel = 0.6f;
    private const float MoneyLevel = 0.45f;
    private const float PurchaseLevel = 0.5f;
    private const float MergeLevel = 0.5f;
    private const float DeathLevel = 0.5f;

    private void BuildSound(SoundBank clips)
    {
        var root = World.CreateObject(SoundObjectName);
        Sound = root.AddComponent<Sound_Manager>();
        Sound.Playarea_BG = Source(root, nameof(Sound_Manager.Playarea_BG), clips.Music, MusicLevel, loop: true);
        Sound.BT_Sound = Source(root, nameof(Sound_Manager.BT_Sound), clips.Click, ClickLevel);
        Sound.Win_Sound = Source(root, nameof(Sound_Manager.Win_Sound), clips.Win, WinLevel);
        Sound.Lose_Sound = Source(root, nameof(Sound_Manager.Lose_Sound), clips.Lose, LoseLevel);
        Sound.Drop_Sound = Source(root, nameof(Sound_Manager.Drop_Sound), clips.Drop, DropLevel);
        Sound.Money_Sound = Source(root, nameof(Sound_Manager.Money_Sound), clips.Money, MoneyLevel);
        Sound.Purchase_Sound = Source(root, nameof(Sound_Manager.Purchase_Sound), clips.Purchase, PurchaseLevel);
        Sound.Merge_Sound = Source(root, nameof(Sound_Manager.Merge_Sound), clips.Merge, MergeLevel);
        Sound.Death_Sound = Source(root, nameof(Sound_Manager.Death_Sound), clips.Death, DeathLevel);
    }

    private AudioSource Source(GameObject root, string name, AudioClip clip, float volume, bool loop = false)
    {
        var source = World.CreateObject(name, root.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }

    // Every screen button clicks, the buy button sounds a purchase instead, and the settings
    // switches click through their own press.
    private void BindButtonSounds(IReadOnlyCollection<UiButton> switches)
    {
        var buy = Screens.gameViewPanel?.Find(BuyButtonPath)?.GetComponent<UiButton>();
        foreach (var button in Canvas.GameObject.GetComponentsInChildren<UiButton>(includeInactive: true))
        {
            if (button == buy)
            {
                button.OnClick.AddListener(Screens.ButtonPurchaseSound);
            }
            else if (!switches.Contains(button))
            {
                button.OnClick.AddListener(Screens.ButtonClickSound);
            }
        }
    }
}
