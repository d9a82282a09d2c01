/*
 * Checks web requests from sending to result against a local HTTP server. The transfer runs in the
 * background, but its outcome becomes visible at the start of a host frame, so tests hand the host
 * to NetTestSteps or step it themselves before they assert. Abort is the exception and takes
 * effect at once. The nested Fetcher component covers the coroutine route, recording the frame on
 * which a request was seen done and the one on which its routine resumed.
 */
using System.Collections;
using GlassRange.Platform;
using static GlassRange.Tests.Net.LoopbackHttpServer;

namespace GlassRange.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so routes, received requests and pump
    /// counters do not carry over.
    /// </summary>
    private readonly LoopbackHttpServer _server = new();
    private readonly HeadlessHost _host = new(1280, 720);

    public WebRequestTests()
    {
        _host.Runtime.Scenes.Register(new SceneDefinition("Boot", _ => { }));
        _host.Start("Boot");
    }

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void Get_returns_the_body_as_text_and_bytes_with_the_request_headers_sent()
    {
        // The check mark takes three bytes in UTF-8, so decoding with another character set would
        // change the text.
        _server.Routes["/config.json"] = Reply.Text("{\"version\":3,\"name\":\"Glass Range ✓\"}");
        var request = WebRequest.Get(_server.Url("/config.json"));
        request.SetRequestHeader("X-Game", "glassrange");

        request.Send();
        NetTestSteps.Finish(_host, request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("{\"version\":3,\"name\":\"Glass Range ✓\"}", request.Text);
        Assert.Equal(request.Text, System.Text.Encoding.UTF8.GetString(request.Data));
        Assert.Empty(request.Error);
        var received = Assert.Single(_server.Received);
        Assert.Equal("GET", received.Method);
        Assert.Equal("glassrange", received.Headers["X-Game"]);
    }

    [Fact]
    public void Post_sends_the_body_with_its_content_type()
    {
        _server.Routes["/count"] = Reply.Text("ok");
        var request = WebRequest.Post(_server.Url("/count"), "{\"games\":1}", "application/json");

        request.Send();
        NetTestSteps.Finish(_host, request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        var received = Assert.Single(_server.Received);
        Assert.Equal("POST", received.Method);
        Assert.Equal("{\"games\":1}", received.Body);
        Assert.Equal("application/json", received.Headers["Content-Type"]);
    }

    /// <summary>
    /// An error status still brings an answer, so code and body stay readable, unlike in the
    /// connection failures below.
    /// </summary>
    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void An_error_status_is_a_protocol_error_that_keeps_the_code_and_body(int status)
    {
        _server.Routes["/doc"] = Reply.Status(status, "{\"error\":\"missing\"}");
        var request = WebRequest.Get(_server.Url("/doc")).Send();

        NetTestSteps.Finish(_host, request);

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(status, request.ResponseCode);
        Assert.Equal("{\"error\":\"missing\"}", request.Text);
        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error()
    {
        var request = WebRequest.Get($"http://127.0.0.1:{ClosedPort()}/probe").Send();

        NetTestSteps.Finish(_host, request);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        // Zero stands for no HTTP answer at all, which sets this apart from an error status.
        Assert.Equal(0, request.ResponseCode);
        Assert.StartsWith("Cannot connect to destination host", request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_server_that_never_answers_within_the_time_limit_is_a_connection_error()
    {
        _server.Routes["/slow"] = Reply.Never();
        var request = WebRequest.Get(_server.Url("/slow"));
        // The limit runs in real time, so this test takes about a second.
        request.TimeoutSeconds = 1;

        request.Send();
        NetTestSteps.Finish(_host, request);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains("timeout", request.Error, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The cases cover text that is no address, an empty one, and well-formed addresses with a
    /// scheme other than HTTP. They share one outcome, and Send must report it through the request
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("not an address")]
    [InlineData("")]
    [InlineData("ftp://127.0.0.1/config.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("jar:file:///data/app.apk!/assets/config.txt")]
    public void An_address_that_is_not_http_fails_as_a_connection_error_without_throwing(string url)
    {
        var request = WebRequest.Get(url).Send();

        // One frame is enough here, as there is no server to wait for.
        _host.Step();

        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.NotEmpty(request.Error);
    }

    [Fact]
    public void Abort_ends_the_request_at_once_and_a_late_result_does_not_replace_it()
    {
        _server.Routes["/slow"] = Reply.Never();
        var request = WebRequest.Get(_server.Url("/slow")).Send();
        // The request must have reached the server first, otherwise the abort could come before
        // there is a transfer to cancel.
        Assert.True(NetTestSteps.WaitUntil(() => _server.Received.Count == 1));

        request.Abort();

        // No frame has been stepped since the abort, so this state was set directly and not
        // delivered by the pump.
        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.Aborted, request.Result);
        // The cancelled transfer still winds down in the background. Stepping until nothing runs,
        // and once more after that, gives its late outcome the chance to overwrite the result,
        // which it must not do.
        Assert.True(NetTestSteps.StepUntil(_host, () => _host.Runtime.Web.RunningCount == 0));
        _host.Step();
        Assert.Equal(WebRequestResult.Aborted, request.Result);
    }

    [Fact]
    public void Completion_becomes_visible_only_at_the_start_of_the_next_frame()
    {
        _server.Routes["/time.php"] = Reply.Text("1700000000");
        var request = WebRequest.Get(_server.Url("/time.php")).Send();

        // The outcome now waits in the pump's queue. The request must still look unfinished,
        // because no frame has begun since it arrived.
        Assert.True(NetTestSteps.WaitUntil(() => _host.Runtime.Web.PendingCompletionCount == 1));
        Assert.True(NetTestSteps.WaitUntil(() => _server.AnswersSent == 1));
        Assert.False(request.IsDone);
        Assert.Equal(WebRequestResult.InProgress, request.Result);
        Assert.Empty(request.Text);

        // The start of this frame empties the queue, and the request turns done with its text in
        // place.
        _host.Step();

        Assert.True(request.IsDone);
        Assert.Equal("1700000000", request.Text);
    }

    [Fact]
    public void A_task_waiting_on_a_request_resumes_on_the_frame_it_is_done()
    {
        _server.Routes["/base.json"] = Reply.Text("{\"ads\":[4,4]}");
        Fetcher fetcher = null!;
        _host.Runtime.Scenes.Register(new SceneDefinition("Fetch", _ =>
        {
            fetcher = new GameObject("Loader").AddComponent<Fetcher>();
            // The address is set after the component is added but still in time, because Start,
            // which reads it, does not run before the following frame.
            fetcher.Url = _server.Url("/base.json");
        }));
        _host.Runtime.Scenes.Load("Fetch");

        // The screen opens at the end of the first step, so the field is null until then and the
        // condition has to allow for it.
        Assert.True(NetTestSteps.StepUntil(_host, () => fetcher?.Resumed == true));

        Assert.Equal(WebRequestResult.Success, fetcher.SeenResult);
        Assert.Equal("{\"ads\":[4,4]}", fetcher.SeenText);
        // Update noted the frame on which the result arrived; equal numbers mean the waiting
        // routine lost no frame.
        Assert.Equal(fetcher.DoneFrame, fetcher.ResumedFrame);
    }

    [Fact]
    public void An_answer_over_the_size_limit_is_a_data_processing_error()
    {
        _host.Runtime.Web.MaxResponseBytes = 1024;
        // The body is four times the limit of 1024 bytes. The request fails as a whole and hands
        // over no data, not a shortened body.
        _server.Routes["/big"] = Reply.Bytes(new byte[4096]);
        var request = WebRequest.Get(_server.Url("/big")).Send();

        NetTestSteps.Finish(_host, request);

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Empty(request.Data);
    }

    /// <summary>
    /// Fetches an address from a coroutine while its Update watches the same request, so a test can
    /// compare the two frame numbers. Results are copied into properties because the request is
    /// disposed when the routine ends.
    /// </summary>
    private sealed class Fetcher : Component
    {
        public string Url { get; set; } = string.Empty;

        public bool Resumed { get; private set; }

        public WebRequestResult SeenResult { get; private set; }

        public string SeenText { get; private set; } = string.Empty;

        public int ResumedFrame { get; private set; }

        /// <summary>
        /// Minus one means not seen done yet; Update relies on it to store the first such frame and
        /// leave it alone afterwards.
        /// </summary>
        public int DoneFrame { get; private set; } = -1;

        /// <summary>
        /// Set by the routine and read by Update; null until the routine has begun.
        /// </summary>
        private WebRequest? _request;

        protected internal override void Start() => StartCoroutine(Fetch());

        protected internal override void Update()
        {
            // Frame callbacks run after the pump's poll, so this sees the frame the result arrived on.
            if (_request is { IsDone: true } && DoneFrame < 0)
            {
                DoneFrame = Time.FrameCount;
            }
        }

        private IEnumerator Fetch()
        {
            // Disposal comes when the routine runs to its end, so the request stays usable across
            // the yield.
            using var request = WebRequest.Get(Url);
            _request = request;
            yield return request.Send();
            // No yield follows, so the remaining values are filled in within the same frame,
            // before a test can look between steps.
            Resumed = true;
            ResumedFrame = Time.FrameCount;
            SeenResult = request.Result;
            SeenText = request.Text;
        }
    }
}
