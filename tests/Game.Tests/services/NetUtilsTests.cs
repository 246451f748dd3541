/*
 * Drives the leaderboard client NetUtils from request to callback, and checks its form fields,
 * outcomes, host rules and log lines as well as the parsing of replies. A network test sets
 * NetUtils.ServerUrl, starts a request whose callback adds to results, and lets RunFrames tick the
 * scene until an entry is there. The far side is a LoopbackServer on a real socket or a
 * ScriptedHandler given to UseTransport. NetUtils and Time hold static state, so both are reset
 * before and after each test.
 */
using System.Net;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Services;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Services;

/// <summary>
/// xUnit makes a new instance for each test case, so results and the scene start empty every time.
/// </summary>
public sealed class NetUtilsTests : IDisposable
{
    private readonly CoreTestScope scope = new();
    private readonly SceneRoot scene;
    private readonly List<(bool Ok, string Text)> results = [];

    public NetUtilsTests()
    {
        Time.Reset();
        NetUtils.Reset();
        scene = new SceneRoot("NetUtilsTest");
    }

    /// <summary>
    /// The scene goes first, while the statics its objects may use are still in place; the core
    /// scope, made before everything else here, goes last.
    /// </summary>
    public void Dispose()
    {
        scene.Dispose();
        NetUtils.Reset();
        Time.Reset();
        scope.Dispose();
    }

    /// <summary>
    /// Adds instead of overwriting, so a second callback shows up as a second entry.
    /// </summary>
    private void OnResult(bool ok, string text) => results.Add((ok, text));

    /// <summary>Runs frames of 20 ms until the callback has come, then some more to see that it came once.</summary>
    private async System.Threading.Tasks.Task RunFrames()
    {
        // The limit of 1500 frames is 30 seconds of scene time and at least about 6 seconds of
        // real time. Running out does not fail here: results stays empty and the test's own assert
        // reports it.
        for (var frame = 0; frame < 1500 && results.Count == 0; frame++)
        {
            scene.Tick(0.02f);
            // The real pause lets socket work and its continuations move on between ticks.
            await System.Threading.Tasks.Task.Delay(4);
        }
        // Another 0.4 seconds of scene time, in which a repeated callback would still be caught.
        for (var frame = 0; frame < 20; frame++) scene.Tick(0.02f);
    }

    [Fact]
    public async System.Threading.Tasks.Task UpdateRankScore_PostsTheFourFieldsInOrder()
    {
        // The name holds an ampersand on purpose, to prove that field values are escaped.
        var profile = new RankPlayerRequestData { photo = "12", name = "Anne & Bo", stage = 7, cards = [new CardInfo(3, 2, 40)] };
        using var server = new LoopbackServer(LoopbackServer.Behaviour.Reply, 200, "{}");
        NetUtils.ServerUrl = server.BaseUrl;

        NetUtils.UpdateRankScore("abc", "knife_1700000000", 12, profile.ToJson(), OnResult);
        await RunFrames();

        var (requestLine, headers, body) = server.Request!.Value;
        Assert.Equal("POST /api/v0/rank/update_6 HTTP/1.1", requestLine);
        Assert.StartsWith("application/x-www-form-urlencoded", headers["Content-Type"], StringComparison.Ordinal);
        // Splits before decoding: an ampersand sent raw would cut the data field in two, and the
        // second piece, having no equals sign, would fail at p[1].
        var fields = body.Split('&').Select(f => f.Split('=')).Select(p => (p[0], WebUtility.UrlDecode(p[1]))).ToList();
        Assert.Equal(
            [
                ("playerId", "abc"),
                ("tag", "knife_1700000000"),
                ("score", "12"),
                ("data", "{\"photo\":\"12\",\"name\":\"Anne & Bo\",\"stage\":7,\"cards\":[{\"id\":3,\"star\":2,\"level\":40}]}"),
            ],
            fields);
        Assert.Equal([(true, "{}")], results);
    }

