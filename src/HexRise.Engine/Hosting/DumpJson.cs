using System.Numerics;
using System.Text.Json;

namespace HexRise.Engine.Hosting;

/// <summary>How state dumps write numbers and points, so every section of a dump reads alike.</summary>
public static class DumpJson
{
    /// <summary>
    /// A value rounded to four decimals, which keeps dumps readable and stable across float
    /// noise; -0 becomes 0.
    /// </summary>
    public static double Round(float value) => Math.Round((double)value, 4) + 0.0;

    /// <summary>Writes <paramref name="name"/>: [x, y], or null.</summary>
    public static void WritePoint(Utf8JsonWriter json, string name, Vector2? point)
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

    /// <summary>Writes [x, y, z] as a value.</summary>
    public static void WriteVector(Utf8JsonWriter json, Vector3 v)
    {
        json.WriteStartArray();
        json.WriteNumberValue(Round(v.X));
        json.WriteNumberValue(Round(v.Y));
        json.WriteNumberValue(Round(v.Z));
        json.WriteEndArray();
    }

    /// <summary>Writes <paramref name="name"/>: the number, or null.</summary>
    public static void WriteNullable(Utf8JsonWriter json, string name, long? value)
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
}
