namespace HexRise.Engine.Core;

/// <summary>
/// A set of root objects: either the live scene, whose components run, or the template store,
/// whose objects are designed once and only ever copied.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(World world, string name, bool isLive)
    {
        World = world;
        Name = name;
        IsLive = isLive;
    }

    /// <summary>The engine instance that owns the scene.</summary>
    public World World { get; }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>Whether components of this scene's objects run.</summary>
    public bool IsLive { get; }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Creates an empty, active object under <paramref name="parent"/> (null: a root).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        if (parent is not null && parent.GameObject.Scene != this)
        {
            throw new ArgumentException($"'{parent.GameObject.Name}' belongs to another scene.", nameof(parent));
        }
        var created = new GameObject(name, this);
        created.Transform.AttachInitial(parent);
        created.RefreshHierarchy();
        return created;
    }

    /// <summary>The root object named <paramref name="name"/>, or the object at a path starting with a root's name.</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        for (int i = 0; i < roots.Count; i++)
        {
            if (!roots[i].IsDestroyed && rootName.SequenceEqual(roots[i].Name))
            {
                if (slash < 0)
                {
                    return roots[i];
                }
                var found = roots[i].Transform.Find(path[(slash + 1)..]);
                if (found is not null)
                {
                    return found.GameObject;
                }
            }
        }
        return null;
    }

    internal int IndexOfRoot(GameObject root) => roots.IndexOf(root);

    internal void AddRoot(GameObject root) => roots.Add(root);

    internal void RemoveRoot(GameObject root) => roots.Remove(root);

    internal void MoveRoot(GameObject root, int index)
    {
        roots.Remove(root);
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }
}
