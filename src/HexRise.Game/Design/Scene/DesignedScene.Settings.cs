using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Audio;
using HexRise.Game.Design.Palette;
using HexRise.Game.Scene;

namespace HexRise.Game.Design.Scene;

// The settings panel's content: the sound and vibration switches and a credit line with a link.
// The settings toggles sit on the screen canvas, which is live from the first frame, so their
// first run writes a fresh install's settings before anything plays.
public sealed partial class DesignedScene
{
    /// <summary>The sound switch, below the settings panel.</summary>
    public const string SoundSwitchPath = "IMG_Card/Content/ROW_Sound/BTN_Sound";

    /// <summary>The vibration switch, below the settings panel.</summary>
    public const string VibrateSwitchPath = "IMG_Card/Content/ROW_Vibrate/BTN_Vibrate";

    /// <summary>The credit line with its link, below the settings panel.</summary>
    public const string CreditsPath = "IMG_Card/Content/TXT_Credits";

    /// <summary>The credit line's link target (opened as "http://" + this).</summary>
    public const string CreditsLink = "www.raylib.com";

    private static readonly Vector2 RowSize = new(700f, 170f);
    private const float SwitchSize = 150f;

    private List<UiButton> BuildSettingsSwitches()
    {
        var toggles = Canvas.GameObject.AddComponent<Sound_Music_Vibrate_Manager>();
        toggles.S_ON_Img = Icons.SoundOn();
        toggles.S_Off_Img = Icons.SoundOff();
        toggles.V_ON_Img = Icons.VibrateOn();
        toggles.V_Off_Img = Icons.VibrateOff();

        var content = Screens.settingsPanel!.Find("IMG_Card/Content")!.Transform;
        var sound = SwitchRow(content, "ROW_Sound", "SOUND", "BTN_Sound", 160f, () => toggles.Sound_Music_ON_Off(Sound_Music_Vibrate_Manager.SOUND_SWITCH));
        var vibrate = SwitchRow(content, "ROW_Vibrate", "VIBRATION", "BTN_Vibrate", -30f, () => toggles.Sound_Music_ON_Off(Sound_Music_Vibrate_Manager.VIBRATE_SWITCH));
        toggles.R_sound_Img = sound.Picture;
        toggles.R_Vibrate_Img = vibrate.Picture;
        toggles.R_sound_Face = sound.Button.GetComponent<UiImage>();
        toggles.R_Vibrate_Face = vibrate.Button.GetComponent<UiImage>();
        toggles.switchOnColor = UiColors.Secondary;
        toggles.switchOffColor = UiColors.SwitchOff;
        toggles.glyphOnColor = Engine.Rendering.Color.White;
        toggles.glyphOffColor = UiColors.TextMuted;
        toggles.R_sound_Img.Texture = toggles.S_ON_Img;
        toggles.R_Vibrate_Img.Texture = toggles.V_ON_Img;

        // The whole line is drawn in the link colour, so the whole line is the link: a tap on
        // "drawn with" opens it as well as one on "raylib".
        var credits = UiKit.Text(content, "TXT_Credits", $"<link=\"{CreditsLink}\">drawn with raylib</link>", 44f, UiColors.Secondary, UiKit.Bottom, new Vector2(0f, 20f), new Vector2(600f, 70f), bold: false);
        credits.RaycastTarget = true;
        credits.GameObject.AddComponent<HyperlinksTMP>().textMessage = credits;
        return [sound.Button, vibrate.Button];
    }

    private static (UiButton Button, UiImage Picture) SwitchRow(Transform content, string name, string caption, string buttonName, float y, Action onPress)
    {
        var row = UiKit.Placed(content, name, UiKit.Centre, new Vector2(0f, y), RowSize);
        UiKit.Image(row, "IMG_Well", UiColors.PanelDark, UiKit.Centre, Vector2.Zero, RowSize, 40f).RaycastTarget = false;
        var label = UiKit.Text(row, "TXT_Caption", caption, 64f, UiColors.Text, UiKit.Left, new Vector2(40f, 0f), new Vector2(420f, 100f));
        label.HorizontalAlignment = UiHorizontalAlignment.Left;
        var button = UiKit.Button(row, buttonName, "", UiColors.Secondary, UiColors.Text, UiKit.Right, new Vector2(-20f, 0f), new Vector2(SwitchSize, SwitchSize), onPress);
        button.GetComponent<UiImage>()!.CornerRadius = SwitchSize * 0.5f;
        var picture = UiKit.Image(button.Transform, "IMG_State", Engine.Rendering.Color.White, UiKit.Centre, Vector2.Zero, new Vector2(SwitchSize * 0.7f), picture: null);
        picture.RaycastTarget = false;
        return (button, picture);
    }
}
