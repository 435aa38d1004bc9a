using HexRise.Engine.Core;

namespace HexRise.Engine.Animation;

/// <summary>
/// Plays named states ("Idle", "Attack", "Walk", "Death", "Victory": free text) on an object.
/// Timing: the frame a state is played its time is 0; in every later frame in which the
/// animator is enabled, after routines, the <see cref="AnimationSystem"/> adds one frame's time
/// × <see cref="Speed"/> and then hands state and time to every active <see cref="IPoseable"/>
/// component on the object and below it. Switched off, the animator stands still and nothing
/// is posed, so the model keeps its last pose; switched on again it goes on from where it stood.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The states with a length or loop flag of their own; others play without a length.</summary>
    public List<AnimatorState> States = new();

    /// <summary>The state played when the animator first comes alive with no state yet (empty: none).</summary>
    public string DefaultState = "Idle";

    /// <summary>How fast state time runs: 1 is real time, 0 holds the pose while posing on.</summary>
    public float Speed = 1f;

    [NotCopied] private string state = "";
    [NotCopied] private float stateTime;
    [NotCopied] private long playedFrame = -1;
    [NotCopied] private bool held;
    [NotCopied] private AnimatorState? current;
    [NotCopied] private bool finished;

    /// <summary>The posers of this animator's model, kept by the animation system.</summary>
    [NotCopied] internal readonly AnimatorPosers Posers = new();

    /// <summary>Raised once when a state that does not loop reaches its end, with the animator and the state's name.</summary>
    [field: NotCopied]
    public event Action<Animator, string>? StateFinished;

    /// <summary>The current state's name; empty before any state played.</summary>
    public string State => state;

    /// <summary>Seconds the current state has run (scaled by <see cref="Speed"/>).</summary>
    public float StateTime => stateTime;

    /// <summary>
    /// The time posers receive: <see cref="StateTime"/>, wrapped into one run for a looping state
    /// with a length and held at the end for a state that does not loop.
    /// </summary>
    public float PoseTime
    {
        get
        {
            if (current is null || current.Length <= 0f)
            {
                return stateTime;
            }
            return current.Loop ? stateTime % current.Length : Math.Min(stateTime, current.Length);
        }
    }

    /// <summary>State time in runs of the state's length (past 1 for a looping state); 0 without a length.</summary>
    public float NormalizedTime => current is null || current.Length <= 0f ? 0f : stateTime / current.Length;

    /// <summary>Whether the current state does not loop and has reached its end.</summary>
    public bool IsFinished => finished;

    /// <summary>Plays <paramref name="stateName"/> from its start (also when it is playing already).</summary>
    public void Play(string stateName)
    {
        state = stateName ?? "";
        stateTime = 0f;
        current = FindState(state);
        finished = false;
        held = true;
        playedFrame = GameObject.IsLive ? World.Clock.Frame : -1;
    }

    /// <summary>Whether the current state is <paramref name="stateName"/>.</summary>
    public bool IsPlaying(string stateName) => string.Equals(state, stateName, StringComparison.Ordinal);

    /// <summary>The declared state named <paramref name="stateName"/>, or null.</summary>
    public AnimatorState? FindState(string stateName)
    {
        for (int i = 0; i < States.Count; i++)
        {
            if (string.Equals(States[i].Name, stateName, StringComparison.Ordinal))
            {
                return States[i];
            }
        }
        return null;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (state.Length == 0 && DefaultState.Length > 0)
        {
            Play(DefaultState);
        }
        World.RequireService<AnimationSystem>().Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        World.GetService<AnimationSystem>()?.Unregister(this);
    }

    /// <summary>Advances by one frame (unless the state was played this frame) and reports a finished state.</summary>
    internal void Advance(long frame)
    {
        // A state played this frame, or before its object went live, shows time 0 once.
        bool hold = held && (playedFrame < 0 || playedFrame == frame);
        held = false;
        if (!hold && Speed > 0f)
        {
            stateTime += GameClock.FrameSeconds * Speed;
        }
        if (finished || current is null || current.Loop || current.Length <= 0f)
        {
            return;
        }
        // The slack lets a length that is a whole number of frames end on that frame.
        if (stateTime >= current.Length - 1e-5f)
        {
            finished = true;
            StateFinished?.Invoke(this, state);
        }
    }
}
