/*
 * Drives InternetHandler against a loopback HTTP server, or a closed port, and checks the one
 * verdict it hands to its callback. ProbeHost opens a scene that holds just the probe; the test
 * then calls CheckInternetConnection with a list's Add method, so a second verdict would show as a
 * second entry. Two clocks are in play: Step moves game time and the probe's timer, while
 * WaitUntil lets the real request finish. A verdict therefore needs the request to end first and a
 * further Step after that.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Net;
using static GlassRange.Tests.Net.LoopbackHttpServer;

namespace GlassRange.Tests.Hub;

/// <summary>The probe counts game time on the headless clock; answers are waited for on the wall clock, never raced.</summary>
public sealed class InternetHandlerTests
{
    [Fact]
    public void AProbeAnsweredAfterNineSecondsOfGameTimeIsOnline()
    {
        using var server = new LoopbackHttpServer();
        var answer = new TaskCompletionSource();
        server.Routes["/probe.html"] = Reply.Text("ok") with { Gate = answer.Task };
        using var host = ProbeHost(server.Url("/probe.html"), out var probe);
        var answers = new List<bool>();
        probe.CheckInternetConnection(answers.Add);

        // The gate keeps the reply back, so these nine seconds of game time pass with the request
        // still in flight.
        host.StepSeconds(9f);
        Assert.Empty(answers);
        answer.SetResult();
        Assert.True(NetTestSteps.WaitUntil(() => host.Runtime.Web.RunningCount == 0));
        host.Step();

        Assert.Equal([true], answers);
        Assert.False(probe.failed);
        Assert.InRange(probe.timer, 8.9f, 9.1f);
    }

    [Fact]
    public void NoAnswerWithinTenSecondsIsOfflineAndTheRequestIsCancelled()
    {
        using var server = new LoopbackHttpServer();
        server.Routes["/probe.html"] = Reply.Never();
        using var host = ProbeHost(server.Url("/probe.html"), out var probe);
        host.Runtime.Clock.MaximumDeltaTime = 1f;
        host.FrameTime = 0.5f;
        host.Step();
        var answers = new List<bool>();
        // The probe's first step counts the frame it starts in.
        probe.CheckInternetConnection(answers.Add);
        Assert.True(NetTestSteps.WaitUntil(() => server.Received.Count == 1));

        // Exactly 10.0 s waited is not yet over the limit: strictly greater.
        host.Step(19);
        Assert.Empty(answers);
        Assert.Equal(10f, probe.timer);
        host.Step();
        Assert.Empty(answers);
        host.Step();

        Assert.Equal([false], answers);
        Assert.True(probe.failed);
        Assert.True(NetTestSteps.WaitUntil(() => host.Runtime.Web.RunningCount == 0), "the probe request was not cancelled");
        // Ten more frames show that the cancelled request does not deliver a second verdict.
        host.Step(10);
        Assert.Equal([false], answers);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(404, false)]
    [InlineData(500, false)]
    public void OnlyASuccessfulAnswerCountsAsOnline(int status, bool online)
    {
        using var server = new LoopbackHttpServer();
        server.Routes["/probe.html"] = Reply.Status(status, "page");
        using var host = ProbeHost(server.Url("/probe.html"), out var probe);
        var answers = new List<bool>();
        probe.CheckInternetConnection(answers.Add);

        Assert.True(NetTestSteps.WaitUntil(() => server.AnswersSent == 1));
        Assert.True(NetTestSteps.WaitUntil(() => host.Runtime.Web.RunningCount == 0));
        host.Step();

        Assert.Equal([online], answers);
    }

    [Fact]
    public void ARefusedConnectionIsOffline()
    {
        using var host = ProbeHost($"http://127.0.0.1:{ClosedPort()}/probe.html", out var probe);
        var answers = new List<bool>();
        probe.CheckInternetConnection(answers.Add);
        Assert.True(NetTestSteps.WaitUntil(() => host.Runtime.Web.RunningCount == 0));
        host.Step();
        Assert.Equal([false], answers);
    }

    /// <summary>
    /// The address is set while the scene is built, before a check can start. The caller owns the
    /// returned host and must dispose it.
    /// </summary>
    private static HeadlessHost ProbeHost(string address, out InternetHandler probe)
    {
        var host = new HeadlessHost(320, 200, registerScenes: s => s.Register(new SceneDefinition("Probe", _ =>
            new GameObject("Probe").AddComponent<InternetHandler>().probeUrl = address)));
        host.Start("Probe");
        host.Step();
        probe = InternetHandler.Instance!;
        return host;
    }
}
