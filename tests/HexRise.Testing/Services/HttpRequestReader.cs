using System.Globalization;
using System.Text;

namespace HexRise.Testing.Services;

/// <summary>
/// Reads one HTTP/1.1 request off a stream for the loopback server: the request line, the headers
/// and a body sent with its length.
/// </summary>
internal static class HttpRequestReader
{
    /// <summary>The request, or null when the client closed the connection before sending a whole head.</summary>
    public static async Task<RecordedRequest?> ReadAsync(Stream stream, int mostHeaderBytes, CancellationToken cancel)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[4096];
        int headEnd;
        while ((headEnd = IndexOfHeadEnd(buffer)) < 0)
        {
            if (buffer.Length > mostHeaderBytes)
            {
                return null;
            }
            int read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        var bytes = buffer.ToArray();
        var lines = Encoding.ASCII.GetString(bytes, 0, headEnd).Split("\r\n");
        var requestLine = lines[0].Split(' ');
        if (requestLine.Length < 2)
        {
            return null;
        }
        var headers = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0)
            {
                headers[line[..colon].Trim().ToLowerInvariant()] = line[(colon + 1)..].Trim();
            }
        }
        var rest = new MemoryStream();
        rest.Write(bytes, headEnd + 4, bytes.Length - headEnd - 4);
        // The game's client always sends a length; a body in chunks would arrive here empty.
        int length = headers.TryGetValue("content-length", out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : 0;
        var body = await ReadLengthAsync(stream, rest, length, cancel).ConfigureAwait(false);
        string target = requestLine[1];
        int query = target.IndexOf('?', StringComparison.Ordinal);
        return new RecordedRequest(requestLine[0], query < 0 ? target : target[..query], headers, Encoding.UTF8.GetString(body));
    }

    private static int IndexOfHeadEnd(MemoryStream buffer)
    {
        var span = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
        return span.IndexOf("\r\n\r\n"u8);
    }

    private static async Task<byte[]> ReadLengthAsync(Stream stream, MemoryStream body, int length, CancellationToken cancel)
    {
        var chunk = new byte[4096];
        while (body.Length < length)
        {
            int read = await stream.ReadAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, length - body.Length)), cancel).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }
            body.Write(chunk, 0, read);
        }
        return body.ToArray();
    }
}
