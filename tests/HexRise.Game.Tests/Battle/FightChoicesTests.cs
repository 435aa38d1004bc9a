/*
 * Puts a fight into a state where a second hit or a second ending could arrive, and checks that
 * the first outcome stands. FightRecorder.Start opens a level on a fixed seed and presses the
 * fight button; the test steps to a chosen moment, sets health or places a shot with ShotInto, and
 * steps on. The seeds and frame numbers belong together, since a different seed gives a different
 * fight.
 */
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Game.Battle;
using HexRise.Game.Core;
using HexRise.Services.Analytics;
using HexRise.Testing;

namespace HexRise.Game.Tests.Battle;

// What the game does where a fight could decide or end twice.
public sealed class FightChoicesTests
{
    [Fact]
    public void AShotReachingAFallenHeroDoesNotKillItAgain()
    {
        var (game, fight) = FightRecorder.Start(6, level: 5);
        using var _ = game;
        // Frame 359 is when the first hero dies on this seed, so exactly one hero is dead and
        // Single finds it.
        fight.StepTo(359);
        var fallen = game.Find("HexObjectLayout").Transform.Children.Select(c => c.FindChild(HexGameManager.HeroName)!.GameObject.GetComponent<HexPlayerManager>()!).Single(h => h.IsDead);
        var animator = fallen.GetComponent<Animator>()!;
        // The fallen hero has already left the list, so an unchanged count shows that it is not
        // removed twice.
        int fighters = game.Game.onBoardObjects.Count;
        game.Step(10);
        // Ten frames into the fall. Had the shot restarted the animation, its time would be only
        // about two frames at the check and so below this value.
        float fallTime = animator.StateTime;

        ShotInto(game, game.Game.enemyParticleGunPoint!, fallen.GameObject, damage: 140);
        game.Step(2);

        Assert.True(animator.IsPlaying(HexGameManager.DEATH_ANIM));
        Assert.True(animator.StateTime > fallTime);
        Assert.Equal(fighters, game.Game.onBoardObjects.Count);
    }

    [Fact]
    public void AWinStandsWhenTheLastHeroFallsAfterItAndAShotAtTheDeadEnemyAnnouncesNothing()
    {
        var (game, fight) = FightRecorder.Start(6, level: 5);
        using var _ = game;
        var enemyObject = game.Game.CurrentEnemy()!;
        var enemy = enemyObject.GetComponent<HexEnemyManager>()!;
        // Stops on the frame in which the last hero leaves the list. The loss is decided only
        // after the death animation, and the enemy is killed inside that gap.
        for (int i = 0; i < 60 * 20 && game.Game.onBoardObjects.Count > 0; i++)
        {
            game.Step();
        }
        // The last hero is falling; a shot still in flight kills the enemy meanwhile.
        enemy.enemyHealth = 1f;
        ShotInto(game, game.Game.playerParticleGunPoint!, enemyObject, damage: 20);
        game.Step(2);
        Assert.True(enemy.IsDead);
        ShotInto(game, game.Game.playerParticleGunPoint!, enemyObject, damage: 20);
        // Outlasts the pending loss, 1.8 s of death animation plus 3.5 s until the panel, so a
        // wrongly reported failure would have shown by now.
        game.StepSeconds(6);

        Assert.Single(game.Progression, p => p.Status == LevelStatus.Complete);
        Assert.DoesNotContain(game.Progression, p => p.Status == LevelStatus.Fail);
        Assert.True(game.Find(FightRecorder.WinPart).ActiveSelf);
        Assert.False(game.Find(FightRecorder.LosePart).ActiveSelf);
        Assert.True(enemy.GetComponent<Animator>()!.IsPlaying(HexGameManager.DEATH_ANIM));
        Assert.Empty(game.Pieces);
    }

    [Fact]
    public void TheEnemyIsArmedWithAtLeastOneHealth()
    {
        var (game, fight) = FightRecorder.Start(3, level: 1);
        using var _ = game;
        // Heroes of 1 health each: the draw around their sum of 3 lies mostly below 0.
        foreach (var piece in game.Game.onBoardObjects)
        {
            piece.GetComponentInChildren<HexPlayerManager>()!.playerHealth = 1f;
        }
        // The enemy is armed on frame 300, and its health is drawn then, so the heroes' health has
        // to be set before.
        fight.StepTo(300);

        var enemy = game.Game.CurrentEnemy()!.GetComponent<HexEnemyManager>()!;
        // The total is raised to 1 together with the current health, so the two start equal.
        Assert.Equal((1f, 1f), (enemy.enemyHealth, enemy.totalEnemyHealth));
        fight.RunToPanel();
        Assert.True(game.Find(FightRecorder.WinPart).ActiveSelf);
    }

    [Fact]
    public void TheChampionShortcutKeepsTheSecondNewestPieceAndPreparesAFightThatDoesNotRun()
    {
        using var game = GameHarness.Start(3);
        game.Step(60);
        var pieces = game.Pieces;
        Assert.Equal(3, pieces.Count);
        var champion = pieces[^2];
        // A piece of this kind is what CheckNumberOfLevel looks for when it takes the shortcut to
        // a fight.
        champion.hexID = HexLevelCreator.instance!.numberOfCountForFight;
        var hero = champion.Transform.FindChild(HexGameManager.HeroName)!;
        var scale = hero.LocalScale;

        game.Game.CheckNumberOfLevel();
        game.Step();
        Assert.Equal([champion], game.Pieces);
        Assert.True(game.Game.camerasForView[1].ActiveSelf);
        game.StepSeconds(0.03);
        // The hero grows by 0.5 on each axis, measured against the scale read before the shortcut.
        Assert.Equal(scale + new System.Numerics.Vector3(0.5f), hero.LocalScale);
        game.StepSeconds(1.5);

        Assert.True(hero.FindChild("Canvas")!.GameObject.ActiveSelf);
        Assert.NotNull(hero.GameObject.GetComponent<Engine.Physics.BoxCollider>());
        Assert.NotNull(game.Game.CurrentEnemy()!.GetComponent<Engine.Physics.BoxCollider>());
        Assert.True(game.Game.playerParticleGunPoint!.ActiveSelf);
        // Every cell carries its model, so every cell goes.
        game.Step();
        Assert.Equal(0, game.Scene.Board.Transform.ChildCount);
        game.StepSeconds(5);
        // Both sides are armed, yet five seconds later there is no shot in the air and no result.
        Assert.Empty(game.World.FindObjectsOfType<Projectile>());
        Assert.False(game.Game.gameOverOrNot);
    }

    // A carrier like the ones shots bring, set down inside the target's fight box.
    private static void ShotInto(GameHarness game, GameObject carrierTemplate, GameObject target, int damage)
    {
        var carrier = game.World.Instantiate(carrierTemplate);
        // Placed at the centre of the box so that the next steps register a hit. The target needs
        // its fight box, so this works only once the fighters are armed.
        carrier.Transform.Position = target.GetComponent<Engine.Physics.BoxCollider>()!.WorldBox.Center;
        carrier.GetComponent<BulletManager>()!.BulletDamage = damage;
    }
}
