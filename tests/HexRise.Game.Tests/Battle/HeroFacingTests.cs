using HexRise.Engine.Core;
using HexRise.Game.Core;
using HexRise.Game.Design.Models;
using HexRise.Game.Design.Models.Heroes;
using HexRise.Testing;

namespace HexRise.Game.Tests.Battle;

// Heroes show the player their faces on the board and turn to the front as they walk out; only
// the drawn figure turns, so the walk and the fight keep their rotation and their frames.
public sealed class HeroFacingTests
{
    [Fact]
    public void HeroesFaceThePlayerOnTheBoardAndTheEnemyOnceTheyWalk()
    {
        using var game = GameHarness.Start(3);
        game.Step(60);
        var heroes = game.Pieces.Select(p => p.Transform.FindChild(HexGameManager.HeroName)!).ToList();
        Assert.All(heroes, h => Assert.Equal(HeroFacing.TowardsPlayer, Pose(h).facingYaw));
        // The hero objects themselves still face the enemy: the walk and the shots start from there.
        Assert.All(heroes, h => Assert.Equal(System.Numerics.Quaternion.Identity, h.LocalRotation));

        Assert.True(game.Click(FightRecorder.FightButton));
        game.Step((int)GameClock.FramesFor(HeroFacing.TurnSeconds) + 1);

        Assert.All(heroes, h => Assert.Equal(0f, Pose(h).facingYaw));
    }

    private static ProceduralPose Pose(Transform hero) => hero.GameObject.GetComponent<ProceduralPose>()!;
}
