namespace HexRise.Services.Framework;

/// <summary>
/// How a request ended: <see cref="Success"/> with a 2xx status and the body, or the reason it
/// failed (no connection, time-out, an error status, an answer too large).
/// </summary>
public sealed record VxWebResponse(bool Success, int Status, string Body, string Error)
{
    /// <summary>A failure with no answer.</summary>
    public static VxWebResponse Failed(string error) => new(false, 0, string.Empty, error);
}
