using System.Net.Http.Headers;
using System.Text;

namespace HexRise.Services.Framework;

/// <summary>
/// <see cref="IWebRequests"/> over one shared <see cref="HttpClient"/>. At most
/// <see cref="MaxInFlight"/> requests are under way at once and the others wait their turn, in
/// the order they were sent, so a burst of events never opens a connection each; past
/// <see cref="MaxWaiting"/> waiting ones a request fails at once. Each request times out after
/// <see cref="Timeout"/> from the moment it goes out; an answer is read up to
/// <see cref="MaxAnswerBytes"/> and a longer one counts as a failure; redirects are not followed,
/// so a request never leaves the endpoint it was given. The completion is posted to the
/// <see cref="MainLoopQueue"/> as an outside answer.
/// </summary>
public sealed class HttpWebRequests : IWebRequests
{
    /// <summary>The longest answer read.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    /// <summary>The most requests under way at once.</summary>
    public const int MaxInFlight = 4;

    /// <summary>The most requests waiting for their turn; a server that hangs must not grow the queue without end.</summary>
    public const int MaxWaiting = 256;

    private static readonly HttpClient SharedClient = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
    {
        // Each request carries its own time-out.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly MainLoopQueue mainLoop;
    private readonly HttpClient client;
    private readonly Queue<(VxWebRequest Request, Action<VxWebResponse> Done)> waiting = new();
    private readonly Lock gate = new();
    private int inFlight;

    /// <summary>Creates the sender; completions go to <paramref name="mainLoop"/>.</summary>
    public HttpWebRequests(MainLoopQueue mainLoop)
        : this(mainLoop, SharedClient)
    {
    }

    /// <summary>Creates a sender over <paramref name="client"/> (whose own time-out should be infinite).</summary>
    public HttpWebRequests(MainLoopQueue mainLoop, HttpClient client)
    {
        this.mainLoop = mainLoop;
        this.client = client;
    }

    /// <summary>How long a request may take in all, from sending to the last byte of the answer; 10 s unless set.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>The requests under way or waiting for their turn.</summary>
    public int Pending
    {
        get
        {
            lock (gate)
            {
                return inFlight + waiting.Count;
            }
        }
    }

    /// <summary>The requests waiting for their turn.</summary>
    public int Waiting
    {
        get
        {
            lock (gate)
            {
                return waiting.Count;
            }
        }
    }

    /// <inheritdoc />
    public void Send(VxWebRequest request, Action<VxWebResponse> done)
    {
        lock (gate)
        {
            if (inFlight >= MaxInFlight)
            {
                if (waiting.Count >= MaxWaiting)
                {
                    var refused = VxWebResponse.Failed($"{MaxWaiting} requests are already waiting; this one is dropped");
                    mainLoop.PostAnswer(() => done(refused));
                    return;
                }
                waiting.Enqueue((request, done));
                return;
            }
            inFlight++;
        }
        Start(request, done);
    }

    /// <summary>
    /// Waits up to <paramref name="limit"/> for the requests still under way or waiting, so that a
    /// run that ends right after an event still delivers it; their completions are not run. True
    /// when none is left.
    /// </summary>
    public bool WaitForPending(TimeSpan limit)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Pending > 0)
        {
            if (watch.Elapsed >= limit)
            {
                return false;
            }
            Thread.Sleep(5);
        }
        return true;
    }

    private void Start(VxWebRequest request, Action<VxWebResponse> done)
    {
        _ = Task.Run(async () =>
        {
            var next = (request, done);
            while (true)
            {
                VxWebResponse response;
                try
                {
                    response = await SendAsync(next.request).ConfigureAwait(false);
                }
                catch (Exception unexpected)
                {
                    // Whatever went wrong, the request is answered and its place is handed on.
                    response = VxWebResponse.Failed(unexpected.Message);
                }
                var finished = next.done;
                mainLoop.PostAnswer(() => finished(response));
                lock (gate)
                {
                    if (!waiting.TryDequeue(out next))
                    {
                        inFlight--;
                        return;
                    }
                }
            }
        });
    }

    private async Task<VxWebResponse> SendAsync(VxWebRequest request)
    {
        using var cancel = new CancellationTokenSource(Timeout);
        try
        {
            using var message = BuildMessage(request);
            using var answer = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            var body = await ReadCapped(answer.Content, cancel.Token).ConfigureAwait(false);
            int status = (int)answer.StatusCode;
            if (body is null)
            {
                return new VxWebResponse(false, status, string.Empty, $"the answer is larger than {MaxAnswerBytes} bytes");
            }
            return answer.IsSuccessStatusCode
                ? new VxWebResponse(true, status, body, string.Empty)
                : new VxWebResponse(false, status, body, $"HTTP/1.1 {status} {answer.ReasonPhrase}");
        }
        catch (OperationCanceledException)
        {
            return VxWebResponse.Failed($"Request timeout after {Timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return VxWebResponse.Failed(e.Message);
        }
        catch (IOException e)
        {
            return VxWebResponse.Failed(e.Message);
        }
    }

    private static HttpRequestMessage BuildMessage(VxWebRequest request)
    {
        var message = new HttpRequestMessage(request.Body is null ? HttpMethod.Get : HttpMethod.Post, request.Url);
        if (request.Body is not null)
        {
            var content = new ByteArrayContent(Encoding.UTF8.GetBytes(request.Body));
            // Exactly the media type, without a charset the receiver did not ask for.
            content.Headers.ContentType = new MediaTypeHeaderValue(request.ContentType);
            message.Content = content;
        }
        if (request.Headers is not null)
        {
            foreach (var (name, value) in request.Headers)
            {
                if (!message.Headers.TryAddWithoutValidation(name, value))
                {
                    message.Content?.Headers.TryAddWithoutValidation(name, value);
                }
            }
        }
        return message;
    }

    private static async Task<string?> ReadCapped(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is > MaxAnswerBytes)
        {
            return null;
        }
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[MaxAnswerBytes + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int read = await stream.ReadAsync(buffer.AsMemory(total), cancel).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }
            total += read;
        }
        return total > MaxAnswerBytes ? null : Encoding.UTF8.GetString(buffer, 0, total);
    }
}
