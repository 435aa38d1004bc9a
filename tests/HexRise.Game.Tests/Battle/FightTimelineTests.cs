/*
 * Plays whole fights on fixed seeds and pins the frames at which their steps happen. A test gets
 * the game and a fight record from FightRecorder.Start, steps to a frame or to the result panel,
 * then compares the record and the scene. The record counts its frames from the press of the fight
 * button, while progression events, sounds and pulses carry clock frames, so the press frame has
 * to be added or taken off before the two are compared. The pinned numbers hold for one seed and
 * level together.
 */
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Engine.UI;
using HexRise.Game.Battle;
using HexRise.Game.Core;
using HexRise.Game.Design.Scene;
using HexRise.Game.UI;
using HexRise.Services.Analytics;
using HexRise.Testing;

namespace HexRise.Game.Tests.Battle;

public sealed class FightTimelineTests
{
    // The steps every fight shares, in frames from the press of the fight button.
    private static readonly long WalkFrames = GameClock.FramesFor(HexPlayerManager.WalkSeconds);
    /// <summary>
    /// Arming is counted from the end of the walk, not from the press: 180 frames of walking and
    /// 120 of waiting give 300.
    /// </summary>
    private static readonly long ArmingFrame = WalkFrames + GameClock.FramesFor(HexGameManager.ArmingSeconds);
    /// <summary>
    /// Counts from the frame the fight is decided, so it is added to Decided and not to the press.
    /// </summary>
    private static readonly long PanelFrames = GameClock.FramesFor(HexUIManager.ResultPanelSeconds);

    [Fact]
    public void AWonFightWalksArmsShootsKillsTheEnemyAndShowsTheWinPanel()
    {
        // Level 1 on seed 3: three knights against a skeleton king of 184 health.
        var (game, fight) = FightRecorder.Start(3, level: 1);
        // The harness comes out of a tuple, so this second name is what disposes it when the test
        // ends.
        using var _ = game;
        var enemy = game.Game.CurrentEnemy()!.GetComponent<HexEnemyManager>()!;

        fight.RunToPanel();

        Assert.Equal(3, fight.Fighters);
        Assert.Equal(180, fight.WalkEnd);
        Assert.Equal(ArmingFrame, fight.Armed);
        Assert.Equal(300, fight.Armed);
        Assert.InRange(fight.ArmedEnemyHealth, 3 * 100f - 200f, 3 * 100f + 200f);
        // Each side waits out its own fire time after arming. The hero's is read from a piece
        // still on the board, which a won fight leaves.
        Assert.Equal(fight.Armed + GameClock.FramesFor(HeroFireTime(game)), fight.FirstHeroShot);
        Assert.Equal(fight.Armed + GameClock.FramesFor(enemy.fireTime), fight.FirstEnemyShot);
        Assert.Equal(343, fight.FirstHitOnEnemy);
        Assert.Equal(617, fight.Decided);
        // 617 + 210 = 827. Checking the sum as well as the number tells a changed panel delay from
        // a fight that ran differently.
        Assert.Equal(fight.Decided + PanelFrames, fight.Panel);
        Assert.Equal(827, fight.Panel);

        Assert.True(game.Game.camerasForView[2].ActiveSelf);
        // Shots that hit went at once; those still flying when the enemy fell have run out.
        Assert.Empty(game.World.FindObjectsOfType<Projectile>());
        Assert.True(enemy.GetComponent<Animator>()!.IsPlaying(HexGameManager.DEATH_ANIM));
        Assert.False(enemy.Transform.FindChild("Canvas")!.GameObject.ActiveSelf);
        // Assert.All passes on an empty list, so the survivors are shown to exist first.
        Assert.NotEmpty(game.Game.onBoardObjects);
        Assert.All(game.Game.onBoardObjects, piece => Assert.True(piece.Transform.FindChild(HexGameManager.HeroName)!.GameObject.GetComponent<Animator>()!.IsPlaying(HexGameManager.VICTORY_ANIM)));
        var complete = Assert.Single(game.Progression, p => p.Status == LevelStatus.Complete);
        // The event carries a clock frame, so the press is added to the panel's frame.
        Assert.Equal(fight.Press + fight.Panel, complete.Frame);
        Assert.Equal("Level1", complete.Level);
        Assert.False(game.Find(FightRecorder.LosePart).ActiveSelf);
        int reward = HexUserManager.instance!.playersRewardAfterLevelComplete;
        Assert.InRange(reward, 890, 899);
        // Both labels get the reward whatever the result, even the one in the lose part, which is
        // inactive here.
        Assert.Equal(reward.ToString(), HexUIManager.instance!.levelCompleteRewardTextForWin!.Text);
        Assert.Equal(reward.ToString(), HexUIManager.instance.levelCompleteRewardTextForLose!.Text);
    }

