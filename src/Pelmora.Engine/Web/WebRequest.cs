using System.Text;
using System.Threading.Tasks;
using Pelmora.Engine.Routines;

namespace Pelmora.Engine.Web;

/// <summary>
/// One web request. It runs off the frame; its results appear, <see cref="IsDone"/> turns true and
/// <see cref="Completed"/> runs only when the host delivers it on the frame. A routine can yield it.
/// </summary>
public sealed class WebRequest : IYieldWait
{
    private string? text;

    internal WebRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }

    public string Url { get; }

    /// <summary>Runs on the frame that delivers the request, after its results are set.</summary>
    public Action<WebRequest>? Completed { get; set; }

    public bool IsDone { get; private set; }

    /// <summary>The response's status code, also when its body was then cut; 0 while running and when no status came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>
    /// The status code's name as the web's standard gives it ("NotFound" for 404), or the number for one it does not
    /// name. Named here, beside the requests, so that code which only words a failure does not load the runtime's
    /// networking where no request was ever made.
    /// </summary>
    public string StatusName => ((System.Net.HttpStatusCode)StatusCode).ToString();

    /// <summary>The reason phrase of the response's status line; empty while running and when no status came.</summary>
    public string ReasonPhrase { get; private set; } = "";

    /// <summary>No whole response came: no connection, a time-out, a cut or oversized body, or a bad address.</summary>
    public bool IsNetworkError { get; private set; }

    public bool IsTimedOut { get; private set; }

    /// <summary>What went wrong, for the log; null while running and when the request succeeded.</summary>
    public string? Error { get; private set; }

    /// <summary>Done with a response whose status says success.</summary>
    public bool Succeeded => IsDone && Error is null;

    /// <summary>The response's body, also for an error status; empty while running and on a network error.</summary>
    public byte[] Body { get; private set; } = [];

    /// <summary>The body read as UTF-8.</summary>
    public string Text => text ??= Encoding.UTF8.GetString(Body);

    bool IYieldWait.KeepWaiting => !IsDone;

    /// <summary>The work off the frame; it ends before the request is delivered.</summary>
    internal Task Work { get; set; } = Task.CompletedTask;

    internal void Finish(WebOutcome outcome)
    {
        StatusCode = outcome.StatusCode;
        ReasonPhrase = outcome.ReasonPhrase;
        IsNetworkError = outcome.IsNetworkError;
        IsTimedOut = outcome.IsTimedOut;
        Error = outcome.Error;
        Body = outcome.Body;
        IsDone = true;
    }
}

/// <summary>What came back for a request, made off the frame and handed over whole.</summary>
internal sealed record WebOutcome(
    int StatusCode,
    bool IsNetworkError,
    bool IsTimedOut,
    string? Error,
    byte[] Body,
    Exception? Fault = null,
    string ReasonPhrase = ""
)
{
    public static WebOutcome Failed(
        string error,
        bool timedOut = false,
        int statusCode = 0,
        Exception? fault = null,
        string reasonPhrase = ""
    ) => new(statusCode, IsNetworkError: true, timedOut, error, [], fault, reasonPhrase);
}
