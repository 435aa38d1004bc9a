using System.Collections;
using System.Globalization;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Core;

namespace HexRise.Game.UI;

/// <summary>
/// The double-up offer on the result panel: while its object is active one multiplier image after
/// another is hidden, sweeping forth and back every 0.3 s, and <see cref="doubleUpReward"/> shows the
/// level reward times the multiplier of the step; the claim (<see cref="GetDoubleReward"/>) freezes
/// the sweep and makes the shown amount the level reward. The sweep's counter carries over when the
/// offer is closed mid-sweep and reopened.
/// </summary>
public sealed class DoubleUpRewardManager : Component
{
    private static readonly WaitForSeconds SweepWait = new(0.3f);

    // The multiplier of each sweep index from 1 to 7; other indexes change nothing.
    private static readonly int[] Multipliers = [2, 3, 4, 5, 4, 3, 2];

    public int imgCounter;
    public List<UiImage> rewardAnimImgs = new();
    public bool callOnce;
    public ITextLabel? doubleUpReward;
    public ITextLabel? playersAdReward;

    protected override void OnEnable()
    {
        callOnce = false;
        StartCoroutine(RewardDoubleAnimation());
    }

    /// <summary>Shows the level reward times the multiplier of sweep index <paramref name="index"/> (1 to 7).</summary>
    public void SetDoubleRewardValue(int index)
    {
        if (index < 1 || index > Multipliers.Length || doubleUpReward is null)
        {
            return;
        }
        int amount = Saturating.Multiply(HexUserManager.instance!.playersRewardAfterLevelComplete, Multipliers[index - 1]);
        doubleUpReward.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The claim: the amount on offer becomes the level reward; nothing before an amount is shown.</summary>
    public void GetDoubleReward()
    {
        if (!int.TryParse(doubleUpReward?.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int claimed))
        {
            return;
        }
        if (playersAdReward is not null)
        {
            playersAdReward.Text = claimed.ToString(CultureInfo.InvariantCulture);
        }
        callOnce = true;
        HexUserManager.instance!.playersRewardAfterLevelComplete = claimed;
    }

    private IEnumerator RewardDoubleAnimation()
    {
        int count = rewardAnimImgs.Count;
        for (int i = 0; i < count; i++)
        {
            imgCounter++;
            yield return SweepWait;
            if (callOnce)
            {
                break;
            }
            for (int j = 0; j < count; j++)
            {
                rewardAnimImgs[j].Enabled = true;
            }
            rewardAnimImgs[i].Enabled = false;
            SetDoubleRewardValue(imgCounter);
        }
        for (int i = count - 1; i >= 0; i--)
        {
            imgCounter--;
            yield return SweepWait;
            if (callOnce)
            {
                break;
            }
            for (int j = count - 1; j >= 0; j--)
            {
                rewardAnimImgs[j].Enabled = true;
            }
            rewardAnimImgs[i].Enabled = false;
            SetDoubleRewardValue(imgCounter);
        }
        imgCounter = 0;
        if (!callOnce)
        {
            StartCoroutine(RewardDoubleAnimation());
        }
    }
}
