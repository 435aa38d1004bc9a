using HexRise.Engine.Core;

namespace HexRise.Engine.Tweens;

/// <summary>
/// One running change of a value over time, driven by the <see cref="TweenSystem"/> once per
/// frame after routines. Timing, in whole frames of the game clock:
/// <list type="bullet">
/// <item>time counts from the frame in which the tween was created (or restarted), frame f;</item>
/// <item>a delay d waits <c>GameClock.FramesFor(d)</c> frames, like a routine's wait; the start
/// value is read at the end of it, at frame f + D (D = 0 without a delay);</item>
/// <item>in frame f + D + k the progress is k / 60 s divided by the duration;</item>
/// <item>the end value is set, and the completion callback runs, in frame
/// f + D + <c>GameClock.FramesFor(duration × loops)</c>: a 0.3 s tween created in frame f ends in
/// frame f + 18, the frame in which a 0.3 s wait begun in frame f ends.</item>
/// </list>
/// A tween stops without its callback when its owner object is destroyed or it is killed.
/// Setters return the tween so that they chain; set them in the frame the tween is created.
/// </summary>
public abstract class Tween
{
    private Action? onComplete;
    private long delayFrames;
    private bool begun;

    /// <summary>Creates a tween tied to <paramref name="owner"/> lasting <paramref name="duration"/> seconds per cycle.</summary>
    private protected Tween(GameObject? owner, float duration)
    {
        Owner = owner;
        Duration = duration;
    }

    /// <summary>The object whose destruction stops the tween, if any.</summary>
    public GameObject? Owner { get; }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the tween begins.</summary>
    public float Delay { get; private set; }

    /// <summary>The progress curve.</summary>
    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>The number of cycles; -1 repeats until killed.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How each further cycle runs.</summary>
    public LoopType LoopType { get; private set; } = LoopType.Restart;

    /// <summary>Whether the tween is still waiting or running.</summary>
    public bool IsActive => State == TweenState.Running;

    /// <summary>Whether the tween reached its end (or was killed with completion).</summary>
    public bool IsComplete => State == TweenState.Completed;

    /// <summary>The frame from which the tween's time counts.</summary>
    public long StartFrame { get; private set; }

    /// <summary>The frame in which the tween ends; -1 for endless loops.</summary>
    public long EndFrame => Loops < 0 && Duration > 0f ? -1 : StartFrame + delayFrames + ActiveFrames();

    internal TweenState State { get; set; } = TweenState.Killed;

    /// <summary>Whether the tween sits in the system's lists (running, or killed and not yet dropped).</summary>
    internal bool Listed { get; set; }

    internal TweenSystem? Runner { get; set; }

    /// <summary>Sets the progress curve.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before beginning.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        delayFrames = Delay > 0f ? GameClock.FramesFor(Delay) : 0;
        return this;
    }

    /// <summary>Runs <paramref name="loops"/> cycles (-1: until killed) in the given way.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> in the frame the tween ends (after setting its end value).</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it jumps to its end value and runs its
    /// completion callback first; otherwise it stays where it is and the callback never runs.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (State != TweenState.Running)
        {
            return;
        }
        if (!complete)
        {
            State = TweenState.Killed;
            return;
        }
        if (!begun)
        {
            begun = true;
            Begin();
        }
        Finish();
    }

    /// <summary>Reads the start values; called once per run, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the value for the eased progress <paramref name="t"/> (0 start, 1 end; back and elastic eases overshoot).</summary>
    private protected abstract void Apply(float t);

    internal void Restart(long frame)
    {
        StartFrame = frame;
        State = TweenState.Running;
        begun = false;
    }

    /// <summary>Sets the value for <paramref name="frame"/>; ends the tween on its last frame.</summary>
    internal void Step(long frame)
    {
        long k = frame - StartFrame - delayFrames;
        if (k < 0)
        {
            return;
        }
        if (!begun)
        {
            begun = true;
            Begin();
        }
        if ((Loops > 0 || Duration <= 0f) && k >= ActiveFrames())
        {
            Finish();
            return;
        }
        double cycles = k * (double)GameClock.FrameSeconds / Duration;
        // The slack keeps a cycle boundary that falls on a frame at the start of the new cycle.
        long cycle = (long)Math.Floor(cycles + 1e-9);
        float progress = (float)Math.Max(0.0, cycles - cycle);
        Apply(Easing.Evaluate(Ease, Backwards(cycle) ? 1f - progress : progress));
    }

    private long ActiveFrames() => Duration <= 0f ? 0 : GameClock.FramesFor((double)Duration * Math.Max(1, Loops));

    private bool Backwards(long cycle) => LoopType == LoopType.Yoyo && (cycle & 1) == 1;

    private void Finish()
    {
        int lastCycle = Math.Max(1, Loops) - 1;
        Apply(Backwards(lastCycle) ? 0f : 1f);
        State = TweenState.Completed;
        var callback = onComplete;
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception error)
        {
            Runner?.Report(this, error);
        }
    }
}
