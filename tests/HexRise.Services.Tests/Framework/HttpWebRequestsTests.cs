using System.Net;
using HexRise.Services.Framework;
using HexRise.Testing;
using HexRise.Testing.Services;

namespace HexRise.Services.Tests.Framework;

public sealed class HttpWebRequestsTests
{
    [Fact]
    public void AtMostFourRequestsAreUnderWayAndTheOthersWaitTheirTurn()
    {
        using var game = GameHarness.Start();
        game.Step();
        using var handler = new HeldHandler();
        using var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        var web = new HttpWebRequests(game.World.GetService<MainLoopQueue>()!, client);
        var answered = new List<string>();

        for (int i = 0; i < 10; i++)
        {
            web.Send(new VxWebRequest(new Uri($"http://127.0.0.1/r{i}")), response => answered.Add(response.Body));
        }
        handler.WaitUntilEntered(4);

        Assert.Equal((6, 10), (web.Waiting, web.Pending));
        handler.Release();
        game.StepUntil(() => answered.Count == 10);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"/r{i}").Order(), answered.Order());
        Assert.Equal(4, handler.MostAtOnce);
        Assert.Equal(0, web.Pending);
    }

    [Fact]
    public void TheGamesSenderGivesARequestTenSeconds()
    {
        using var game = GameHarness.Start();

        Assert.Equal(TimeSpan.FromSeconds(10), ((HttpWebRequests)VxServiceLayer.Backends.Web!).Timeout);
    }

    [Fact]
    public void ARequestPastTheWaitingOnesFailsAtOnceWithTheReason()
    {
        using var game = GameHarness.Start();
        game.Step();
        using var handler = new HeldHandler();
        using var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        var web = new HttpWebRequests(game.World.GetService<MainLoopQueue>()!, client);
        for (int i = 0; i < HttpWebRequests.MaxInFlight + HttpWebRequests.MaxWaiting; i++)
        {
            web.Send(new VxWebRequest(new Uri("http://127.0.0.1/held")), _ => { });
        }
        VxWebResponse? last = null;

        web.Send(new VxWebRequest(new Uri("http://127.0.0.1/one-more")), response => last = response);
        game.Step();

        Assert.NotNull(last);
        Assert.False(last.Success);
        Assert.Contains("requests are already waiting", last.Error, StringComparison.Ordinal);
        handler.Release();
        game.StepUntil(() => web.Pending == 0);
    }

    // Holds every request until released, counting how many are inside at once.
    private sealed class HeldHandler : HttpMessageHandler
    {
        private readonly TaskCompletionSource release = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int inside;
        private int entered;
        private int mostAtOnce;

        public int MostAtOnce => Volatile.Read(ref mostAtOnce);

        public void WaitUntilEntered(int count)
        {
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref entered) >= count, TimeSpan.FromSeconds(15)), "the requests never went out");
        }

        public void Release() => release.TrySetResult();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            int now = Interlocked.Increment(ref inside);
            Interlocked.Increment(ref entered);
            int seen;
            while (now > (seen = Volatile.Read(ref mostAtOnce)) && Interlocked.CompareExchange(ref mostAtOnce, now, seen) != seen)
            {
            }
            try
            {
                await release.Task.WaitAsync(cancellationToken).ConfigureAwait(false);
                return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(request.RequestUri!.AbsolutePath) };
            }
            finally
            {
                Interlocked.Decrement(ref inside);
            }
        }
    }
}
