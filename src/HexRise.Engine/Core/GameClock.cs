namespace HexRise.Engine.Core;

/// <summary>
/// The one clock of the game. The logic always advances in fixed frames of 1/60 s, so every wait
/// is a whole number of frames and a recorded run replays exactly. Frame 1 is the first logic
/// frame and runs at time 0.
/// </summary>
public sealed class GameClock
{
    /// <summary>Logic frames per second; the length of a frame is its inverse.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>The wall-clock moment of frame 1 unless the host sets another (the Unix epoch, so a test's dates are its own).</summary>
    public static readonly DateTimeOffset DefaultStartedAt = DateTimeOffset.UnixEpoch;

    /// <summary>The length of one logic frame in seconds.</summary>
    public const float FrameSeconds = 1f / FramesPerSecond;

    /// <summary>The length of one physics step in seconds.</summary>
    public const float FixedStepSeconds = 0.02f;

    /// <summary>The current frame's number, 0 before the first frame.</summary>
    public long Frame { get; private set; }

    /// <summary>Seconds since the first frame, at the start of the current frame.</summary>
    public double Time => Frame <= 1 ? 0 : (Frame - 1) / (double)FramesPerSecond;

    /// <summary>
    /// The wall-clock date and time (with the local offset) at frame 1, set once by the host at
    /// start-up. Dates the game stores or reports are read from <see cref="Now"/>, never from the
    /// system clock, so a test or a replay decides the date as it decides the frames.
    /// </summary>
    public DateTimeOffset StartedAt { get; set; } = DefaultStartedAt;

    /// <summary>The wall-clock date and time of the current frame: <see cref="StartedAt"/> plus <see cref="Time"/>.</summary>
    public DateTimeOffset Now => StartedAt.AddSeconds(Time);

    /// <summary>Seconds of the current frame (always one logic frame).</summary>
    public float DeltaTime => FrameSeconds;

    /// <summary>Physics steps run so far.</summary>
    public long FixedSteps { get; private set; }

    /// <summary>
    /// The frame rate the game asks the host for (rendering only: the logic rate never changes).
    /// -1 leaves it to the host.
    /// </summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>
    /// Whether the display may sleep: <see cref="Core.SleepTimeout.SystemSetting"/> (the default)
    /// lets the platform decide, <see cref="Core.SleepTimeout.NeverSleep"/> keeps it awake.
    /// </summary>
    public int SleepTimeout { get; set; } = Core.SleepTimeout.SystemSetting;

    /// <summary>The number of frames a wait of <paramref name="seconds"/> lasts: at least one.</summary>
    public static long FramesFor(double seconds)
    {
        // The small slack keeps 0.3 s at 18 frames despite the binary form of 0.3.
        double frames = Math.Ceiling(seconds * FramesPerSecond - 1e-6);
        return frames < 1 ? 1 : (long)frames;
    }

    internal void BeginFrame()
    {
        Frame++;
    }

    /// <summary>Physics steps due in the current frame: the steps whose time is at or before it.</summary>
    internal int DueFixedSteps()
    {
        // Step k runs at k * 0.02 s = 1.2 k frames after the first; exact in integers.
        long dueTotal = (5 * (Frame - 1)) / 6 + 1;
        return (int)(dueTotal - FixedSteps);
    }

    internal void CountFixedStep()
    {
        FixedSteps++;
    }
}
