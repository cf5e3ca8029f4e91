using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;

namespace Pelmora.Tests.Framework.Levels;

/// <summary>How the document server answers one request.</summary>
public sealed record Answer(int Status, byte[] Body, string ContentType = "application/json")
{
    /// <summary>Hold the request open and never answer.</summary>
    public bool Hang { get; init; }

    /// <summary>Promise a longer body than is sent, then drop the connection.</summary>
    public bool CutConnection { get; init; }

    public static Answer Text(int status, string body, string contentType = "application/json") =>
        new(status, System.Text.Encoding.UTF8.GetBytes(body), contentType);
}

/// <summary>A document server on 127.0.0.1 only, answering every request the same way.</summary>
public sealed class DocumentServer : System.IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Answer answer;
    private readonly CancellationTokenSource stop = new();
    private int heard;

    public DocumentServer(Answer answer)
    {
        this.answer = answer;
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        _ = ServeAsync();
    }

    public int Port { get; }

    public int Heard => Volatile.Read(ref heard);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }

    private async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                // Closing the listener ends the pending wait: that is how serving stops.
                return;
            }
            Interlocked.Increment(ref heard);
            _ = Task.Run(() => AnswerAsync(context.Response));
        }
    }

    private async Task AnswerAsync(HttpListenerResponse response)
    {
        try
        {
            if (answer.Hang)
            {
                await Task.Delay(Timeout.Infinite, stop.Token);
                return;
            }
            response.StatusCode = answer.Status;
            response.ContentType = answer.ContentType;
            if (answer.CutConnection)
            {
                response.ContentLength64 = answer.Body.Length * 2L;
                await response.OutputStream.WriteAsync(answer.Body, stop.Token);
                await response.OutputStream.FlushAsync(stop.Token);
                response.Abort();
                return;
            }
            response.ContentLength64 = answer.Body.Length;
            await response.OutputStream.WriteAsync(answer.Body, stop.Token);
            response.Close();
        }
        catch (Exception e)
            when (e
                    is HttpListenerException
                        or OperationCanceledException
                        or ObjectDisposedException
                        or System.IO.IOException
            )
        {
            // The game gave up first (a time-out, a body over its limit): nobody is left to answer.
        }
    }
}
