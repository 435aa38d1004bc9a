using System.Collections;
using HexRise.Engine.Core;
using HexRise.Game.Audio;
using HexRise.Game.Core;

namespace HexRise.Game.UI;

// The result of a fight: the result view at once, the win or lose card 3.5 s later with the
// level reward, and the continue press that pays it and changes the level 2.5 s later.
public sealed partial class HexUIManager
{
    public const string NextLevelButtonPath = "PlayerWin/SafeArea/NextAndRestartButtons/BTN_NextLevelNoThanks";
    public const string ReplayButtonPath = "PlayerLose/SafeArea/NextAndRestartButtons/BTN_ReplayNoThanks";

    /// <summary>Seconds from the result to its panel.</summary>
    public const float ResultPanelSeconds = 3.5f;

    /// <summary>Seconds from the continue press to the level change.</summary>
    public const float LevelChangeSeconds = 2.5f;

    private const int RewardDrawMin = 40;
    private const int RewardDrawMax = 49;
    private const int WinRewardBase = 850;
    private const int LoseRewardBase = 480;

    // The first result of a fight stands: a second one (a shot still in flight killing the enemy
    // while the last hero falls) shows no second panel, draws no second reward and sends no
    // second event. A level reset clears it.
    private bool resultAnnounced;
    private Routine? resultPanel;

    // One continue press, one level change: presses while the change is pending are ignored.
    private bool levelChangePending;

    /// <summary>The single result entry: shows the result view and, 3.5 s later, the result panel. <paramref name="timeAfter"/> has no effect.</summary>
    public void SetWinnerOrLoserData(bool isPlayerWin, float timeAfter)
    {
        if (resultAnnounced)
        {
            return;
        }
        resultAnnounced = true;
        HexGameManager.instance!.SetCamPositionAsPerNeed(3);
        resultPanel = StartCoroutine(OpenAndCloseWinLosePanel(isPlayerWin, ResultPanelSeconds));
    }

    /// <summary>Waits, then shows the win or lose card with its reward, plays its sound and reports the level's end.</summary>
    public IEnumerator OpenAndCloseWinLosePanel(bool isPlayerWin, float timeAfter)
    {
        IS_WIN_DIALOG = isPlayerWin;
        yield return new WaitForSeconds(timeAfter);
        SetLevelCompleteRewardOnWinnerOrLoserPanel();
        gameOverPanel?.Find(NextLevelButtonPath)?.SetActive(true);
        gameOverPanel?.Find(ReplayButtonPath)?.SetActive(true);
        int level = HexLevelCreator.instance!.levelNumberCount;
        if (isPlayerWin)
        {
            Sound_Manager.instance?.BT_Win_Sound();
            gameOverPanel?.Find(PlayerWinName)?.SetActive(true);
            gameOverPanel?.Find(PlayerLoseName)?.SetActive(false);
            Analytics_LVL_Data_sent_Manager.instance!.SentLevelCompleteData(level);
        }
        else
        {
            Sound_Manager.instance?.BT_Lose_Sound();
            gameOverPanel?.Find(PlayerWinName)?.SetActive(false);
            gameOverPanel?.Find(PlayerLoseName)?.SetActive(true);
            Analytics_LVL_Data_sent_Manager.instance!.SentLevelFailData(level);
        }
    }

    /// <summary>Draws the level reward, larger for a win, and shows it on both cards.</summary>
    public void SetLevelCompleteRewardOnWinnerOrLoserPanel()
    {
        int r = World.Random.Range(RewardDrawMin, RewardDrawMax);
        int level = HexLevelCreator.instance!.levelNumberCount;
        int reward = Saturating.Add(Saturating.Multiply(level, r), IS_WIN_DIALOG ? WinRewardBase : LoseRewardBase);
        HexUserManager.instance!.playersRewardAfterLevelComplete = reward;
        SetText(levelCompleteRewardTextForWin, Decimal(reward));
        SetText(levelCompleteRewardTextForLose, Decimal(reward));
    }

    /// <summary>
    /// The continue press: closes a double-up offer not claimed yet (the first of the two presses
    /// decides what is paid, and the panel then shows only that), starts the coin count-up and,
    /// 2.5 s later, the next level (<paramref name="NextCall"/>) or the same one again.
    /// </summary>
    public void PlayMoneyEffectAndRestartOrNextLevelCall(bool NextCall)
    {
        if (levelChangePending)
        {
            return;
        }
        levelChangePending = true;
        if (gameOverPanel is not null)
        {
            foreach (var offer in gameOverPanel.GetComponentsInChildren<DoubleUpRewardManager>(includeInactive: true))
            {
                offer.CloseOffer();
            }
        }
        moneyEffectOnWinOrLosePanel?.SetActive(true);
        Invoke(NextCall ? nameof(NextLevel) : nameof(RestartLevel), LevelChangeSeconds);
    }

    // Called by the level reset: the next fight announces its own result.
    private void ForgetResult()
    {
        resultAnnounced = false;
        if (resultPanel is not null)
        {
            StopCoroutine(resultPanel);
            resultPanel = null;
        }
    }
}
