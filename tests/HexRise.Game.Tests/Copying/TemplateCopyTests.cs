using System.Reflection;
using System.Runtime.CompilerServices;
using HexRise.Engine.Core;
using HexRise.Testing;

namespace HexRise.Game.Tests.Copying;

/// <summary>
/// The template copy written at build time against what the copy by reflection did: on every
/// template of the designed scene, and on every component type of the game's assemblies with each
/// of its fields set.
/// </summary>
public sealed class TemplateCopyTests
{
    private static readonly Assembly[] GameAssemblies =
    {
        typeof(Component).Assembly,
        typeof(HexRise.Services.Framework.VxSettingsAsset<>).Assembly,
        typeof(HexRise.Game.Design.Scene.DesignedScene).Assembly,
    };

    [Fact]
    public void EveryTemplateOfTheDesignedSceneCopiesAsTheReflectionWalkExpects()
    {
        using var harness = GameHarness.Start();
        harness.Step();
        var world = harness.World;
        var holder = world.CreateObject("Copies");
        holder.SetActive(false);
        var componentTypes = new HashSet<Type>();
        int fields = 0;
        foreach (var template in world.Templates.Roots.ToList())
        {
            // Under an inactive holder nothing of the copy wakes, so it holds exactly what was copied.
            var check = new ReflectionCopyCheck();
            check.Check(template, world.Instantiate(template, holder.Transform));
            componentTypes.UnionWith(check.ComponentTypes);
            fields += check.FieldsCompared;
        }

        Assert.True(componentTypes.Count >= 20, $"only {componentTypes.Count} component types were compared");
        Assert.True(fields > 1000, $"only {fields} fields were compared");
    }

    public static TheoryData<Type> ComponentTypes()
    {
        var types = new TheoryData<Type>();
        foreach (var type in GameAssemblies.SelectMany(a => a.GetTypes()).OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.IsGenericTypeDefinition && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
            {
                types.Add(type);
            }
        }
        return types;
    }

    // Every field gets a value of its own (a field the generated copy forgot keeps its start value
    // in the copy and fails the check); references get an object outside the template where one fits.
    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void EveryFieldOfEveryComponentTypeIsCopied(Type type)
    {
        var world = new World();
        var outside = world.CreateObject("Outside");
        var template = world.Templates.CreateObject("Template");
        var component = template.AddComponent(type);
        int seed = 1;
        foreach (var field in ReflectionCopyCheck.CopiedFields(type))
        {
            // Unlike what the type starts with, so that a copy left at its start value shows.
            var start = field.GetValue(component);
            var value = start is bool flag ? !flag : Sample(field.FieldType, outside, ref seed, depth: 0);
            if (Equals(value, start))
            {
                value = Sample(field.FieldType, outside, ref seed, depth: 0);
            }
            if (value is not null)
            {
                field.SetValue(component, value);
            }
        }
        var holder = world.CreateObject("Copies");
        holder.SetActive(false);

        new ReflectionCopyCheck().Check(template, world.Instantiate(template, holder.Transform));
    }

    private static object? Sample(Type type, GameObject outside, ref int seed, int depth)
    {
        seed++;
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return Sample(inner, outside, ref seed, depth);
        }
        if (type == typeof(bool))
        {
            return true;
        }
        if (type.IsEnum)
        {
            return Enum.ToObject(type, 1 + (seed % 2));
        }
        if (type.IsPrimitive)
        {
            return Convert.ChangeType(seed % 100 + 1, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        if (type == typeof(string))
        {
            return $"text {seed}";
        }
        if (type.IsValueType && depth < 3)
        {
            var value = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (Sample(field.FieldType, outside, ref seed, depth + 1) is { } part)
                {
                    field.SetValue(value, part);
                }
            }
            return value;
        }
        if (type.IsAssignableFrom(typeof(GameObject)))
        {
            return outside;
        }
        if (type.IsAssignableFrom(typeof(Transform)))
        {
            return outside.Transform;
        }
        return null;
    }
}
