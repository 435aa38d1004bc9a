/*
 * Checks the timing of coroutines and of calls delayed with Invoke, both of which count time in
 * frames of the world's clock. A test steps the world once, starts its waits in frame 1, steps on,
 * and compares the frame numbers written down by Wait and Host.Mark. Expected frames follow from
 * 60 frames a second: 0.1 s is 6 frames, so a wait begun in frame 1 ends in frame 7. Other tests
 * cover what stops a wait, which methods Invoke can find by name, and memory use per frame.
 */
using System.Collections;
using HexRise.Engine.Core;

namespace HexRise.Engine.Tests.Core;

public sealed class RoutineTests
{
    private readonly World world = new();
    private readonly List<string> journal = new();

    internal sealed class Host : Component
    {
        public void Mark()
        {
            Marks.Add($"mark@{Time.Frame}");
        }

        public List<string> Marks = new();
    }

    /// <summary>
    /// Offers one method for each case of the lookup by name: public, virtual, protected, private,
    /// with a parameter and with a return value. Each one that can be told apart by its effect
    /// writes to Calls.
    /// </summary>
    internal class NamedCalls : Component
    {
        public List<string> Calls = new();

        public void Open() => Calls.Add("open");

        public virtual void Turn() => Calls.Add("turn");

        protected void Guard() => Calls.Add("guard");

        private void Secret() => Calls.Add("secret");

        public void Count(int step) => Calls.Add($"count {step}");

        public bool Ready() => true;
    }

    /// <summary>
    /// The type that Invoke searches. Its own private method can be found, while Secret, private to
    /// the base, cannot.
    /// </summary>
    internal sealed class DerivedCalls : NamedCalls
    {
        public override void Turn() => Calls.Add("derived turn");

        private void Own() => Calls.Add("own");
    }

    /// <summary>
    /// Keeps warnings only, because a failed lookup is reported as one; the other levels are
    /// dropped.
    /// </summary>
    private sealed class Warnings : HexRise.Engine.Logging.ILog
    {
        public List<string> Lines { get; } = new();

        public void Info(string message)
        {
        }

        public void Warning(string message) => Lines.Add(message);

        public void Error(string message)
        {
        }
    }

    /// <summary>
    /// The part before the yield runs inside StartCoroutine, so "begins" carries the frame of the
    /// start and not of the next step.
    /// </summary>
    private IEnumerator Wait(string name, float seconds)
    {
        journal.Add($"{name} begins@{world.Clock.Frame}");
        yield return new WaitForSeconds(seconds);
        journal.Add($"{name} ends@{world.Clock.Frame}");
    }

    /// <summary>
    /// The end frame is 1 + seconds × 60: 0.3 s gives 1 + 18 = 19. A wait of zero still yields
    /// until the next frame, hence 2.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 19)]
    [InlineData(0.1f, 7)]
    [InlineData(0.5f, 31)]
    [InlineData(0f, 2)]
    [InlineData(1.5f, 91)]
    public void WaitsLastWholeFrames(float seconds, int endFrame)
    {
        var host = world.CreateObject("Host").AddComponent<Host>();
        world.Step();
        host.StartCoroutine(Wait("w", seconds));
        for (int i = 0; i < 100; i++)
        {
            world.Step();
        }
        Assert.Equal(new[] { "w begins@1", $"w ends@{endFrame}" }, journal);
    }

    [Fact]
    public void WaitsEndingInTheSameFrameResumeInTheOrderTheyBegan()
    {
        var a = world.CreateObject("A").AddComponent<Host>();
        var b = world.CreateObject("B").AddComponent<Host>();
        world.Step();
        // The longer wait begins first, so it resumes first although both end at frame 19.
        b.StartCoroutine(Wait("long", 0.3f));
        world.Step();
        world.Step();
        // Two steps have passed, so this wait begins in frame 3 and is two frames shorter: 18 - 2
        // = 16, and 3 + 16 = 19, the same end as the longer one.
        a.StartCoroutine(Wait("short", 0.3f - 2 / 60f));
        for (int i = 0; i < 20; i++)
        {
            world.Step();
        }
        Assert.Equal(new[] { "long begins@1", "short begins@3", "long ends@19", "short ends@19" }, journal);
    }

    [Fact]
    public void DelayedCallsShareTheClockAndOrderWithRoutines()
    {
        var host = world.CreateObject("Host").AddComponent<Host>();
        world.Step();
        // Both are due 6 frames after frame 1, so the call and the routine must land together in
        // frame 7.
        host.Invoke(nameof(Host.Mark), 0.1f);
        host.StartCoroutine(Wait("w", 0.1f));
        for (int i = 0; i < 10; i++)
        {
            world.Step();
        }
        Assert.Equal(new[] { "mark@7" }, host.Marks);
        Assert.Equal("w ends@7", journal[^1]);
    }

