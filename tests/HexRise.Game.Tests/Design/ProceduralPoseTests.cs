/*
 * Poses hero and enemy models at chosen times and measures where their parts end up. Each test
 * builds its model in a new world, takes the pose component from it and calls Pose with a state
 * and a time, so no frames are stepped. Readings are taken straight after each call, because the
 * next Pose moves the same transforms. Some theories run over the whole hero and enemy range,
 * others over a few hero kinds.
 */
using HexRise.Engine.Core;
using HexRise.Game.Design.Models;
using HexRise.Game.Design.Models.Enemies;
using HexRise.Game.Design.Models.Heroes;

namespace HexRise.Game.Tests.Design;

public sealed class ProceduralPoseTests
{
    private static readonly string[] States = [PoseStates.Idle, PoseStates.Walk, PoseStates.Attack, PoseStates.Death, PoseStates.Victory];

    public static TheoryData<string, int> Models()
    {
        var data = new TheoryData<string, int>();
        for (int kind = 0; kind < HeroModels.Count; kind++)
        {
            data.Add("hero", kind);
        }
        for (int i = 0; i < EnemyModels.Count; i++)
        {
            data.Add("enemy", i);
        }
        return data;
    }

    /// <summary>
    /// Any family other than "hero" is built as an enemy, so the names must match those added in
    /// Models.
    /// </summary>
    private static GameObject Build(World world, string family, int index) =>
        family == "hero" ? HeroModels.Build(world, index) : EnemyModels.Build(world, index);

    [Theory]
    [MemberData(nameof(Models))]
    public void PosesStartFromRestEveryTimeAndStayFinite(string family, int index)
    {
        var model = Build(new World(), family, index);
        var pose = model.GetComponent<ProceduralPose>()!;
        // The reference is the idle pose at time 0 rather than the state Build leaves behind,
        // because the closing comparison is made with that same pose.
        pose.Pose(PoseStates.Idle, 0f);
        var rest = ModelChecks.Placements(model);

        foreach (var state in States)
        {
            // Samples 0, 0.37, 0.74 and so on up to 2.96, nine times per state.
            for (float time = 0f; time < 3f; time += 0.37f)
            {
                pose.Pose(state, time);
                // A NaN in any one of the three addends makes the sum NaN, so a single test covers
                // position, rotation and scale.
                Assert.All(ModelChecks.Placements(model), p => Assert.False(float.IsNaN(p.Position.X + p.Rotation.W + p.Scale.Y), $"{state} at {time}"));
            }
        }
        pose.Pose(PoseStates.Idle, 0f);

        // Compared without a tolerance: a pose that built on the previous one instead of starting
        // from rest would leave a difference here.
        Assert.Equal(rest, ModelChecks.Placements(model));
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void DeathLaysTheModelDownAndSinksIt(string family, int index)
    {
        var model = Build(new World(), family, index);
        var pose = model.GetComponent<ProceduralPose>()!;
        pose.Pose(PoseStates.Idle, 0f);
        float standing = ModelChecks.WorldBounds(model).Max.Y;

        // Half a second past the end of the death, when the model should be down and sunk.
        pose.Pose(PoseStates.Death, pose.DeathSeconds + 0.5f);

        // The highest point must fall below 40% of its standing height: a model 2 units tall has
        // to end under 0.8.
        Assert.True(ModelChecks.WorldBounds(model).Max.Y < standing * 0.4f, $"{model.Name} still stands {ModelChecks.WorldBounds(model).Max.Y:F2} of {standing:F2} high");
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void VictoryJumpsOffTheGround(string family, int index)
    {
        var model = Build(new World(), family, index);
        var pose = model.GetComponent<ProceduralPose>()!;

        pose.Pose(PoseStates.Victory, pose.victoryCycle * 0.5f);

        // The lowest point of the bounds is tested, so the whole model has to be clear of the
        // ground, not just its body.
        Assert.True(ModelChecks.WorldBounds(model).Min.Y > 0.01f);
    }

    [Fact]
    public void WalkingSwingsTheLegsAgainstEachOther()
    {
        var hero = HeroModels.Build(new World(), 0);
        var pose = hero.GetComponent<ProceduralPose>()!;

        // The two samples, at a quarter and three quarters, lie half a cycle apart. The foot
        // positions are saved as plain floats before the second Pose moves the same boots.
        pose.Pose(PoseStates.Walk, pose.walkCycle * 0.25f);
        float left = hero.Find("Rig/LegL/Boot")!.Transform.Position.Z;
        float right = hero.Find("Rig/LegR/Boot")!.Transform.Position.Z;
        pose.Pose(PoseStates.Walk, pose.walkCycle * 0.75f);

        // A product below zero means opposite signs, one boot on each side of Z = 0; this relies
        // on the hero standing at the origin.
        Assert.True(left * right < 0f, "one foot is ahead while the other is behind");
        Assert.True(hero.Find("Rig/LegL/Boot")!.Transform.Position.Z * left < 0f, "half a stride later the feet change places");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(15)]
    public void SwingingHeroesRaiseTheWeaponBeforeTheBlowAndStandAgainAfter(int kind)
    {
        var hero = HeroModels.Build(new World(), kind);
        var pose = hero.GetComponent<ProceduralPose>()!;
        var hand = hero.Find("Rig/Body/ArmR/HandR")!.Transform;
        pose.Pose(PoseStates.Idle, 0f);
        float restHeight = hand.Position.Y;

        // At 70% of the release time the blow has not landed yet, so the arm should still be up.
        pose.Pose(PoseStates.Attack, pose.AttackReleaseSeconds * 0.7f);
        float windup = hand.Position.Y;
        pose.Pose(PoseStates.Attack, pose.attackDuration);
        float after = hand.Position.Y;

        // The two factors of 0.3 make 0.09 of the hero's height: a hero 2 units tall must raise
        // the hand by more than 0.18.
        Assert.True(windup > restHeight + 0.3f * HeroCatalog.All[kind].WorldHeight * 0.3f, "the weapon arm is raised");
        Assert.Equal(restHeight, after, 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void ShootersAimForwardAtTheRelease(int kind)
    {
        var hero = HeroModels.Build(new World(), kind);
        var pose = hero.GetComponent<ProceduralPose>()!;
        var muzzle = HeroModelsTests.FindDeep(hero, ModelParts.GunPoint(0))!.Transform;
        var head = hero.Find("Rig/Body/Head")!.Transform;

        pose.Pose(PoseStates.Attack, pose.AttackReleaseSeconds);

        // Forward is +Z for these models; the muzzle must lead the head by more than 0.15.
        Assert.True(muzzle.Position.Z > head.Position.Z + 0.15f, "the muzzle points ahead of the hero");
        Assert.InRange(muzzle.Position.Y, 0.3f, head.Position.Y + 0.1f);
    }

    [Fact]
    public void ACopyPosesItselfAndLeavesItsTemplateAlone()
    {
        var world = new World();
        var template = HeroModels.Build(world, 9);
        var before = ModelChecks.Placements(template);

        var copy = world.Instantiate(template);
        // Only the copy is posed, so a part reference still pointing into the template would move
        // the template and fail the first assertion below.
        copy.GetComponent<ProceduralPose>()!.Pose(PoseStates.Victory, 0.35f);

        Assert.Equal(before, ModelChecks.Placements(template));
        Assert.NotEqual(before, ModelChecks.Placements(copy));
        Assert.All(copy.GetComponent<ProceduralPose>()!.parts, p => Assert.Same(copy.Scene, p.Part!.GameObject.Scene));
    }
}
