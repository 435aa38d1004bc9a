/*
 * Pushes one balance, reward or counter at a time past int.MaxValue in a running game and checks
 * that each copy of the result stops there. A table row holds the stored values to start with, the
 * action that overflows, and a reader that collects the copies from memory, the store and the
 * labels. The theory receives only a row's key, starts a harness on its stored values, runs one
 * frame, acts and then reads. Rows reach the managers through static instances, so their delegates
 * may run only after the harness has started.
 */
using System.Globalization;
using HexRise.Engine.UI;
using HexRise.Game.Core;
using HexRise.Game.Design.Scene;
using HexRise.Game.Tests.Battle;
using HexRise.Game.UI;
using HexRise.Services.Attribution;
using HexRise.Services.Mediation;
using HexRise.Testing;

namespace HexRise.Game.Tests.Core;

// A store can hold any int: every sum and product of coins, rewards, levels and counters stops
// at the largest one, in memory, in the store and on screen, instead of wrapping round.
public sealed class HugeValueTests
{
    private const int Top = int.MaxValue;
    private const string WinPart = "UI/PNL_GameOver/PlayerWin";
    private const string LevelLabel = "UI/PNL_GameView/SafeArea/PNL_Top/IMG_Level/TXT_Level";
    private const string Balance = "UI/PNL_GameView/SafeArea/PNL_Top/IMG_Coins/TXT_Coins";

    // Each site: what the store holds, what the player (or the service) does, and every copy of
    // the result that must read the largest int.
    private static readonly Dictionary<string, (Dictionary<string, object> Stored, Action<GameHarness> Act, Func<GameHarness, int[]> Read)> Table = new()
    {
        ["the coin count-up of a reward onto a balance near the top"] = (
            new() { ["playerMoney"] = 2_147_483_000 },
            game =>
            {
                // The sum would be 2,147,484,000, which is 353 past the largest int, so the
                // count-up has to stop partway through the reward.
                HexUserManager.instance!.playersRewardAfterLevelComplete = 1000;
                game.Find("UI/PNL_GameOver/" + DesignedScene.MoneyEffectName).SetActive(true);
                game.StepSeconds(1.2);
            },
            game => [HexUserManager.instance!.playerMoney, game.Store.GetInt("playerMoney"), Shown(game, Balance)]
        ),
        ["the level reward drawn on the last level"] = (
            new() { ["levelData"] = Top },
            game =>
            {
                // Set before the panel is filled, because the reader takes the reward from the win
                // label.
                HexUIManager.instance!.IS_WIN_DIALOG = true;
                HexUIManager.instance.SetLevelCompleteRewardOnWinnerOrLoserPanel();
            },
            game => [HexUserManager.instance!.playersRewardAfterLevelComplete, Number(HexUIManager.instance!.levelCompleteRewardTextForWin)]
        ),
        ["the coins of each hit on the last level"] = (
            new() { ["levelData"] = Top, ["playerMoney"] = 0 },
            game =>
            {
                game.Step(60);
                Assert.True(game.Click(FightRecorder.FightButton));
                // Ends at whichever result panel shows first. The bound of 3600 frames keeps a
                // fight that is never decided from hanging the run.
                for (int frame = 0; frame < 60 * 60 && !game.Find(WinPart).ActiveSelf && !game.Find("UI/PNL_GameOver/PlayerLose").ActiveSelf; frame++)
                {
                    game.Step();
                }
            },
            game => [.. HexUIManager.instance!.Anim_TXT_obj.Where(label => label.Text.StartsWith('+')).Select(label => Number(label.Text[1..])), game.Store.GetInt("playerMoney")]
        ),
        ["the double-up of a reward of a thousand million at x5"] = (
            new(),
            game =>
            {
                // Times 5 this is 5,000,000,000; wrapped to 32 bits it would read 705,032,704, a
                // believable positive number, so only the exact comparison with the top tells the
                // two apart.
                HexUserManager.instance!.playersRewardAfterLevelComplete = 1_000_000_000;
                game.Find(WinPart).SetActive(true);
                // The claim has to be pressed 1.2 s after the panel appears, the moment this row
                // counts on for its x5.
                game.StepSeconds(4 * 0.3);
                Assert.True(game.Click(WinPart + "/" + DesignedScene.DoubleUpPath + "/" + DesignedScene.ClaimButtonName));
            },
            game => [HexUserManager.instance!.playersRewardAfterLevelComplete, Number(HexUIManager.instance!.doubleUpRewardWin), Number(HexUIManager.instance.levelCompleteRewardTextForWin)]
        ),
        ["the level counter past the last level"] = (
            new() { ["levelData"] = Top },
            game =>
            {
                // The enemy label is read too because it shows one more than the level (level 4
                // reads 5), a second sum that could wrap.
                HexUIManager.instance!.NextLevel();
                game.Step();
            },
            game => [game.Store.GetInt("levelData"), HexLevelCreator.instance!.levelNumberCount, Shown(game, LevelLabel), Number(HexUIManager.instance!.enemyTextObject)]
        ),
        ["the session counter"] = (
            new() { [VxAdjust.SessionKey] = Top },
            game => { },
            game => [game.Store.GetInt(VxAdjust.SessionKey), game.World.FindObjectOfType<VxAdjust>()!.nbSessionToday]
        ),
        ["the attribution counter of rewarded impressions"] = (
            new(),
            game =>
            {
                // Written to the running game's store just before one more impression is paid. The
                // reader also checks nbRV, so the stored count has to reach that field as well.
                game.Store.SetInt(VxAdjust.RewardedKey, Top);
                VxMediation.AdRevenuePaid(VxMediation.RewardedFormat, new VxadInfo("unit", "REWARDED", "Net", "np", "Home", "cr", 0.25, "exact"));
            },
            game => [game.Store.GetInt(VxAdjust.RewardedKey), game.World.FindObjectOfType<VxAdjust>()!.nbRV]
        ),
    };

    /// <summary>
    /// Only the keys are handed to the theory: the rows hold delegates, which the test runner
    /// cannot serialise, while a string names each case in the results.
    /// </summary>
    public static TheoryData<string> Sites => new(Table.Keys);

    [Theory]
    [MemberData(nameof(Sites))]
    public void OneStepPastTheLargestIntStaysAtTheLargestInt(string site)
    {
        var (stored, act, read) = Table[site];
        using var game = GameHarness.Start(3, storedPrefs: stored);
        // The session row has an empty action, so its counter must already have been raised by the
        // start and this one frame.
        game.Step();

        act(game);

        var values = read(game);
        // Assert.All passes on an empty array, so a reader that found nothing is ruled out first.
        Assert.NotEmpty(values);
        Assert.All(values, value => Assert.True(value == Top, $"{site}: {string.Join(", ", values)}"));
    }

    private static int Shown(GameHarness game, string path) => Number(game.Find(path).GetComponent<ITextLabel>());

    private static int Number(ITextLabel? label) => Number(label?.Text);

    /// <summary>
    /// A leading sign is accepted so that a label wrapped to -2147483648 still parses and appears
    /// in the failure message; spaces or group separators throw.
    /// </summary>
    private static int Number(string? text) => int.Parse(text ?? "", NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
