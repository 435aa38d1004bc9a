using HexRise.Services.Framework;

namespace HexRise.Services.Tests.Support;

/// <summary>
/// Web requests that wait until the test answers them, so a test decides to the frame when an
/// outside answer arrives.
/// </summary>
public sealed class HeldWebRequests : IWebRequests
{
    private readonly List<(VxWebRequest Request, Action<VxWebResponse> Done)> held = new();

    /// <summary>The requests not answered yet, oldest first.</summary>
    public IReadOnlyList<VxWebRequest> Waiting => held.Select(h => h.Request).ToList();

    /// <inheritdoc />
    public void Send(VxWebRequest request, Action<VxWebResponse> done) => held.Add((request, done));

    /// <summary>Answers the oldest waiting request with <paramref name="response"/>.</summary>
    public void AnswerOldest(VxWebResponse response)
    {
        var (_, done) = held[0];
        held.RemoveAt(0);
        done(response);
    }
}
