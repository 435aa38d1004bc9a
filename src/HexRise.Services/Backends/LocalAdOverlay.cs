using System.Globalization;
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;

namespace HexRise.Services.Backends;

/// <summary>
/// What the local mediation service puts on screen: a full-screen ad card with a close button
/// ("PNL_Ad/BTN_Close") and a "learn more" button, a countdown to the reward for rewarded
/// videos, and a banner strip at the bottom ("PNL_Banner"). It draws over every game panel.
/// </summary>
public sealed class LocalAdOverlay : Component
{
    /// <summary>The canvas draw order: above the game's screens and the consent panel.</summary>
    public const int SortOrder = 200;

    private static readonly Color Backdrop = new(0.02f, 0.02f, 0.06f, 0.94f);
    private static readonly Color Card = new(0.96f, 0.96f, 0.98f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.18f);
    private static readonly Color CloseColor = new(0.25f, 0.25f, 0.32f);
    private static readonly Color LinkColor = new(0.25f, 0.65f, 0.96f);

    private GameObject ad = null!;
    private GameObject banner = null!;
    private UiText title = null!;
    private UiText countdown = null!;
    private double rewardAt = double.NaN;
    private int shownSeconds;
    private Action? onReward;
    private Action? onClose;
    private Action? onClick;
    private Action? onBannerClick;

    /// <summary>Whether a full-screen ad is on screen.</summary>
    public bool IsShowingAd => ad.ActiveSelf;

    /// <summary>Whether the banner strip is on screen.</summary>
    public bool IsShowingBanner => banner.ActiveSelf;

    /// <summary>Builds the overlay on a new root object that survives scene loads.</summary>
    public static LocalAdOverlay Create(World world, string name)
    {
        var root = world.CreateObject(name);
        root.SurvivesSceneLoad = true;
        var overlay = root.AddComponent<LocalAdOverlay>();
        overlay.Build();
        return overlay;
    }

    /// <summary>
    /// Puts an ad on screen. With <paramref name="rewardSeconds"/> it counts down and then calls
    /// <paramref name="reward"/>; the close button calls <paramref name="close"/> at any time.
    /// </summary>
    public void ShowAd(string caption, float? rewardSeconds, Action? reward, Action close, Action click)
    {
        title.Text = caption;
        onReward = reward;
        onClose = close;
        onClick = click;
        rewardAt = rewardSeconds is float seconds ? Time.Time + seconds : double.NaN;
        shownSeconds = rewardSeconds is float total ? (int)MathF.Ceiling(total) : 0;
        countdown.Text = rewardSeconds is null ? string.Empty : CountdownText(shownSeconds);
        ad.SetActive(true);
    }

    /// <summary>Shows or hides the banner strip; a click on it calls <paramref name="click"/>.</summary>
    public void SetBanner(bool visible, Action? click = null)
    {
        onBannerClick = click;
        banner.SetActive(visible);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (double.IsNaN(rewardAt) || !ad.ActiveSelf)
        {
            return;
        }
        double left = rewardAt - Time.Time;
        if (left > 0)
        {
            // The text changes once a second; the frames between keep it.
            int seconds = (int)Math.Ceiling(left);
            if (seconds != shownSeconds)
            {
                shownSeconds = seconds;
                countdown.Text = CountdownText(seconds);
            }
            return;
        }
        rewardAt = double.NaN;
        countdown.Text = "Reward earned!";
        onReward?.Invoke();
    }

    private static string CountdownText(int seconds) =>
        "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";

    private void Close()
    {
        ad.SetActive(false);
        rewardAt = double.NaN;
        onClose?.Invoke();
    }

    private void Build()
    {
        var canvasObject = World.CreateObject("AdCanvas", Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;

        ad = World.CreateObject("PNL_Ad", canvasObject.Transform);
        RectTransform.Of(ad).Stretch();
        ad.AddComponent<UiImage>().Color = Backdrop;
        var card = Image(ad.Transform, "IMG_Card", Card, new Vector2(0f, 60f), new Vector2(900f, 1200f), 40f);
        title = Text(card, "TXT_Title", "", 80f, Ink, new Vector2(0f, 380f), new Vector2(800f, 140f));
        Text(card, "TXT_Sponsor", "A word from our sponsor", 48f, CloseColor, new Vector2(0f, 270f), new Vector2(800f, 80f));
        // Where a real ad's picture or video would play: a filled frame, so the stand-in reads as an ad.
        var art = Image(card, "IMG_Art", LinkColor, new Vector2(0f, 20f), new Vector2(760f, 380f), 32f);
        Image(art, "IMG_Glow", Color.White.WithAlpha(0.18f), new Vector2(0f, 60f), new Vector2(680f, 180f), 90f);
        Text(art, "TXT_Art", "YOUR GAME HERE", 72f, Color.White, new Vector2(0f, -90f), new Vector2(700f, 110f));
        countdown = Text(card, "TXT_Countdown", "", 60f, Ink, new Vector2(0f, -250f), new Vector2(800f, 100f));
        var visit = Button(card, "BTN_LearnMore", "LEARN MORE", LinkColor, new Vector2(0f, -400f), new Vector2(560f, 160f));
        visit.OnClick.AddListener(() => onClick?.Invoke());
        var close = Button(ad.Transform, "BTN_Close", "X", CloseColor, new Vector2(400f, 840f), new Vector2(130f, 130f));
        close.OnClick.AddListener(Close);
        ad.SetActive(false);

        banner = World.CreateObject("PNL_Banner", canvasObject.Transform);
        RectTransform.Of(banner).Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 160f));
        banner.AddComponent<UiImage>().Color = Color.Black;
        banner.AddComponent<UiButton>().OnClick.AddListener(() => onBannerClick?.Invoke());
        Text(banner.Transform, "TXT_Banner", "Your banner here", 48f, Color.White, Vector2.Zero, new Vector2(1000f, 120f));
        banner.SetActive(false);
    }

    private Transform Image(Transform parent, string name, Color color, Vector2 position, Vector2 size, float radius)
    {
        var node = World.CreateObject(name, parent);
        RectTransform.Of(node).Place(new Vector2(0.5f, 0.5f), position, size);
        var image = node.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = radius;
        return node.Transform;
    }

    private UiText Text(Transform parent, string name, string text, float size, Color color, Vector2 position, Vector2 box)
    {
        var node = World.CreateObject(name, parent);
        RectTransform.Of(node).Place(new Vector2(0.5f, 0.5f), position, box);
        var label = node.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        label.Color = color;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }

    private UiButton Button(Transform parent, string name, string caption, Color color, Vector2 position, Vector2 size)
    {
        var face = Image(parent, name, color, position, size, size.Y * 0.3f);
        Text(face, "TXT_Label", caption, size.Y * 0.42f, Color.White, Vector2.Zero, size);
        var button = face.GameObject.AddComponent<UiButton>();
        button.PressedScale = 0.94f;
        return button;
    }
}
