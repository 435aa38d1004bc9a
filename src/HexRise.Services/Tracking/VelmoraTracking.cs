using System.Text;
using System.Text.Json;

namespace HexRise.Services.Tracking;

/// <summary>The body of a tracking request: who sends, from which app run, and the metrics.</summary>
public sealed class VelmoraTracking
{
    public string idfa = string.Empty;
    public string bundle_id = string.Empty;
    public string session_id = string.Empty;
    public string os = string.Empty;
    public string build = string.Empty;
    public List<Metrics> metrics = new();

    /// <summary>
    /// The compact JSON text, keys in the service's order. Characters outside ASCII are written
    /// as \u escapes, so the text that is signed is the text that is sent.
    /// </summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("idfa", idfa);
            writer.WriteString("bundle_id", bundle_id);
            writer.WriteString("session_id", session_id);
            writer.WriteString("os", os);
            writer.WriteString("build", build);
            writer.WriteStartArray("metrics");
            foreach (var metric in metrics)
            {
                writer.WriteStartObject();
                writer.WriteString("evt", metric.evt);
                writer.WriteString("value", metric.value);
                writer.WriteString("ts", metric.ts);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
