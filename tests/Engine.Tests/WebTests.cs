/*
 * Covers web requests and the coroutine-like routines that wait for them. Requests go to a local
 * TinyHttpServer, and their results are published only when the host runs a frame, so the tests
 * step the host until IsDone. Failures of every tested kind end as a finished request with Success
 * false and an error text, not as an exception. Routines run up to their first yield inside
 * StartRoutine and are resumed by later frames.
 */
using System.Collections;
using FortuneReels.Engine.Headless;

namespace FortuneReels.Engine.Tests;

public sealed class WebTests
{
    [Fact]
    public void PostSendsOrderedUrlEncodedFieldsAndTheBodyComesBackUntrimmed()
    {
        // The leading spaces and the closing line break are there to show up any trimming of the
        // reply.
        using var server = new TinyHttpServer(_ => (200, "  http://10.0.0.1:8080\r\n"));
        using var host = TestHosts.With();
        var form = new List<KeyValuePair<string, string>>
        {
            new("proc", "UpdateScore"),
            new("dbtablename", "a&b=c"),
            new("Nickname", "臺灣 player"),
            new("Score", NumberText.Of(1e15)),
        };

        var request = host.World.Web.Post(server.BaseUrl + "/GlintPhp/RankingWebDB.php", form);

        Assert.True(host.RunUntilReal(() => request.IsDone));
        Assert.True(request.Success);
        Assert.Equal("  http://10.0.0.1:8080\r\n", request.Text);
        Assert.Equal(200, request.StatusCode);
        var sent = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/GlintPhp/RankingWebDB.php"), (sent.Method, sent.Path));
        Assert.StartsWith("application/x-www-form-urlencoded", sent.ContentType);
        // Field order is kept. "&" and "=" inside a value are escaped so they cannot split it, a
        // space becomes "+", other text is percent-encoded as UTF-8, and 1e15 is written out
        // without an exponent.
        Assert.Equal("proc=UpdateScore&dbtablename=a%26b%3Dc&Nickname=%E8%87%BA%E7%81%A3+player&Score=1000000000000000", sent.Body);
    }

    [Fact]
    public void ResultsBecomeVisibleOnlyAtTheStartOfAFrame()
    {
        using var server = new TinyHttpServer(_ => (200, "ok"));
        using var host = TestHosts.With();

        var request = host.World.Web.Get(server.BaseUrl + "/ChkTest.txt");
        Thread.Sleep(300); // the reply has long arrived, but no frame has run

        // Code running between frames must not see a request change state, however early the reply
        // came in.
        Assert.False(request.IsDone);
        host.Step();
        Assert.True(request.IsDone);
        Assert.Equal("ok", request.Text);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void NonSuccessStatusesAreFailuresWithAnErrorText(int status)
    {
        using var server = new TinyHttpServer(_ => (status, "nope"));
        using var host = TestHosts.With();

        var request = host.World.Web.Get(server.BaseUrl + "/x");

        Assert.True(host.RunUntilReal(() => request.IsDone));
        Assert.False(request.Success);
        Assert.Equal(status, request.StatusCode);
        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), request.Error);
    }

    [Fact]
    public void ATimeOutIsAFailureWithAnErrorText()
    {
        using var server = new TinyHttpServer(_ => null);
        // The server never answers, so only the client's own 300 ms limit can end this request.
        using var host = new HeadlessHost(new HeadlessOptions { WebTimeout = TimeSpan.FromMilliseconds(300) });

        var request = host.World.Web.Get(server.BaseUrl + "/GameZephra/GameIP.txt");

        Assert.True(host.RunUntilReal(() => request.IsDone));
        Assert.False(request.Success);
        Assert.Equal("", request.Text);
        Assert.Contains("timed out", request.Error);
    }

    [Theory]
    [InlineData("http://127.0.0.1:1/refused")]
    [InlineData("not a url")]
    [InlineData("")]
    public void TransportFaultsAndBadAddressesAreFailures(string url)
    {
        using var host = TestHosts.With();

        // Get must return a request even for text that is no address; the failure is reported
        // through it like a refused connection.
        var request = host.World.Web.Get(url);

        Assert.True(host.RunUntilReal(() => request.IsDone));
        Assert.False(request.Success);
        Assert.NotEqual("", request.Error);
    }

    [Fact]
    public void ARoutineRunsItsFirstSegmentAtOnceAndResumesWhenItsRequestIsDone()
    {
        using var server = new TinyHttpServer(_ => (200, "3.1.4.1"));
        using var host = TestHosts.With();
        var trace = new List<string>();

        IEnumerator CheckIp()
        {
            trace.Add("start");
            var request = host.World.Web.Get(server.BaseUrl + "/GameZephra/GameIP.txt");
            // Yielding the request suspends the routine until it is done, so Text can be read
            // right after without checking IsDone.
            yield return request;
            trace.Add("reply " + request.Text + " in frame " + host.World.Time.FrameCount);
        }

        host.World.StartRoutine(CheckIp());
        // No frame has run yet, so "start" can only come from StartRoutine itself.
        Assert.Equal(new[] { "start" }, trace);

        Assert.True(host.RunUntilReal(() => trace.Count == 2));
        // Only the beginning is compared, because the frame number depends on how fast the reply
        // arrives.
        Assert.StartsWith("reply 3.1.4.1", trace[1]);
    }

    [Fact]
    public void RoutinesAreResumedOncePerFrameAfterTheFrameSteps()
    {
        using var host = TestHosts.With();
        var trace = new List<string>();

        IEnumerator Counter()
        {
            for (var i = 0; ; i++)
            {
                trace.Add("routine " + i);
                if (i == 2) yield break;
                yield return null;
            }
        }

        host.World.CreateObject("Starter", behaviour: new Probe
        {
            OnUpdate = p =>
            {
                trace.Add("update " + p.Updates);
                // Started in the middle of a frame's update, to check that the same frame does not
                // resume the routine a second time.
                if (p.Updates == 1) p.World.StartRoutine(Counter());
            },
        });

        // Four frames at 60 per second.
        host.Advance(4 / 60f);

        // "routine 0" runs inside the first update. Frames 2 and 3 each update first and resume
        // the routine afterwards; it ends at i == 2, so frame 4 has only its update.
        Assert.Equal(new[] { "update 1", "routine 0", "update 2", "routine 1", "update 3", "routine 2", "update 4" }, trace);
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void ARoutineThatThrowsIsLoggedAndDropped()
    {
        using var host = TestHosts.With();

        IEnumerator Faulty()
        {
            // Moves the exception out of StartRoutine and into the resume during the next frame.
            yield return null;
            throw new InvalidOperationException("bad reply");
        }

        host.World.StartRoutine(Faulty());
        // Must not throw: the frame survives the faulty routine, which is removed and its message
        // logged as an error.
        host.Step();

        Assert.Equal(0, host.World.Routines.Count);
        Assert.Contains(host.Log.Errors, e => e.Contains("bad reply"));
    }
}
