using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;

namespace Pelmora.Tests.Framework.Levels;

/// <summary>
/// An HTTP server on 127.0.0.1 only, on a port nobody holds: each request is answered on a task of its own until
/// the server is disposed. What it answers is the server's own.
/// </summary>
public abstract class LoopbackServer : System.IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();

    protected LoopbackServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
    }

    public int Port { get; }

    /// <summary>The server's address, without a path.</summary>
    public string Origin => $"http://127.0.0.1:{Port}";

    /// <summary>Cancelled when the server is disposed: an answer under way gives up.</summary>
    protected CancellationToken Stopping => stop.Token;

    /// <summary>Starts listening; called once a server's own fields are ready.</summary>
    protected void Listen()
    {
        listener.Prefixes.Add(Origin + "/");
        listener.Start();
        _ = ServeAsync();
    }

    protected abstract Task AnswerAsync(HttpListenerContext context);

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
            _ = Task.Run(() => AnswerAsync(context));
        }
    }
}
