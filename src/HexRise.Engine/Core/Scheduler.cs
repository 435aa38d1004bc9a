/*
 * Keeps pending waits in a priority queue keyed by due frame and a running number, and lets RunDue
 * take out those that have come due. A routine that comes due goes to Resume, which steps its
 * iterators until they ask for another wait, and Schedule then queues it again. Delayed calls from
 * Invoke and Delay share the queue and also sit in a list where they can be looked up and
 * cancelled. Cancelling does not touch the queue: an entry counts only while its ticket equals its
 * target's ticket, so stale ones are skipped when they surface.
 */
using System.Collections;

namespace HexRise.Engine.Core;

/// <summary>
/// Runs timed routines and delayed calls on the game clock. Every wait ends at a whole frame;
/// entries whose waits end in the same frame run in the order in which they began waiting.
/// </summary>
public sealed class Scheduler
{
    private readonly World world;
    /// <summary>
    /// PriorityQueue does not keep equal priorities in insertion order, so Order breaks ties
    /// between entries due in the same frame.
    /// </summary>
    private readonly PriorityQueue<Entry, (long Frame, long Order)> queue = new();
    private readonly List<DelayedCall> calls = new();
    private long order;
    /// <summary>
    /// Starts at 1 and only grows, so no entry can match the -1 that marks a stopped or cancelled
    /// target.
    /// </summary>
    private long nextTicket = 1;

    internal Scheduler(World world)
    {
        this.world = world;
    }

    /// <summary>The number of waits pending (routines and delayed calls).</summary>
    public int PendingCount => queue.Count;

    /// <summary>
    /// The body runs up to its first wait before this returns, so the routine handed back may
    /// already have ended.
    /// </summary>
    internal Routine Start(Component host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        if (!host.GameObject.IsLive || host.IsDestroyed)
        {
            world.Log.Warning($"Routine not started: '{host.GameObject.Name}' is inactive or destroyed.");
            routine.Stop();
            return routine;
        }
        // Tracked before the first step, because a body that ends at once makes Finish call
        // ForgetRoutine.
        host.TrackRoutine(routine);
        Resume(routine);
        return routine;
    }

