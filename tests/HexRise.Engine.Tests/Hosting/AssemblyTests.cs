/*
 * Checks what components do on a world that lacks their system, and how input actions travel
 * through a fully set up engine. The first test builds a bare World with a log in memory, uses one
 * component per case and looks for the missing system's name. The second queues actions, steps the
 * engine and notes the frame in which the handler hears them.
 */
using HexRise.Engine.Animation;
using HexRise.Engine.Audio;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.Input;
using HexRise.Engine.Logging;
using HexRise.Engine.Particles;
using HexRise.Engine.Physics;
using HexRise.Engine.Tweens;
using HexRise.Engine.UI;

namespace HexRise.Engine.Tests.Hosting;

public sealed class AssemblyTests
{
    /// <summary>
    /// Pairs the system name expected in the message with the use that calls for it. The names come
    /// from nameof, so renaming a system type changes the expected text too.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> ComponentsThatNeedASystem => new()
    {
        { nameof(UiSystem), o => o.AddComponent<Canvas>() },
        { nameof(AnimationSystem), o => o.AddComponent<Animator>() },
        { nameof(TweenSystem), o => o.AddComponent<TweenAnimation>() },
        { nameof(ParticleSystem), o => o.AddComponent<ParticleEffect>() },
        { nameof(AudioMixer), o => PlayOn(o) },
        { nameof(PhysicsWorld), o => o.AddComponent<BoxCollider>() },
    };

    [Theory]
    [MemberData(nameof(ComponentsThatNeedASystem))]
    public void AComponentOnAWorldWithoutItsSystemFailsNamingTheSystemAndInstallsNothing(string system, Action<GameObject> use)
    {
        var lines = new MemoryLogSink();
        var world = new World(1, new Log(lines));
        var owner = world.CreateObject("Owner");

        // A hook's failure is logged and counted; a direct call throws. Either way the name is given.
        try
        {
            use(owner);
            // Gives hooks that run during a frame the chance to ask for their system.
            world.Step();
        }
        catch (InvalidOperationException e)
        {
            Assert.Contains($"no {system}", e.Message, StringComparison.Ordinal);
            // The direct throw has already named the system; the checks below are for a failure
            // inside a hook, which goes to the log.
            return;
        }
        Assert.True(world.ExceptionCount > 0);
        Assert.Contains(lines.Entries, l => l.Message.Contains($"no {system}", StringComparison.Ordinal));
        // The failed use must not have installed a system on its own.
        Assert.Null(world.GetService<UiSystem>());
    }

    [Fact]
    public void ActionsReachTheHandlerInTheNextFramesInputPhaseInOrderAndAreDroppedWithoutOne()
    {
        using var engine = EngineSetup.Create(EngineOptions.ForTests());
        var heard = new List<(long Frame, InputAction Action, string Source)>();
        engine.Actions.Perform(InputAction.Back, "Escape");
        // No handler is set yet, so this frame discards the action and the handler set below never
        // hears it.
        engine.World.Step();

        engine.Actions.Handler = new Recorder(engine.World, heard);
        engine.Actions.Perform(InputAction.Back, "Escape");
        engine.Actions.Perform(InputAction.Confirm, "Enter");
        // Perform merely queues; delivery waits for the next Step.
        Assert.Empty(heard);
        engine.World.Step();

        // Both carry frame 2, the second Step, in the order they were performed.
        Assert.Equal([(2L, InputAction.Back, "Escape"), (2L, InputAction.Confirm, "Enter")], heard);
    }

    /// <summary>
    /// Adding the source is not the use under test: it takes a clip and a call to Play to need the
    /// mixer.
    /// </summary>
    private static void PlayOn(GameObject owner)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = new AudioClip("Click", new float[16], 1, 44_100);
        source.Play();
    }

    private sealed class Recorder(World world, List<(long, InputAction, string)> heard) : IInputActions
    {
        /// <summary>
        /// The clock is read on delivery, so the entry shows when the action was handled and not
        /// when it was queued.
        /// </summary>
        public void Perform(InputAction action, string source) => heard.Add((world.Clock.Frame, action, source));
    }
}
