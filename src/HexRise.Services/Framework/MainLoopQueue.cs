using System.Collections.Concurrent;
using HexRise.Engine.Core;

namespace HexRise.Services.Framework;

/// <summary>
/// Brings the completions of work done off the frame loop back onto it: any thread posts, and the
/// queue runs what was posted at the start of the next frame, in posting order. Outside answers
/// (web requests) run after the frame's other completions, so where an answer falls among them
/// depends only on the frame it arrives at, which a recording keeps and a replay gives back
/// (<see cref="ScheduleAnswer"/>). A completion that throws is reported as a hook fault (counted
/// and logged) and the others still run.
/// </summary>
public sealed class MainLoopQueue : IFrameSystem
{
    private readonly ConcurrentQueue<Action> pending = new();
    private readonly ConcurrentQueue<Action> answers = new();
    private readonly PriorityQueue<Action, (long Frame, long Order)> scheduled = new();

    /// <summary>Installs the queue in <paramref name="world"/> (input phase) and registers it as a service.</summary>
    public static MainLoopQueue Install(World world)
    {
        var queue = new MainLoopQueue();
        world.SetService(queue);
        world.AddSystem(FramePhase.Input, queue);
        return queue;
    }

    /// <summary>Queues <paramref name="action"/> for the next frame; safe from any thread.</summary>
    public void Post(Action action) => pending.Enqueue(action);

    /// <summary>Queues the delivery of an outside answer for the next frame; safe from any thread.</summary>
    public void PostAnswer(Action action) => answers.Enqueue(action);

    /// <summary>
    /// Delivers an answer at logic frame <paramref name="frame"/> (or the next frame, when that one
    /// has passed), among that frame's answers by <paramref name="order"/>; main thread only.
    /// </summary>
    public void ScheduleAnswer(long frame, long order, Action action) => scheduled.Enqueue(action, (frame, order));

    /// <inheritdoc />
    public void Run(World world)
    {
        // Only what was queued before this frame began runs now; later posts wait a frame.
        int count = pending.Count;
        int answerCount = answers.Count;
        for (int i = 0; i < count && pending.TryDequeue(out var action); i++)
        {
            RunGuarded(world, action);
        }
        for (int i = 0; i < answerCount && answers.TryDequeue(out var action); i++)
        {
            RunGuarded(world, action);
        }
        long frame = world.Clock.Frame;
        while (scheduled.TryPeek(out _, out var due) && due.Frame <= frame)
        {
            RunGuarded(world, scheduled.Dequeue());
        }
    }

    private static void RunGuarded(World world, Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            world.ReportFault("a service completion", error);
        }
    }
}
