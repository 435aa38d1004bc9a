using HexRise.Game.Audio;

namespace HexRise.Game.UI;

// The sounds the screens' buttons are bound to.
public sealed partial class HexUIManager
{
    /// <summary>The click of a screen button.</summary>
    public void ButtonClickSound() => Sound_Manager.instance?.BT_CLICK_Sound();

    /// <summary>The buy button's sound.</summary>
    public void ButtonPurchaseSound() => Sound_Manager.instance?.BT_Purchase_Sound();
}
