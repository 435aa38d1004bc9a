/*
 * Checks how tweens run and end: by finishing, by Kill, by destruction of their object, or with a
 * callback that throws. The constructor installs a TweenSystem in a new World; a test starts
 * tweens on it and steps logic frames before it asserts. Durations are given in seconds but the
 * asserts count frames at 60 per second, so 0.5f is 30 frames. Run steps strictly and throws when
 * a hook faults, so the test that provokes a fault calls Step itself.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.Tests.Support;
using HexRise.Engine.Tweens;

namespace HexRise.Engine.Tests.Tweens;

public sealed class TweenControlTests
{
    private readonly World world = new();
    private readonly TweenSystem tweens;

    /// <summary>
    /// xUnit builds a new instance for each test, so no tween or frame count carries over from one
    /// to the next.
    /// </summary>
    public TweenControlTests()
    {
        tweens = TweenSystem.Install(world);
        world.Run(1);
    }

    /// <summary>
    /// A bare property with no drawing behind it, so a test reads back exactly what the tween
    /// wrote.
    /// </summary>
    internal sealed class Tinted : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    [Fact]
    public void DestroyingTheObjectStopsItsTweensWithoutTheirCallbacks()
    {
        var piece = world.CreateObject("Piece");
        var tint = piece.AddComponent<Tinted>();
        bool completed = false;
        tweens.Move(piece.Transform, new Vector3(10, 0, 0), 0.3f).OnComplete(() => completed = true);
        tweens.Color(tint, Color.Black, 0.3f).OnComplete(() => completed = true);
        // Six of the 18 frames that 0.3 s takes, so both tweens are cut off midway.
        world.Run(6);
        float x = piece.Transform.Position.X;

        world.Destroy(piece);
        world.Run(30);

        Assert.False(completed);
        Assert.Equal(x, piece.Transform.Position.X);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void KillStopsInPlaceAndKillWithCompletionJumpsToTheEnd()
    {
        var a = world.CreateObject("A");
        var b = world.CreateObject("B");
        // The callbacks add 1 and 10, so the sum shows which ran and how often: 10 means the
        // completed tween's alone, once, although it is killed twice.
        int callbacks = 0;
        var stopped = tweens.Move(a.Transform, new Vector3(6, 0, 0), 1f).OnComplete(() => callbacks += 1);
        var finished = tweens.Scale(b.Transform, new Vector3(3, 3, 3), 1f).SetEase(Ease.OutBack).OnComplete(() => callbacks += 10);
        world.Run(30);

        stopped.Kill();
        finished.Kill(complete: true);
        finished.Kill(complete: true);
        world.Run(60);

        // 30 of 60 frames on an even move to 6 give 3, and the 60 frames after Kill add nothing.
        Assert.Equal(3f, a.Transform.Position.X, 4);
        Assert.Equal(new Vector3(3, 3, 3), b.Transform.LocalScale);
        Assert.Equal(10, callbacks);
        Assert.False(stopped.IsComplete);
        Assert.True(finished.IsComplete);
    }

    [Fact]
    public void KillByOwnerStopsOnlyThatObjectsTweens()
    {
        var a = world.CreateObject("A");
        var b = world.CreateObject("B");
        tweens.Move(a.Transform, Vector3.One, 1f);
        tweens.Scale(a.Transform, Vector3.Zero, 1f);
        var other = tweens.Move(b.Transform, Vector3.One, 1f);

        Assert.Equal(2, tweens.Kill(a));
        world.Run(60);

        // The kill came before any frame ran, so the piece never left its start.
        Assert.Equal(Vector3.Zero, a.Transform.Position);
        Assert.True(other.IsComplete);
    }

    [Fact]
    public void ColourTweenFadesAnyColourTarget()
    {
        var label = world.CreateObject("Label").AddComponent<Tinted>();
        tweens.Color(label, new Color(1, 1, 1, 0), 0.5f);

        world.Run(15);
        Assert.Equal(0.5f, label.Color.A, 4);
        world.Run(15);
        Assert.Equal(new Color(1, 1, 1, 0), label.Color);
    }

    [Fact]
    public void ValueTweenHandsEveryFramesValueAndEndsOnTheLastOne()
    {
        var seen = new List<float>();
        tweens.Value(null, 10f, 0f, 0.05f, seen.Add);

        world.Run(5);

        // 0.05 s is 3 frames. The start value 10 is not handed out, and the two frames run after
        // the end add nothing.
        Assert.Equal(new[] { 10f * 2 / 3, 10f / 3, 0f }, seen.ToArray(), new ToleranceComparer(1e-4f));
    }

    /// <summary>
    /// Frame 40 lies 10 frames into the second 30-frame cycle, a third of the way: Restart shows
    /// 1/3, Yoyo on its way back 2/3. Yoyo ends at the start after two cycles and at the target
    /// after three.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1f / 3, 1f)]
    [InlineData(LoopType.Yoyo, 2, 2f / 3, 0f)]
    [InlineData(LoopType.Yoyo, 3, 2f / 3, 1f)]
    public void LoopsEndAfterAllCyclesOnTheRightSide(LoopType type, int loops, float secondCycleX, float endX)
    {
        var piece = world.CreateObject("Piece");
        long created = world.Clock.Frame;
        var tween = tweens.Move(piece.Transform, new Vector3(1, 0, 0), 0.5f).SetLoops(loops, type);

        world.RunTo(created + 40);
        Assert.Equal(secondCycleX, piece.Transform.Position.X, 4);
        // Still active one frame earlier, which pins the end to exactly 30 * loops frames after
        // creation.
        world.RunTo(created + 30 * loops - 1);
        Assert.True(tween.IsActive);
        world.RunTo(created + 30 * loops);

        Assert.True(tween.IsComplete);
        Assert.Equal(endX, piece.Transform.Position.X);
    }

    [Fact]
    public void EndlessLoopRunsUntilKilled()
    {
        var piece = world.CreateObject("Piece");
        var tween = tweens.Move(piece.Transform, new Vector3(1, 0, 0), 0.5f).SetLoops(-1, LoopType.Yoyo);

        world.Run(30 * 7);
        Assert.True(tween.IsActive);
        Assert.Equal(-1, tween.EndFrame);
        // 210 frames are seven cycles, and an odd number leaves a yoyo at its far end.
        Assert.Equal(1f, piece.Transform.Position.X, 4);

        tween.Kill();
        world.Run(1);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void FaultyCallbackIsReportedAndOthersGoOn()
    {
        var a = world.CreateObject("A");
        var b = world.CreateObject("B");
        tweens.Move(a.Transform, Vector3.One, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        var other = tweens.Move(b.Transform, Vector3.One, 0.1f);
        var faults = new List<HookFault>();
        world.HookFaulted += faults.Add;

        // Stepped without the strict check: the fault is provoked on purpose.
        for (int i = 0; i < 6; i++)
        {
            world.Step();
        }

        // Both tweens last 6 frames and end in the same one, so the fault carries the current
        // frame and must not keep B's tween from completing.
        var fault = Assert.Single(faults);
        Assert.Equal((world.Clock.Frame, "a tween of 'A'", "boom"), (fault.Frame, fault.Where, fault.Error.Message));
        Assert.Equal(1, world.ExceptionCount);
        Assert.True(other.IsComplete);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, and equal values must share a hash code, so
        /// it is constant.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