    [Fact]
    public void ALostFightEndsAfterTheLastHerosDeathAnimationWithTheLosePanel()
    {
        // Level 5 on seed 6: four heroes against a golem that hits for 140.
        var (game, fight) = FightRecorder.Start(6, level: 5);
        using var _ = game;
        var enemy = game.Game.CurrentEnemy()!.GetComponent<HexEnemyManager>()!;

        fight.RunToPanel();

        Assert.Equal(ArmingFrame, fight.Armed);
        Assert.Equal(359, fight.FirstHeroDeath);
        // Two kinds of frame meet here: the animation's length in its own frames becomes seconds,
        // and the seconds become clock frames.
        long deathWait = GameClock.FramesFor(game.Game.GiveTheTimeBetweenFrameToSecond(DesignedScene.HeroDeathFrames));
        Assert.Equal(fight.LastHeroDeath + deathWait, fight.Decided);
        Assert.Equal(902, fight.Decided);
        Assert.Equal(fight.Decided + PanelFrames, fight.Panel);

        Assert.True(enemy.enemyHealth > 0f);
        Assert.True(enemy.GetComponent<Animator>()!.IsPlaying(HexGameManager.VICTORY_ANIM));
        Assert.True(game.Game.camerasForView[2].ActiveSelf);
        Assert.True(game.Find(FightRecorder.LosePart).ActiveSelf);
        Assert.False(game.Find(FightRecorder.WinPart).ActiveSelf);
        Assert.Empty(game.Pieces);
        var fail = Assert.Single(game.Progression, p => p.Status == LevelStatus.Fail);
        Assert.Equal(("Level5", fight.Press + fight.Panel), (fail.Level, fail.Frame));
        // The bounds come to 680 and 725.
        Assert.InRange(HexUserManager.instance!.playersRewardAfterLevelComplete, 5 * 40 + 480, 5 * 49 + 480);
    }

    [Fact]
    public void AHeroLeavesItsBaseAndLabelAndFreezesOnArrivalUntilItIsArmed()
    {
        var (game, fight) = FightRecorder.Start(3, level: 1);
        using var _ = game;
        var piece = game.Game.onBoardObjects[0];
        var hero = piece.Transform.FindChild(HexGameManager.HeroName)!.GameObject;
        var animator = hero.GetComponent<Animator>()!;

        Assert.True(animator.IsPlaying(HexGameManager.WALK_ANIM));
        Assert.False(piece.Transform.FindChild(HexGameManager.BaseName)!.GameObject.ActiveSelf);
        Assert.False(piece.Transform.FindChild(HexGameManager.TextObjectName)!.GameObject.ActiveSelf);
        // The walk, the base and the label have changed with the press itself; the button is
        // looked at after one more step.
        game.Step();
        Assert.False(game.Find(FightRecorder.FightButton).ActiveSelf);

        // Stops one frame short, at 179, and then at 180, so that an arrival a frame early fails
        // as well as a late one.
        fight.StepTo(WalkFrames - 1);
        Assert.True(animator.Enabled);
        Assert.True(game.Game.camerasForView[0].ActiveSelf);
        fight.StepTo(WalkFrames);
        Assert.False(animator.Enabled);
        Assert.True(System.Numerics.Vector3.Distance(game.Game.hexGridObjects[0].Transform.Position, hero.Transform.Position) < 1e-4f);
        Assert.True(game.Game.camerasForView[1].ActiveSelf);

        // The same pair of checks around arming, at 299 and 300: the hero has no collider until
        // then, so nothing can hit it through one while it waits.
        fight.StepTo(ArmingFrame - 1);
        Assert.Null(hero.GetComponent<BoxCollider>());
        Assert.False(game.Game.playerParticleGunPoint!.ActiveSelf);
        fight.StepTo(ArmingFrame);
        Assert.True(animator.Enabled);
        Assert.True(animator.IsPlaying(HexGameManager.ATTACK_ANIM));
        Assert.True(hero.Transform.FindChild("Canvas")!.GameObject.ActiveSelf);
        var box = hero.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal((new System.Numerics.Vector3(0.3f, 1.5f, 0f), new System.Numerics.Vector3(1.8f, 3.2f, 1f)), (box.Center, box.Size));
        Assert.True(game.Game.playerParticleGunPoint.ActiveSelf);
        Assert.True(game.Game.enemyParticleGunPoint!.ActiveSelf);
        var enemy = game.Game.CurrentEnemy()!;
        Assert.True(enemy.Transform.FindChild("Canvas")!.GameObject.ActiveSelf);
        Assert.Equal(1f, enemy.Find(HexEnemyManager.HealthFillPath)!.GetComponent<UiImage>()!.FillAmount);
    }

