namespace HexRise.Services.Framework;

/// <summary>
/// One HTTP request of the service layer: a GET when <see cref="Body"/> is null, else a POST of
/// the body's bytes with the given content type and headers.
/// </summary>
public sealed record VxWebRequest(Uri Url, string? Body = null, string ContentType = "application/json", IReadOnlyList<KeyValuePair<string, string>>? Headers = null);
