namespace HexRise.Testing.Services;

/// <summary>One request the loopback server received: method, path, headers (names in lower case) and body.</summary>
public sealed record RecordedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);
