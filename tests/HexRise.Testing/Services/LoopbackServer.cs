using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace HexRise.Testing.Services;

/// <summary>
/// An HTTP server on 127.0.0.1 with a free port, standing in for the geolocation and tracking
/// services: it records every request and answers each path as set with <see cref="Answer"/>
/// (404 for any other path). Requests are served one at a time on a background thread.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener;
    private readonly ConcurrentDictionary<string, LoopbackAnswer> answers = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<RecordedRequest> received = new();
    private readonly Task serving;

    /// <summary>Starts listening.</summary>
    public LoopbackServer()
    {
        (listener, Port) = Listen();
        BaseUrl = $"http://127.0.0.1:{Port}";
        serving = Task.Run(Serve);
    }

    /// <summary>The port listened on.</summary>
    public int Port { get; }

    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public string BaseUrl { get; }

    /// <summary>The requests received so far, oldest first.</summary>
    public IReadOnlyList<RecordedRequest> Received => received.ToArray();

    /// <summary>Answers requests for <paramref name="path"/> with <paramref name="answer"/> from now on.</summary>
    public LoopbackServer Answer(string path, LoopbackAnswer answer)
    {
        answers[path] = answer;
        return this;
    }

    /// <summary>The requests received for <paramref name="path"/>.</summary>
    public IReadOnlyList<RecordedRequest> To(string path) => Received.Where(r => r.Path == path).ToList();

    /// <inheritdoc />
    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The listener was closed under a pending request; nothing is left to serve.
        }
    }

    // HttpListener cannot bind port 0, so a free port is asked of the system and then bound; another
    // process may take it in between, and then the next free one is tried.
    private static (HttpListener Listener, int Port) Listen()
    {
        const int Attempts = 50;
        for (int attempt = 1; ; attempt++)
        {
            int port = FreePort();
            var candidate = new HttpListener();
            candidate.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                candidate.Start();
                return (candidate, port);
            }
            catch (HttpListenerException) when (attempt < Attempts)
            {
                candidate.Close();
            }
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Respond(context));
        }
    }

    private async Task Respond(HttpListenerContext context)
    {
        var request = context.Request;
        string body;
        using (var reader = new StreamReader(request.InputStream, Encoding.UTF8))
        {
            body = await reader.ReadToEndAsync().ConfigureAwait(false);
        }
        var headers = request.Headers.AllKeys.Where(k => k is not null).ToDictionary(k => k!.ToLowerInvariant(), k => request.Headers[k]!);
        var path = request.Url!.AbsolutePath;
        received.Enqueue(new RecordedRequest(request.HttpMethod, path, headers, body));
        var answer = answers.TryGetValue(path, out var set) ? set : new LoopbackAnswer(404, "{}");
        try
        {
            if (answer.Delay > TimeSpan.Zero)
            {
                await Task.Delay(answer.Delay).ConfigureAwait(false);
            }
            var bytes = Encoding.UTF8.GetBytes(answer.Body);
            context.Response.StatusCode = answer.Status;
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client gave up (its time-out) or the server is stopping.
        }
    }
}
