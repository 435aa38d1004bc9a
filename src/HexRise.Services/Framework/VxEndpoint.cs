using System.Diagnostics.CodeAnalysis;

namespace HexRise.Services.Framework;

/// <summary>
/// The rule for the endpoints read from settings: an absolute "https://" address, or a plain
/// "http://" one only on this machine (127.0.0.1, ::1, localhost), where the tests serve.
/// A query is kept (after the appended path); a '#' part, which no request carries, is refused.
/// Everything else is refused before anything is sent.
/// </summary>
public static class VxEndpoint
{
    /// <summary>Parses <paramref name="text"/> (with <paramref name="path"/> appended when given) or says why it is refused.</summary>
    public static bool TryParse(string? text, string? path, [NotNullWhen(true)] out Uri? url, out string reason)
    {
        url = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "no endpoint is configured";
            return false;
        }
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed) || parsed.UserInfo.Length > 0)
        {
            reason = "the endpoint is not an absolute web address";
            return false;
        }
        bool secure = parsed.Scheme == Uri.UriSchemeHttps;
        // Uri.IsLoopback looks at the address text only (127.x, ::1, "localhost"); names are not resolved.
        bool loopback = parsed.Scheme == Uri.UriSchemeHttp && parsed.IsLoopback;
        if (!secure && !loopback)
        {
            reason = "the endpoint must be an https:// address";
            return false;
        }
        if (parsed.Fragment.Length > 0)
        {
            // A fragment never leaves the machine: the server would not see what the setting says.
            reason = "the endpoint has a '#' part, which is never sent";
            return false;
        }
        // The path goes before the query, which is kept as written.
        url = path is null ? parsed : new UriBuilder(parsed) { Path = parsed.AbsolutePath.TrimEnd('/') + path }.Uri;
        reason = string.Empty;
        return true;
    }
}
