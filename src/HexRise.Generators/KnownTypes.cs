/*
 * Resolves the four types that template generation depends on and answers questions about other
 * types by comparing symbols with them. From is the way in, called once per Emit run; the
 * IsComponent, IsList and IsKeptAsIs tests then work on the instance it returns.
 */
using Microsoft.CodeAnalysis;

namespace HexRise.Generators;

/// <summary>The engine and library types the generated template code is written against.</summary>
internal sealed class KnownTypes
{
    private KnownTypes(INamedTypeSymbol component, INamedTypeSymbol notCopied, INamedTypeSymbol sharedResource, INamedTypeSymbol list)
    {
        Component = component;
        NotCopied = notCopied;
        SharedResource = sharedResource;
        List = list;
    }

    public INamedTypeSymbol Component { get; }

    public INamedTypeSymbol NotCopied { get; }

    public INamedTypeSymbol SharedResource { get; }

    public INamedTypeSymbol List { get; }

    /// <summary>The types, or null for an assembly that does not see the engine.</summary>
    public static KnownTypes? From(Compilation compilation)
    {
        // Lookup is by full metadata name, so renaming or moving one of these types without
        // changing its string here makes From return null, and Emit then ends without writing code
        // or reporting an error.
        var component = compilation.GetTypeByMetadataName("HexRise.Engine.Core.Component");
        var notCopied = compilation.GetTypeByMetadataName("HexRise.Engine.Core.NotCopiedAttribute");
        var shared = compilation.GetTypeByMetadataName("HexRise.Engine.Core.ISharedResource");
        var list = compilation.GetTypeByMetadataName("System.Collections.Generic.List`1");
        return component is null || notCopied is null || shared is null || list is null ? null : new KnownTypes(component, notCopied, shared, list);
    }

    public bool IsComponent(ITypeSymbol type)
    {
        // The walk starts at the type itself, so Component counts as a component too.
        for (var current = type; current is not null; current = current.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(current.OriginalDefinition, Component))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Matches List&lt;T&gt; itself for any element type; a class derived from List&lt;T&gt; has
    /// its own definition and gives false.
    /// </summary>
    public bool IsList(ITypeSymbol type) =>
        type is INamedTypeSymbol { IsGenericType: true } named && SymbolEqualityComparer.Default.Equals(named.OriginalDefinition, List);

    /// <summary>Whether a value of this static type is always kept as it is by a copy.</summary>
    public bool IsKeptAsIs(ITypeSymbol type)
    {
        if (type.SpecialType == SpecialType.System_String || type.IsValueType)
        {
            return true;
        }
        // AllInterfaces leaves out the type itself, so a field declared as ISharedResource needs
        // this separate test.
        if (SymbolEqualityComparer.Default.Equals(type, SharedResource))
        {
            return true;
        }
        foreach (var face in type.AllInterfaces)
        {
            if (SymbolEqualityComparer.Default.Equals(face, SharedResource))
            {
                return true;
            }
        }
        return false;
    }
}
