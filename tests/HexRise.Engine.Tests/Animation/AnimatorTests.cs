/*
 * Steps a small world frame by frame and checks what an Animator does with its state, time, speed
 * and end event. What it poses is seen through a PoseLog two levels below it, which records the
 * frame, state and time of each call. Expected times are written as frames over 60, so these tests
 * rest on a step of 1/60 second. xUnit makes a new instance for each test, so each starts with a
 * fresh world at the same frame.
 */
using HexRise.Engine.Animation;
using HexRise.Engine.Core;
using HexRise.Engine.Tests.Support;

namespace HexRise.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly World world = new();

    public AnimatorTests()
    {
        AnimationSystem.Install(world);
    }

    internal sealed class PoseLog : Component, IPoseable
    {
        /// <summary>
        /// In call order and never cleared, so with one pose a frame from the start, index 2 is
        /// frame 3.
        /// </summary>
        public readonly List<(long Frame, string State, float Time)> Poses = new();

        public void Pose(string state, float time) => Poses.Add((World.Clock.Frame, state, time));
    }

    /// <summary>
    /// The arm sits two levels down, so posing has to reach past a direct child that has no poser.
    /// Nothing is played here, which leaves the animator in its default state.
    /// </summary>
    private (Animator Animator, PoseLog Arm) Hero()
    {
        var hero = world.CreateObject("MyHero");
        var arm = world.CreateObject("Arm", world.CreateObject("Body", hero.Transform).Transform).AddComponent<PoseLog>();
        var animator = hero.AddComponent<Animator>();
        return (animator, arm);
    }

    [Fact]
    public void PlayedStateStartsAtZeroInItsFrameAndAdvancesByFrameTimesSpeed()
    {
        var (animator, arm) = Hero();
        world.Run(3);
        var hook = world.CreateObject("Hook").AddComponent<FrameHook>();
        hook.OnUpdate = () =>
        {
            // The hook plays Walk during the update of frame 5, and the pose of that same frame
            // must already show it at time 0.
            if (world.Clock.Frame == 5)
            {
                animator.Play("Walk");
            }
            if (world.Clock.Frame == 11)
            {
                // Frame 10 stands at 5/60. Frame 11 already counts double, so it adds 2/60 and
                // gives 7/60, where the old speed would give 6/60.
                animator.Speed = 2f;
            }
        };

        world.RunTo(11);

        // Played before the first frame, at frame 0: frame 3 is three frames in.
        Assert.Equal((3L, "Idle"), (arm.Poses[2].Frame, arm.Poses[2].State));
        Assert.Equal(3f / 60, arm.Poses[2].Time, 5);
        var walk = arm.Poses.Where(p => p.State == "Walk").ToList();
        Assert.Equal(new long[] { 5, 6, 7, 8, 9, 10, 11 }, walk.Select(p => p.Frame));
        Assert.Equal(0f, walk[0].Time);
        Assert.Equal(5f / 60, walk[5].Time, 5);
        Assert.Equal(7f / 60, walk[6].Time, 5);
        Assert.Equal("Walk", animator.State);
    }

    [Fact]
    public void PlayingTheSameStateAgainRestartsItsTime()
    {
        var (animator, _) = Hero();
        animator.Play("Attack");
        world.Run(20);
        Assert.Equal(20f / 60, animator.StateTime, 5);

        animator.Play("Attack");
        world.Run(1);

        // Had the second Play been ignored because the state was the same, this would read 21/60.
        Assert.Equal(1f / 60, animator.StateTime, 5);
    }

    [Fact]
    public void SwitchedOffAnimatorFreezesThePoseAndGoesOnWhenSwitchedOn()
    {
        var (animator, arm) = Hero();
        animator.Play("Walk");
        world.Run(10);
        animator.Enabled = false;
        int posesWhenFrozen = arm.Poses.Count;
        float frozenTime = animator.StateTime;

        // Two seconds pass while the animator is off; neither a pose nor any time may be added.
        world.Run(120);
        Assert.Equal(posesWhenFrozen, arm.Poses.Count);
        Assert.Equal(frozenTime, animator.StateTime);

        animator.Enabled = true;
        world.Run(1);
        // Time goes on from where it froze: one frame is added, and the 120 frames spent switched
        // off are not made up.
        Assert.Equal(frozenTime + 1f / 60, arm.Poses[^1].Time, 5);

        animator.GameObject.SetActive(false);
        world.Run(5);
        // The one extra pose comes from the frame after switching on. An inactive object stops the
        // posing just as a disabled animator does.
        Assert.Equal(posesWhenFrozen + 1, arm.Poses.Count);
    }

    [Fact]
    public void StateWithoutLoopHoldsItsEndAndReportsItOnce()
    {
        var (animator, arm) = Hero();
        // Half a second is 30 frames, so the first 15 frames end at a normalized time of 0.25 /
        // 0.5 = 0.5.
        animator.States.Add(new AnimatorState { Name = "Death", Length = 0.5f, Loop = false });
        var finished = new List<(long Frame, string State)>();
        animator.StateFinished += (_, state) => finished.Add((world.Clock.Frame, state));
        world.Run(1);

        animator.Play("Death");
        long played = world.Clock.Frame;
        world.Run(15);
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
        world.Run(15);
        Assert.True(animator.IsFinished);
        world.Run(30);

        // The event comes in the frame that reaches the length, 30 after Play, and the 30 frames
        // that follow must not raise it again.
        Assert.Equal(new[] { (played + 30, "Death") }, finished);
        Assert.Equal(0.5f, arm.Poses[^1].Time);
        // The pose is held at 0.5 but the state's time runs on: 60 frames are 1 second, twice the
        // length.
        Assert.Equal(2f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void LoopingStateWrapsItsPoseTime()
    {
        var (animator, arm) = Hero();
        animator.States.Add(new AnimatorState { Name = "Attack", Length = 0.25f, Loop = true });
        animator.Play("Attack");

        world.Run(21);

        Assert.Equal(21f / 60, animator.StateTime, 5);
        // 21 frames are 0.35 seconds, so the pose has wrapped once and stands at 0.10, while
        // StateTime above keeps the full 0.35.
        Assert.Equal(21f / 60 - 0.25f, arm.Poses[^1].Time, 4);
        Assert.False(animator.IsFinished);
    }

    [Fact]
    public void ModelUnderANearerAnimatorFollowsThatOne()
    {
        var (animator, arm) = Hero();
        var rider = world.CreateObject("Rider", animator.Transform);
        var riderAnimator = rider.AddComponent<Animator>();
        riderAnimator.Play("Victory");
        var riderArm = world.CreateObject("RiderArm", rider.Transform).AddComponent<PoseLog>();

        world.Run(2);

        Assert.All(arm.Poses, p => Assert.Equal("Idle", p.State));
        Assert.All(riderArm.Poses, p => Assert.Equal("Victory", p.State));
        // One pose for each of the two frames shows that the outer animator does not pose the
        // rider's arm as well.
        Assert.Equal(2, riderArm.Poses.Count);
    }

    [Fact]
    public void CopyStartsInTheDefaultStateOfItsOwn()
    {
        var template = world.Templates.CreateObject("Enemy");
        var designed = template.AddComponent<Animator>();
        // The speed set on the template has to reach its copies: one frame at half speed gives the
        // 0.5/60 checked below.
        designed.Speed = 0.5f;
        var first = world.Instantiate(template).GetComponent<Animator>()!;
        first.Play("Attack");
        world.Run(10);

        // The second copy is made while the first is ten frames into Attack, so a state shared
        // between them or written back to the template would show up here.
        var second = world.Instantiate(template).GetComponent<Animator>()!;
        world.Run(1);

        Assert.Equal("Idle", second.State);
        Assert.Equal(0.5f / 60, second.StateTime, 5);
        Assert.Equal("Attack", first.State);
        Assert.Equal("", designed.State);
    }
}
