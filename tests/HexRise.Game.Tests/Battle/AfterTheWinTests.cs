using HexRise.Engine.Animation;
using HexRise.Engine.UI;
using HexRise.Game.Battle;
using HexRise.Game.Core;
using HexRise.Game.UI;
using HexRise.Testing;

namespace HexRise.Game.Tests.Battle;

// Shots still in flight when the enemy falls. Level 1 on seed 3 with the armed enemy brought down
// to 1 health: the first hero hit, 343 frames after the press, kills it; the other two projectiles
// of that volley land 2 frames later, and the enemy's first shot, fired at 337, reaches a hero at 359.
public sealed class AfterTheWinTests
{
    private const int Armed = 300;
    private const int Win = 343;

    private static (GameHarness Game, FightRecorder Fight, HexEnemyManager Enemy) WonAtTheFirstHit(bool soundAndVibration = false)
    {
        var (game, fight) = FightRecorder.Start(3, level: 1, soundAndVibration);
        fight.StepTo(Armed);
        Assert.True(game.Game.Enemy_OneTime_SET);
        var enemy = game.Game.CurrentEnemy()!.GetComponent<HexEnemyManager>()!;
        enemy.enemyHealth = 1f;
        return (game, fight, enemy);
    }

    // The amounts of the coin labels shown while the fight steps to frame <paramref name="frame"/>, in turn.
    private static int[] CoinsShownUpTo(FightRecorder fight, long frame)
    {
        var screens = HexUIManager.instance!;
        int before = screens.TMP_Anim_ID;
        fight.StepTo(frame);
        var shown = new List<int>();
        for (int i = before; i < screens.TMP_Anim_ID; i++)
        {
            shown.Add(int.Parse(screens.Anim_TXT_obj[i].Text.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture));
        }
        return shown.ToArray();
    }

    [Fact]
    public void HitsLandingAfterTheWinDoNoDamageButStillPayTheirCoins()
    {
        var (game, fight, enemy) = WonAtTheFirstHit();
        using var _ = game;
        var balance = game.Find("UI/PNL_GameView/SafeArea/PNL_Top/IMG_Coins/TXT_Coins").GetComponent<ITextLabel>()!;
        fight.StepTo(Win - 1);
        int stored = game.Store.GetInt(HexPrefsManager.PLAYER_MONEY);

        int killing = Assert.Single(CoinsShownUpTo(fight, Win));
        Assert.True(game.Game.gameOverOrNot);
        Assert.Equal(-19f, enemy.enemyHealth);
        Assert.Empty(CoinsShownUpTo(fight, Win + 1));
        var late = CoinsShownUpTo(fight, Win + 2);

        Assert.Equal(2, late.Length);
        Assert.All(late, coins => Assert.InRange(coins, 5 + 1, 11 + 1));
        Assert.Equal(-19f, enemy.enemyHealth);
        // Each hit pays half a second after it lands.
        fight.StepTo(Win + 29);
        Assert.Equal(stored, game.Store.GetInt(HexPrefsManager.PLAYER_MONEY));
        fight.StepTo(Win + 30);
        Assert.Equal(stored + killing, game.Store.GetInt(HexPrefsManager.PLAYER_MONEY));
        fight.StepTo(Win + 31);
        Assert.Equal(stored + killing, game.Store.GetInt(HexPrefsManager.PLAYER_MONEY));
        fight.StepTo(Win + 32);
        int paid = stored + killing + late.Sum();
        Assert.Equal((paid, paid), (game.Store.GetInt(HexPrefsManager.PLAYER_MONEY), HexUserManager.instance!.playerMoney));
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), balance.Text);
    }

    [Fact]
    public void TheEnemysShotLandingAfterTheWinHurtsNoHero()
    {
        var (game, fight, _) = WonAtTheFirstHit(soundAndVibration: true);
        using var __ = game;
        var heroes = game.Game.onBoardObjects.Select(p => p.GetComponentInChildren<HexPlayerManager>()!).ToList();
        fight.StepTo(Win);
        Assert.True(game.Game.gameOverOrNot);
        Assert.Single(game.World.FindObjectsOfType<Projectile>(), p => !p.hitsEnemy);
        var healths = heroes.Select(h => h.playerHealth).ToList();
        Assert.All(heroes, h => Assert.Equal(1f, HealthShown(h)));

        fight.StepTo(358);
        Assert.Empty(game.Haptics.Pulses);
        fight.StepTo(359);
        // The shot has landed: the hit is felt, and it leaves every hero as it was.
        Assert.Equal(fight.Press + 359, Assert.Single(game.Haptics.Pulses).Frame);
        Assert.Equal(healths, heroes.Select(h => h.playerHealth));
        Assert.All(heroes, h => Assert.Equal(1f, HealthShown(h)));

        game.StepSeconds(2);
        Assert.Equal(3, game.Game.onBoardObjects.Count);
        Assert.All(heroes, h => Assert.False(h.IsDead));
        Assert.All(heroes, h => Assert.True(h.GetComponent<Animator>()!.IsPlaying(HexGameManager.VICTORY_ANIM)));
        Assert.DoesNotContain(game.Sounds.PlaysOf("Death_Sound"), p => p.Frame > fight.Press + Win);
    }

    private static float HealthShown(HexPlayerManager hero) =>
        hero.Transform.Find("Canvas/IMG_FillBg/IMG_Fill")!.GameObject.GetComponent<UiImage>()!.FillAmount;
}
