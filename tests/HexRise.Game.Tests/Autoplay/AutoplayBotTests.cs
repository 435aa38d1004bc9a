/*
 * Lets the autoplay bot play whole levels in a harness and checks what it leaves behind. In each
 * round of the loop BeforeFrame comes first, so that the bot's pointer actions are in place when
 * Step runs the frame. The frame limit ends the loop for a bot that gets stuck, and the check of
 * Finished then fails.
 */
using HexRise.Game.Autoplay;
using HexRise.Game.Core;
using HexRise.Game.UI;
using HexRise.Services.Analytics;
using HexRise.Testing;

namespace HexRise.Game.Tests.Autoplay;

public sealed class AutoplayBotTests
{
    [Theory]
    [InlineData(5UL)]
    [InlineData(11UL)]
    public void TheBotPlaysLevelsThroughThePointerAloneWithTheInvariantsHolding(ulong seed)
    {
        using var game = GameHarness.Start(seed);
        game.CheckInvariants();
        var pointer = new HarnessPointer(game);
        var bot = new AutoplayBot(game.World, pointer, seed, levels: 3);
        var finished = new List<LevelOutcome>();
        bot.LevelFinished += finished.Add;

        // At most 18,000 frames, five minutes of play at 60 frames a second.
        for (int frame = 0; frame < 60 * 60 * 5 && !bot.Finished; frame++)
        {
            bot.BeforeFrame();
            game.Step();
        }

        Assert.True(bot.Finished);
        Assert.Equal(3, finished.Count);
        Assert.Equal(bot.Wins, finished.Count(f => f.Won));
        // The stored level starts at 1 and rises only with a win: two wins in three levels leave
        // 3.
        Assert.Equal(1 + bot.Wins, game.Store.GetInt(HexPrefsManager.LEVEL_DATA, 1));
        Assert.Equal(3, game.Progression.Count(p => p.Status is LevelStatus.Complete or LevelStatus.Fail));
        // It built merges: a second character was reached, which only a merge makes on level 1.
        Assert.Equal(1, game.Store.GetInt("chView_2"));
        Assert.True(pointer.Presses > 3 * 3, $"{pointer.Presses} presses");
    }

    [Fact]
    public void TheBotClaimsTheDoubleUpBeforeContinuing()
    {
        using var game = GameHarness.Start(5);
        var bot = new AutoplayBot(game.World, new HarnessPointer(game), 5, levels: 1);
        int claimedReward = 0;
        int levelReward = 0;
        for (int frame = 0; frame < 60 * 60 * 2 && !bot.Finished; frame++)
        {
            bot.BeforeFrame();
            game.Step();
            var user = HexUserManager.instance!;
            // Keeps the reward as first seen with the win panel open, before a claim raises it.
            if (levelReward == 0 && HexUIManager.instance!.gameOverPanel!.Find(HexUIManager.PlayerWinName)!.ActiveSelf)
            {
                levelReward = user.playersRewardAfterLevelComplete;
            }
            // The maximum outlasts any later fall of the field. A reward of 890 must reach at
            // least 3560.
            claimedReward = Math.Max(claimedReward, user.playersRewardAfterLevelComplete);
        }

        Assert.True(bot.Finished);
        Assert.True(levelReward > 0);
        Assert.True(claimedReward >= 4 * levelReward, $"claimed {claimedReward} of a reward of {levelReward}");
    }
}