    [Fact]
    public void DeactivationStopsRoutinesButNotDelayedCalls()
    {
        var host = world.CreateObject("Host").AddComponent<Host>();
        world.Step();
        host.StartCoroutine(Wait("w", 0.1f));
        host.Invoke(nameof(Host.Mark), 0.1f);
        // Switching off ends the routine for good: activation does not resume it, so no "ends"
        // line follows. The delayed call keeps its due frame, 7.
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        for (int i = 0; i < 10; i++)
        {
            world.Step();
        }
        Assert.Equal(new[] { "w begins@1" }, journal);
        Assert.Equal(new[] { "mark@7" }, host.Marks);
    }

    [Fact]
    public void DestructionAndCancelStopDelayedCalls()
    {
        var kept = world.CreateObject("Kept").AddComponent<Host>();
        var doomed = world.CreateObject("Doomed").AddComponent<Host>();
        world.Step();
        kept.Invoke(nameof(Host.Mark), 0.1f);
        Assert.True(kept.IsInvoking(nameof(Host.Mark)));
        kept.CancelInvoke(nameof(Host.Mark));
        Assert.False(kept.IsInvoking(nameof(Host.Mark)));
        doomed.Invoke(nameof(Host.Mark), 0.1f);
        // The call is still pending when its owner is destroyed, and the ten steps run well past
        // its due frame 7.
        world.Destroy(doomed.GameObject);
        for (int i = 0; i < 10; i++)
        {
            world.Step();
        }
        Assert.Empty(kept.Marks);
        Assert.Empty(doomed.Marks);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParent()
    {
        var host = world.CreateObject("Host").AddComponent<Host>();
        world.Step();
        // Waits on a bare enumerator first and on a started coroutine second. In both cases the
        // parent resumes in the frame its child ends: 1 + 6 = 7, then 7 + 6 = 13.
        IEnumerator Outer()
        {
            journal.Add($"outer@{world.Clock.Frame}");
            yield return Wait("inner", 0.1f);
            journal.Add($"outer resumes@{world.Clock.Frame}");
            yield return host.StartCoroutine(Wait("started", 0.1f));
            journal.Add($"outer ends@{world.Clock.Frame}");
        }
        var routine = host.StartCoroutine(Outer());
        for (int i = 0; i < 20; i++)
        {
            world.Step();
        }
        Assert.Equal(new[] { "outer@1", "inner begins@1", "inner ends@7", "outer resumes@7", "started begins@7", "started ends@13", "outer ends@13" }, journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void NextFrameYieldsAndAReusedWaitAllocateNothingPerFrame()
    {
        var wait = new WaitForSeconds(0.05f);
        for (int i = 0; i < 50; i++)
        {
            var host = world.CreateObject("Host" + i).AddComponent<Host>();
            // Even hosts yield null and wake every frame; the 25 odd ones share a single wait
            // object of 0.05 s, or 3 frames.
            host.StartCoroutine(Loop(i % 2 == 0 ? null : wait));
        }
        // Warm-up: first calls and growing lists may allocate, so these frames stay outside the
        // measurement.
        for (int i = 0; i < 120; i++)
        {
            world.Step();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            world.Step();
        }
        // The counter covers the current thread only, and it is read before the assertion runs, so
        // the assertion's own allocations do not count.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Being static, it captures nothing from the test, and it never ends, so routines neither
        // start nor finish while memory is measured.
        static IEnumerator Loop(WaitForSeconds? wait)
        {
            while (true)
            {
                yield return wait;
            }
        }
    }

    // The names a delayed call finds: the type's own methods of any access, the inherited ones but a
    // base's private ones, the override of a virtual one; never one that takes or returns a value.
    [Theory]
    [InlineData("Open", "open")]
    [InlineData("Turn", "derived turn")]
    [InlineData("Guard", "guard")]
    [InlineData("Own", "own")]
    [InlineData("Secret", null)]
    [InlineData("Count", null)]
    [InlineData("Ready", null)]
    [InlineData("Missing", null)]
    public void DelayedCallsFindMethodsByName(string name, string? called)
    {
        var log = new Warnings();
        var calls = new World(log: log);
        var host = calls.CreateObject("Host").AddComponent<DerivedCalls>();
        calls.Step();
        host.Invoke(name, 0f);
        calls.Step();
        // A delay of zero is due in the first step after Invoke; the second step would reveal a
        // call made twice.
        calls.Step();
        if (called is null)
        {
            Assert.Empty(host.Calls);
            // An unusable name is not an error: nothing is called, and exactly one warning names
            // the type and the method.
            Assert.Equal(new[] { $"Invoke: DerivedCalls has no method '{name}'." }, log.Lines);
        }
        else
        {
            Assert.Equal(new[] { called }, host.Calls);
            Assert.Empty(log.Lines);
        }
    }
}
