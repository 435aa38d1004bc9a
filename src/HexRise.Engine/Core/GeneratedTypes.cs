using System.ComponentModel;

namespace HexRise.Engine.Core;

/// <summary>
/// What the build writes for one component or data type, so that copying a template, calling a
/// component's hooks and finding a delayed call by its name need no reflection at run time.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public sealed class GeneratedType(
    Func<object>? create,
    Action<object, object, CopyMap> copyFields,
    int hooks,
    Func<Component, string, Action?>? findCall,
    Func<Delegate, object, object, Delegate?>? rebind)
{
    /// <summary>A new instance through the parameterless constructor, or null when there is none.</summary>
    public Func<object>? Create { get; } = create;

    /// <summary>Copies every copied field (the base classes' too) from the first object to the second.</summary>
    public Action<object, object, CopyMap> CopyFields { get; } = copyFields;

    internal ComponentHooks Hooks { get; } = (ComponentHooks)hooks;

    /// <summary>The parameterless method of that name bound to the component, or null.</summary>
    public Func<Component, string, Action?>? FindCall { get; } = findCall;

    /// <summary>The delegate (bound to the first object) bound the same way to the second, or null when it is not a method of the type.</summary>
    public Func<Delegate, object, object, Delegate?>? Rebind { get; } = rebind;
}

/// <summary>The build-time code of every component and data type, registered as each assembly loads.</summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class GeneratedTypes
{
    private static readonly Dictionary<Type, GeneratedType> Types = new();
    private static readonly Lock Gate = new();

    /// <summary>Called by each assembly's generated code when the assembly loads.</summary>
    public static void Register(Type type, GeneratedType code)
    {
        lock (Gate)
        {
            Types.TryAdd(type, code);
        }
    }

    internal static bool TryFind(Type type, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out GeneratedType? code)
    {
        lock (Gate)
        {
            return Types.TryGetValue(type, out code);
        }
    }

    internal static GeneratedType Of(Type type) => TryFind(type, out var code)
        ? code
        : throw new InvalidOperationException($"{type} has no template code generated at build time: is the generator referenced by its project, and the type not private?");
}
