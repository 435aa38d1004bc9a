using System.Numerics;
using System.Text;
using System.Text.Json;
using HexRise.Desktop.Input;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.UI;

namespace HexRise.Desktop.State;

/// <summary>
/// Writes the scene and game state as JSON: <c>objects</c> (the active objects in hierarchy
/// order with path, world position, tag, layer and the text their <see cref="ITextLabel"/>
/// shows) and <c>game</c>: the buttons come from the UI's click targets, the rest from the
/// game's <see cref="IGameStateReporter"/>.
/// </summary>
public static class StateDumpWriter
{
    /// <summary>The dump of <paramref name="world"/> as JSON text.</summary>
    public static string Write(World world)
    {
        var dump = new GameStateDump { Frame = world.Clock.Frame };
        AddButtons(world, dump);
        world.GetService<IGameStateReporter>()?.Report(dump);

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
            WriteGame(json, dump);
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

    private static void AddButtons(World world, GameStateDump dump)
    {
        var ui = world.GetService<UiSystem>();
        if (ui is null)
        {
            return;
        }
        ui.Layout();
        var targets = new List<UiClickTarget>();
        ui.CollectClickTargets(targets);
        foreach (var target in targets)
        {
            var centre = target.ScreenCentre;
            bool onScreen = centre.X >= 0f && centre.Y >= 0f && centre.X <= world.Screen.Width && centre.Y <= world.Screen.Height;
            var screen = onScreen ? ReferenceSpace.FromScreen(centre, world.Screen) : (Vector2?)null;
            dump.Buttons.Add(new ButtonState(target.Control.GameObject.Path, screen, target.Interactable));
        }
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
        WriteVector(json, node.Transform.Position);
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

    private static void WriteGame(Utf8JsonWriter json, GameStateDump dump)
    {
        json.WriteStartObject();
        json.WriteNumber("frame", dump.Frame);
        WriteNullable(json, "level", dump.Level);
        WriteNullable(json, "coins", dump.Coins);
        WriteNullable(json, "storedCoins", dump.StoredCoins);
        WriteNullable(json, "buyPrice", dump.BuyPrice);
        json.WriteStartArray("panels");
        foreach (var panel in dump.Panels)
        {
            json.WriteStringValue(panel);
        }
        json.WriteEndArray();
        json.WriteStartArray("pieces");
        foreach (var piece in dump.Pieces)
        {
            json.WriteStartObject();
            json.WriteString("name", piece.Name);
            json.WriteNumber("hexID", piece.HexID);
            json.WriteString("cell", piece.Cell);
            WritePoint(json, "screen", piece.Screen);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("cells");
        foreach (var cell in dump.Cells)
        {
            json.WriteStartObject();
            json.WriteString("name", cell.Name);
            json.WriteBoolean("free", cell.Free);
            json.WriteString("piece", cell.Piece);
            WritePoint(json, "screen", cell.Screen);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("buttons");
        foreach (var button in dump.Buttons)
        {
            json.WriteStartObject();
            json.WriteString("path", button.Path);
            WritePoint(json, "screen", button.Screen);
            json.WriteBoolean("interactable", button.Interactable);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        if (dump.Enemy is null)
        {
            json.WriteNull("enemy");
        }
        else
        {
            json.WriteStartObject("enemy");
            json.WriteString("name", dump.Enemy.Name);
            json.WriteNumber("health", Round(dump.Enemy.Health));
            json.WriteEndObject();
        }
        json.WriteString("environment", dump.Environment);
        json.WriteStartArray("audio");
        int first = Math.Max(0, dump.Audio.Count - GameStateDump.AudioHistory);
        for (int i = first; i < dump.Audio.Count; i++)
        {
            var effect = dump.Audio[i];
            json.WriteStartObject();
            json.WriteNumber("frame", effect.Frame);
            json.WriteString("clip", effect.Clip);
            json.WriteNumber("volume", Round(effect.Volume));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteNullable(Utf8JsonWriter json, string name, long? value)
    {
        if (value is long number)
        {
            json.WriteNumber(name, number);
        }
        else
        {
            json.WriteNull(name);
        }
    }

    private static void WritePoint(Utf8JsonWriter json, string name, Vector2? point)
    {
        if (point is not Vector2 p)
        {
            json.WriteNull(name);
            return;
        }
        json.WriteStartArray(name);
        json.WriteNumberValue(Round(p.X));
        json.WriteNumberValue(Round(p.Y));
        json.WriteEndArray();
    }

    private static void WriteVector(Utf8JsonWriter json, Vector3 v)
    {
        json.WriteStartArray();
        json.WriteNumberValue(Round(v.X));
        json.WriteNumberValue(Round(v.Y));
        json.WriteNumberValue(Round(v.Z));
        json.WriteEndArray();
    }

    // Four decimals keep dumps readable and stable across float noise; -0 becomes 0.
    private static double Round(float value) => Math.Round((double)value, 4) + 0.0;
}