    internal void Invoke(Component host, string methodName, float seconds)
    {
        var method = GeneratedTypes.Of(host.GetType()).FindCall?.Invoke(host, methodName);
        if (method is null)
        {
            world.Log.Warning($"Invoke: {host.GetType().Name} has no method '{methodName}'.");
            return;
        }
        var call = new DelayedCall(host, methodName, method, nextTicket++);
        calls.Add(call);
        // With the clock at frame 100 and a wait of 30 frames, the key's frame is 130.
        queue.Enqueue(new Entry(call, call.Ticket), (world.Clock.Frame + GameClock.FramesFor(seconds), order++));
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>, unless <paramref name="owner"/> is destroyed by then.</summary>
    public void Delay(GameObject? owner, float seconds, Action action)
    {
        var call = new DelayedCall(owner, null, action, nextTicket++);
        calls.Add(call);
        queue.Enqueue(new Entry(call, call.Ticket), (world.Clock.Frame + GameClock.FramesFor(seconds), order++));
    }

    internal bool IsInvoking(Component host, string methodName)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            if (calls[i].Host == host && calls[i].Name == methodName)
            {
                return true;
            }
        }
        return false;
    }

    internal void CancelInvoke(Component host, string? methodName)
    {
        // Walks backwards so that RemoveAt does not shift calls still to be visited.
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            var call = calls[i];
            if (call.Host == host && (methodName is null || call.Name == methodName))
            {
                call.Ticket = -1;
                calls.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Matches on Owner, so it covers calls from Invoke as well as from Delay; routines are not in
    /// this list.
    /// </summary>
    internal void CancelAll(GameObject owner)
    {
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            if (calls[i].Owner == owner)
            {
                calls[i].Ticket = -1;
                calls.RemoveAt(i);
            }
        }
    }

    /// <summary>Resumes every routine and delayed call due in the current frame, in wait order.</summary>
    internal void RunDue()
    {
        long frame = world.Clock.Frame;
        while (queue.TryPeek(out var entry, out var when) && when.Frame <= frame)
        {
            queue.Dequeue();
            if (entry.Target is Routine routine)
            {
                // The ticket test drops entries replaced by a later Schedule. The IsRunning test
                // drops a routine whose condition threw: Check stopped it, but it was then queued
                // under a fresh ticket.
                if (routine.Ticket != entry.Ticket || !routine.IsRunning)
                {
                    continue;
                }
                if (routine.Condition is { } condition && !Check(routine, condition))
                {
                    Schedule(routine, 1);
                    continue;
                }
                // Cleared so that the old condition cannot hold up the routine's next, unrelated
                // wait.
                routine.Condition = null;
                Resume(routine);
            }
            else if (entry.Target is DelayedCall call && call.Ticket == entry.Ticket)
            {
                // Removed before the action runs, so IsInvoking no longer reports this call and
                // the action may invoke the same method again.
                calls.Remove(call);
                if (call.Owner?.IsDestroyed == true || call.Host?.IsDestroyed == true)
                {
                    continue;
                }
                try
                {
                    call.Action();
                }
                catch (Exception error)
                {
                    world.ReportException(call.Host, error);
                }
            }
        }
    }

    /// <summary>Runs the routine until its next wait, or to its end.</summary>
    internal void Resume(Routine routine)
    {
        // Each continue advances the routine again within the same frame; each return leaves it
        // waiting or ended.
        while (routine.IsRunning)
        {
            var top = routine.Top;
            if (top is null)
            {
                routine.Finish(this);
                return;
            }
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception error)
            {
                world.ReportException(routine.Host, error);
                routine.Stop();
                return;
            }
            // The body may have stopped its own routine during MoveNext; Stop empties the stack,
            // so the Pop below would throw.
            if (!routine.IsRunning)
            {
                return;
            }
            if (!more)
            {
                // The iterator that yielded this one carries on in the same frame; once the stack
                // is empty, the next pass finishes the routine.
                routine.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Schedule(routine, 1);
                    return;
                case WaitForSeconds wait:
                    Schedule(routine, GameClock.FramesFor(wait.Seconds));
                    return;
                case IEnumerator nested:
                    routine.Push(nested);
                    continue;
                case Routine other when other.IsRunning:
                    // No queue entry is made: the other routine's Finish resumes this one
                    // directly.
                    other.AddWaiter(routine);
                    return;
                case Routine:
                    continue;
                case WaitUntil until:
                    // Tested at once, so a condition that already holds costs no frame; otherwise
                    // RunDue tests it again each frame.
                    if (Check(routine, until.Condition))
                    {
                        continue;
                    }
                    routine.Condition = until.Condition;
                    Schedule(routine, 1);
                    return;
                default:
                    Schedule(routine, 1);
                    return;
            }
        }
    }

    /// <summary>
    /// A condition that throws is reported, ends the routine and counts as not met.
    /// </summary>
    private bool Check(Routine routine, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception error)
        {
            world.ReportException(routine.Host, error);
            routine.Stop();
            return false;
        }
    }

    private void Schedule(Routine routine, long frames)
    {
        // The new ticket also outdates any earlier entry: after rescheduling from ticket 7 to 8,
        // the entry holding 7 is skipped.
        routine.Ticket = nextTicket++;
        queue.Enqueue(new Entry(routine, routine.Ticket), (world.Clock.Frame + frames, order++));
    }

    private readonly record struct Entry(object Target, long Ticket);

    private sealed class DelayedCall
    {
        public DelayedCall(Component host, string name, Action action, long ticket)
        {
            Host = host;
            Owner = host.GameObject;
            Name = name;
            Action = action;
            Ticket = ticket;
        }

        /// <summary>
        /// Leaves Host null, so IsInvoking and CancelInvoke do not match calls made through Delay.
        /// </summary>
        public DelayedCall(GameObject? owner, string? name, Action action, long ticket)
        {
            Owner = owner;
            Name = name;
            Action = action;
            Ticket = ticket;
        }

        public Component? Host { get; }

        public GameObject? Owner { get; }

        public string? Name { get; }

        public Action Action { get; }

        public long Ticket { get; set; }
    }
}
