/*
 * Collects the classes of the compiled assembly that need template code, checks that generated
 * code can reach them, and hands them to a TemplateCodeWriter whose text becomes one source file.
 * Emit drives it all: AllTypes and WithNested list the candidates, a second pass adds their base
 * classes, and the last loop either reports a class as an error or adds it to the writer. One
 * writer serves the whole run, and its Finish is called after the last Add.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace HexRise.Generators;

/// <summary>
/// Writes, for every component type and every [Serializable] data class of the assembly being
/// compiled, the code the engine would otherwise find by reflection: the field-by-field template
/// copy (with the base classes' fields, through the base's own generated copy), a factory, which
/// per-frame hooks the type overrides, the delayed calls it can take by name and the delegates
/// bound to it that a copy rebinds. Private members are reached through unsafe accessors, so the
/// types themselves stay as they are written.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class TemplateCodeGenerator : IIncrementalGenerator
{
    /// <summary>
    /// Error severity makes the build fail, so a class left out of the generated code can't go
    /// unnoticed.
    /// </summary>
    private static readonly DiagnosticDescriptor Unreachable = new(
        "HRG001",
        "Type unreachable by the generated template code",
        "'{0}' is private: the template copy written at build time cannot name it; make it internal",
        "HexRise.Templates",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// The placeholders are filled in order by the field's name, the class being added and the
    /// field's type.
    /// </summary>
    private static readonly DiagnosticDescriptor UnreachableField = new(
        "HRG002",
        "Field type unreachable by the generated template code",
        "The field '{0}' of '{1}' has a type the template copy written at build time cannot name ('{2}'); make the type internal or mark the field [NotCopied]",
        "HexRise.Templates",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// The first placeholder is the derived class, the second its base.
    /// </summary>
    private static readonly DiagnosticDescriptor UnknownBase = new(
        "HRG003",
        "Base class without generated template code",
        "'{0}' derives from '{1}', which has no template copy written at build time; its fields would not be copied",
        "HexRise.Templates",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <inheritdoc />
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // The input is the whole compilation, so Emit runs again in full whenever the compilation
        // changes.
        context.RegisterSourceOutput(context.CompilationProvider, static (output, compilation) => Emit(output, compilation));
    }

    private static void Emit(SourceProductionContext output, Compilation compilation)
    {
        var known = KnownTypes.From(compilation);
        if (known is null)
        {
            return;
        }
        var definitions = new List<INamedTypeSymbol>();
        // Starts from this assembly's own global namespace, so types from referenced assemblies
        // are not listed.
        foreach (var type in AllTypes(compilation.Assembly.GlobalNamespace))
        {
            // Abstract classes pass, since they can hold fields that derived classes inherit;
            // structs, interfaces and static classes do not.
            if (type.TypeKind == TypeKind.Class && !type.IsStatic && (known.IsComponent(type) || type.IsSerializable))
            {
                definitions.Add(type);
            }
        }
        // Plain base classes of a data class carry fields the copy must include.
        for (int i = 0; i < definitions.Count; i++)
        {
            // The list grows while the loop reads its Count, so an added base is visited in turn.
            // With C : B : A and only C marked [Serializable], C adds B, then B adds A. The chain
            // ends at object or at a base from another assembly.
            var baseType = definitions[i].BaseType;
            if (baseType is not null && baseType.SpecialType != SpecialType.System_Object
                && SymbolEqualityComparer.Default.Equals(baseType.ContainingAssembly, compilation.Assembly)
                && !definitions.Contains(baseType.OriginalDefinition, SymbolEqualityComparer.Default))
            {
                // The original definition is stored, so Base<int> and Base<string> lead to a
                // single entry for Base<T>.
                definitions.Add(baseType.OriginalDefinition);
            }
        }
        if (definitions.Count == 0)
        {
            return;
        }

        var writer = new TemplateCodeWriter(compilation, known, output.ReportDiagnostic);
        foreach (var type in definitions)
        {
            // Accessibility takes in the containing types too, so an internal class nested in a
            // private one is refused as well. The loop goes on after an error, so one build
            // reports all the classes at fault.
            if (!compilation.IsSymbolAccessibleWithin(type, compilation.Assembly))
            {
                output.ReportDiagnostic(Diagnostic.Create(Unreachable, type.Locations.FirstOrDefault(), type.ToDisplayString()));
                continue;
            }
            var baseType = type.BaseType;
            // A copy takes its inherited fields through the base's generated copy, so a class
            // whose base has none is left out instead of being copied in part.
            if (baseType is not null && baseType.SpecialType != SpecialType.System_Object && !writer.HasGeneratedCode(baseType))
            {
                output.ReportDiagnostic(Diagnostic.Create(UnknownBase, type.Locations.FirstOrDefault(), type.ToDisplayString(), baseType.ToDisplayString()));
                continue;
            }
            // The callback captures the class being added, so a field error can name both the
            // field and that class while the writer needs no descriptor of its own.
            writer.Add(type, (field, fieldType) => output.ReportDiagnostic(Diagnostic.Create(
                UnreachableField, field.Locations.FirstOrDefault(), field.Name, type.ToDisplayString(), fieldType.ToDisplayString())));
        }
        // AddSource requires a SourceText with an encoding, hence the explicit UTF-8.
        output.AddSource("TemplateCode.g.cs", SourceText.From(writer.Finish(), Encoding.UTF8));
    }

    private static IEnumerable<INamedTypeSymbol> AllTypes(INamespaceSymbol space)
    {
        foreach (var member in space.GetMembers())
        {
            if (member is INamespaceSymbol inner)
            {
                foreach (var type in AllTypes(inner))
                {
                    yield return type;
                }
            }
            else if (member is INamedTypeSymbol type)
            {
                foreach (var nested in WithNested(type))
                {
                    yield return nested;
                }
            }
        }
    }

    /// <summary>
    /// Yields the type before its nested types, at any depth; GetMembers on a namespace gives only
    /// the top-level ones.
    /// </summary>
    private static IEnumerable<INamedTypeSymbol> WithNested(INamedTypeSymbol type)
    {
        yield return type;
        foreach (var nested in type.GetTypeMembers())
        {
            foreach (var inner in WithNested(nested))
            {
                yield return inner;
            }
        }
    }
}
