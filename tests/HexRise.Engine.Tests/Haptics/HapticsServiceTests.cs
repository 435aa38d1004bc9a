/*
 * Checks the service that turns pulse requests into vibrations: it drops requests made too soon
 * after an accepted one, keeps a bounded history and works with or without a device. Time is moved
 * by whole frames, and the 0.3 s guard is 18 frames long. Motor stands for the device and can be
 * told to throw.
 */
using HexRise.Engine.Core;
using HexRise.Engine.Haptics;
using HexRise.Engine.Tests.Support;

namespace HexRise.Engine.Tests.Haptics;

public sealed class HapticsServiceTests
{
    private readonly World world = new();

    private sealed class Motor : IHapticsDevice
    {
        public readonly List<float> Vibrations = new();
        /// <summary>
        /// While set, Vibrate throws before it records anything.
        /// </summary>
        public bool Broken;

        public void Vibrate(float seconds)
        {
            if (Broken)
            {
                throw new InvalidOperationException("motor gone");
            }
            Vibrations.Add(seconds);
        }
    }

    [Fact]
    public void ALongSessionKeepsOnlyTheLatestPulsesInOrder()
    {
        var haptics = HapticsService.Install(world);
        // More than twice KeptPulses, so the history must have been trimmed by the end.
        int pulses = 3 * HapticsService.KeptPulses + 7;
        for (int i = 0; i < pulses; i++)
        {
            // Exactly the length of the guard, so each request is accepted.
            world.Run(18);
            Assert.True(haptics.Pulse());
        }

        Assert.InRange(haptics.Pulses.Count, HapticsService.KeptPulses, 2 * HapticsService.KeptPulses);
        Assert.Equal(world.Clock.Frame, haptics.Pulses[^1].Frame);
        for (int i = 1; i < haptics.Pulses.Count; i++)
        {
            // An even gap of 18 shows that trimming left no hole and kept the order.
            Assert.Equal(18, haptics.Pulses[i].Frame - haptics.Pulses[i - 1].Frame);
        }
    }

    [Fact]
    public void RequestsWithinPointThreeSecondsOfTheLastPulseAreDropped()
    {
        var motor = new Motor();
        var haptics = HapticsService.Install(world, motor);
        world.Run(10);
        var accepted = new List<bool>();

        // Hits at +0, +0 (same frame), +17 frames, +18 frames (exactly 0.3 s), +30, +36.
        foreach (long frame in new long[] { 10, 10, 27, 28, 40, 46 })
        {
            world.RunTo(frame);
            accepted.Add(haptics.Pulse());
        }

        // Frame 28 is 18 after 10 and passes. Frame 40 is 12 after 28 and is dropped, and frame 46
        // is 18 after 28.
        Assert.Equal(new[] { true, false, false, true, false, true }, accepted);
        Assert.Equal(new[] { new HapticPulse(10, 0.04f), new HapticPulse(28, 0.04f), new HapticPulse(46, 0.04f) }, haptics.Pulses);
        Assert.Equal(3, haptics.DroppedCount);
        Assert.Equal(new[] { 0.04f, 0.04f, 0.04f }, motor.Vibrations);
    }

    [Fact]
    public void DroppedRequestsDoNotPushTheGuardBack()
    {
        var haptics = HapticsService.Install(world);
        world.Run(1);
        haptics.Pulse();
        // If a dropped request restarted the guard, these 17 would hold it closed and the pulse in
        // the 18th frame would fail.
        for (int i = 0; i < 17; i++)
        {
            world.Step();
            Assert.False(haptics.Pulse());
        }

        world.Step();

        Assert.True(haptics.Pulse());
    }

    [Fact]
    public void WithoutADeviceOrWithABrokenOnePulsesAreRecordedWithoutError()
    {
        var haptics = HapticsService.Install(world);
        haptics.Pulse();
        world.Run(18);
        var motor = new Motor { Broken = true };
        // The device can be set after installation; the first pulse went without one.
        haptics.Device = motor;
        haptics.Pulse();
        world.Run(18);
        motor.Broken = false;
        haptics.Pulse();

        Assert.Equal(3, haptics.Pulses.Count);
        // The third pulse is recorded but does not reach the motor, although it works again: one
        // failure cuts the device off.
        Assert.Empty(motor.Vibrations);
        // The device's exception is caught inside the service and does not count as a failed hook.
        Assert.Equal(0, world.ExceptionCount);
    }
}
