using System.Collections;
using System.Globalization;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Core;

namespace HexRise.Game.UI;

/// <summary>
/// The double-up offer on the result panel. Each time its object becomes active it opens on the
/// level reward of that result with the first chip lit, the chip the sweep's counter names while
/// its first step waits; then every 0.3 s it lights the next multiplier chip, sweeping forth and
/// back, and <see cref="doubleUpReward"/> shows the reward times the lit chip. The claim
/// (<see cref="GetDoubleReward"/>) pays exactly what is shown: the lit chip's multiplier times the
/// reward becomes the level reward and the offer freezes.
/// While the claim button is held down the sweep waits, so the chip lit when the player pressed is
/// the one the release claims. The continue press closes an offer not claimed yet
/// (<see cref="CloseOffer"/>): the level reward stays as it is and the offer shows no amount.
/// </summary>
public sealed class DoubleUpRewardManager : Component
{
    private static readonly WaitForSeconds SweepWait = new(0.3f);

    // The multiplier written on each chip, in sweep order.
    private static readonly int[] Multipliers = [2, 3, 4, 5, 4, 3, 2];

    /// <summary>The index (1 to 7) of the lit chip's multiplier; 0 while no chip is lit.</summary>
    public int imgCounter;
    public List<UiImage> rewardAnimImgs = new();
    public bool callOnce;
    public ITextLabel? doubleUpReward;
    public ITextLabel? playersAdReward;
    public UiSelectable? claimButton;

    private bool closed;

    /// <summary>How many chips the strip has a multiplier for.</summary>
    public static int ChipCount => Multipliers.Length;

    /// <summary>The multiplier written on chip <paramref name="chip"/> (from 0).</summary>
    public static int MultiplierOf(int chip) => Multipliers[chip];

    /// <summary>The lit chip's multiplier, null while no chip is lit.</summary>
    public int? LitMultiplier => imgCounter >= 1 && imgCounter <= Multipliers.Length ? Multipliers[imgCounter - 1] : null;

    /// <summary>Whether the offer can still be claimed: neither claimed nor closed by the continue press.</summary>
    public bool IsOpen => !callOnce && !closed;

    protected override void OnEnable()
    {
        callOnce = false;
        closed = false;
        // A card is never drawn half made, an offer with no chip lit: the first chip, which the
        // first step lights again 0.3 s later, is lit from the card's first frame.
        if (rewardAnimImgs.Count > 0)
        {
            Light(0);
        }
        else
        {
            imgCounter = 0;
            ShowAmount(Reward);
        }
        SetClaimable(true);
        StartCoroutine(RewardDoubleAnimation());
    }

    /// <summary>Shows the level reward times the multiplier of index <paramref name="index"/> (1 to 7); other indexes change nothing.</summary>
    public void SetDoubleRewardValue(int index)
    {
        if (index < 1 || index > Multipliers.Length)
        {
            return;
        }
        ShowAmount(Saturating.Multiply(Reward, Multipliers[index - 1]));
    }

    /// <summary>The claim: the reward times the lit chip becomes the level reward; nothing once claimed or closed.</summary>
    public void GetDoubleReward()
    {
        if (!IsOpen)
        {
            return;
        }
        int claimed = Saturating.Multiply(Reward, LitMultiplier ?? 1);
        ShowAmount(claimed);
        if (playersAdReward is not null)
        {
            playersAdReward.Text = Decimal(claimed);
        }
        callOnce = true;
        HexUserManager.instance!.playersRewardAfterLevelComplete = claimed;
        SetClaimable(false);
    }

    /// <summary>
    /// The player continued without claiming: the sweep stops with every chip covered, the amount
    /// goes and the claim button takes no more presses. A claimed offer keeps showing what it paid.
    /// </summary>
    public void CloseOffer()
    {
        if (!IsOpen)
        {
            return;
        }
        closed = true;
        imgCounter = 0;
        CoverEveryChip();
        if (doubleUpReward is not null)
        {
            doubleUpReward.Text = "";
        }
        SetClaimable(false);
    }

    private static int Reward => HexUserManager.instance!.playersRewardAfterLevelComplete;

    private IEnumerator RewardDoubleAnimation()
    {
        int count = rewardAnimImgs.Count;
        if (count == 0)
        {
            yield break;
        }
        while (true)
        {
            foreach (int chip in SweepOrder(count))
            {
                yield return SweepWait;
                while (claimButton is { IsPressed: true })
                {
                    yield return null;
                }
                if (!IsOpen)
                {
                    yield break;
                }
                Light(chip);
            }
        }
    }

    // One cycle: forth from the first chip to the last, then back; each end stays lit two steps.
    private static IEnumerable<int> SweepOrder(int count)
    {
        for (int chip = 0; chip < count; chip++)
        {
            yield return chip;
        }
        for (int chip = count - 1; chip >= 0; chip--)
        {
            yield return chip;
        }
    }

    // Exactly the lit chip's cover is lifted, and the amount is the reward times that chip.
    private void Light(int chip)
    {
        CoverEveryChip();
        rewardAnimImgs[chip].Enabled = false;
        imgCounter = chip + 1;
        SetDoubleRewardValue(imgCounter);
    }

    private void CoverEveryChip()
    {
        foreach (var cover in rewardAnimImgs)
        {
            cover.Enabled = true;
        }
    }

    private void ShowAmount(int amount)
    {
        if (doubleUpReward is not null)
        {
            doubleUpReward.Text = Decimal(amount);
        }
    }

    private void SetClaimable(bool claimable)
    {
        if (claimButton is not null)
        {
            claimButton.Interactable = claimable;
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
