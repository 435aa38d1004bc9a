/*
 * Pins down when the engine calls component hooks and when destruction takes hold. Tests build
 * objects in a fresh world, advance it one frame at a time with world.Step, and compare the lines
 * that Recorder components write to the shared journal, where "A.Update@1" means label A in frame
 * 1. Add ties each recorder to that journal. Other tests cover faults thrown in hooks, searches by
 * path, tag and type, application pauses, and whether destroyed objects can be garbage collected.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using HexRise.Engine.Core;

namespace HexRise.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private readonly World world = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// Journal and Label are set only after AddComponent returns, so a hook that runs inside that
    /// call cannot appear in the journal under this label. Tests that need Awake and OnEnable
    /// recorded deactivate the target first.
    /// </summary>
    private Recorder Add(GameObject target, string label)
    {
        var recorder = target.AddComponent<Recorder>();
        recorder.Journal = journal;
        recorder.Label = label;
        return recorder;
    }

    [Fact]
    public void FirstFrameRunsStartFixedUpdateUpdateAndLateUpdateInOrder()
    {
        var host = world.CreateObject("Host");
        // Holding the host inactive delays Awake and OnEnable until SetActive(true), when the
        // recorder already has its journal.
        host.SetActive(false);
        Add(host, "A");
        host.SetActive(true);
        world.Step();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start@1", "A.FixedUpdate@1", "A.Update@1", "A.LateUpdate@1" }, journal);
    }

    [Fact]
    public void FixedStepsRunEveryTwentyMillisecondsOfSixtyHertzFrames()
    {
        var host = world.CreateObject("Host");
        Add(host, "A");
        for (int i = 0; i < 60; i++)
        {
            world.Step();
        }
        // One second of frames (0 to 59/60 s) holds steps at 0, 0.02 … 0.98 s: 50 steps.
        Assert.Equal(50, journal.Count(line => line.StartsWith("A.FixedUpdate", StringComparison.Ordinal)));
        Assert.Equal(50, world.Clock.FixedSteps);
        // Frame 2 is at 1/60 s, about 0.0167, which is short of the fixed step due at 0.02 s.
        // Frame 3, at about 0.0333 s, is the first to reach it.
        Assert.Contains("A.FixedUpdate@3", journal);
        Assert.DoesNotContain("A.FixedUpdate@2", journal);
    }

    [Fact]
    public void ComponentOnInactiveObjectWakesWhenTheObjectFirstBecomesActive()
    {
        var host = world.CreateObject("Host");
        host.SetActive(false);
        Add(host, "A");
        world.Step();
        Assert.Empty(journal);
        host.SetActive(true);
        // Activation wakes the component at once, without waiting for the next step.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, journal);
        host.SetActive(false);
        host.SetActive(true);
        // Awake happens once in a component's life; later switches bring only OnDisable and
        // OnEnable.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.OnDisable", "A.OnEnable" }, journal);
    }

    [Fact]
    public void ChildDeactivatedByParentGetsOnDisableAndKeepsItsOwnFlag()
    {
        var parent = world.CreateObject("Parent");
        var child = world.CreateObject("Child", parent.Transform);
        Add(child, "C");
        parent.SetActive(false);
        // The child's own flag stays true while the inactive parent makes it inactive in the
        // hierarchy. That is how it can come back when the parent does.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("C.OnDisable", journal[^1]);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameButIsVisibleAtOnce()
    {
        var parent = world.CreateObject("Parent");
        var child = world.CreateObject("Child", parent.Transform);
        Add(parent, "P");
        Add(child, "C");
        world.Step();
        // Drops the lines of the first frame, so that the journal holds only what the destruction
        // causes.
        journal.Clear();
        world.Destroy(parent);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Same(parent, world.Scene.Find("Parent") ?? parent);
        // Destroy marks the whole tree at once but calls no hook yet; those wait for the next
        // step.
        Assert.Empty(journal);
        world.Step();
        // Children are torn down before their parent, and each component gets OnDisable before
        // OnDestroy.
        Assert.Equal(new[] { "C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy" }, journal);
        Assert.Null(world.Scene.Find("Parent"));
    }

    [Fact]
    public void DelayedDestroyWaitsItsTime()
    {
        var target = world.CreateObject("Target");
        world.Step();
        world.Destroy(target, 0.5f);
        // A delay of 0.5 s is 30 frames at 60 Hz. After 29 steps the target must still be alive;
        // the 30th both marks it and removes it from the scene.
        for (int i = 0; i < 29; i++)
        {
            world.Step();
        }
        Assert.False(target.IsDestroyed);
        world.Step();
        Assert.True(target.IsDestroyed);
        Assert.Null(world.Scene.Find("Target"));
    }

    /// <summary>
    /// The moments at which Doomed has its target destroyed. Each leaves the engine holding the
    /// component in a different state when the tear-down comes.
    /// </summary>
    public enum Ending
    {
        BetweenFrames,
        InItsOwnUpdate,
        BeforeItsFirstFrame,
        OnlyAComponentBetweenFrames,
    }

    // Whatever the engine lists a component in (hooks, starts) must let go of it when its
    // destruction is carried out, not a frame later: a torn-down scene would stay reachable in
    // between, through the references between its objects.
    [Theory]
    [InlineData(Ending.BetweenFrames)]
    [InlineData(Ending.InItsOwnUpdate)]
    [InlineData(Ending.BeforeItsFirstFrame)]
    [InlineData(Ending.OnlyAComponentBetweenFrames)]
    public void WhatIsDestroyedIsNoLongerReachableOnceTheFrameThatTearsItDownEnds(Ending ending)
    {
        var destroyed = Doomed(ending);
        world.Step();

        // The first collection may leave objects waiting for their finalizers; after those have
        // run, the second one reclaims them. Only then does a live weak reference prove that
        // something still holds the object.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(destroyed.TryGetTarget(out _));
        // Rules out an empty success: the recorder existed and was really torn down. The journal
        // keeps strings, so it does not hold the recorder itself.
        Assert.Contains("D.OnDestroy", journal);
    }

    // Kept out of the test's own frame so that nothing but the engine refers to what it makes.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<object> Doomed(Ending ending)
    {
        var doomed = world.CreateObject("Doomed");
        var recorder = Add(doomed, "D");
        // Gives the object a pause hook as well, so being listed for that hook must not keep it
        // alive either.
        doomed.AddComponent<PauseLog>();
        // Nothing is destroyed yet in this case: SelfDestroyer does it during the caller's
        // world.Step, in the middle of the update pass.
        if (ending == Ending.InItsOwnUpdate)
        {
            doomed.AddComponent<SelfDestroyer>();
            return new WeakReference<object>(doomed);
        }
        if (ending != Ending.BeforeItsFirstFrame)
        {
            world.Step();
        }
        // Only the recorder goes here while its object lives on, so the weak reference must follow
        // the recorder and not the object.
        if (ending == Ending.OnlyAComponentBetweenFrames)
        {
            world.Destroy(recorder);
            return new WeakReference<object>(recorder);
        }
        world.Destroy(doomed);
        return new WeakReference<object>(doomed);
    }

    [Fact]
    public void AnExceptionInAHookIsCountedAndAnnouncedAndTheFrameGoesOn()
    {
        var faults = new List<HookFault>();
        world.HookFaulted += faults.Add;
        var host = world.CreateObject("Host");
        // Added before the recorder, so A.Update@1 in the journal shows that a fault does not cost
        // the other components their update.
        var thrower = host.AddComponent<Thrower>();
        Add(host, "A");
        world.Step();
        world.Step();

        Assert.Equal(2, world.ExceptionCount);
        // The thrower is not switched off by its fault: it throws again in frame 2, and each fault
        // carries the number of its own frame.
        Assert.Equal([1L, 2L], faults.Select(f => f.Frame));
        Assert.All(faults, f => Assert.Equal(("Host (Thrower)", thrower, "boom"), (f.Where, f.Source, f.Error.Message)));
        Assert.Equal("frame 1: InvalidOperationException in Host (Thrower): boom", faults[0].ToString());
        Assert.Contains("A.Update@1", journal);
    }

    [Fact]
    public void FindByPathTagAndType()
    {
        var root = world.CreateObject("Canvas");
        var bg = world.CreateObject("IMG_FillBg", root.Transform);
        var fill = world.CreateObject("IMG_Fill", bg.Transform);
        fill.Tag = "Bar";
        // Paths still find an inactive object, but a search by tag skips it, and a search by type
        // does so unless told to include inactive ones.
        fill.SetActive(false);
        Add(fill, "F");
        Assert.Same(fill, root.Find("IMG_FillBg/IMG_Fill"));
        // A search from the scene starts with the root's name, whereas root.Find leaves out its
        // own.
        Assert.Same(fill, world.Scene.Find("Canvas/IMG_FillBg/IMG_Fill"));
        Assert.Null(root.Find("IMG_FillBg/Missing"));
        Assert.Null(world.FindWithTag("Bar"));
        Assert.Empty(world.FindObjectsOfType<Recorder>());
        Assert.Single(world.FindObjectsOfType<Recorder>(includeInactive: true));
        fill.SetActive(true);
        Assert.Same(fill, world.FindWithTag("Bar"));
        Assert.Equal("Canvas/IMG_FillBg/IMG_Fill", fill.Path);
    }

    [Fact]
    public void APauseAndAResumeReachEveryEnabledListenerOnceEachAndRepeatsAreIgnored()
    {
        var heard = new List<string>();
        var on = world.CreateObject("On").AddComponent<PauseLog>();
        on.Heard = heard;
        var off = world.CreateObject("Off").AddComponent<PauseLog>();
        off.Heard = heard;
        off.Enabled = false;
        world.Step();

        world.SetApplicationPaused(true);
        // Repeats the state already set, so it must add no second "On paused" line.
        world.SetApplicationPaused(true);
        world.SetApplicationPaused(false);

        Assert.Equal(["On paused", "On resumed"], heard);
        Assert.False(world.IsApplicationPaused);
    }

    internal sealed class PauseLog : Component
    {
        public List<string> Heard = new();

        protected internal override void OnApplicationPause(bool paused) => Heard.Add($"{GameObject.Name} {(paused ? "paused" : "resumed")}");
    }

    internal sealed class SelfDestroyer : Component
    {
        /// <summary>
        /// Destroys its own object while the engine is still running updates, this one included.
        /// </summary>
        protected internal override void Update() => World.Destroy(GameObject);
    }

    internal sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
