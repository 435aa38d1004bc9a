/*
 * Checks when the fight button may be pressed, who takes part in the fight, and which hit boxes
 * the fighters get. Tests open a level through Opened or with a stored enemy counter, then act
 * through the harness's pointer or call the game manager directly. The direct calls matter because
 * they go past the button and show that the manager refuses on its own account.
 */
using System.Numerics;
using HexRise.Engine.Tweens;
using HexRise.Engine.UI;
using HexRise.Game.Battle;
using HexRise.Game.Core;
using HexRise.Game.Design.Scene;
using HexRise.Game.Pieces;
using HexRise.Testing;

namespace HexRise.Game.Tests.Battle;

public sealed class FightButtonTests
{
    private const string Buy = "UI/PNL_GameView/SafeArea/PNL_Bottom/BTN_Buy";

    /// <summary>
    /// Sixty frames, one second, let the opening settle so that the board is at rest. The default
    /// money is there for tests that buy a piece. The caller owns the harness and must dispose of
    /// it.
    /// </summary>
    private static GameHarness Opened(ulong seed = 3, int money = 5000)
    {
        var game = GameHarness.Start(seed, storedPrefs: new Dictionary<string, object> { ["playerMoney"] = money });
        game.Step(60);
        return game;
    }

    private static UiButton Button(GameHarness game) => game.Find(FightRecorder.FightButton).GetComponent<UiButton>()!;

