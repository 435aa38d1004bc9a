/*
 * Builds the character collection's UI as engine objects and hands the parts that change during
 * play to Screens, whose methods the buttons call back. BuildPortraits comes first, because both
 * panels take the pictures it returns: the info panel shows one at a time, the card panel makes
 * one card per picture. Screens, Models and World must be set before any of the builders that use
 * them runs. Character ids count from 1, while kinds, pictures and names count from 0, so id - 1
 * links them throughout. The stage marker stands apart from the portraits and follows the number
 * of environments.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.Tweens;
using HexRise.Engine.UI;
using HexRise.Game.Design.Models.Heroes;
using HexRise.Game.Design.Palette;
using HexRise.Game.UI;

namespace HexRise.Game.Design.Scene;

// The character collection: the info panel of a character reached for the first time, the card
// panel of all of them with the button that opens it, and the stage marker.
public sealed partial class DesignedScene
{
    /// <summary>Path of the game view's button that opens the card panel.</summary>
    public const string CollectionButtonPath = "UI/PNL_GameView/SafeArea/BTN_Characters";

    /// <summary>
    /// Three columns take 3 * 268 + 2 * 26 = 856 units, which fits the 920 wide viewport; a fourth
    /// would need 1150 and be cut off by its mask.
    /// </summary>
    private const int CardColumns = 3;
    private static readonly Vector2 CardSize = new(268f, 330f);
    private static readonly Vector2 CardSpacing = new(26f, 26f);
    private static readonly Vector2 StagePipSize = new(46f, 46f);
    /// <summary>
    /// Distance from one pip's centre to the next: with pips 46 wide, a gap of 16 stays between
    /// them.
    /// </summary>
    private const float StagePipStep = 62f;

    /// <summary>
    /// Feeds both the label and Screens.newCharacterTitle, so the text first shown and the one
    /// Screens holds stay the same.
    /// </summary>
    private const string NewHeroTitle = "NEW HERO!";

    private static readonly Color HaloColor = Color.FromHex("#FFF4C2");

    // Covers show the hero's shape in shadow: a hint of what is still to come.
    private static readonly Color SilhouetteTint = new(0.03f, 0.04f, 0.1f, 0.92f);

    /// <summary>
    /// Screens must exist by now, as it receives the picture array here. Index 0 of that array
    /// belongs to character id 1.
    /// </summary>
    private HeroPortraits BuildPortraits()
    {
        var portraits = HeroPortraits.For(Models.Heroes);
        World.SetService(portraits);
        Screens.characterSprites = portraits.Pictures;
        return portraits;
    }

    private GameObject BuildCharacterInfoPanel(Transform root, HeroPortraits portraits)
    {
        var panel = UiKit.Stretched(root, "PNL_CharacterInfo");
        UiKit.Backdrop(panel, "IMG_Backdrop", UiColors.Overlay);
        var card = UiKit.Card(panel, "IMG_InfoBg", UiKit.Centre, new Vector2(0f, 40f), new Vector2(880f, 1180f), UiColors.Panel);
        // A little bounce each time the panel pops up.
        var pop = card.GameObject.AddComponent<TweenAnimation>();
        // Two yoyo loops are one pass up to 1.06 and one back, so the card comes to rest at its
        // normal size.
        pop.AnimateScale = true;
        pop.TargetScale = new Vector3(1.06f, 1.06f, 1f);
        pop.Duration = 0.12f;
        pop.Loops = 2;
        pop.LoopType = LoopType.Yoyo;
        var title = UiKit.Text(card, "TXT_Title", NewHeroTitle, 104f, UiColors.CoinGold, UiKit.Top, new Vector2(0f, -56f), new Vector2(780f, 140f));
        title.OutlineWidth = 5f;
        Screens.characterInfoTitle = title;
        Screens.newCharacterTitle = NewHeroTitle;
        // Two soft halos of light behind the new hero.
        UiKit.Image(card, "IMG_Glow", HaloColor.WithAlpha(0.12f), UiKit.Centre, new Vector2(0f, 150f), new Vector2(600f, 600f), 300f).RaycastTarget = false;
        // Each corner radius is half the side, which makes the squares discs. Where the two
        // overlap they cover 1 - 0.88 * 0.8, about 0.3, against 0.12 in the outer ring, so the
        // light grows towards the middle.
        UiKit.Image(card, "IMG_GlowInner", HaloColor.WithAlpha(0.2f), UiKit.Centre, new Vector2(0f, 150f), new Vector2(450f, 450f), 225f).RaycastTarget = false;

        // Child 0 the portrait, child 1 and child 2 the stats, each with its number first.
        var content = UiKit.Stretched(card, "Content");
        Screens.characterInfoBgParent = content.GameObject;
        // The first hero's picture fills the slot at build time, so there must be at least one
        // portrait. The order of this call and the two below sets the child indexes.
        UiKit.Image(content, "IMG_Portrait", Color.White, UiKit.Centre, new Vector2(0f, 150f), new Vector2(540f, 540f), picture: portraits.Pictures[0]).RaycastTarget = false;
        StatBox(content, "IMG_Power", "POWER", new Vector2(-200f, -265f));
        StatBox(content, "IMG_Health", "HEALTH", new Vector2(200f, -265f));

        UiKit.Button(card, "BTN_Close", "GREAT!", UiColors.Accent, UiColors.TextDark, UiKit.Bottom, new Vector2(0f, 56f), new Vector2(520f, 160f), () => Screens.CloseCharacterInfoPanel());
        return panel.GameObject;
    }

    /// <summary>
    /// The value is created before the caption, which makes it child 0 of the box; swapping the two
    /// calls would break a lookup by index. It reads 0 until a real number is written.
    /// </summary>
    private static void StatBox(Transform content, string name, string caption, Vector2 position)
    {
        var box = UiKit.Image(content, name, UiColors.PanelDark, UiKit.Centre, position, new Vector2(340f, 190f), 40f);
        box.RaycastTarget = false;
        UiKit.Text(box.Transform, "TXT_Value", "0", 92f, UiColors.Text, UiKit.Centre, new Vector2(0f, 22f), new Vector2(300f, 110f));
        UiKit.Text(box.Transform, "TXT_Caption", caption, 40f, UiColors.TextMuted, UiKit.Bottom, new Vector2(0f, 18f), new Vector2(300f, 52f));
    }

    private GameObject BuildCharacterCardsPanel(Transform root, ScreenIcons icons, HeroPortraits portraits)
    {
        var panel = UiKit.Stretched(root, "PNL_CharacterCards");
        UiKit.Backdrop(panel, "IMG_Backdrop", UiColors.Overlay);
        var card = UiKit.Card(panel, "IMG_Card", UiKit.Centre, Vector2.Zero, new Vector2(980f, 1580f), UiColors.Panel);
        UiKit.Text(card, "TXT_Title", "HEROES", 96f, UiColors.Text, UiKit.Top, new Vector2(0f, -50f), new Vector2(700f, 130f));
        UiKit.IconButton(card, "BTN_Close", icons.Close, UiKit.TopRight, new Vector2(-34f, -34f), 110f, () => Screens.OpenAndCloseCharacterCardPanel(false));

        // The viewport's pivot is its top, so the list at its top has local height 0.
        var viewport = UiKit.Image(card, "Viewport", Color.Clear, UiKit.Top, new Vector2(0f, -190f), new Vector2(920f, 1350f));
        // Cuts off cards outside the viewport. Four rows need 4 * 330 + 3 * 26 + 24 = 1422 units
        // against a height of 1350, so the list outgrows the view from the tenth card on.
        viewport.GameObject.AddComponent<UiRectMask>();
        var scroll = viewport.GameObject.AddComponent<UiScrollRect>();
        var content = RectTransform.Of(World.CreateObject("Content", viewport.Transform));
        // Anchored along the viewport's whole top edge with no extra size: the width follows the
        // viewport, and the height starts at 0 until the grid fits it to its rows.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CardSize;
        grid.Spacing = CardSpacing;
        grid.ColumnCount = CardColumns;
        grid.ChildAlignment = UiChildAlignment.UpperCentre;
        grid.Padding = new UiPadding(0f, 0f, 12f, 12f);
        grid.FitHeightToContent = true;
        scroll.Content = content;
        Screens.characterCardContent = content.GameObject;

        var names = new string[portraits.Pictures.Length];
        // Cards are added in id order, so child 0 of the content is id 1, matching the order of
        // the names and pictures.
        for (int id = 1; id <= portraits.Pictures.Length; id++)
        {
            names[id - 1] = HeroName(id - 1);
            CharacterCard(content.Transform, id, portraits.Pictures[id - 1]);
        }
        Screens.characterNames = names;
        return panel.GameObject;
    }

    /// <summary>
    /// Builds two stacked sides under one card object: the coloured face and the dark cover. Their
    /// decorations let clicks through, so that these don't stop at a picture.
    /// </summary>
    private void CharacterCard(Transform content, int id, Texture portrait)
    {
        int kind = id - 1;
        var card = World.CreateObject("Card_" + id, content);
        RectTransform.Of(card).SizeDelta = CardSize;
        card.AddComponent<AllCharacterView>().chId = id;
        string number = id.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var face = UiKit.Stretched(card.Transform, "IMG_Face");
        var faceImage = face.GameObject.AddComponent<UiImage>();
        faceImage.Color = KindColors.Of(kind).Scaled(0.62f);
        faceImage.CornerRadius = 36f;
        UiKit.Image(face, "IMG_Glow", KindColors.Of(kind).WithAlpha(0.55f), UiKit.Top, new Vector2(0f, -22f), new Vector2(220f, 220f), 110f).RaycastTarget = false;
        UiKit.Image(face, "IMG_Portrait", Color.White, UiKit.Top, new Vector2(0f, -6f), new Vector2(250f, 250f), picture: portrait).RaycastTarget = false;
        UiKit.Text(face, "TXT_Name", HeroName(kind), 38f, UiColors.Text, UiKit.Bottom, new Vector2(0f, 14f), new Vector2(250f, 56f));
        NumberBadge(face, number, UiColors.CoinGold, UiColors.TextDark);

        var cover = UiKit.Stretched(card.Transform, "IMG_Cover");
        var coverImage = cover.GameObject.AddComponent<UiImage>();
        coverImage.Color = UiColors.PanelDark;
        coverImage.CornerRadius = 36f;
        UiKit.Image(cover, "IMG_Silhouette", SilhouetteTint, UiKit.Top, new Vector2(0f, -6f), new Vector2(250f, 250f), picture: portrait).RaycastTarget = false;
        UiKit.Text(cover, "TXT_Locked", "?", 120f, UiColors.TextMuted, UiKit.Centre, new Vector2(0f, 36f), new Vector2(200f, 160f));
        UiKit.Text(cover, "TXT_Name", "LOCKED", 36f, UiColors.TextMuted, UiKit.Bottom, new Vector2(0f, 14f), new Vector2(250f, 56f));
        NumberBadge(cover, number, UiColors.PanelEdge, UiColors.TextMuted);

        // As designed: every card starts face down; opening the panel turns the reached ones,
        // and a card face up opens its character's info (the scroll still takes a drag).
        face.GameObject.SetActive(false);
        // The button sits on the card itself, outside both sides, and stays off while the card is
        // face down, so a locked character's info can't be opened from here.
        var opener = card.AddComponent<UiButton>();
        opener.TargetGraphic = faceImage;
        opener.PressedScale = 0.96f;
        opener.Interactable = false;
        opener.OnClick.AddListener(() => Screens.OpenReachedCharacterInfo(id));
    }

    /// <summary>
    /// Kinds past the end of the catalog wrap round to its start: with 10 entries, kind 12 gets the
    /// name of entry 2. An empty catalog would fail on the division.
    /// </summary>
    private static string HeroName(int kind) => HeroCatalog.All[kind % HeroCatalog.All.Count].Name.ToUpperInvariant();

    private static void NumberBadge(Transform parent, string number, Color fill, Color text)
    {
        var badge = UiKit.Image(parent, "IMG_Number", fill, UiKit.TopLeft, new Vector2(12f, -12f), new Vector2(64f, 64f), 32f);
        badge.RaycastTarget = false;
        UiKit.Text(badge.Transform, "TXT_Number", number, 36f, text, UiKit.Centre, Vector2.Zero, new Vector2(56f, 50f));
    }

    private void BuildCollectionButton(Transform safeArea, ScreenIcons icons)
    {
        // The object name is the last part of CollectionButtonPath, so rename both together.
        var button = UiKit.IconButton(safeArea, "BTN_Characters", icons.Heroes, UiKit.TopLeft, new Vector2(40f, -TopBarHeight - 20f), 120f, () => Screens.OpenAndCloseCharacterCardPanel(true));
        button.GetComponent<UiImage>()!.Color = UiColors.Accent;
    }

    private void BuildStageMarker(Transform safeArea)
    {
        int count = Models.Environments.Count;
        var row = UiKit.Placed(safeArea, "IMG_Stages", UiKit.Top, new Vector2(0f, -TopBarHeight - 8f), new Vector2(StagePipStep * count, StagePipSize.Y + 8f));
        var marker = row.GameObject.AddComponent<Selected_Box_Apply>();
        Screens.stageMarker = marker;
        for (int i = 0; i < count; i++)
        {
            // Centres the row on 0: four stages give -93, -31, 31 and 93.
            float x = (i - (count - 1) * 0.5f) * StagePipStep;
            var pip = UiKit.Image(row, "IMG_Stage" + (i + 1), UiColors.PanelDark.WithAlpha(0.8f), UiKit.Centre, new Vector2(x, 0f), StagePipSize, StagePipSize.Y * 0.5f);
            pip.RaycastTarget = false;
            // The gold disc is 46 - 12 = 34 across, which leaves a 6 unit rim of the dark pip
            // round it.
            var current = UiKit.Image(pip.Transform, "IMG_Current", UiColors.CoinGold, UiKit.Centre, Vector2.Zero, StagePipSize - new Vector2(12f, 12f), (StagePipSize.Y - 12f) * 0.5f);
            current.RaycastTarget = false;
            current.GameObject.SetActive(i == 0);
            // List index i stands for environment i, and the first is the one lit at the start.
            marker.all_Box_obj.Add(current.GameObject);
        }
    }
}
