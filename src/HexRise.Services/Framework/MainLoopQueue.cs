using System.Collections.Concurrent;
using HexRise.Engine.Core;

namespace HexRise.Services.Framework;

/// <summary>
/// Brings the completions of work done off the frame loop (web requests) back onto it: any thread
/// posts, and the queue runs what was posted at the start of the next frame, in posting order.
/// A completion that throws is reported as a hook fault (counted and logged) and the others still run.
/// </summary>
public sealed class MainLoopQueue : IFrameSystem
{
    private readonly ConcurrentQueue<Action> pending = new();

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

    /// <inheritdoc />
    public void Run(World world)
    {
        // Only what was queued before this frame began runs now; later posts wait a frame.
        int count = pending.Count;
        for (int i = 0; i < count && pending.TryDequeue(out var action); i++)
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
}
