namespace HexRise.Testing.Services;

/// <summary>How the loopback server answers a path: status, body, and a wait before answering.</summary>
public sealed record LoopbackAnswer(int Status, string Body, TimeSpan Delay = default)
{
    /// <summary>200 with a JSON body.</summary>
    public static LoopbackAnswer Json(string body) => new(200, body);
}
