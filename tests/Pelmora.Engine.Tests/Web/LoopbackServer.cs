using System.Collections.Concurrent;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Tasks;

namespace Pelmora.Engine.Tests.Web;

/// <summary>What the server heard: the request line, its headers and its body.</summary>
public sealed record HeardRequest(
    string Method,
    string Path,
    IReadOnlyDictionary<string, string> Headers,
    string Body
);

/// <summary>
/// What the server answers. A hanging reply never answers; a reply without length ends by closing; a reply
/// that tells a longer length than its body is cut off after the body.
/// </summary>
public sealed record Reply(
    int Status,
    string Reason,
    byte[] Body,
    bool Hang = false,
    bool SendLength = true,
    int? ToldLength = null
)
{
    public static Reply Text(int status, string reason, string body) =>
        new(status, reason, Encoding.UTF8.GetBytes(body));
}

/// <summary>A small HTTP/1.1 server on 127.0.0.1, so no test request ever leaves the machine.</summary>
public sealed class LoopbackServer : System.IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<HeardRequest, Reply> answer;
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer(Func<HeardRequest, Reply> answer)
    {
        this.answer = answer;
        listener.Start();
        _ = AcceptAsync();
    }

    public ConcurrentQueue<HeardRequest> Heard { get; } = new();

    public string Url(string path) =>
        $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    /// <summary>An address on this machine where nothing listens, so connecting is refused.</summary>
    public static string RefusingUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = Task.Run(() => ServeAsync(client));
            }
        }
        catch (Exception e)
            when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // The listener was stopped under the pending accept: that is how serving ends.
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            try
            {
                var heard = await ReadRequestAsync(stream);
                Heard.Enqueue(heard);
                var reply = answer(heard);
                if (reply.Hang)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                var head = new StringBuilder(
                    $"HTTP/1.1 {reply.Status} {reply.Reason}\r\nConnection: close\r\n"
                );
                if (reply.SendLength)
                    head.Append($"Content-Length: {reply.ToldLength ?? reply.Body.Length}\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                await stream.WriteAsync(reply.Body, stop.Token);
            }
            catch (Exception e)
                when (e is IOException or OperationCanceledException or SocketException)
            {
                // The client went away first (a time-out, a refused body): nothing to answer.
            }
        }
    }

    private async Task<HeardRequest> ReadRequestAsync(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(bytes))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0)
                throw new IOException("The client closed before the request's head ended");
            bytes.Add(one[0]);
        }
        string[] lines = Encoding
            .ASCII.GetString(bytes.ToArray())
            .Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        string[] start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string line in lines.Skip(1))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            headers[line[..colon]] = line[(colon + 1)..].Trim();
        }
        var body = new byte[
            headers.TryGetValue("Content-Length", out string? length) ? int.Parse(length) : 0
        ];
        await stream.ReadExactlyAsync(body, stop.Token);
        return new HeardRequest(start[0], start[1], headers, Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4
        && bytes[^4] == '\r'
        && bytes[^3] == '\n'
        && bytes[^2] == '\r'
        && bytes[^1] == '\n';
}