    [Fact]
    public void EveryEnemyShotIsLoggedWithItsDamageAndEveryHitPaysCoinsHalfASecondLater()
    {
        var (game, fight) = FightRecorder.Start(3, level: 1);
        using var _ = game;
        // The first hit of this seed and level lands on frame 343, as the won fight above pins it,
        // so the balance is read one frame before.
        fight.StepTo(342);
        int stored = game.Store.GetInt(HexPrefsManager.PLAYER_MONEY);

        fight.StepTo(343);
        var label = HexUIManager.instance!.Anim_TXT_obj[0];
        Assert.True(((Component)label).GameObject.ActiveSelf);
        int paid = int.Parse(label.Text.TrimStart('+'));
        Assert.InRange(paid, 5 + 1, 11 + 1);
        // The label shows the coins at the hit, but the store must still hold the old balance at
        // 372 and the new one at 373, 30 frames after the hit.
        fight.StepTo(343 + 29);
        Assert.Equal(stored, game.Store.GetInt(HexPrefsManager.PLAYER_MONEY));
        fight.StepTo(343 + 30);
        Assert.Equal(stored + paid, game.Store.GetInt(HexPrefsManager.PLAYER_MONEY));

        var shots = game.LogLines.Entries.Where(e => e.Message.StartsWith("Enemy Damage : ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(shots);
        Assert.All(shots, e => Assert.Equal("Enemy Damage : 60", e.Message));
    }

    [Theory]
    [InlineData(3UL, 1, "Win_Sound")]
    [InlineData(6UL, 5, "Lose_Sound")]
    public void DeathsSoundAndTheResultCardPlaysItsSoundAndEnemyHitsVibrate(ulong seed, int level, string resultSound)
    {
        var (game, fight) = FightRecorder.Start(seed, level, soundAndVibration: true);
        using var _ = game;

        fight.RunToPanel();

        // Rebased on the press, so that the frames compare directly with those of the fight
        // record.
        var played = game.Sounds.Played.Select(p => (p.Frame - fight.Press, p.Clip)).ToList();
        Assert.Contains((fight.Panel, resultSound), played);
        // A win is decided by the enemy's death, so its sound falls on Decided; after a loss
        // Decided comes a whole death animation later, so the last hero's death is used.
        Assert.Contains(played, p => p.Clip == "Death_Sound" && p.Item1 == (resultSound == "Win_Sound" ? fight.Decided : fight.LastHeroDeath));
        // The "or" belongs to the pattern, so the frame test applies to both clips: neither may
        // play at another time than the panel's.
        Assert.DoesNotContain(played, p => p.Clip is "Win_Sound" or "Lose_Sound" && p.Item1 != fight.Panel);
        // Every enemy hit asks for a pulse; pulses closer than 0.3 s apart are dropped.
        Assert.NotEmpty(game.Haptics.Pulses);
        Assert.All(game.Haptics.Pulses, pulse => Assert.True(pulse.Frame - fight.Press > fight.FirstEnemyShot));
    }

    [Fact]
    public void TheFightViewGlidesInFromTheBoardViewAndTheBoardViewCutsBackIn()
    {
        var (game, fight) = FightRecorder.Start(3, level: 1);
        using var _ = game;
        var boardView = game.Game.camerasForView[0].Transform;
        var fightView = game.Game.camerasForView[1].Transform;
        var boardEye = boardView.Position;

        // The fight camera starts its glide from the board camera's place, so the view does not
        // jump at arrival; 1.2 seconds later it must have reached its designed place.
        fight.StepTo(WalkFrames);
        Assert.Equal(boardEye, fightView.Position);
        game.StepSeconds(1.2);
        Assert.True(System.Numerics.Vector3.Distance(DesignedScene.FightView.Eye, fightView.Position) < 1e-3f);

        // No step lies between the call and the check, so the board view has to be in place at
        // once, without a glide.
        game.Game.SetCamPositionAsPerNeed(1);
        Assert.Equal(boardEye, boardView.Position);
    }

    /// <summary>
    /// Needs at least one piece on the board, so it serves a fight that was won or is still
    /// running.
    /// </summary>
    private static float HeroFireTime(GameHarness game) =>
        game.Game.onBoardObjects[0].GetComponentInChildren<HexPlayerManager>()!.fireTime;
}
