using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.Tweens;
using HexRise.Engine.UI;
using HexRise.Game.Design.Palette;
using HexRise.Game.Scene;
using HexRise.Game.UI;

namespace HexRise.Game.Design.Scene;

// The floating "+" coin labels by the balance and the tutorial hand of the first level.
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
}
