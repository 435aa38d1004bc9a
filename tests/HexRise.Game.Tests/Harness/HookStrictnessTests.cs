/*
 * Checks that an exception thrown inside a component hook or a click listener surfaces as an
 * UnexpectedHookException from the harness call that ran it, or from Dispose when no later call
 * could report it. Most tests plant a FaultyHook, which throws on chosen frames or on pause, then
 * compare the reported frame, source and message. Faults raised inside an ExpectingHookExceptions
 * scope are recorded without failing the step.
 */
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Testing;
using HexRise.Testing.Services;

namespace HexRise.Game.Tests.Harness;

public sealed class HookStrictnessTests
{
    private const long FaultFrame = 40;
    private const string SettingsButton = "UI/PNL_GameView/SafeArea/PNL_Top/BTN_Settings";

    [Fact]
    public void AHookThatThrowsFailsTheStepOfItsFrame()
    {
        using var game = GameHarness.Start();
        var hook = FaultyHook.Add(game, FaultFrame);

        // The step stops at the faulty frame instead of running all 100, which is why the clock
        // reads 40 below.
        var failure = Assert.Throws<UnexpectedHookException>(() => game.Step(100));

        Assert.Equal(FaultFrame, game.World.Clock.Frame);
        var fault = Assert.Single(failure.Faults);
        Assert.Same(hook, fault.Source);
        Assert.Same(fault.Error, failure.InnerException);
        Assert.Contains("seen by the Step of frame 40", failure.Message);
        Assert.Contains("frame 40: InvalidOperationException in Faulty (FaultyHook): thrown on purpose at frame 40", failure.Message);
        // Reported once: the run goes on, and neither the next step nor Dispose reports it again.
        game.Step();
    }

    [Fact]
    public void ADeclaredFaultPassesOnlyWhileItsScopeIsOpen()
    {
        using var game = GameHarness.Start();
        // Two faults are planted, at frames 40 and 60, one for each side of the scope's end.
        var hook = FaultyHook.Add(game, FaultFrame, FaultFrame + 20);

        using (game.ExpectingHookExceptions())
        {
            // Runs to frame 45, past the first fault and short of the second, so the scope closes
            // between them.
            game.Step((int)FaultFrame + 5);
        }

        var declared = Assert.Single(game.HookFaults);
        Assert.Equal((FaultFrame, hook), (declared.Frame, declared.Source));
        Assert.IsType<InvalidOperationException>(declared.Error);
        Assert.Single(game.LinesWith("Exception in Faulty (FaultyHook): System.InvalidOperationException: thrown on purpose at frame 40"));

        var failure = Assert.Throws<UnexpectedHookException>(() => game.Step(100));
        Assert.Equal(FaultFrame + 20, game.World.Clock.Frame);
        Assert.Equal(FaultFrame + 20, Assert.Single(failure.Faults).Frame);
        // The list holds both the declared fault and the one that failed the step.
        Assert.Equal(2, game.HookFaults.Count);
    }

    [Fact]
    public void AListenerThatThrowsFailsTheClick()
    {
        using var game = GameHarness.Start();
        // Brings the clock to frame 1, the frame both messages below name.
        game.Step();
        game.Find(SettingsButton).GetComponent<UiButton>()!.OnClick.AddListener(() => throw new InvalidOperationException("thrown on purpose by a click"));

        var failure = Assert.Throws<UnexpectedHookException>(() => game.Click(SettingsButton));

        Assert.Contains($"seen by Click(\"{SettingsButton}\") after frame 1", failure.Message);
        Assert.Contains("frame 1: InvalidOperationException in BTN_Settings (UiButton): thrown on purpose by a click", failure.Message);
    }

    [Fact]
    public void AFaultAfterTheLastStepFailsAtDisposeWhichStillCleansUp()
    {
        // No using here, because Dispose is itself the call expected to throw.
        var game = GameHarness.Start();
        FaultyHook.Add(game).ThrowOnPause = true;
        game.Step(3);
        // The host reports a pause between frames; the test steps no more.
        game.World.SetApplicationPaused(true);

        var failure = Assert.Throws<UnexpectedHookException>(game.Dispose);

        Assert.Contains("seen at Dispose, after the last Step (frame 3)", failure.Message);
        Assert.Contains("frame 3: InvalidOperationException in Faulty (FaultyHook): thrown on purpose on pause", failure.Message);
        // The data folder must be gone even though Dispose threw.
        Assert.False(Directory.Exists(game.DataFolder));
    }

    internal sealed class FaultyHook : Component
    {
        public List<long> ThrowAt = new();
        public bool ThrowOnPause;

        public static FaultyHook Add(GameHarness game, params long[] frames)
        {
            // The frames are filled in after the component is added, but before the caller steps
            // the game, so Update sees them in time. With no frames given, Update never throws.
            var hook = game.World.CreateObject("Faulty").AddComponent<FaultyHook>();
            hook.ThrowAt.AddRange(frames);
            return hook;
        }

        protected override void Update()
        {
            // Compares against the frame being run, so each listed frame throws once and the other
            // frames pass quietly.
            if (ThrowAt.Contains(Time.Frame))
            {
                throw new InvalidOperationException($"thrown on purpose at frame {Time.Frame}");
            }
        }

        protected override void OnApplicationPause(bool paused)
        {
            if (ThrowOnPause)
            {
                throw new InvalidOperationException("thrown on purpose on pause");
            }
        }
    }
}
