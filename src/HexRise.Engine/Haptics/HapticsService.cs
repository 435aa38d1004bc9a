using HexRise.Engine.Core;

namespace HexRise.Engine.Haptics;

/// <summary>
/// The platform's haptics object: carries out vibration pulses, dropping any request that
/// comes less than <see cref="GuardSeconds"/> after the last pulse it carried out (on the game
/// clock: fewer than 18 frames later; a request exactly 0.3 s later is carried out). Every pulse
/// carried out is recorded and passed to the <see cref="Device"/> when there is one; without
/// one nothing more happens. The game treats the service as optional: look it up with
/// <c>World.GetService&lt;HapticsService&gt;()</c> and skip vibration when it is missing.
/// </summary>
public sealed class HapticsService
{
    /// <summary>The shortest time between two pulses carried out.</summary>
    public const float GuardSeconds = 0.3f;

    /// <summary>The length of a pulse unless told otherwise.</summary>
    public const float DefaultPulseSeconds = 0.04f;

    /// <summary>How many of the latest pulses <see cref="Pulses"/> keeps at least; older ones are dropped in batches, so a long session does not grow the record.</summary>
    public const int KeptPulses = 1024;

    private readonly World world;
    private readonly List<HapticPulse> pulses = new();
    private long lastPulseFrame = long.MinValue;
    private bool deviceFailed;

    private HapticsService(World world, IHapticsDevice? device)
    {
        this.world = world;
        Device = device;
    }

    /// <summary>The vibration motor, or null where the platform has none.</summary>
    public IHapticsDevice? Device { get; set; }

    /// <summary>The pulses carried out, in order: all of them up to <see cref="KeptPulses"/>, then at least the latest <see cref="KeptPulses"/>.</summary>
    public IReadOnlyList<HapticPulse> Pulses => pulses;

    /// <summary>The requests dropped by the guard.</summary>
    public int DroppedCount { get; private set; }

    /// <summary>
    /// Registers the haptics service of <paramref name="world"/>, with <paramref name="device"/>
    /// when the platform has one; returns the one already registered if there is one.
    /// </summary>
    internal static HapticsService Install(World world, IHapticsDevice? device = null)
    {
        var existing = world.GetService<HapticsService>();
        if (existing is not null)
        {
            return existing;
        }
        var service = new HapticsService(world, device);
        world.SetService(service);
        return service;
    }

    /// <summary>Asks for a pulse of <paramref name="seconds"/>; returns whether it was carried out.</summary>
    public bool Pulse(float seconds = DefaultPulseSeconds)
    {
        long frame = world.Clock.Frame;
        if (lastPulseFrame != long.MinValue && frame - lastPulseFrame < GameClock.FramesFor(GuardSeconds))
        {
            DroppedCount++;
            return false;
        }
        lastPulseFrame = frame;
        if (pulses.Count >= 2 * KeptPulses)
        {
            pulses.RemoveRange(0, KeptPulses);
        }
        pulses.Add(new HapticPulse(frame, seconds));
        if (Device is null || deviceFailed)
        {
            return true;
        }
        try
        {
            Device.Vibrate(seconds);
        }
        catch (Exception error)
        {
            // A broken motor must not break the game: report once and vibrate no more.
            deviceFailed = true;
            world.Log.Warning($"Vibration device failed and is switched off: {error.Message}");
        }
        return true;
    }
}
