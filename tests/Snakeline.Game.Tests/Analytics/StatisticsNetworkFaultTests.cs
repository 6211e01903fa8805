using Snakeline.Testing;

namespace Snakeline.Game.Tests.Analytics;

/// <summary>Reports to a statistics server on loopback that is down or misbehaves, through the real HTTP client.</summary>
public class StatisticsNetworkFaultTests
{
    // Generous, so a loaded machine never turns a prompt answer into a timeout.
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(5);

    private static AnalyticsFixture Ready(string baseUrl, TimeSpan? timeout = null)
    {
        var f = new AnalyticsFixture(withStats: true, baseUrl + "games/", timeout ?? AnswerTimeout);
        f.Answer(true);
        f.T.StepUntil(() => f.Stats!.IsGaidSet);
        return f;
    }

    private static string RequestError(AnalyticsFixture f)
    {
        f.T.StepUntil(() => f.T.Log.Lines.Any(l => l.StartsWith("= Request Error: ")));
        return f.T.Log.Lines.Single(l => l.StartsWith("= Request Error: "));
    }

    [Theory]
    [InlineData(LoopbackBehaviour.Garbage, "")]
    [InlineData(LoopbackBehaviour.ServerError, "= Request Error: HTTP 500")]
    public void A_server_answering_garbage_or_500_is_logged_and_the_report_dropped(LoopbackBehaviour behaviour, string line)
    {
        using var server = new LoopbackServer(behaviour);
        using AnalyticsFixture f = Ready(server.BaseUrl);

        f.Stats!.SubmitScore(7, true);
        string error = RequestError(f);

        if (line.Length > 0) Assert.Equal(line, error);
        Assert.DoesNotContain(f.T.Log.Lines, l => l.Contains("= Request responce: "));
        f.T.Step(30);
        Assert.Equal(1, server.Connections);
    }

    [Fact]
    public void A_redirect_to_another_host_is_refused_logged_and_never_followed()
    {
        using var other = new LoopbackServer(LoopbackBehaviour.Ok);
        using var server = new LoopbackServer(LoopbackBehaviour.Redirect) { Location = $"http://localhost:{other.Port}/games/progress" };
        using AnalyticsFixture f = Ready(server.BaseUrl);

        f.Stats!.SubmitScore(7, true);

        Assert.Equal($"= Request Error: redirected to '{server.Location}', which is refused: a redirect may not leave '127.0.0.1' for 'localhost'", RequestError(f));
        Assert.Equal(1, server.Connections);
        Assert.Equal(0, other.Connections);
    }

    [Fact]
    public void A_server_that_is_down_is_logged_and_the_report_dropped()
    {
        using AnalyticsFixture f = Ready($"http://127.0.0.1:{LoopbackServer.UnusedPort()}/");
        f.Stats!.SubmitScore(7, true);
        Assert.StartsWith("= Request Error: ", RequestError(f));
    }

    [Fact]
    public void While_a_server_never_answers_frames_keep_stepping_and_the_request_is_dropped_at_its_timeout()
    {
        using var server = new LoopbackServer(LoopbackBehaviour.NeverAnswer);
        // Long enough that stepping the frames below never outlasts it, short enough not to hold the suite up.
        using AnalyticsFixture f = Ready(server.BaseUrl, TimeSpan.FromSeconds(3));
        int frame = f.T.World.Time.FrameCount;

        f.Stats!.SubmitScore(7, true);
        f.T.Step(120);

        // Two seconds of game time went by with the request still out: no frame waited for it.
        Assert.Equal(frame + 120, f.T.World.Time.FrameCount);
        Assert.DoesNotContain(f.T.Log.Lines, l => l.StartsWith("= Request Error: "));
        Assert.Contains("timed out", RequestError(f));
        Assert.Equal(1, server.Connections);
    }
}