    [Fact]
    public void Profile_WithAnEmptyTeamHasAnEmptyCardList()
    {
        // Text fields never set are written as empty strings, and unset cards as an empty list,
        // not as null.
        Assert.Equal("{\"photo\":\"\",\"name\":\"\",\"stage\":1,\"cards\":[]}", new RankPlayerRequestData { stage = 1 }.ToJson());
    }

    /// <summary>
    /// Each row pairs a server behaviour with the expected callback. A status of 0 stands where the
    /// behaviour does not use it, and a null text means that any non-empty message will do, as the
    /// wording of a reset comes from the platform. The 500 and 404 rows still send the JSON body,
    /// yet the callback must get the status text instead of it.
    /// </summary>
    [Theory]
    [InlineData(LoopbackServer.Behaviour.Reply, 200, true, "{\"error\":0}")]
    [InlineData(LoopbackServer.Behaviour.Reply, 500, false, "HTTP 500")]
    [InlineData(LoopbackServer.Behaviour.Reply, 404, false, "HTTP 404")]
    [InlineData(LoopbackServer.Behaviour.Silent, 0, false, NetUtils.TimeoutText)]
    [InlineData(LoopbackServer.Behaviour.ResetMidBody, 0, false, null)]
    [InlineData(LoopbackServer.Behaviour.OversizedDeclared, 0, false, "the reply is too large")]
    [InlineData(LoopbackServer.Behaviour.OversizedChunked, 0, false, "the reply is too large")]
    public async System.Threading.Tasks.Task GetRankList_CallsBackOnceWithTheOutcome(LoopbackServer.Behaviour behaviour, int status, bool ok, string? text)
    {
        using var server = new LoopbackServer(behaviour, status, "{\"error\":0}");
        NetUtils.ServerUrl = server.BaseUrl;
        // Shortened so that the Silent row ends well before RunFrames gives up; it has to be set
        // before the request starts.
        NetUtils.Instance!.TimeoutSeconds = 0.5f;

        NetUtils.GetRankList("abc", "knife_1", OnResult);
        await RunFrames();

        var (gotOk, gotText) = Assert.Single(results);
        Assert.Equal(ok, gotOk);
        if (text != null) Assert.Equal(text, gotText);
        else Assert.False(string.IsNullOrEmpty(gotText));
        // The request must have reached the server in the failing rows too, so none of them passes
        // by failing before it was sent.
        Assert.Equal("POST /api/v0/rank/global_6 HTTP/1.1", server.Request!.Value.RequestLine);
    }

    [Fact]
    public async System.Threading.Tasks.Task Refused_CallsBackOnceWithTheTransportError()
    {
        // Nothing accepts on this port, so the connection attempt itself fails and no server
        // object is needed.
        NetUtils.ServerUrl = "http://127.0.0.1:" + LoopbackServer.ClosedPort();

        NetUtils.GetRankList("abc", "knife_1", OnResult);
        await RunFrames();

        var (ok, text) = Assert.Single(results);
        Assert.False(ok);
        // A refused connection has to be told apart from a timeout, though both come back as
        // false.
        Assert.NotEqual(NetUtils.TimeoutText, text);
    }

    /// <summary>
    /// Plain http is taken for the loopback address, as the tests with a LoopbackServer show, but
    /// not for a named host; the ftp row shows that loopback does not excuse other schemes.
    /// </summary>
    [Theory]
    [InlineData("", "the leaderboard host is not set")]
    [InlineData("http://leaderboard.example", "the leaderboard host is not https")]
    [InlineData("ftp://127.0.0.1", "the leaderboard host is not https")]
    [InlineData("not an address", "the leaderboard host is not an address")]
    public void UnsafeOrMissingHost_FailsAtOnceUnsent(string host, string expected)
    {
        NetUtils.ServerUrl = host;

        NetUtils.UpdateRankScore("abc", "knife_1", 1, "{}", OnResult);

        // No frame has run, so the callback must have come from inside the call itself.
        Assert.Equal([(false, expected)], results);
        // A refused host must not even put the client's object into the scene.
        Assert.Null(scene.Find(NetUtils.ObjectName));
    }

