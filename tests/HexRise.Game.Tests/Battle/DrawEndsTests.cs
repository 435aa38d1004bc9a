using System.Globalization;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Core;
using HexRise.Game.UI;
using HexRise.Testing;

namespace HexRise.Game.Tests.Battle;

// Both ends of the game's draws reach the player: the game's random source is restarted, just
// before the draw, from a seed whose first draw over the range is the end in question.
public sealed class DrawEndsTests
{
    private const string Balance = "UI/PNL_GameView/SafeArea/PNL_Top/IMG_Coins/TXT_Coins";

    private static ulong SeedDrawingFirst(int min, int max, int value)
    {
        for (ulong seed = 1; ; seed++)
        {
            if (new SeededRandom(seed).Range(min, max) == value)
            {
                return seed;
            }
        }
    }

    private static string Text(GameHarness game, string path) => game.Find(path).GetComponent<ITextLabel>()!.Text;

    // Level 1 on seed 3: the first hero hit lands 343 frames after the press and pays the draw
    // from 5 to 11 plus the level.
    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    public void AHitPaysEitherEndOfItsCoinDraw(int drawn)
    {
        var (game, fight) = FightRecorder.Start(3, level: 1);
        using var _ = game;
        fight.StepTo(342);
        int stored = game.Store.GetInt(HexPrefsManager.PLAYER_MONEY);
        game.World.Random.Reseed(SeedDrawingFirst(5, 11, drawn));

        fight.StepTo(343);
        var label = HexUIManager.instance!.Anim_TXT_obj[0];
        Assert.True(((Component)label).GameObject.ActiveSelf);
        Assert.Equal("+" + (drawn + 1).ToString(CultureInfo.InvariantCulture), label.Text);
        fight.StepTo(343 + 30);
        int paid = stored + drawn + 1;
        Assert.Equal(paid, game.Store.GetInt(HexPrefsManager.PLAYER_MONEY));
        Assert.Equal(paid.ToString(CultureInfo.InvariantCulture), Text(game, Balance));
    }

    // Level 5 on seed 6 is lost; its card shows 1112 frames after the press with 5 times the draw
    // from 40 to 49 plus 480, and the replay pays all of it: nine tenths, then the rest.
    [Theory]
    [InlineData(40, "680", 680)]
    [InlineData(49, "725", 725)]
    public void TheResultCardShowsAndPaysEitherEndOfItsRewardDraw(int drawn, string shown, int paid)
    {
        var (game, fight) = FightRecorder.Start(6, level: 5);
        using var _ = game;
        fight.StepTo(1111);
        Assert.False(game.Find(FightRecorder.LosePart).ActiveSelf);
        game.World.Random.Reseed(SeedDrawingFirst(40, 49, drawn));

        fight.StepTo(1112);
        Assert.True(game.Find(FightRecorder.LosePart).ActiveSelf);
        Assert.Equal(shown, HexUIManager.instance!.levelCompleteRewardTextForLose!.Text);
        int stored = game.Store.GetInt(HexPrefsManager.PLAYER_MONEY);
        Assert.True(game.Click(FightRecorder.ReplayButton));
        // Ten coins, a tenth of a second apart, on the card's own balance; the last pays the remainder.
        var cardBalance = HexUIManager.instance.playerMoneyValueTextOnLose!;
        game.Step(59);
        Assert.Equal((stored + paid / 10 * 9).ToString(CultureInfo.InvariantCulture), cardBalance.Text);
        game.Step();
        Assert.Equal((stored + paid).ToString(CultureInfo.InvariantCulture), cardBalance.Text);
    }
}
