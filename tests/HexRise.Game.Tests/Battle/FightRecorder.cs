using HexRise.Game.Battle;
using HexRise.Game.Core;
using HexRise.Testing;

namespace HexRise.Game.Tests.Battle;

/// <summary>
/// Plays a level's fight in a harness frame by frame from the fight button and notes the frame
/// (counted from the press) at which each step of the fight first showed.
/// </summary>
internal sealed class FightRecorder
{
    public const string FightButton = "UI/PNL_GameView/SafeArea/BTN_Fight";
    public const string WinPart = "UI/PNL_GameOver/PlayerWin";
    public const string LosePart = "UI/PNL_GameOver/PlayerLose";
    public const string NextButton = WinPart + "/SafeArea/NextAndRestartButtons/BTN_NextLevelNoThanks";
    public const string ReplayButton = LosePart + "/SafeArea/NextAndRestartButtons/BTN_ReplayNoThanks";

    private readonly GameHarness game;

    private FightRecorder(GameHarness game)
    {
        this.game = game;
    }

    public long Press { get; private set; }
    public int Fighters { get; private set; }
    public long WalkEnd { get; private set; } = -1;
    public long Armed { get; private set; } = -1;
    public long FirstHeroShot { get; private set; } = -1;
    public long FirstEnemyShot { get; private set; } = -1;
    public long FirstHitOnEnemy { get; private set; } = -1;
    public long FirstHeroDeath { get; private set; } = -1;
    public long LastHeroDeath { get; private set; } = -1;
    public long Decided { get; private set; } = -1;
    public long Panel { get; private set; } = -1;
    public float ArmedEnemyHealth { get; private set; }

    /// <summary>Opens level <paramref name="level"/> on <paramref name="seed"/> (against entry <paramref name="enemy"/> of the enemy list when given, as a stored counter would), lets the opening settle and presses the fight button.</summary>
    public static (GameHarness Game, FightRecorder Fight) Start(ulong seed, int level, bool soundAndVibration = false, string? configFolder = null, int? enemy = null)
    {
        var prefs = new Dictionary<string, object> { ["levelData"] = level };
        if (enemy is int index)
        {
            prefs[HexGameManager.CURRENT_ENEMY_KEY] = index;
        }
        if (soundAndVibration)
        {
            prefs["Sound_Volume"] = 1f;
            prefs["VIBRATION"] = 1f;
        }
        var game = GameHarness.Start(seed, storedPrefs: prefs, configFolder: configFolder);
        game.Step(60);
        var fight = new FightRecorder(game);
        Assert.True(game.Click(FightButton));
        fight.Press = game.World.Clock.Frame;
        fight.Fighters = game.Game.onBoardObjects.Count;
        return (game, fight);
    }

    private long Now => game.World.Clock.Frame - Press;

    /// <summary>Steps until the result panel shows (at most a minute of play).</summary>
    public void RunToPanel() => RunUntil(() => Panel >= 0);

    /// <summary>Steps until the fight is decided (at most a minute of play).</summary>
    public void RunToDecision() => RunUntil(() => Decided >= 0);

    private void RunUntil(Func<bool> done)
    {
        var g = game.Game;
        for (int i = 0; i < 60 * 60 && !done(); i++)
        {
            int logs = game.LogLines.Entries.Count;
            game.Step();
            var enemy = g.CurrentEnemy()!.GetComponent<HexEnemyManager>()!;
            Note(WalkEnd < 0 && g.camerasForView[1].ActiveSelf, () => WalkEnd = Now);
            Note(Armed < 0 && g.Enemy_OneTime_SET, () =>
            {
                Armed = Now;
                ArmedEnemyHealth = enemy.enemyHealth;
            });
            Note(FirstHeroShot < 0 && game.World.FindObjectsOfType<Projectile>().Any(p => p.hitsEnemy), () => FirstHeroShot = Now);
            Note(FirstEnemyShot < 0 && game.LogLines.Entries.Skip(logs).Any(e => e.Message.StartsWith(HexEnemyManager.DamageLogPrefix, StringComparison.Ordinal)), () => FirstEnemyShot = Now);
            Note(FirstHitOnEnemy < 0 && Armed >= 0 && enemy.enemyHealth < ArmedEnemyHealth, () => FirstHitOnEnemy = Now);
            Note(FirstHeroDeath < 0 && Armed >= 0 && g.onBoardObjects.Count < Fighters, () => FirstHeroDeath = Now);
            Note(LastHeroDeath < 0 && Armed >= 0 && g.onBoardObjects.Count == 0, () => LastHeroDeath = Now);
            Note(Decided < 0 && g.gameOverOrNot, () => Decided = Now);
            Note(game.Find(WinPart).ActiveSelf || game.Find(LosePart).ActiveSelf, () => Panel = Now);
        }
    }

    /// <summary>Steps until <paramref name="frame"/> frames after the press.</summary>
    public void StepTo(long frame) => game.Step((int)(frame - Now));

    private static void Note(bool happened, Action record)
    {
        if (happened)
        {
            record();
        }
    }
}