    [Fact]
    public async System.Threading.Tasks.Task Logs_NameThePathStatusAndLengthOnly()
    {
        using var server = new LoopbackServer(LoopbackServer.Behaviour.Reply, 200, "{\"data\":{\"topPlayers\":[{\"name\":\"secret-reply\"}]}}");
        NetUtils.ServerUrl = server.BaseUrl;

        NetUtils.UpdateRankScore("player-abc-123", "knife_1", 5, "{\"name\":\"secret-profile\"}", OnResult);
        await RunFrames();

        // The reply above is 49 bytes long, so the logged length is that of the body alone,
        // without headers.
        Assert.True(scope.LogLines.Contains("Leaderboard /api/v0/rank/update_6: HTTP 200, 49 bytes"));
        // One marker each from the player id field, the reply and the profile sent as data; none
        // of them may appear in the log.
        foreach (var secret in new[] { "player-abc-123", "secret-reply", "secret-profile" })
            Assert.False(scope.LogLines.Contains(secret), secret);
    }

    [Fact]
    public async System.Threading.Tasks.Task ThrowingCallback_IsLoggedAndTheLoopGoesOn()
    {
        using var server = new LoopbackServer(LoopbackServer.Behaviour.Reply, 200, "{}");
        NetUtils.ServerUrl = server.BaseUrl;

        // Records before it throws, so that RunFrames sees the entry, stops waiting and runs its
        // extra frames; those show that the exception did not break the loop.
        NetUtils.GetRankList("abc", "knife_1", (ok, text) =>
        {
            results.Add((ok, text));
            throw new InvalidOperationException("page gone");
        });
        await RunFrames();

        Assert.Single(results);
        Assert.True(scope.LogLines.Contains("Leaderboard callback"));
    }

    /// <summary>Answers every request as the test says, in place of the network.</summary>
    private sealed class ScriptedHandler(Func<CancellationToken, System.Threading.Tasks.Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        /// <summary>
        /// Hands the client's own token on, so a scripted answer can wait until the client gives
        /// up.
        /// </summary>
        protected override System.Threading.Tasks.Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            answer(cancellationToken);
    }

    /// <summary>A reply body that breaks off while it is read.</summary>
    private sealed class BrokenBody : MemoryStream
    {
        /// <summary>
        /// The synchronous and both asynchronous reads throw, so the break shows whichever one the
        /// client uses. Without these overrides the empty stream would read as a complete, empty
        /// body.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => throw new InvalidDataException("body broke off");

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) => throw new InvalidDataException("body broke off");

