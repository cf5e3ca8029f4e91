using System.Collections.Concurrent;
using System.Globalization;
using System.IO;
using System.Net.Http;
using System.Text;
using System.Threading.Tasks;
using Pelmora.Engine.Diagnostics;

namespace Pelmora.Engine.Web;

/// <summary>
/// A host's web traffic through one shared client. Requests run off the frame; the host hands the
/// finished ones back on the frame with <see cref="DeliverFinished"/>, in its input phase.
/// </summary>
public sealed class WebRequests : System.IDisposable
{
    public const long DefaultMaxBodyBytes = 8 * 1024 * 1024;
    public const double DefaultTimeoutSeconds = 30;

    /// <summary>The longest time-out accepted: a day.</summary>
    public const double MaxTimeoutSeconds = 86400;

    /// <summary>The shared client, made at the first request: most runs of the game never go on line.</summary>
    private Connection? connection;
    private readonly ConcurrentQueue<(WebRequest Request, WebOutcome Outcome)> finished = new();
    private readonly CancellationTokenSource stopping = new();
    private int pending;
    private bool disposed;

    public WebRequests(long maxBodyBytes = DefaultMaxBodyBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBodyBytes);
        MaxBodyBytes = maxBodyBytes;
    }

    /// <summary>
    /// The web client and what it brings with it (its libraries' code and data, its connection pool), kept apart
    /// so that a host which never sends a request never loads them.
    /// </summary>
    private sealed class Connection : System.IDisposable
    {
        public readonly HttpClient Client = new(
            new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }
        )
        {
            // Each request keeps its own time-out.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };

        public void Dispose() => Client.Dispose();
    }

    private Connection Connected()
    {
        if (Volatile.Read(ref connection) is { } made)
            return made;
        var fresh = new Connection();
        if (Interlocked.CompareExchange(ref connection, fresh, null) is { } other)
        {
            fresh.Dispose();
            return other;
        }
        return fresh;
    }

    /// <summary>The largest body taken in; a larger one fails the request.</summary>
    public long MaxBodyBytes { get; }

    /// <summary>Requests started and not yet delivered.</summary>
    public int PendingCount => pending;

    public WebRequest Get(
        string url,
        double timeoutSeconds = DefaultTimeoutSeconds,
        IEnumerable<KeyValuePair<string, string>>? headers = null
    ) => Start(HttpMethod.Get, url, null, headers, timeoutSeconds);

    /// <summary>Posts the fields as an HTML form (application/x-www-form-urlencoded).</summary>
    public WebRequest PostForm(
        string url,
        IEnumerable<KeyValuePair<string, string>> fields,
        double timeoutSeconds = DefaultTimeoutSeconds,
        IEnumerable<KeyValuePair<string, string>>? headers = null
    )
    {
        ArgumentNullException.ThrowIfNull(fields);
        return Start(
            HttpMethod.Post,
            url,
            new FormUrlEncodedContent(fields.ToList()),
            headers,
            timeoutSeconds
        );
    }

    /// <summary>Posts a JSON body (application/json, UTF-8).</summary>
    public WebRequest PostJson(
        string url,
        string json,
        IEnumerable<KeyValuePair<string, string>>? headers = null,
        double timeoutSeconds = DefaultTimeoutSeconds
    )
    {
        ArgumentNullException.ThrowIfNull(json);
        return Start(
            HttpMethod.Post,
            url,
            new StringContent(json, Encoding.UTF8, "application/json"),
            headers,
            timeoutSeconds
        );
    }

    /// <summary>
    /// Hands over every request that finished since the last call: sets its results, marks it done and runs
    /// its callback. An exception in a callback is logged and ends that callback alone. Returns how many.
    /// </summary>
    public int DeliverFinished()
    {
        if (disposed)
            return 0;
        // Only what was finished on entry: a request started by a callback waits for a later frame.
        int ready = finished.Count;
        int delivered = 0;
        for (; delivered < ready && finished.TryDequeue(out var item); delivered++)
        {
            pending--;
            item.Request.Finish(item.Outcome);
            if (item.Outcome.Fault is not null)
                Log.Exception(item.Outcome.Fault);
            try
            {
                item.Request.Completed?.Invoke(item.Request);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        return delivered;
    }

    /// <summary>Stops every request in flight; none of them is delivered.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        stopping.Cancel();
        Interlocked.Exchange(ref connection, null)?.Dispose();
    }

    private WebRequest Start(
        HttpMethod method,
        string url,
        HttpContent? content,
        IEnumerable<KeyValuePair<string, string>>? headers,
        double timeoutSeconds
    )
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(url);
        if (!(timeoutSeconds is > 0 and <= MaxTimeoutSeconds))
            throw new ArgumentOutOfRangeException(
                nameof(timeoutSeconds),
                timeoutSeconds,
                "A time-out is more than 0 seconds and at most a day"
            );

        var request = new WebRequest(method.Method, url);
        pending++;
        // Addresses may come from outside the game: only web addresses are fetched, and a bad one is a failed request.
        if (
            !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        )
        {
            content?.Dispose();
            finished.Enqueue((request, WebOutcome.Failed($"\"{url}\" is not a web address")));
            return request;
        }

        var message = new HttpRequestMessage(method, uri) { Content = content };
        foreach (var (name, value) in headers ?? [])
        {
            if (message.Headers.TryAddWithoutValidation(name, value))
                continue;
            if (content is null)
                throw new ArgumentException(
                    $"The header {name} belongs to a body, and this request has none",
                    nameof(headers)
                );
            content.Headers.Remove(name);
            content.Headers.TryAddWithoutValidation(name, value);
        }
        var client = Connected().Client;
        request.Work = Task.Run(() => RunAsync(client, request, message, timeoutSeconds));
        return request;
    }

    private async Task RunAsync(
        HttpClient client,
        WebRequest request,
        HttpRequestMessage message,
        double timeoutSeconds
    )
    {
        WebOutcome outcome;
        using (message)
        using (var timer = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token))
        {
            timer.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
            try
            {
                outcome = await FetchAsync(client, message, timer.Token).ConfigureAwait(false);
            }
            catch (Exception) when (stopping.IsCancellationRequested)
            {
                // Stopped with its owner: nobody is left to hear how it ended.
                return;
            }
            catch (OperationCanceledException) when (timer.IsCancellationRequested)
            {
                string seconds = timeoutSeconds.ToString("0.###", CultureInfo.InvariantCulture);
                outcome = WebOutcome.Failed($"No answer within {seconds} s", timedOut: true);
            }
            catch (Exception e) when (e is HttpRequestException or IOException)
            {
                outcome = WebOutcome.Failed(e.Message);
            }
            catch (Exception e)
            {
                // Not a network failure but a fault: it is logged on the frame that delivers the request.
                outcome = WebOutcome.Failed(e.Message, fault: e);
            }
        }
        finished.Enqueue((request, outcome));
    }

    private async Task<WebOutcome> FetchAsync(
        HttpClient client,
        HttpRequestMessage message,
        CancellationToken cancel
    )
    {
        using var response = await client
            .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel)
            .ConfigureAwait(false);
        int status = (int)response.StatusCode;
        string reason = response.ReasonPhrase ?? "";
        if (response.Content.Headers.ContentLength > MaxBodyBytes)
            return TooLarge(status, reason);

        var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var body = new MemoryStream();
            byte[] chunk = new byte[64 * 1024];
            int read;
            while (true)
            {
                try
                {
                    read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
                }
                catch (Exception e) when (e is HttpRequestException or IOException)
                {
                    // The status line came and the body was cut: a failed request that still says what the
                    // server answered.
                    return WebOutcome.Failed(e.Message, statusCode: status, reasonPhrase: reason);
                }
                if (read == 0)
                    break;
                if (body.Length + read > MaxBodyBytes)
                    return TooLarge(status, reason);
                body.Write(chunk, 0, read);
            }
            string? error = response.IsSuccessStatusCode
                ? null
                : $"HTTP {status} {reason}".TrimEnd();
            return new WebOutcome(
                status,
                IsNetworkError: false,
                IsTimedOut: false,
                error,
                body.ToArray(),
                ReasonPhrase: reason
            );
        }
    }

    private WebOutcome TooLarge(int status, string reason) =>
        WebOutcome.Failed(
            $"The answer is larger than {MaxBodyBytes.ToString(CultureInfo.InvariantCulture)} bytes",
            statusCode: status,
            reasonPhrase: reason
        );
}
