using System.Net.Http.Headers;
using System.Text;

namespace HexRise.Services.Framework;

/// <summary>
/// <see cref="IWebRequests"/> over one shared <see cref="HttpClient"/>. Each request times out
/// after <see cref="Timeout"/>; an answer is read up to <see cref="MaxAnswerBytes"/> and a longer
/// one counts as a failure; redirects are not followed, so a request never leaves the endpoint it
/// was given. The completion is posted to the <see cref="MainLoopQueue"/>.
/// </summary>
public sealed class HttpWebRequests : IWebRequests
{
    /// <summary>The longest answer read.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
    {
        // Each request carries its own time-out.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly MainLoopQueue mainLoop;
    private int inFlight;

    /// <summary>Creates the sender; completions go to <paramref name="mainLoop"/>.</summary>
    public HttpWebRequests(MainLoopQueue mainLoop)
    {
        this.mainLoop = mainLoop;
    }

    /// <summary>How long a request may take in all, from sending to the last byte of the answer; 10 s unless set.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <inheritdoc />
    public void Send(VxWebRequest request, Action<VxWebResponse> done)
    {
        Interlocked.Increment(ref inFlight);
        _ = Task.Run(async () =>
        {
            try
            {
                var response = await SendAsync(request).ConfigureAwait(false);
                mainLoop.Post(() => done(response));
            }
            finally
            {
                Interlocked.Decrement(ref inFlight);
            }
        });
    }

    /// <summary>
    /// Waits up to <paramref name="limit"/> for the requests still under way, so that a run that
    /// ends right after an event still delivers it; their completions are not run. True when none is left.
    /// </summary>
    public bool WaitForPending(TimeSpan limit)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Volatile.Read(ref inFlight) > 0)
        {
            if (watch.Elapsed >= limit)
            {
                return false;
            }
            Thread.Sleep(5);
        }
        return true;
    }

    private async Task<VxWebResponse> SendAsync(VxWebRequest request)
    {
        using var cancel = new CancellationTokenSource(Timeout);
        try
        {
            using var message = BuildMessage(request);
            using var answer = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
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