        public override System.Threading.Tasks.Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            throw new InvalidDataException("body broke off");
    }

    /// <summary>
    /// Turns a row's name into one way a transport can end. The names from "http" to "transport
    /// cancelled" throw before a task exists, while "faulted task" returns a task that fails; a
    /// client has to handle both. "transport cancelled" throws although the client's token was not
    /// cancelled. "no reply" hangs until that token fires and then throws. Names not listed, such
    /// as "ok", get a plain 200.
    /// </summary>
    private static System.Threading.Tasks.Task<HttpResponseMessage> Answer(string failure, CancellationToken token)
    {
        HttpResponseMessage Reply(HttpStatusCode status, HttpContent content) => new(status) { Content = content };
        return failure switch
        {
            "http" => throw new HttpRequestException("no route"),
            "io" => throw new IOException("pipe closed"),
            "invalid operation" => throw new InvalidOperationException("bad request state"),
            "not supported" => throw new NotSupportedException("no such scheme"),
            "disposed" => throw new ObjectDisposedException("socket"),
            "format" => throw new FormatException("bad header"),
            "transport cancelled" => throw new TaskCanceledException("transport gave up"),
            "faulted task" => System.Threading.Tasks.Task.FromException<HttpResponseMessage>(new ArgumentException("bad content")),
            "no reply" => System.Threading.Tasks.Task.Delay(Timeout.Infinite, token).ContinueWith<HttpResponseMessage>(_ => throw new OperationCanceledException(), TaskScheduler.Default),
            "status 503" => System.Threading.Tasks.Task.FromResult(Reply(HttpStatusCode.ServiceUnavailable, new StringContent("down"))),
            "broken body" => System.Threading.Tasks.Task.FromResult(Reply(HttpStatusCode.OK, new StreamContent(new BrokenBody()))),
            "not utf-8" => System.Threading.Tasks.Task.FromResult(Reply(HttpStatusCode.OK, new ByteArrayContent([0xFF, 0xFE, 0x7B]))),
            _ => System.Threading.Tasks.Task.FromResult(Reply(HttpStatusCode.OK, new StringContent("{}"))),
        };
    }

    /// <summary>
    /// The "not utf-8" row expects success: bytes that do not decode are no transport failure.
    /// Judging the content is left to RankResponseData.TryParse.
    /// </summary>
    [Theory]
    [InlineData("http", false)]
    [InlineData("io", false)]
    [InlineData("invalid operation", false)]
    [InlineData("not supported", false)]
    [InlineData("disposed", false)]
    [InlineData("format", false)]
    [InlineData("transport cancelled", false)]
    [InlineData("faulted task", false)]
    [InlineData("no reply", false)]
    [InlineData("status 503", false)]
    [InlineData("broken body", false)]
    [InlineData("not utf-8", true)]
    [InlineData("ok", true)]
    public async System.Threading.Tasks.Task AnyTransportOutcome_CallsBackExactlyOnce(string failure, bool ok)
    {
        // An https address passes the host check; the scripted handler answers in place of the
        // network, so the name is never looked up.
        NetUtils.ServerUrl = "https://leaderboard.test";
        // Bounds the "no reply" row, which ends only when the client cancels its token.
        NetUtils.Instance!.TimeoutSeconds = 0.3f;
        NetUtils.UseTransport(new ScriptedHandler(token => Answer(failure, token)));

        NetUtils.GetRankList("abc", "knife_1", OnResult);
        await RunFrames();

        var (gotOk, text) = Assert.Single(results);
        Assert.Equal(ok, gotOk);
        // Only a non-empty text is asked for, as the wording differs from one exception to the
        // next.
        if (!ok) Assert.False(string.IsNullOrEmpty(text));
    }

    /// <summary>
    /// Missing or unknown keys are fine, but a value of the wrong type fails the whole reply: a
    /// myRank of "first" gives false, while {"error":3} parses and carries its 3. A myRank of 0
    /// sets hasMyRank, which is how a rank of zero is told from one that did not come.
    /// </summary>
    public static TheoryData<string, bool, int, bool, int, string> ParseRows => new()
    {
        // reply text => parsed, error, has myRank, myRank, top names
        { "{\"data\":{\"myRank\":4,\"topPlayers\":[{\"playerId\":\"p\",\"name\":\"A\",\"score\":9,\"cards\":[{\"id\":1,\"star\":2,\"level\":3}]},{\"name\":\"B\"}]},\"error\":0}", true, 0, true, 4, "A,B" },
        { "{\"data\":{\"topPlayers\":[]},\"error\":0}", true, 0, false, 0, "" },
        { "{\"error\":3}", true, 3, false, 0, "" },
        { "{\"data\":{\"myRank\":0},\"extra\":[1,2]}", true, 0, true, 0, "" },
        { "{\"data\":{\"myRank\":\"first\"}}", false, 0, false, 0, "" },
        { "{\"data\":", false, 0, false, 0, "" },
        { "[1,2]", false, 0, false, 0, "" },
        { "", false, 0, false, 0, "" },
    };

    [Theory]
    [MemberData(nameof(ParseRows))]
    public void Parse_IsStrictAboutShapesAndKeepsWhetherMyRankCame(string text, bool parsed, int error, bool hasMyRank, int myRank, string names)
    {
        // The reply is read after a failed parse too, so TryParse has to leave a usable object
        // with zero values and an empty player list, never null.
        Assert.Equal(parsed, RankResponseData.TryParse(text, out var reply));
        Assert.Equal(error, reply.error);
        Assert.Equal(hasMyRank, reply.hasMyRank);
        Assert.Equal(myRank, reply.data.myRank);
        Assert.Equal(names, string.Join(",", reply.data.topPlayers.Select(p => p.name)));
    }
}
