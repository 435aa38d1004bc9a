namespace HexRise.Engine.Core;

/// <summary>
/// A scene object: a name, tag and layer, a placement in the hierarchy and a list of components.
/// An object belongs to one <see cref="Scene"/>: the live scene, whose components run, or the
/// template store, whose objects are only copied.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    /// <summary>The object's name, used by child paths.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Untagged" unless set).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's layer, 0 to 31 (names live in <see cref="World.Layers"/>).</summary>
    public int Layer { get; set; }

    /// <summary>The object's placement.</summary>
    public Transform Transform { get; }

    /// <summary>The scene (live scene or template store) the object belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The engine instance that owns the object.</summary>
    public World World => Scene.World;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Whether the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Whether the object is active and in the live scene, so its components run.</summary>
    public bool IsLive => ActiveInHierarchy && Scene.IsLive && !IsDestroyed;

    /// <summary>Whether the object has been destroyed; true at once after the call.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the object is kept when the level scene is rebuilt (roots only).</summary>
    public bool SurvivesSceneLoad { get; set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Whether the object has the tag <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Switches the object on or off. Components below it receive <c>OnEnable</c> or
    /// <c>OnDisable</c>; switching off stops the routines they host.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        RefreshHierarchy();
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddExisting(component);
        return component;
    }

    /// <summary>Adds a component of type <paramref name="type"/>.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type} is not a component.", nameof(type));
        }
        var component = ObjectCopier.CreateComponent(type);
        AddExisting(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].destroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Whether the object has a component of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends the object's components of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].destroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or its descendants,
    /// depth first; inactive objects only when <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Appends the components of type <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The components of type <typeparamref name="T"/> on this object and below it.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>
    /// The descendant at a slash-separated path of child names ("Canvas/IMG_FillBg/IMG_Fill"),
    /// inactive ones included; null when a step is missing.
    /// </summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    /// <summary>The object's path from its root, names joined by '/'.</summary>
    public string Path
    {
        get
        {
            if (Transform.Parent is null)
            {
                return Name;
            }
            return Transform.Parent.GameObject.Path + "/" + Name;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void AddExisting(Component component)
    {
        component.Attach(this);
        components.Add(component);
        Transform.GrowStructureVersion();
        if (IsLive)
        {
            Scene.World.Lifecycle.Refresh(component);
        }
    }

    internal void AddCopied(Component component)
    {
        components.Add(component);
        Transform.GrowStructureVersion();
    }

    internal void SetActiveFlag(bool value)
    {
        activeSelf = value;
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        Transform.GrowStructureVersion();
    }

    internal void RefreshComponent(Component component)
    {
        if (IsLive)
        {
            Scene.World.Lifecycle.Refresh(component);
        }
    }

    internal void OnParentChanged()
    {
        RefreshHierarchy();
    }

    /// <summary>Recomputes the active state of this subtree and runs the resulting hooks.</summary>
    internal void RefreshHierarchy()
    {
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        bool wasActive = ActiveInHierarchy;
        ActiveInHierarchy = activeSelf && parentActive;
        if (Scene.IsLive && !IsDestroyed)
        {
            if (wasActive && !ActiveInHierarchy)
            {
                StopRoutines();
            }
            Scene.World.Lifecycle.RefreshObject(this);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshHierarchy();
        }
    }

    internal void StopRoutines()
    {
        for (int i = 0; i < components.Count; i++)
        {
            components[i].StopAllCoroutines();
        }
    }
}
