namespace HexRise.Engine.Core;

/// <summary>
/// The components that receive one per-frame hook, in the order they were enabled. Components
/// enabled while the list is being walked join after the walk; disabled ones are skipped and
/// dropped at the next walk's end, so a walk never allocates. Destroyed ones are dropped as soon
/// as the frame's destroyed objects are torn down (<see cref="DropDestroyed"/>).
/// </summary>
internal sealed class HookList
{
    private readonly List<Component> items = new();
    private readonly List<Component> pending = new();
    private readonly HashSet<Component> members = new(ReferenceEqualityComparer.Instance);
    private bool walking;
    private bool hasStale;

    public int Count => items.Count;

    public void Add(Component component)
    {
        if (!members.Add(component))
        {
            return;
        }
        if (walking)
        {
            pending.Add(component);
        }
        else
        {
            items.Add(component);
        }
    }

    public void MarkStale()
    {
        hasStale = true;
    }

    public void Walk(Action<Component> call, World world)
    {
        walking = true;
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                var component = items[i];
                if (!component.enabledAndActive || !component.started || component.IsDestroyed)
                {
                    hasStale |= !component.enabledAndActive;
                    continue;
                }
                try
                {
                    call(component);
                }
                catch (Exception error)
                {
                    world.ReportException(component, error);
                }
            }
        }
        finally
        {
            walking = false;
        }
        if (hasStale)
        {
            Compact();
        }
        if (pending.Count > 0)
        {
            items.AddRange(pending);
            pending.Clear();
        }
    }

    /// <summary>
    /// Lets go of destroyed components at once rather than at the next walk's end, so nothing of a
    /// destroyed object stays reachable from here between frames. Components only switched off
    /// keep their place until the walk (they may be switched on again); during a walk it does nothing.
    /// </summary>
    public void DropDestroyed()
    {
        if (!hasStale || walking)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var component = items[read];
            if (component.IsDestroyed)
            {
                members.Remove(component);
            }
            else
            {
                items[write++] = component;
            }
        }
        items.RemoveRange(write, items.Count - write);
    }

    private void Compact()
    {
        hasStale = false;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var component = items[read];
            if (component.enabledAndActive)
            {
                items[write++] = component;
            }
            else
            {
                members.Remove(component);
            }
        }
        items.RemoveRange(write, items.Count - write);
    }
}
