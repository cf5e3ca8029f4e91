/*
 * Tests web requests against a server on the same machine. The work of a request runs off the
 * frame, and its outcome becomes visible only when DeliverFinished is called, so a test starts a
 * request, waits with Finished for the work to end, delivers, and then checks the result. Because
 * delivery happens on the test's own thread, the state between the end of the work and the
 * delivery can be checked without a race. The last test lets a host make the delivery as part of
 * its frame.
 */
using System.Text;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Web;

namespace Pelmora.Engine.Tests.Web;

public sealed class WebRequestsTests
{
    /// <summary>
    /// An upper limit, not a delay: the wait ends as soon as the work does. It is well above the
    /// time-outs the tests pass, so those run out first.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // Waits for the work off the frame, never for the delivery, which only the frame does.
    private static void Finished(WebRequest request) =>
        Assert.True(
            SpinWait.SpinUntil(() => request.Work.IsCompleted, Patience),
            $"{request.Url} did not finish"
        );

    [Fact]
    public void A_request_finishes_only_when_the_frame_delivers_it()
    {
        using var server = new LoopbackServer(_ => Reply.Text(200, "OK", "levels"));
        using var web = new WebRequests();
        var request = web.Get(server.Url("/levels-prod.json"), timeoutSeconds: 3);
        int calls = 0;
        // The sum checks two things at once: 1 means one call with IsDone already set, while a
        // call made too early would add 100.
        request.Completed = r => calls += r.IsDone ? 1 : 100;

        Finished(request);
        // The answer has already arrived here, yet the request must still look untouched: no
        // status, no callback, and a routine would go on waiting.
        Assert.False(request.IsDone);
        Assert.True(((IYieldWait)request).KeepWaiting);
        Assert.Equal(0, request.StatusCode);
        Assert.Equal(0, calls);
        Assert.Equal(1, web.PendingCount);

        Assert.Equal(1, web.DeliverFinished());
        Assert.Equal(1, calls);
        Assert.True(request.Succeeded);
        Assert.False(((IYieldWait)request).KeepWaiting);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("levels", request.Text);
        Assert.Equal("GET", Assert.Single(server.Heard).Method);
        Assert.Equal(0, web.PendingCount);
        // A second delivery finds nothing left and must not call the callback again.
        Assert.Equal(0, web.DeliverFinished());
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// An answer with an error status did arrive, so it counts as failed but not as a network
    /// error, and its body stays readable. The error text is built from status and reason, as in
    /// "HTTP 404 Not Found".
    /// </summary>
    [Theory]
    [InlineData(404, "Not Found")]
    [InlineData(500, "Internal Server Error")]
    public void An_error_status_is_an_error_with_its_body_and_no_network_failure(
        int status,
        string reason
    )
    {
        using var server = new LoopbackServer(_ => Reply.Text(status, reason, "{\"why\":1}"));
        using var web = new WebRequests();
        var request = web.Get(server.Url("/x"));
        Finished(request);
        web.DeliverFinished();

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.False(request.IsNetworkError);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal($"HTTP {status} {reason}", request.Error);
        Assert.Equal(reason, request.ReasonPhrase);
        Assert.Equal("{\"why\":1}", request.Text);
    }

    [Fact]
    public void An_answer_cut_in_its_body_fails_and_still_tells_the_status_it_came_with()
    {
        // Tells 100 bytes but sends 4 and closes, so reading fails after the head has already
        // given the status and reason.
        using var server = new LoopbackServer(_ => new Reply(
            200,
            "OK",
            Encoding.ASCII.GetBytes("half"),
            ToldLength: 100
        ));
        using var web = new WebRequests();
        var request = web.PostJson(server.Url("/events"), "{}");
        Finished(request);
        web.DeliverFinished();

        Assert.False(request.Succeeded);
        Assert.True(request.IsNetworkError);
        Assert.NotNull(request.Error);
        Assert.Equal((200, "OK"), (request.StatusCode, request.ReasonPhrase));
    }

    [Fact]
    public void Form_and_json_posts_carry_their_fields_body_and_headers()
    {
        using var server = new LoopbackServer(_ => Reply.Text(200, "OK", ""));
        using var web = new WebRequests();
        var form = web.PostForm(
            server.Url("/survey"),
            [new("answer", "a lot & more"), new("level", "12")]
        );
        // Waiting here before the next post fixes the order in which the server hears them, on
        // which heard[0] and heard[1] rely.
        Finished(form);
        var json = web.PostJson(
            server.Url("/events"),
            "{\"events\":[]}",
            [new("x-api-key", "key-1")]
        );
        Finished(json);
        web.DeliverFinished();

        Assert.True(form.Succeeded && json.Succeeded);
        var heard = server.Heard.ToArray();
        // Form encoding turns spaces into plus signs and the ampersand inside the value into %26,
        // so that it is not read as a field separator.
        Assert.Equal(
            ("POST", "/survey", "answer=a+lot+%26+more&level=12"),
            (heard[0].Method, heard[0].Path, heard[0].Body)
        );
        Assert.Equal("application/x-www-form-urlencoded", heard[0].Headers["Content-Type"]);
        Assert.Equal(
            ("POST", "/events", "{\"events\":[]}"),
            (heard[1].Method, heard[1].Path, heard[1].Body)
        );
        Assert.Equal("application/json; charset=utf-8", heard[1].Headers["Content-Type"]);
        Assert.Equal("key-1", heard[1].Headers["x-api-key"]);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_as_a_network_error()
    {
        // The server reads the request and then holds the connection open until it is disposed, so
        // only the client's own time-out can end the wait.
        using var server = new LoopbackServer(_ => new Reply(200, "OK", [], Hang: true));
        using var web = new WebRequests();
        var request = web.Get(server.Url("/slow"), timeoutSeconds: 0.3);
        Finished(request);
        web.DeliverFinished();

        Assert.True(request.IsDone);
        Assert.True(request.IsTimedOut);
        Assert.True(request.IsNetworkError);
        // No head arrived, so the status stays 0, and the body is empty rather than null.
        Assert.Equal(0, request.StatusCode);
        Assert.Equal("No answer within 0.3 s", request.Error);
        Assert.Empty(request.Body);
    }

    /// <summary>
    /// The cap is inclusive: 1000 bytes fit and 1001 do not. Without a told length the body ends
    /// when the connection closes, so the limit has to hold for the bytes actually read as well as
    /// for the header.
    /// </summary>
    [Theory]
    [InlineData(1000, true, true)]
    [InlineData(1001, true, false)]
    [InlineData(1000, false, true)]
    [InlineData(5000, false, false)]
    public void A_body_over_the_cap_fails_whether_or_not_its_length_is_told(
        int size,
        bool sendLength,
        bool fits
    )
    {
        using var server = new LoopbackServer(_ => new Reply(
            200,
            "OK",
            Encoding.ASCII.GetBytes(new string('x', size)),
            SendLength: sendLength
        ));
        using var web = new WebRequests(maxBodyBytes: 1000);
        var request = web.Get(server.Url("/big"));
        Finished(request);
        web.DeliverFinished();

        Assert.Equal(fits, request.Succeeded);
        Assert.Equal(!fits, request.IsNetworkError);
        // A body over the cap is dropped whole; the part read before the limit is not kept.
        Assert.Equal(fits ? size : 0, request.Body.Length);
        if (!fits)
            Assert.Equal("The answer is larger than 1000 bytes", request.Error);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error_that_is_no_time_out()
    {
        using var web = new WebRequests();
        var request = web.Get(LoopbackServer.RefusingUrl(), timeoutSeconds: 5);
        Finished(request);
        web.DeliverFinished();

        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        // A refusal comes from the machine itself, so it must be told apart from a time-out
        // although both are network errors.
        Assert.False(request.IsTimedOut);
        Assert.Equal(0, request.StatusCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    /// <summary>
    /// A scheme other than the web's and a relative path are both turned down. Get does not throw
    /// for them but returns a request that fails like any other, through delivery.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("levels.json")]
    [InlineData("ftp://127.0.0.1/levels.json")]
    public void An_address_that_is_not_a_web_address_fails_on_the_next_delivery(string url)
    {
        using var web = new WebRequests();
        var request = web.Get(url);
        Assert.False(request.IsDone);

        // Delivered without waiting for any work, so the failure must be ready as soon as Get
        // returns.
        web.DeliverFinished();
        Assert.True(request.IsNetworkError);
        Assert.Equal($"\"{url}\" is not a web address", request.Error);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_requests_are_still_delivered()
    {
        using var host = new TestHost();
        using var server = new LoopbackServer(_ => Reply.Text(200, "OK", "fine"));
        using var web = new WebRequests();
        var first = web.Get(server.Url("/a"));
        // The first request ends before the second starts, so the one whose callback throws is
        // finished first. Callbacks can still be set afterwards because nothing is delivered until
        // DeliverFinished.
        Finished(first);
        var second = web.Get(server.Url("/b"));
        Finished(second);
        first.Completed = _ => throw new InvalidOperationException("the handler broke");
        bool secondHeard = false;
        second.Completed = _ => secondHeard = true;

        // The request with the failing callback counts as delivered too.
        Assert.Equal(2, web.DeliverFinished());
        Assert.True(secondHeard);
        host.ExpectError("the handler broke");
    }

    [Fact]
    public void A_routine_that_yields_a_request_resumes_once_the_host_delivers_it()
    {
        using var host = new TestHost();
        using var server = new LoopbackServer(_ => Reply.Text(200, "OK", "config"));
        using var web = new WebRequests();
        // Makes delivery part of the host's frame, in its input phase; without this system the
        // routine would wait forever.
        host.AddSystem(FramePhase.Input, () => web.DeliverFinished());
        var request = web.Get(server.Url("/remote-config-prod.json"), timeoutSeconds: 3);
        string? seen = null;
        new SceneObject("loader").AddComponent<Recorder>().StartRoutine(Load());

        Finished(request);
        // The work is done but no frame has run, so the routine is still held at its yield.
        Assert.Null(seen);
        // A single step is enough: it delivers the request and resumes the routine within the same
        // frame.
        host.Step();
        Assert.Equal("config", seen);

        IEnumerator Load()
        {
            // The request itself is what the routine waits on, through KeepWaiting, so its text
            // can be read right after the yield.
            yield return request;
            seen = request.Text;
        }
    }
}
