using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Design.Palette;
using HexRise.Game.UI;
using HexRise.Services.Consent;

namespace HexRise.Game.Design.Scene;

// The consent panel of the GDPR module, on the module's own canvas so it survives with it:
// three switches the player turns on, and the play button that takes clicks only with all three on.
public sealed partial class DesignedScene
{
    /// <summary>The draw order of the consent panel's canvas: over the game's screens.</summary>
    public const int ConsentSortOrder = 100;

    /// <summary>The consent panel's switches, by object name, with their captions.</summary>
    public static readonly (string Name, string Caption)[] ConsentToggles =
    [
        ("TGL_Age", "I am 16 years or older"),
        ("TGL_Terms", "I accept the Terms of Service"),
        ("TGL_Privacy", "I accept the Privacy Policy"),
    ];

    private void BuildConsentModule()
    {
        // Designed while inactive: the module wires its button when it comes alive.
        var holder = World.CreateObject(nameof(VxGDPR));
        holder.SetActive(false);
        var gdpr = holder.AddComponent<VxGDPR>();
        var canvas = World.CreateObject("GDPRCanvas", holder.Transform).AddComponent<Canvas>();
        canvas.SortOrder = ConsentSortOrder;

        var panel = UiKit.Stretched(canvas.Transform, "PNL_GDPR");
        UiKit.Backdrop(panel, "IMG_Backdrop", UiColors.Overlay);
        var card = UiKit.Card(panel, "IMG_Card", UiKit.Centre, Vector2.Zero, new Vector2(940f, 1240f), UiColors.Panel);
        UiKit.Text(card, "TXT_Title", "YOUR PRIVACY", 90f, UiColors.CoinGold, UiKit.Top, new Vector2(0f, -60f), new Vector2(820f, 130f));
        var body = UiKit.Text(card, "TXT_Body", "We and our partners use data to measure the game and to show ads. Turn on all three to play.", 44f, UiColors.TextMuted, UiKit.Top, new Vector2(0f, -210f), new Vector2(820f, 190f), bold: false);
        body.Wrap = true;
        for (int i = 0; i < ConsentToggles.Length; i++)
        {
            var (name, caption) = ConsentToggles[i];
            var toggle = ConsentToggle(card, name, caption, new Vector2(0f, 140f - i * 170f));
            toggle.OnValueChanged.AddListener(gdpr.CheckToggle);
        }
        var play = UiKit.Button(card, "BTN_Play", "PLAY", UiColors.Accent, UiColors.TextDark, UiKit.Bottom, new Vector2(0f, 70f), new Vector2(520f, 170f), null);
        play.Interactable = false;

        PanelIntro.AddTo(panel);
        gdpr.GPDR = panel.GameObject;
        gdpr.PlayButton = play;
        panel.GameObject.SetActive(false);
        holder.SetActive(true);
    }

    private static UiToggle ConsentToggle(Transform card, string name, string caption, Vector2 position)
    {
        var row = UiKit.Image(card, name, UiColors.PanelDark, UiKit.Centre, position, new Vector2(820f, 140f), 40f);
        var toggle = row.GameObject.AddComponent<UiToggle>();
        var box = UiKit.Image(row.Transform, "IMG_Box", UiColors.PanelEdge, UiKit.Left, new Vector2(30f, 0f), new Vector2(90f, 90f), 22f);
        box.RaycastTarget = false;
        var check = UiKit.Image(box.Transform, "IMG_Check", UiColors.Positive, UiKit.Centre, Vector2.Zero, new Vector2(58f, 58f), 14f);
        check.RaycastTarget = false;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(false);
        var label = UiKit.Text(row.Transform, "TXT_Label", caption, 42f, UiColors.Text, UiKit.Left, new Vector2(150f, 0f), new Vector2(640f, 100f), bold: false);
        label.HorizontalAlignment = UiHorizontalAlignment.Left;
        label.RaycastTarget = false;
        return toggle;
    }
}
