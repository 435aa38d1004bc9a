using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace HexRise.Testing.Services;

/// <summary>
/// An HTTP server on 127.0.0.1 with a free port, standing in for the geolocation and tracking
/// services: it records every request and answers each path as set with <see cref="Answer"/>
/// (404 for any other path), one connection per request.
/// </summary>
/// <remarks>
/// It listens on port 0 and reads back the port the system gave, so no other process can take the
/// port between choosing and binding it. HttpListener cannot do that, and it shares one table of
/// ports across a process, so two servers in one test run could trip over each other's port.
/// </remarks>
public sealed class LoopbackServer : IDisposable
{
    private const int MostHeaderBytes = 64 * 1024;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentDictionary<string, LoopbackAnswer> answers = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<RecordedRequest> received = new();
    private readonly ConcurrentDictionary<Task, bool> responding = new();
    private readonly Task serving;

    /// <summary>Starts listening.</summary>
    public LoopbackServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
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
        stopping.Cancel();
        listener.Stop();
        // Requests under way end with the cancellation (a delayed answer is not sent).
        Task.WaitAll([serving, .. responding.Keys], TimeSpan.FromSeconds(5));
        stopping.Dispose();
    }

    private async Task Serve()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }
            var task = Task.Run(() => Respond(client));
            responding[task] = true;
            _ = task.ContinueWith(done => responding.TryRemove(done, out _), TaskScheduler.Default);
        }
    }

    private async Task Respond(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await HttpRequestReader.ReadAsync(stream, MostHeaderBytes, stopping.Token).ConfigureAwait(false);
                if (request is null)
                {
                    return;
                }
                received.Enqueue(request);
                var answer = answers.TryGetValue(request.Path, out var set) ? set : new LoopbackAnswer(404, "{}");
                if (answer.Delay > TimeSpan.Zero)
                {
                    await Task.Delay(answer.Delay, stopping.Token).ConfigureAwait(false);
                }
                var body = Encoding.UTF8.GetBytes(answer.Body);
                var head = string.Create(CultureInfo.InvariantCulture,
                    $"HTTP/1.1 {answer.Status} {ReasonOf(answer.Status)}\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stopping.Token).ConfigureAwait(false);
                await stream.WriteAsync(body, stopping.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
            {
                // The client gave up (its time-out) or the server is stopping.
            }
        }
    }

    private static string ReasonOf(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        _ => "Status",
    };
}
