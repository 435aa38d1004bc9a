/*
 * Pins down in which frame a tween starts, moves and completes, at 60 logic frames per second. The
 * shared hook runs code in the update phase of a chosen frame, which matters because a tween
 * counts from the frame it was created in. Other tests create tweens between frames, where the
 * count starts from the frame that has just run. After that the world is run to exact frame
 * numbers, usually one before the end and then the end itself, so a shift of one frame fails.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Tests.Support;
using HexRise.Engine.Tweens;

namespace HexRise.Engine.Tests.Tweens;

public sealed class TweenTimingTests
{
    private readonly World world = new();
    private readonly TweenSystem tweens;
    private readonly FrameHook hook;

    /// <summary>
    /// The five frames move the clock off its start but keep it below 10, the frame in which
    /// several tests begin their tween.
    /// </summary>
    public TweenTimingTests()
    {
        tweens = TweenSystem.Install(world);
        hook = world.CreateObject("Hook").AddComponent<FrameHook>();
        world.Run(5);
    }

    /// <summary>Starts <paramref name="start"/> inside frame <paramref name="frame"/>, in the update phase.</summary>
    private void StartInFrame(long frame, Action start)
    {
        // The hook runs in each frame, so the comparison lets the start happen just once.
        // Assigning OnUpdate replaces an earlier action.
        hook.OnUpdate = () =>
        {
            if (world.Clock.Frame == frame)
            {
                start();
            }
        };
    }

    [Fact]
    public void MoveOfPointThreeSecondsArrivesAndCompletesExactlyEighteenFramesLater()
    {
        var piece = world.CreateObject("Piece");
        var completedIn = new List<long>();
        // 0.3 seconds is 18 frames over 18 units, so x equals the number of frames since frame 10:
        // 0 in frame 10, 9 in frame 19, 17 in frame 27.
        StartInFrame(10, () => tweens.Move(piece.Transform, new Vector3(18, 0, 0), 0.3f).OnComplete(() => completedIn.Add(world.Clock.Frame)));

        world.RunTo(10);
        Assert.Equal(0f, piece.Transform.Position.X);
        world.RunTo(19);
        Assert.Equal(9f, piece.Transform.Position.X, 4);
        world.RunTo(27);
        Assert.Equal(17f, piece.Transform.Position.X, 4);
        Assert.Empty(completedIn);

        world.RunTo(28);
        Assert.Equal(new Vector3(18, 0, 0), piece.Transform.Position);
        Assert.Equal(new long[] { 28 }, completedIn);
        // Running on shows that the callback does not fire again and that the finished tween has
        // left the system.
        world.Run(30);
        Assert.Equal(new long[] { 28 }, completedIn);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void TweenEndsInTheSameFrameAsAWaitOfTheSameLengthBegunWithIt()
    {
        var piece = world.CreateObject("Piece");
        long tweenEnd = 0;
        long waitEnd = 0;
        // Both begin in the same update, so game code may mix waits and tweens of equal length and
        // rely on them ending together in frame 10 + 18 = 28.
        StartInFrame(10, () =>
        {
            tweens.Move(piece.Transform, Vector3.One, 0.3f).OnComplete(() => tweenEnd = world.Clock.Frame);
            world.Scheduler.Delay(piece, 0.3f, () => waitEnd = world.Clock.Frame);
        });

        world.RunTo(40);

        Assert.Equal(28, tweenEnd);
        Assert.Equal(waitEnd, tweenEnd);
    }

    [Fact]
    public void TweenCreatedBetweenFramesCountsFromTheFrameThatJustRan()
    {
        var piece = world.CreateObject("Piece");
        var tween = tweens.MoveLocal(piece.Transform, new Vector3(0, 0, 3), 0.05f);

        // 0.05 seconds is 3 frames, and the frame that has just run counts as frame zero.
        Assert.Equal(world.Clock.Frame + 3, tween.EndFrame);
        world.Run(2);
        Assert.True(tween.IsActive);
        world.Run(1);
        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector3(0, 0, 3), piece.Transform.LocalPosition);
    }

    [Fact]
    public void FollowArrivesOnAGoalThatKeepsMoving()
    {
        var hero = world.CreateObject("Hero");
        var endPoint = world.CreateObject("EndPoint");
        endPoint.Transform.Position = new Vector3(0, 0, 10);
        Tween? walk = null;
        long arrived = 0;
        hook.OnUpdate = () =>
        {
            // The goal moves half a unit in each update, also in the frame of arrival. The hero
            // must therefore aim at the goal's current position, not at the one read when the
            // tween began.
            endPoint.Transform.Position += new Vector3(0.5f, 0, 0);
            if (world.Clock.Frame == 10)
            {
                walk = tweens.Follow(hero.Transform, endPoint.Transform, 3f).OnComplete(() => arrived = world.Clock.Frame);
            }
        };

        // Half of the 180 frames are over, so the hero is still well behind.
        world.RunTo(100);
        Assert.NotNull(walk);
        Assert.True(walk.IsActive);
        Assert.True(Vector3.Distance(hero.Transform.Position, endPoint.Transform.Position) > 1f);

        // Created in frame 10 and 180 frames long, so it arrives in frame 190, exactly on the
        // goal's position of that same frame.
        world.RunTo(190);
        Assert.Equal(190, arrived);
        Assert.Equal(endPoint.Transform.Position.X, hero.Transform.Position.X, 4);
        Assert.Equal(10f, hero.Transform.Position.Z, 4);
    }

    [Fact]
    public void FollowKeepsTheLastAimWhenTheGoalIsDestroyed()
    {
        var hero = world.CreateObject("Hero");
        var endPoint = world.CreateObject("EndPoint");
        endPoint.Transform.Position = new Vector3(6, 0, 0);
        tweens.Follow(hero.Transform, endPoint.Transform, 0.5f);
        world.Run(10);
        endPoint.Transform.Position = new Vector3(12, 0, 0);
        // This one frame lets the tween see the goal at 12 before it is destroyed. Without it the
        // last known aim would still be 6.
        world.Run(1);
        world.Destroy(endPoint);

        world.Run(30);

        Assert.Equal(new Vector3(12, 0, 0), hero.Transform.Position);
    }

    [Fact]
    public void DelayWaitsWholeFramesAndReadsTheStartWhenItEnds()
    {
        var piece = world.CreateObject("Piece");
        // The delay is 6 frames and the flight 18, so EndFrame is 24 frames after creation.
        var tween = tweens.Move(piece.Transform, new Vector3(10, 0, 0), 0.3f).SetDelay(0.1f);
        long created = world.Clock.Frame;
        world.Run(3);
        // Moved by someone else during the delay: the flight starts from here.
        piece.Transform.Position = new Vector3(4, 0, 0);
        world.RunTo(created + 6);
        Assert.Equal(4f, piece.Transform.Position.X);
        // Nine frames into the flight, half way from 4 to 10 is 7. A start read at creation would
        // give 5.
        world.RunTo(created + 15);
        Assert.Equal(7f, piece.Transform.Position.X, 4);

        world.RunTo(created + 23);
        Assert.True(tween.IsActive);
        world.RunTo(created + 24);
        Assert.True(tween.IsComplete);
        Assert.Equal(created + 24, tween.EndFrame);
        Assert.Equal(10f, piece.Transform.Position.X);
    }

    [Fact]
    public void CompletionCallbackMayChainTheNextTween()
    {
        var piece = world.CreateObject("Piece");
        long secondEnd = 0;
        long created = world.Clock.Frame;
        // The second tween is created in the frame that completes the first, and counts from that
        // frame. No frame is lost between them, so the chain ends after 18 + 18 = 36 frames.
        tweens.Move(piece.Transform, new Vector3(1, 0, 0), 0.3f).OnComplete(() =>
            tweens.Move(piece.Transform, new Vector3(1, 2, 0), 0.3f).OnComplete(() => secondEnd = world.Clock.Frame));

        // Nine frames into the second tween, half way to y = 2.
        world.RunTo(created + 27);
        Assert.Equal(1f, piece.Transform.Position.Y, 4);
        world.RunTo(created + 36);

        Assert.Equal(created + 36, secondEnd);
        Assert.Equal(new Vector3(1, 2, 0), piece.Transform.Position);
    }

    [Fact]
    public void LocalMoveOfOneAxisKeepsTheOthers()
    {
        var content = world.CreateObject("Content", world.CreateObject("List").Transform);
        content.Transform.LocalPosition = new Vector3(3, 250, 1);

        // 0.8 seconds is 48 frames. After 47 of them about 250 / 48 = 5.2 units are left, and x
        // and z must stay untouched throughout.
        tweens.MoveLocalY(content.Transform, 0f, 0.8f);
        world.Run(47);
        Assert.True(content.Transform.LocalPosition.Y > 0f);
        world.Run(1);

        Assert.Equal(new Vector3(3, 0, 1), content.Transform.LocalPosition);
    }
}
