using HexRise.Engine.Core;
using HexRise.Services.Framework;

namespace HexRise.Desktop.Input;

/// <summary>
/// Stands in front of the run's web sender when it records (<c>--record</c>): each request is
/// numbered in the order sent, and its answer goes into the recording, with the frame it is
/// delivered on, just before the caller gets it.
/// </summary>
public sealed class RecordedWebRequests : IWebRequests
{
    private readonly World world;
    private readonly IWebRequests? inner;
    private readonly InputRecorder recorder;
    private int sent;

    /// <summary>Records what <paramref name="inner"/> answers (the world's <see cref="HttpWebRequests"/> when null) to <paramref name="recorder"/>.</summary>
    public RecordedWebRequests(World world, IWebRequests? inner, InputRecorder recorder)
    {
        this.world = world;
        this.inner = inner;
        this.recorder = recorder;
    }

    /// <inheritdoc />
    public void Send(VxWebRequest request, Action<VxWebResponse> done)
    {
        int number = ++sent;
        recorder.Sent(number);
        // The live sender exists once the service layer is installed, before any module sends.
        var sender = inner ?? world.RequireService<HttpWebRequests>();
        sender.Send(request, response =>
        {
            recorder.Answer(world.Clock.Frame, number, response);
            done(response);
        });
    }
}
