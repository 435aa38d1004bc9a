using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.Tweens;
using HexRise.Engine.UI;
using HexRise.Game.Design.Palette;
using HexRise.Game.Scene;
using HexRise.Game.UI;

namespace HexRise.Game.Design.Scene;

// The result panel's reward effects, added to the panel's parts found by name: the double-up offer
// in each part and the coin count-up over both.
public sealed partial class DesignedScene
{
    /// <summary>The coin count-up, below the result panel.</summary>
    public const string MoneyEffectName = "MoneyEffect";

    /// <summary>The double-up offer, below a result card.</summary>
    public const string DoubleUpPath = "SafeArea/PNL_DoubleUp";

    /// <summary>The claim button, below the double-up offer.</summary>
    public const string ClaimButtonName = "BTN_GetDoubleReward";

    /// <summary>How many coin images the count-up shows, one per payment step (a tenth of the reward each).</summary>
    public const int RewardCoinCount = 10;

    private static readonly Vector2 RewardPoint = new(60f, 120f);
    private const float CoinRing = 230f;
    private const float CoinSeconds = 0.6f;
    private const float BadgeStep = 116f;

    private void BuildRewardEffects(ScreenIcons icons)
    {
        var panel = Screens.gameOverPanel!;
        Screens.doubleUpRewardWin = BuildDoubleUp(panel.Find(HexUIManager.PlayerWinName)!, Screens.levelCompleteRewardTextForWin, icons);
        Screens.doubleUpRewardLose = BuildDoubleUp(panel.Find(HexUIManager.PlayerLoseName)!, Screens.levelCompleteRewardTextForLose, icons);
        Screens.moneyEffectOnWinOrLosePanel = BuildCoinCountUp(panel.Transform, icons);
    }

    // A row of multiplier badges under dark covers (the sweep lifts one cover at a time) and the
    // claim button showing the amount on offer.
    private ITextLabel BuildDoubleUp(GameObject part, ITextLabel? reward, ScreenIcons icons)
    {
        var offer = UiKit.Placed(part.Find("SafeArea")!.Transform, "PNL_DoubleUp", UiKit.Centre, new Vector2(0f, -290f), new Vector2(860f, 220f));
        var manager = offer.GameObject.AddComponent<DoubleUpRewardManager>();
        // The chips carry the offer's own multipliers, so the chip lit is the multiplier paid.
        for (int i = 0; i < DoubleUpRewardManager.ChipCount; i++)
        {
            var at = new Vector2((i - (DoubleUpRewardManager.ChipCount - 1) / 2f) * BadgeStep, 55f);
            var badge = UiKit.Image(offer, "IMG_Multiplier" + i, UiColors.CoinGold, UiKit.Centre, at, new Vector2(104f, 90f), 24f);
            badge.RaycastTarget = false;
            UiKit.Text(badge.Transform, "TXT_Multiplier", "x" + DoubleUpRewardManager.MultiplierOf(i), 50f, UiColors.TextDark, UiKit.Centre, Vector2.Zero, new Vector2(96f, 80f));
            var cover = UiKit.Image(badge.Transform, "IMG_Cover", UiColors.PanelDark with { A = 0.72f }, UiKit.Centre, Vector2.Zero, new Vector2(104f, 90f), 24f);
            cover.RaycastTarget = false;
            manager.rewardAnimImgs.Add(cover);
        }
        var claim = UiKit.Button(offer, ClaimButtonName, "", UiColors.Secondary, UiColors.TextDark, UiKit.Centre, new Vector2(0f, -55f), new Vector2(560f, 100f), manager.GetDoubleReward);
        UiKit.Text(claim.Transform, "TXT_Caption", "CLAIM", 46f, UiColors.TextDark, UiKit.Left, new Vector2(36f, 0f), new Vector2(180f, 70f));
        UiKit.Image(claim.Transform, "IMG_Coin", Color.White, UiKit.Centre, new Vector2(20f, 0f), new Vector2(64f, 64f), picture: icons.Coin).RaycastTarget = false;
        manager.claimButton = claim;
        var amount = UiKit.Text(claim.Transform, "TXT_DoubleUpReward", "", 54f, UiColors.Text, UiKit.Right, new Vector2(-30f, 0f), new Vector2(200f, 76f));
        manager.doubleUpReward = amount;
        manager.playersAdReward = reward;
        return amount;
    }

    // Coins that appear one by one in a ring round the reward and float up, fading, as they are paid.
    private GameObject BuildCoinCountUp(Transform panel, ScreenIcons icons)
    {
        var effect = UiKit.Stretched(panel, MoneyEffectName);
        var safe = UiKit.SafeArea(effect);
        var countUp = effect.GameObject.AddComponent<MoneyRewardEffect>();
        for (int i = 0; i < RewardCoinCount; i++)
        {
            float angle = MathF.PI / 2f - i * 2f * MathF.PI / RewardCoinCount;
            var at = RewardPoint + CoinRing * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var coin = UiKit.Image(safe, "IMG_Coin" + i, Color.White, UiKit.Centre, at, new Vector2(96f, 96f), picture: icons.Coin);
            coin.RaycastTarget = false;
            coin.GameObject.AddComponent<GraphicColor>();
            var rise = coin.GameObject.AddComponent<TweenAnimation>();
            rise.AnimatePosition = true;
            rise.PositionOffset = new Vector3(0f, 80f, 0f);
            rise.AnimateColor = true;
            rise.TargetColor = Color.White with { A = 0f };
            rise.Duration = CoinSeconds;
            rise.Ease = Ease.OutQuad;
            coin.GameObject.SetActive(false);
            countUp.Anim_IMG_obj.Add(coin.GameObject);
        }
        effect.GameObject.SetActive(false);
        return effect.GameObject;
    }
}
