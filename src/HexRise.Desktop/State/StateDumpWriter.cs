using System.Text;
using System.Text.Json;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.UI;

namespace HexRise.Desktop.State;

/// <summary>
/// Writes the scene and game state as JSON: <c>objects</c> (the active objects in hierarchy
/// order with path, world position, tag, layer and the text their <see cref="ITextLabel"/>
/// shows) and <c>game</c>, whatever the game's <see cref="IStateReporter"/> writes (null without one).
/// </summary>
public static class StateDumpWriter
{
    /// <summary>The dump of <paramref name="world"/> as JSON text.</summary>
    public static string Write(World world)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("objects");
            var path = new StringBuilder();
            var roots = world.Scene.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                WriteObject(json, roots[i], path);
            }
            json.WriteEndArray();
            json.WritePropertyName("game");
            if (world.GetService<IStateReporter>() is { } reporter)
            {
                reporter.WriteState(json);
            }
            else
            {
                json.WriteNullValue();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes the dump of <paramref name="world"/> to <paramref name="file"/> (through a temporary file).</summary>
    public static void WriteFile(World world, string file)
    {
        var full = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var temporary = full + ".tmp";
        File.WriteAllText(temporary, Write(world));
        File.Move(temporary, full, overwrite: true);
    }

    private static void WriteObject(Utf8JsonWriter json, GameObject node, StringBuilder path)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy)
        {
            return;
        }
        int length = path.Length;
        if (length > 0)
        {
            path.Append('/');
        }
        path.Append(node.Name);
        json.WriteStartObject();
        json.WriteString("path", path.ToString());
        json.WritePropertyName("position");
        DumpJson.WriteVector(json, node.Transform.Position);
        json.WriteString("tag", node.Tag);
        json.WriteNumber("layer", node.Layer);
        if (node.GetComponent<ITextLabel>() is { } label)
        {
            json.WriteString("text", label.Text);
        }
        json.WriteEndObject();
        var children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            WriteObject(json, children[i].GameObject, path);
        }
        path.Length = length;
    }
}
