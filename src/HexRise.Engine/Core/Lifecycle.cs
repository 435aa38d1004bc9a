namespace HexRise.Engine.Core;

/// <summary>
/// Runs the component hooks of the live scene: wakes and enables components as their objects
/// become active, starts them before their first step, and walks the per-frame hook lists.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly Action<Component> CallUpdate = static c => c.Update();
    private static readonly Action<Component> CallFixedUpdate = static c => c.FixedUpdate();
    private static readonly Action<Component> CallLateUpdate = static c => c.LateUpdate();
    private static readonly Action<Component> CallPause = static c => c.OnApplicationPause(true);
    private static readonly Action<Component> CallResume = static c => c.OnApplicationPause(false);

    private readonly World world;
    private readonly HookList updates = new();
    private readonly HookList fixedUpdates = new();
    private readonly HookList lateUpdates = new();
    private readonly HookList pauseListeners = new();
    private readonly List<Component> toStart = new();
    private readonly List<Component> starting = new();

    public Lifecycle(World world)
    {
        this.world = world;
    }

    /// <summary>Brings every component of <paramref name="owner"/> to the state its object asks for.</summary>
    public void RefreshObject(GameObject owner)
    {
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Refresh(components[i]);
        }
    }

    /// <summary>Wakes, enables or disables one component as its flags and object ask.</summary>
    public void Refresh(Component component)
    {
        var owner = component.GameObject;
        if (owner.IsLive && !component.awoken && !component.destroyed)
        {
            component.awoken = true;
            Guard(component, static c => c.Awake());
        }
        bool wanted = owner.IsLive && component.Enabled && !component.destroyed;
        if (wanted && !component.enabledAndActive)
        {
            component.enabledAndActive = true;
            Guard(component, static c => c.OnEnable());
            if (!component.started)
            {
                toStart.Add(component);
            }
            Register(component);
        }
        else if (!wanted && component.enabledAndActive)
        {
            Disable(component);
        }
    }

    /// <summary>Switches a component off for good before it is removed.</summary>
    public void Disable(Component component)
    {
        if (!component.enabledAndActive)
        {
            return;
        }
        component.enabledAndActive = false;
        updates.MarkStale();
        fixedUpdates.MarkStale();
        lateUpdates.MarkStale();
        pauseListeners.MarkStale();
        Guard(component, static c => c.OnDisable());
    }

    /// <summary>Calls <c>Start</c> on every enabled component that has not started yet.</summary>
    public void RunStarts()
    {
        while (toStart.Count > 0)
        {
            starting.AddRange(toStart);
            toStart.Clear();
            for (int i = 0; i < starting.Count; i++)
            {
                var component = starting[i];
                if (component.started || !component.enabledAndActive || component.IsDestroyed)
                {
                    continue;
                }
                component.started = true;
                Guard(component, static c => c.Start());
            }
            starting.Clear();
        }
    }

    /// <summary>
    /// Lets go of every destroyed component still listed for a hook or a start, once the frame's
    /// destroyed objects are torn down: otherwise they, and through the references between
    /// destroyed objects all that those reach, would stay reachable until the next frame's walks.
    /// </summary>
    public void DropDestroyed()
    {
        updates.DropDestroyed();
        fixedUpdates.DropDestroyed();
        lateUpdates.DropDestroyed();
        pauseListeners.DropDestroyed();
        toStart.RemoveAll(static component => component.IsDestroyed);
    }

    public void RunFixedUpdates() => fixedUpdates.Walk(CallFixedUpdate, world);

    public void RunUpdates() => updates.Walk(CallUpdate, world);

    public void RunLateUpdates() => lateUpdates.Walk(CallLateUpdate, world);

    /// <summary>Tells every enabled component that listens that the application paused or resumed.</summary>
    public void RunApplicationPause(bool paused) => pauseListeners.Walk(paused ? CallPause : CallResume, world);

    private void Register(Component component)
    {
        var hooks = ComponentHookCache.Of(component.GetType());
        if ((hooks & ComponentHooks.Update) != 0)
        {
            updates.Add(component);
        }
        if ((hooks & ComponentHooks.FixedUpdate) != 0)
        {
            fixedUpdates.Add(component);
        }
        if ((hooks & ComponentHooks.LateUpdate) != 0)
        {
            lateUpdates.Add(component);
        }
        if ((hooks & ComponentHooks.ApplicationPause) != 0)
        {
            pauseListeners.Add(component);
        }
    }

    private void Guard(Component component, Action<Component> call)
    {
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
