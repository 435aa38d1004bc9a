namespace HexRise.Services.Framework;

/// <summary>Sends HTTP requests off the frame loop and hands each result back on it.</summary>
public interface IWebRequests
{
    /// <summary>Sends <paramref name="request"/> and returns at once; <paramref name="done"/> runs on the main loop.</summary>
    void Send(VxWebRequest request, Action<VxWebResponse> done);
}
