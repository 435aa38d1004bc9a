using System.Collections;

namespace HexRise.Engine.Core;

/// <summary>
/// A running timed routine: a C# iterator hosted by a component. Yield it from another routine to
/// wait until it ends.
/// </summary>
public sealed class Routine
{
    private readonly List<IEnumerator> stack = new(2);
    private List<Routine>? waiters;

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        stack.Add(body);
    }

    /// <summary>The component that hosts the routine.</summary>
    public Component Host { get; }

    /// <summary>Whether the routine has neither ended nor been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    // Each scheduling gets a new ticket so that stale queue entries are recognised and skipped.
    internal long Ticket { get; set; }

    internal Func<bool>? Condition { get; set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        Ticket = -1;
        stack.Clear();
        Host.ForgetRoutine(this);
    }

    internal IEnumerator? Top => stack.Count > 0 ? stack[^1] : null;

    internal void Push(IEnumerator nested) => stack.Add(nested);

    internal void Pop() => stack.RemoveAt(stack.Count - 1);

    internal void AddWaiter(Routine waiter) => (waiters ??= new List<Routine>()).Add(waiter);

    internal void Finish(Scheduler scheduler)
    {
        IsRunning = false;
        Ticket = -1;
        Host.ForgetRoutine(this);
        if (waiters is null)
        {
            return;
        }
        var resumed = waiters;
        waiters = null;
        for (int i = 0; i < resumed.Count; i++)
        {
            scheduler.Resume(resumed[i]);
        }
    }
}
