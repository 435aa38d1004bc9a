using System.Collections;

namespace HexRise.Engine.Core;

/// <summary>
/// A piece of behaviour or data on a scene object. The engine calls the hooks a subclass
/// overrides, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in a live scene (a component
/// added to an inactive object waits until the object becomes active);</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled and active;</item>
/// <item><see cref="Start"/> once, before its first fixed step or update;</item>
/// <item><see cref="FixedUpdate"/> every 0.02 s physics step, <see cref="Update"/> and then
/// <see cref="LateUpdate"/> every frame;</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed while enabled;</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it was destroyed (only
/// for components that were awake).</item>
/// </list>
/// Components that are never copied with their object by design (engine bookkeeping) mark their
/// fields with <see cref="NotCopiedAttribute"/>.
/// </summary>
public abstract partial class Component
{
    [NotCopied] private GameObject? gameObject;
    private bool enabled = true;
    [NotCopied] internal bool awoken;
    [NotCopied] internal bool started;
    [NotCopied] internal bool enabledAndActive;
    [NotCopied] internal bool destroyed;
    [NotCopied] internal List<Routine>? routines;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached.");

    /// <summary>The placement of the object this component belongs to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The engine instance that runs this component.</summary>
    public World World => GameObject.World;

    /// <summary>The game clock.</summary>
    public GameClock Time => World.Clock;

    /// <summary>Whether the component is switched on; a switched-off component gets no updates.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            gameObject?.RefreshComponent(this);
        }
    }

    /// <summary>Whether the component is enabled and its object active in a live scene.</summary>
    public bool IsActiveAndEnabled => enabledAndActive;

    /// <summary>Whether the component or its object has been destroyed (at once after the call).</summary>
    public bool IsDestroyed => destroyed || (gameObject?.IsDestroyed ?? true);

    /// <summary>Called once when the component first comes alive.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once before the first fixed step or update of the component.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every frame while enabled and active.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called every 0.02 s physics step while enabled and active.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Called every frame after updates, routines and tweens.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>
    /// Called on enabled components when the application pauses (<paramref name="paused"/> true:
    /// the window lost the player's attention) and when it resumes (false), as the host reports it.
    /// </summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called when the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once when the destroyed component is removed at the end of the frame.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a timed routine hosted by this component. It runs at once up to its first yield and
    /// then resumes as its yields ask: <c>null</c> (next frame), <see cref="WaitForSeconds"/>,
    /// another iterator or <see cref="Routine"/> (nested: resumes when it ends). Deactivating or
    /// destroying the object stops it.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Scheduler.Start(this, routine);

    /// <summary>Stops one routine of this component.</summary>
    public void StopCoroutine(Routine? routine)
    {
        routine?.Stop();
    }

    /// <summary>Stops every routine this component hosts.</summary>
    public void StopAllCoroutines()
    {
        if (routines is null)
        {
            return;
        }
        for (int i = routines.Count - 1; i >= 0; i--)
        {
            routines[i].Stop();
        }
        routines.Clear();
    }

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> of this component after
    /// <paramref name="seconds"/>. The call survives deactivation and is dropped when the
    /// component is destroyed or the call cancelled.
    /// </summary>
    public void Invoke(string methodName, float seconds) => World.Scheduler.Invoke(this, methodName, seconds);

    /// <summary>Whether a delayed call of <paramref name="methodName"/> is pending.</summary>
    public bool IsInvoking(string methodName) => World.Scheduler.IsInvoking(this, methodName);

    /// <summary>Cancels the pending delayed calls of <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => World.Scheduler.CancelInvoke(this, methodName);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => World.Scheduler.CancelInvoke(this, null);

    /// <summary>Copies <paramref name="original"/> into the live scene; see <see cref="World.Instantiate(GameObject, Transform?)"/>.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) => World.Instantiate(original, parent);

    /// <summary>Destroys an object at the end of the frame (or after <paramref name="delay"/> seconds).</summary>
    public void Destroy(GameObject target, float delay = 0f) => World.Destroy(target, delay);

    /// <summary>Destroys a component at the end of the frame.</summary>
    public void Destroy(Component target) => World.Destroy(target);

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
    }

    internal void TrackRoutine(Routine routine)
    {
        (routines ??= new List<Routine>()).Add(routine);
    }

    internal void ForgetRoutine(Routine routine)
    {
        routines?.Remove(routine);
    }

    /// <inheritdoc />
    public override string ToString() => $"{gameObject?.Name ?? "(detached)"} ({GetType().Name})";
}
