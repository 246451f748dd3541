using System.Collections;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Services;

/// <summary>
/// The client of the game server's leaderboard: two form posts, each run as a routine on the frame loop over
/// one shared connection pool. The callback comes exactly once, on the frame loop: (true, the reply body) or
/// (false, what went wrong). A request gives up after <see cref="TimeoutSeconds"/> of frames; the host must be
/// https (plain http only to this machine) or the request fails at once without being sent. Player ids,
/// profiles and replies are never logged, only the path, the status and the length.
/// </summary>
public sealed class NetUtils : Component
{
    public const string ObjectName = "NetUtils";
    public const int GameId = 6;
    public const string UpdatePath = "/api/v0/rank/update_";
    public const string GlobalPath = "/api/v0/rank/global_";
    public const int MaxReplyBytes = 256 * 1024;
    public const string TimeoutText = "timeout";
    public const string FormContentType = "application/x-www-form-urlencoded";

    private static readonly HttpClient DefaultHttp = new(new SocketsHttpHandler
    {
        // A redirect could lead off https; the server has no reason to send one.
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private static HttpClient Http = DefaultHttp;

    private static NetUtils? _instance;
    private static string? serverUrl;

    /// <summary>The server's base address (scheme and host, no trailing slash): a deployment setting.</summary>
    public static string ServerUrl
    {
        get => serverUrl ??= DeploymentSettings.LeaderboardHost.TrimEnd('/');
        set => serverUrl = value;
    }

    public const float DefaultTimeoutSeconds = 10f;

    /// <summary>Seconds of frames a request run by this component may take before it counts as failed.</summary>
    public float TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    /// <summary>The one component, made on first use in the current scene.</summary>
    public static NetUtils? Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            if (SceneRoot.Current is not { } scene) return null;
            var node = new Node(ObjectName);
            scene.Add(node);
            _instance = node.AddComponent<NetUtils>();
            return _instance;
        }
    }

    public static void UpdateRankScore(string playerId, string tag, int score, string jsondata, Action<bool, string> onResult)
    {
        var form = new List<KeyValuePair<string, string>>(4)
        {
            new("playerId", playerId ?? ""),
            new("tag", tag ?? ""),
            new("score", score.ToString(CultureInfo.InvariantCulture)),
            new("data", jsondata ?? ""),
        };
        Start(UpdatePath + GameId.ToString(CultureInfo.InvariantCulture), form, onResult);
    }

    public static void GetRankList(string playerId, string tag, Action<bool, string> onResult)
    {
        var form = new List<KeyValuePair<string, string>>(2)
        {
            new("playerId", playerId ?? ""),
            new("tag", tag ?? ""),
        };
        Start(GlobalPath + GameId.ToString(CultureInfo.InvariantCulture), form, onResult);
    }

    /// <summary>Null when the address may be posted to; otherwise why not.</summary>
    public static string? CheckAddress(string url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(ServerUrl)) return "the leaderboard host is not set";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return "the leaderboard host is not an address";
        if (parsed.Scheme == Uri.UriSchemeHttps || (parsed.Scheme == Uri.UriSchemeHttp && parsed.IsLoopback))
        {
            uri = parsed;
            return null;
        }
        return "the leaderboard host is not https";
    }

    /// <summary>Back to the start-up state (tests): the address read again, a new component with the usual time-out.</summary>
    internal static void Reset()
    {
        UseTransport(null);
        serverUrl = null;
        _instance = null;
    }

    /// <summary>Sends through the given handler instead of the network (tests); null goes back to the network.</summary>
    internal static void UseTransport(HttpMessageHandler? handler)
    {
        if (!ReferenceEquals(Http, DefaultHttp)) Http.Dispose();
        Http = handler == null ? DefaultHttp : new HttpClient(handler, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private static void Start(string path, List<KeyValuePair<string, string>> form, Action<bool, string> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var problem = CheckAddress(ServerUrl + path, out var uri);
        var runner = problem == null ? Instance : null;
        if (problem == null && runner == null) problem = "there is no frame loop to run the request";
        if (problem != null || runner == null)
        {
            Log.Warn($"Leaderboard {path}: not sent, {problem}");
            Deliver(onResult, false, problem ?? "");
            return;
        }
        runner.StartRoutine(runner.RequstServer(uri!, path, form, onResult));
    }

    private IEnumerator RequstServer(Uri url, string path, List<KeyValuePair<string, string>> form, Action<bool, string> onResult)
    {
        using var cancel = new CancellationTokenSource();
        var sending = Send(url, form, cancel.Token);
        var waited = 0f;
        while (!sending.IsCompleted)
        {
            if (waited >= TimeoutSeconds)
            {
                cancel.Cancel();
                // The abandoned send ends on its own; its outcome is not wanted.
                _ = sending.ContinueWith(static t => t.Exception, TaskScheduler.Default);
                Log.Warn(string.Create(CultureInfo.InvariantCulture, $"Leaderboard {path}: no reply in {TimeoutSeconds:0.#} s"));
                Deliver(onResult, false, TimeoutText);
                yield break;
            }
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
        // Send turns every failure into a reply; a faulted or cancelled task still answers once.
        var reply = sending.IsCompletedSuccessfully
            ? sending.Result
            : new Reply(false, 0, 0, sending.Exception?.GetBaseException().Message ?? TimeoutText);
        if (reply.Ok)
        {
            Log.Info($"Leaderboard {path}: HTTP {reply.Status}, {reply.Length} bytes");
            Deliver(onResult, true, reply.Text);
        }
        else
        {
            Log.Warn($"Leaderboard {path}: failed ({(reply.Status > 0 ? "HTTP " + reply.Status.ToString(CultureInfo.InvariantCulture) + ", " : "")}{reply.Length} bytes): {reply.Text}");
            Deliver(onResult, false, reply.Text);
        }
    }

    private static void Deliver(Action<bool, string> onResult, bool ok, string text)
    {
        try
        {
            onResult(ok, text);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Leaderboard callback");
        }
    }

    private static async Task<Reply> Send(Uri url, List<KeyValuePair<string, string>> form, CancellationToken token)
    {
        var status = 0;
        try
        {
            using var content = new FormUrlEncodedContent(form);
            content.Headers.ContentType = new MediaTypeHeaderValue(FormContentType);
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
            using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > MaxReplyBytes) return new Reply(false, status, 0, "the reply is too large");
            await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            var buffer = new byte[Math.Min(MaxReplyBytes + 1, 16 * 1024)];
            using var body = new MemoryStream();
            int read;
            while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > MaxReplyBytes) return new Reply(false, status, (int)body.Length + read, "the reply is too large");
                body.Write(buffer, 0, read);
            }
            var length = (int)body.Length;
            if (!response.IsSuccessStatusCode) return new Reply(false, status, length, "HTTP " + status.ToString(CultureInfo.InvariantCulture));
            return new Reply(true, status, length, Encoding.UTF8.GetString(body.GetBuffer(), 0, length));
        }
        catch (OperationCanceledException)
        {
            return new Reply(false, status, 0, TimeoutText);
        }
        catch (Exception e)
        {
            // Whatever the transport throws, the caller hears of it once as a failure.
            return new Reply(false, status, 0, e.Message);
        }
    }

    private readonly record struct Reply(bool Ok, int Status, int Length, string Text);
}
