namespace HexRise.Engine.Core;

public sealed partial class Transform
{
    /// <summary>
    /// The descendant at <paramref name="path"/>: child names separated by '/', each step the
    /// first child of that name, inactive children included. Null when a step is missing.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var name = path.AsSpan(start, end - start);
            if (name.Length > 0)
            {
                var next = current.FindChild(name);
                if (next is null)
                {
                    return null;
                }
                current = next;
            }
            if (slash < 0)
            {
                break;
            }
            start = slash + 1;
        }
        return current;
    }

    /// <summary>The first direct child named <paramref name="name"/>, or null.</summary>
    public Transform? FindChild(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (name.SequenceEqual(children[i].GameObject.Name))
            {
                return children[i];
            }
        }
        return null;
    }

    /// <summary>The first descendant named <paramref name="name"/> at any depth, breadth first, or null.</summary>
    public Transform? FindDeep(string name)
    {
        var direct = FindChild(name);
        if (direct is not null)
        {
            return direct;
        }
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
