using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.Tweens;
using HexRise.Engine.UI;
using HexRise.Game.Design.Palette;
using HexRise.Game.Scene;
using HexRise.Game.UI;

namespace HexRise.Game.Design.Scene;

// The floating "+" coin labels by the balance, and the tutorial hand and captions of the first level.
public sealed partial class DesignedScene
{
    /// <summary>How many coin labels take turns.</summary>
    public const int CoinLabelCount = 4;

    /// <summary>Seconds a coin label floats before it hides.</summary>
    public const float CoinLabelSeconds = 0.9f;

    /// <summary>The last seconds of a coin label's float, in which it fades out.</summary>
    public const float CoinLabelFadeSeconds = 0.2f;

    // Where a coin label starts below the top bar's middle, and how far it rises (canvas units).
    private const float CoinLabelDrop = -265f;
    private const float CoinLabelRise = 60f;

    private void BuildCoinLabels(Transform topBar)
    {
        var labels = new ITextLabel[CoinLabelCount];
        for (int i = 0; i < CoinLabelCount; i++)
        {
            // Side by side under the balance, so payments close together do not cover each other,
            // and below the stage pips: they rise towards the balance but stop short of the pips,
            // which they would otherwise cross and hide.
            var text = UiKit.Text(topBar, "TXT_CoinGain" + i, "+0", 58f, UiColors.CoinGold, UiKit.Centre, new Vector2(120f + (i - 1.5f) * 125f, CoinLabelDrop), new Vector2(220f, 80f));
            // Crisp over any sky: a dark edge, and no offset shadow to double the digits.
            text.OutlineWidth = 6f;
            text.ShadowColor = Color.Clear;
            text.GameObject.AddComponent<GraphicColor>();
            var rise = text.GameObject.AddComponent<TweenAnimation>();
            rise.AnimatePosition = true;
            rise.PositionOffset = new Vector3(0f, CoinLabelRise, 0f);
            rise.Duration = CoinLabelSeconds;
            rise.Ease = Ease.OutQuad;
            // Full gold while it rises, to be read; it fades only at the end of its time.
            var fade = text.GameObject.AddComponent<TweenAnimation>();
            fade.AnimateColor = true;
            fade.TargetColor = UiColors.CoinGold with { A = 0f };
            fade.Delay = CoinLabelSeconds - CoinLabelFadeSeconds;
            fade.Duration = CoinLabelFadeSeconds;
            fade.Ease = Ease.Linear;
            text.GameObject.AddComponent<HideAfterShown>().seconds = CoinLabelSeconds;
            text.GameObject.SetActive(false);
            labels[i] = text;
        }
        Screens.Anim_TXT_obj = labels;
    }

    private static readonly Vector2 HandSize = new(170f, 170f);

    private void BuildTutorialHand(Transform safeArea, ScreenIcons icons)
    {
        // Drags the waiting piece to a free cell, again and again until the first drag.
        var hand = UiKit.Image(safeArea, "IMG_Hand", Color.White, UiKit.Bottom, Vector2.Zero, HandSize, picture: icons.Hand);
        hand.RaycastTarget = false;
        hand.GameObject.AddComponent<TutorialHand>();
        hand.GameObject.SetActive(false);
        Screens.handImage = hand.GameObject;
    }

    /// <summary>The first level's captions, below the game view's safe area.</summary>
    public const string DragCaptionPath = "UI/PNL_GameView/SafeArea/TutorialCaptions/IMG_DragCaption";

    /// <inheritdoc cref="DragCaptionPath"/>
    public const string MergeCaptionPath = "UI/PNL_GameView/SafeArea/TutorialCaptions/IMG_MergeCaption";

    /// <inheritdoc cref="DragCaptionPath"/>
    public const string FightCaptionPath = "UI/PNL_GameView/SafeArea/TutorialCaptions/IMG_FightCaption";

    // The drag caption stands left of the waiting piece, where the hand starts its stroke (it
    // shows only while a piece waits, so the buy button is down); the next two sit on the
    // enemy's pad, between the enemy's feet and the heads of heroes on the board's far row,
    // clear of every cell and piece, the buy button and FIGHT.
    private void BuildTutorialCaptions(Transform safeArea)
    {
        var root = UiKit.Stretched(safeArea, "TutorialCaptions");
        var captions = root.GameObject.AddComponent<TutorialCaptions>();
        captions.dragCaption = Caption(root, "IMG_DragCaption", "Drag a hero\nonto the board", Vector2.Zero, new Vector2(40f, 250f), new Vector2(380f, 130f));
        captions.mergeCaption = Caption(root, "IMG_MergeCaption", "Three alike merge\ninto a stronger hero", UiKit.Centre, new Vector2(0f, 278f), new Vector2(640f, 130f));
        captions.fightCaption = Caption(root, "IMG_FightCaption", "Press FIGHT when ready", UiKit.Centre, new Vector2(0f, 278f), new Vector2(640f, 100f));
    }

    private static GameObject Caption(Transform parent, string name, string words, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Dark glass like the top plaques, white words with the scene text's outline; nothing
        // here takes a press, so a piece or cell under a caption's edge is still reached.
        var plate = UiKit.Image(parent, name, UiColors.PanelDark.WithAlpha(0.82f), anchor, position, size, 40f);
        plate.RaycastTarget = false;
        var text = UiKit.Text(plate.Transform, "TXT_Caption", words, 50f, UiColors.Text, UiKit.Centre, Vector2.Zero, size - new Vector2(36f, 20f));
        text.OutlineWidth = 3f;
        plate.GameObject.SetActive(false);
        return plate.GameObject;
    }
}