    [Fact]
    public void TheButtonTakesNoPressWhileAPieceIsHeldAndTakesItOnceTheBoardIsAtRest()
    {
        using var game = Opened();
        Assert.True(Button(game).Interactable);
        var waiting = game.Pieces[^1];

        game.Grab(waiting);
        Assert.False(Button(game).Interactable);
        Assert.False(game.Click(FightRecorder.FightButton));
        game.DragOver(game.FreeCells()[0]);
        game.Drop();

        // The drop waits half a second for its merge check.
        for (int i = 0; i < 30; i++)
        {
            Assert.False(Button(game).Interactable);
            // Goes past the disabled button: the manager must refuse as well while the half second
            // of 30 frames runs.
            game.Game.StartWalkingOnButtonClick();
            Assert.False(game.Game.fightStarted);
            game.Step();
        }
        Assert.True(Button(game).Interactable);
        Assert.True(game.Click(FightRecorder.FightButton));
        Assert.True(game.Game.fightStarted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheButtonWaitsForAPieceFlyingOntoAnotherAndForAnUpgradedPiecesChainPass(bool upgraded)
    {
        using var game = Opened();
        var placed = game.Pieces[0];
        if (upgraded)
        {
            // What an upgrade leaves on its piece until after the chain pass.
            game.World.CreateObject(HexGameManager.MergeParticleName1, placed.Transform);
            // The marker object goes after half a second, and the button must stay blocked for as
            // long as it hangs on the piece.
            game.World.Destroy(placed.Transform.FindChild(HexGameManager.MergeParticleName1)!.GameObject, 0.5f);
        }
        else
        {
            // A 0.3 s flight onto another piece, as in a merge.
            game.World.RequireService<TweenSystem>().Move(placed.Transform, game.Pieces[1].Transform.Position, 0.3f);
        }
        game.Step();

        Assert.False(Button(game).Interactable);
        // Long enough for both cases: the flight's 0.3 s and the marker's 0.5 s, of which one
        // frame has already passed.
        game.StepSeconds(0.5);
        Assert.True(Button(game).Interactable);
    }

    [Fact]
    public void ABoughtPieceStillWaitingAtTheSpawnPointFightsAndNothingCanBeBoughtOrMovedOnceTheFightBegins()
    {
        using var game = Opened();
        // Moves the newest piece onto the board before another is bought, and the half second lets
        // the drop's merge check finish.
        game.DragAndDrop(game.Pieces[^1], game.FreeCells()[0]);
        game.StepSeconds(0.5);
        Assert.True(game.Click(Buy));
        // The bought piece is on its way for 0.3 s: it would miss the fight.
        for (int i = 0; i < 18; i++)
        {
            Assert.False(game.Game.CanStartFight());
            game.Step();
        }
        var bought = game.Pieces[^1];
        // The piece has arrived but lies on no cell, and it must be able to fight all the same.
        Assert.False(bought.isPlacedOrNot);
        game.Step();
        // Read after the purchase, so a second one during the fight would show as a difference.
        int coins = HexUserManager.instance!.playerMoney;

        Assert.True(game.Click(FightRecorder.FightButton));

        // The waiting piece joins the fighters last, which decides the place its hero walks to.
        Assert.Same(bought.GameObject, game.Game.onBoardObjects[^1]);
        var hero = bought.Transform.FindChild(HexGameManager.HeroName)!;
        // A full press, drag and release on the piece, which must not move it from the spawn point
        // once the fight has begun.
        game.Press(game.ScreenPointOf(bought.GameObject));
        game.Step();
        game.Drag(game.ScreenPointOf(Vector3.Zero));
        game.Step();
        Assert.Equal(PieceHandling.SpawnPoint, bought.Transform.Position);
        game.Release(game.ScreenPointOf(Vector3.Zero));
        // Asks for a piece without the button; neither the coins nor the number of pieces may
        // change.
        game.Game.GenerateHexObjectOnButtonClick();
        game.StepSeconds(3);
        // Heroes line up by their index among the fighters: with four of them, the last walks to
        // grid object 3. The three seconds stepped above cover the walk.
        Assert.Equal(game.Game.hexGridObjects[game.Game.onBoardObjects.Count - 1].Transform.Position.X, hero.Position.X, 3);
        Assert.Equal(coins, HexUserManager.instance.playerMoney);
        Assert.Equal(game.Game.onBoardObjects.Count, game.Pieces.Count);
        Assert.False(game.Find(FightRecorder.FightButton).ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0.3f, 1.5f, 0f, 1.8f, 3.2f, 1f)]
    [InlineData(9, 0.2f, 2.23f, 0.3f, 2.5f, 4.5f, 2f)]
    [InlineData(15, 0f, 2.8f, 0f, 4f, 5.3f, 3f)]
    [InlineData(16, 0.3f, 3f, 0f, 3.2f, 6f, 1f)]
    [InlineData(-1, 0.3f, 3f, 0f, 3.2f, 6f, 1f)]
    public void AHerosFightBoxFollowsItsPiecesKind(int kind, float cx, float cy, float cz, float sx, float sy, float sz)
    {
        using var game = Opened();
        var piece = game.Pieces[0];
        // The kind is set by hand, so one piece can serve for each row. Kinds 16 and -1 get the
        // same box, the one for kinds without their own.
        piece.hexID = kind;
        var hero = piece.Transform.FindChild(HexGameManager.HeroName)!.GameObject;

        game.Game.SetBoxColliderForFightLevelWiseOnPlayer(hero);

        var box = hero.GetComponent<Engine.Physics.BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal((new Vector3(cx, cy, cz), new Vector3(sx, sy, sz)), (box.Center, box.Size));
    }

    [Theory]
    [InlineData(0, -1.5f, 6.49f, 0f, 5f, 12f, 5f)]
    [InlineData(2, 0f, 27.5f, 0f, 39f, 55.1f, 45f)]
    [InlineData(5, 0f, 5.56f, 0f, 5f, 11f, 10f)]
    [InlineData(6, 0f, 13.25f, 0f, 14f, 26f, 10f)]
    [InlineData(11, 0f, 13.25f, 0f, 14f, 26f, 10f)]
    public void TheEnemysFightBoxFollowsTheEnemyCounterNotTheEnemyDrawnForIt(int counter, float cx, float cy, float cz, float sx, float sy, float sz)
    {
        // The counter is stored before the start, so the level opens with it. Counters 6 and 11
        // give the same box.
        using var game = GameHarness.Start(3, storedPrefs: new Dictionary<string, object> { [HexGameManager.CURRENT_ENEMY_KEY] = counter });
        game.Step(60);
        var enemy = game.Game.CurrentEnemy()!;

        game.Game.SetBoxColliderForFightLevelWiseOnEnemy(enemy);

        var box = enemy.GetComponent<Engine.Physics.BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal((new Vector3(cx, cy, cz), new Vector3(sx, sy, sz)), (box.Center, box.Size));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(30, 1f)]
    [InlineData(DesignedScene.HeroDeathFrames, 1.8f)]
    public void AnimationFramesCountAtThirtyASecond(int frames, float seconds)
    {
        using var game = GameHarness.Start();
        // Frames divided by 30: the 1.8 s expected for the hero's death stands for 54 animation
        // frames.
        Assert.Equal(seconds, game.Game.GiveTheTimeBetweenFrameToSecond(frames), 5);
    }
}
