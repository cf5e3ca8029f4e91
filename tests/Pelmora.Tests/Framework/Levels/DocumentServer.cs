using System.Net;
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
public sealed class DocumentServer : LoopbackServer
{
    private readonly Answer answer;
    private int heard;

    public DocumentServer(Answer answer)
    {
        this.answer = answer;
        Listen();
    }

    public int Heard => Volatile.Read(ref heard);

    public string Url(string path) => Origin + path;

    protected override async Task AnswerAsync(HttpListenerContext context)
    {
        Interlocked.Increment(ref heard);
        var response = context.Response;
        try
        {
            if (answer.Hang)
            {
                await Task.Delay(Timeout.Infinite, Stopping);
                return;
            }
            response.StatusCode = answer.Status;
            response.ContentType = answer.ContentType;
            if (answer.CutConnection)
            {
                response.ContentLength64 = answer.Body.Length * 2L;
                await response.OutputStream.WriteAsync(answer.Body, Stopping);
                await response.OutputStream.FlushAsync(Stopping);
                response.Abort();
                return;
            }
            response.ContentLength64 = answer.Body.Length;
            await response.OutputStream.WriteAsync(answer.Body, Stopping);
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
