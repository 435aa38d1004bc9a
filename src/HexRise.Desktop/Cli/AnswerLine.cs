using System.Globalization;
using System.Text.Json;
using HexRise.Services.Framework;

namespace HexRise.Desktop.Cli;

/// <summary>
/// The text of an <c>answer</c> line after its frame: <c>answer &lt;request&gt; {json}</c>, the
/// JSON holding <c>success</c>, <c>status</c>, <c>body</c> and <c>error</c>, or
/// <c>answer &lt;request&gt; pending</c> for a request still unanswered when the run ended. The
/// JSON is written on one line with every <c>#</c> escaped, since <c>#</c> starts a script comment.
/// </summary>
public static class AnswerLine
{
    // Quotes as \" rather than \u0022; control characters and line breaks are escaped all the same.
    private static readonly JsonWriterOptions Readable = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The word standing for a request that was never answered.</summary>
    public const string Pending = "pending";

    /// <summary>The argument of the line for <paramref name="response"/> to request <paramref name="request"/> (null: pending).</summary>
    public static string Write(int request, VxWebResponse? response)
    {
        string number = request.ToString(CultureInfo.InvariantCulture);
        if (response is null)
        {
            return number + " " + Pending;
        }
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Readable))
        {
            writer.WriteStartObject();
            writer.WriteBoolean("success", response.Success);
            writer.WriteNumber("status", response.Status);
            writer.WriteString("body", response.Body);
            writer.WriteString("error", response.Error);
            writer.WriteEndObject();
        }
        var json = System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
        // '#' appears only inside JSON strings, where its escape reads back the same.
        return number + " " + json.Replace("#", "\\u0023", StringComparison.Ordinal);
    }

    /// <summary>Reads the argument of an answer line on frame <paramref name="frame"/>; throws naming line <paramref name="number"/>.</summary>
    public static ScriptAnswer Read(long frame, string rest, int number)
    {
        var parts = rest.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int request) || request < 1)
        {
            throw new InputScriptException(number, $"'answer' needs a request number (1 or more) and the answer, got '{InputScript.Quote(rest)}'.");
        }
        var text = parts[1].Trim();
        if (text == Pending)
        {
            return new ScriptAnswer(frame, request, null, number);
        }
        return new ScriptAnswer(frame, request, ReadResponse(text, number), number);
    }

    private static VxWebResponse ReadResponse(string text, int number)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("success", out var success) && success.ValueKind is JsonValueKind.True or JsonValueKind.False
                && root.TryGetProperty("status", out var status) && status.TryGetInt32(out int code) && code is >= 0 and <= 999
                && root.TryGetProperty("body", out var body) && body.ValueKind == JsonValueKind.String
                && root.TryGetProperty("error", out var error) && error.ValueKind == JsonValueKind.String)
            {
                return new VxWebResponse(success.GetBoolean(), code, body.GetString()!, error.GetString()!);
            }
        }
        catch (JsonException)
        {
            // Named below like any other answer that is not one.
        }
        throw new InputScriptException(number, $"'answer' needs a JSON object with success, status, body and error, or '{Pending}', got '{InputScript.Quote(text)}'.");
    }
}
