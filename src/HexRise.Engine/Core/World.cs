using System.Numerics;
using HexRise.Engine.Logging;

namespace HexRise.Engine.Core;

/// <summary>
/// One running engine: the clock, the live scene and template store, the random source, the
/// scheduler and the systems. The host creates it and calls <see cref="Step"/> once per logic
/// frame; a frame runs, in order: input, physics steps (components' fixed updates, then the
/// physics systems), starts and updates, due routines and delayed calls, tweens and other
/// after-routine systems, late updates, end-of-frame destruction, end-of-frame systems.
/// <para>
/// Randomness follows one rule: game logic (what the game decides: picks, kinds, prices) draws
/// from <see cref="Random"/>, and visual-only randomness (particles) draws from
/// <see cref="EffectsRandom"/>. Both are fixed by <see cref="Seed"/>, so the same seed repeats a
/// whole run, yet how many numbers the effects draw never shifts the game's own draws.
/// </para>
/// </summary>
public sealed partial class World
{
    private readonly Dictionary<FramePhase, List<IFrameSystem>> systems = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();

    // Mixed into the seed of the effects' source so that its sequence is not the game's.
    private const ulong EffectsSeedMix = 0xD1B54A32D192ED03UL;

    /// <summary>Creates an engine whose random draws follow <paramref name="seed"/>.</summary>
    public World(ulong seed = 0, ILog? log = null)
    {
        Log = log ?? NullLog.Instance;
        Seed = seed;
        Random = new SeededRandom(seed);
        EffectsRandom = new SeededRandom(seed ^ EffectsSeedMix);
        Scene = new Scene(this, "Level", isLive: true);
        Templates = new Scene(this, "Templates", isLive: false);
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            systems[phase] = new List<IFrameSystem>();
        }
    }

    /// <summary>The game clock.</summary>
    public GameClock Clock { get; } = new();

    /// <summary>The seed the world was created with; it fixes both random sources.</summary>
    public ulong Seed { get; }

    /// <summary>
    /// The random source of game logic: every draw that decides what happens in the game. Visual
    /// effects never draw from it.
    /// </summary>
    public SeededRandom Random { get; }

    /// <summary>
    /// The random source of visual-only randomness (particles), seeded from <see cref="Seed"/>
    /// with a fixed mix, so the same seed gives the same effects while their draws stay out of
    /// <see cref="Random"/>'s sequence.
    /// </summary>
    public SeededRandom EffectsRandom { get; }

    /// <summary>Where engine and game write their lines.</summary>
    public ILog Log { get; set; }

    /// <summary>The live scene.</summary>
    public Scene Scene { get; }

    /// <summary>The template store: designed objects that never run and are only copied.</summary>
    public Scene Templates { get; }

    /// <summary>The game view's size and safe area.</summary>
    public Screen Screen { get; } = new();

    /// <summary>The layer names.</summary>
    public LayerNames Layers { get; } = new();

    /// <summary>The routines and delayed calls.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>
    /// Grows whenever an object moves to another parent or among its siblings, so that caches of
    /// the hierarchy (the UI's draw order) know when to rebuild; creation and destruction reach
    /// them through their components' hooks instead.
    /// </summary>
    public long HierarchyVersion { get; internal set; }

    /// <summary>Exceptions raised by components and routines so far (each was logged).</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>
    /// Raised for every exception counted in <see cref="ExceptionCount"/>, right after it is logged
    /// and while the engine call that caught it is still under way; the engine then goes on as if
    /// nobody listened. A test host listens to fail the test at the frame of the fault; the game
    /// itself does not. Listeners record and return: they must not throw, nor change the scene.
    /// </summary>
    public event Action<HookFault>? HookFaulted;

    internal Lifecycle Lifecycle { get; }

    /// <summary>Creates an empty object in the live scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Scene.CreateObject(name, parent);

    /// <summary>Adds a system run at <paramref name="phase"/> of every frame, after those added before.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system) => systems[phase].Add(system);

    /// <summary>Registers a shared service (physics, pointer, audio …) for components to find.</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>The service of type <typeparamref name="T"/>, or null.</summary>
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>
    /// The service of type <typeparamref name="T"/>. Engine systems are installed only by
    /// <c>EngineSetup.Create</c>; a world made any other way has none, and the first use of one
    /// fails here, naming it.
    /// </summary>
    /// <exception cref="InvalidOperationException">No service of that type is registered.</exception>
    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException(
            $"The engine has no {typeof(T).Name}: engines are assembled by EngineSetup.Create, which installs every system.");

    /// <summary>Whether the host has reported the application as paused.</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>
    /// The host reports that the application paused or resumed; components that listen hear it at
    /// once (<see cref="Component.OnApplicationPause"/>). Reporting the state it is already in does nothing.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsApplicationPaused)
        {
            return;
        }
        IsApplicationPaused = paused;
        Lifecycle.RunApplicationPause(paused);
    }

    /// <summary>Runs one logic frame.</summary>
    public void Step()
    {
        Clock.BeginFrame();
        RunSystems(FramePhase.Input);
        int steps = Clock.DueFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Lifecycle.RunStarts();
            Lifecycle.RunFixedUpdates();
            RunSystems(FramePhase.FixedStep);
            Clock.CountFixedStep();
        }
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Scheduler.RunDue();
        RunSystems(FramePhase.AfterRoutines);
        Lifecycle.RunLateUpdates();
        FlushDestroyed();
        RunSystems(FramePhase.EndOfFrame);
    }

    /// <summary>
    /// Destroys <paramref name="target"/> and everything below it at the end of the frame (or
    /// after <paramref name="delay"/> seconds). <see cref="GameObject.IsDestroyed"/> is true at
    /// once, and the routines its components host stop at once.
    /// </summary>
    public void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        if (delay > 0f)
        {
            Scheduler.Delay(target, delay, () => Destroy(target));
            return;
        }
        MarkDestroyed(target);
        destroyQueue.Add(target);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? target)
    {
        if (target is null || target.destroyed)
        {
            return;
        }
        target.destroyed = true;
        target.StopAllCoroutines();
        componentDestroyQueue.Add(target);
    }

    /// <summary>The first active object of the live scene tagged <paramref name="tag"/>, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        var roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindWithTag(roots[i], tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every active object of the live scene tagged <paramref name="tag"/>, in hierarchy order.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var node in EnumerateLive(includeInactive: false))
        {
            if (node.CompareTag(tag))
            {
                results.Add(node);
            }
        }
        return results;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the live scene.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var node in EnumerateLive(includeInactive))
        {
            var found = node.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the live scene, in hierarchy order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var node in EnumerateLive(includeInactive))
        {
            node.GetComponents(results);
        }
        return results;
    }

    /// <summary>The live scene's objects in hierarchy order (depth first), skipping destroyed ones.</summary>
    public IEnumerable<GameObject> EnumerateLive(bool includeInactive)
    {
        var stack = new Stack<Transform>();
        var roots = Scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            stack.Push(roots[i].Transform);
        }
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            var owner = node.GameObject;
            if (owner.IsDestroyed || (!includeInactive && !owner.ActiveInHierarchy))
            {
                continue;
            }
            yield return owner;
            for (int i = node.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(node.GetChild(i));
            }
        }
    }

    /// <summary>
    /// Rebuilds the level scene: every root not marked to survive a load is destroyed at once,
    /// then <paramref name="build"/> creates the new scene.
    /// </summary>
    public void LoadScene(Action<World> build)
    {
        var roots = Scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (!roots[i].SurvivesSceneLoad)
            {
                Destroy(roots[i]);
            }
        }
        FlushDestroyed();
        build(this);
    }

    /// <summary>Copies <paramref name="original"/> and places the copy at a world position and rotation.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCopier.Copy(this, original, parent, (position, rotation));
        return copy;
    }

    /// <summary>
    /// Copies <paramref name="original"/> (a template or a live object) with its whole subtree into
    /// the live scene under <paramref name="parent"/>, keeping its local placement. Component
    /// fields are copied before the copy's first <c>Awake</c>: values, lists and designed data
    /// classes are copied, references into the copied tree point to the copy, references outside
    /// it and shared resources stay as they are. The copy keeps the original's active flags.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) => ObjectCopier.Copy(this, original, parent, null);

    internal void ReportException(Component? source, Exception error)
    {
        ReportFault(source is null ? "a delayed call" : source.ToString(), source, error);
    }

    /// <summary>
    /// Counts, logs and announces (<see cref="HookFaulted"/>) an exception that game code raised
    /// inside a call an engine-side system made and caught so that the frame goes on. Systems
    /// outside the engine that call back into game code on the frame loop (the service layer's
    /// completions) report through it too; <paramref name="where"/> names the call for the log.
    /// </summary>
    public void ReportFault(string where, Exception error)
    {
        ReportFault(where, null, error);
    }

    private void ReportFault(string where, Component? source, Exception error)
    {
        ExceptionCount++;
        Log.Error($"Exception in {where}: {error}");
        HookFaulted?.Invoke(new HookFault(Clock.Frame, where, source, error));
    }

    private static GameObject? FindWithTag(GameObject node, string tag)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy)
        {
            return null;
        }
        if (node.CompareTag(tag))
        {
            return node;
        }
        var children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindWithTag(children[i].GameObject, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private void RunSystems(FramePhase phase)
    {
        var list = systems[phase];
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Run(this);
            }
            catch (Exception error)
            {
                ReportFault($"the {list[i].GetType().Name} frame system", error);
            }
        }
    }

    private static void MarkDestroyed(GameObject target)
    {
        target.IsDestroyed = true;
        target.StopRoutines();
        var children = target.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].GameObject);
        }
    }

    private void FlushDestroyed()
    {
        // Hooks may destroy more; keep going until nothing is left.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var components = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var component in components)
                {
                    RemoveComponent(component);
                }
            }
            if (destroyQueue.Count > 0)
            {
                var objects = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var target in objects)
                {
                    TearDown(target);
                    target.Transform.Detach();
                }
            }
        }
        Lifecycle.DropDestroyed();
    }

    private void TearDown(GameObject target)
    {
        var children = target.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            TearDown(children[i].GameObject);
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Lifecycle.Disable(components[i]);
        }
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.awoken && !component.destroyed)
            {
                component.destroyed = true;
                try
                {
                    component.OnDestroy();
                }
                catch (Exception error)
                {
                    ReportException(component, error);
                }
            }
            component.destroyed = true;
        }
        Scheduler.CancelAll(target);
    }

    private void RemoveComponent(Component component)
    {
        Lifecycle.Disable(component);
        if (component.awoken)
        {
            try
            {
                component.OnDestroy();
            }
            catch (Exception error)
            {
                ReportException(component, error);
            }
        }
        Scheduler.CancelInvoke(component, null);
        component.GameObject.RemoveComponent(component);
    }
}
