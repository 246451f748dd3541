using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Particles;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Events;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Tasks;

namespace CorsairIsles.Knife;

/// <summary>
/// Developer path (debug builds only) to the knife activity in the window, on a throw-away save raised to
/// stage 10 with a window that runs now. "play" shows the entry in the home side bar and taps it, plays level 1
/// (four breaking targets and the boss) with a bot that throws when no stuck knife is near the bottom,
/// doubles the success by the stand-in video and collects the level's reward. "rank" opens the leaderboard
/// over a stub server on this machine ("rank-odd": its board also holds empty entries and names with
/// text-direction controls and marks, as a careless server might send; "rank-long": 80,000 empty entries after
/// the captains and the player's position at the largest int, the list then scrolled to its end). "token" opens the token offer and buys it from the stand-in store.
/// "list" opens the challenge page and stays there. "tap" starts level 1 like "play" and leaves the throwing to the player's taps. "rewards" opens the score
/// rewards with the first three rows reached and claims the first row's free reward. "boss" starts level 1 on its
/// boss stage and lets the bot break it; "boss-hit" and "boss-break" do the same and slow time to a crawl once the
/// first knife sticks in the boss, or a fifth of a second into the boss's break, so a screenshot taken a little later shows the moment
/// (the log names the frame).
/// </summary>
public sealed class DebugKnife : Component
{
    public const string Option = "--debug-knife";
    private const string WindowId = "knife_debug";

    private float elapsed;
    private int step;
    private int lastTap = -1000;
    private float lastRotation;
    private KnifeEntry? entry;
    private bool slowed;
    private int breakStep = -1;

    // How many game steps into the boss's break "boss-break" slows time.
    private const int BreakLookSteps = 12;
    private TcpListener? stub;

    public string Mode { get; set; } = "play";

    /// <summary>Takes "--debug-knife MODE" out of a command line; null when it is not there.</summary>
    public static string? TakeOption(ref string[] args)
        => DebugOption.TakeMode(ref args, Option, "play");

    protected override void OnDestroy() => stub?.Stop();

    protected override void Update()
    {
        if (!Game.IsEnteredGame) return;
        elapsed += Time.UnscaledDeltaTime;
        if (step == 0 && At(0.5f)) Prepare();
        switch (Mode)
        {
            case "rank" or "rank-odd" or "rank-long": Rank(); break;
            case "token": Token(); break;
            case "rewards": Rewards(); break;
            case "list":
                if (step == 1 && At(1f)) Game.EnterPlayZuvirUze();
                break;
            default: Play(); break;
        }
    }

    private bool At(float seconds)
    {
        if (elapsed < seconds) return false;
        step++;
        return true;
    }

    // A window from an hour ago to a week ahead, stage 10, and the activity bound to it.
    private static void Prepare()
    {
        var now = Tools.GetSystemTimeInSeconds();
        var groups = ActivityKnifeRewardCfgMgr.Instance.Dict.Values.Select(r => r.group).DefaultIfEmpty(1).First();
        ActivityKnifeCfgMgr.Instance.mDict[WindowId] = new ActivityKnifeCfg
        {
            id = WindowId, startTime = (int)(now - 3600), endTime = (int)(now + 7 * 86400), afterDay = 1, levelGroup = groups,
            price = 4.99f, value = 600, productId = "corsair.knife.token",
        };
        Game.user.KnifeVo.id = "";
        if (Game.user.Stage < KnifeMgr.UnLockStage) Game.user.Stage = 10;
        // Stage 10 opens the daily log, whose start-up pop-up would cover the side bar.
        Game.signInMgr.IsCanAutoPopupSignIn = false;
        Game.knifeMgr.StageChange();
        Log.Info($"Debug knife: window {Game.knifeMgr.data.id}, {Game.knifeMgr.GetRewardCfgs().Count} levels, level {Game.knifeMgr.CurLevel}");
    }

    private void Play()
    {
        switch (step)
        {
            case 1 when At(1.5f):
                // The window is open now: the home side bar shows the entry as it does when the event opens.
                if (UIPage.GetPage<TaskPage>()?.sideBar is { } bar)
                {
                    bar.EventInitknife(Game.knifeMgr, KnifeMgr.NoPayload);
                    entry = bar.knifeEntry as KnifeEntry;
                    Log.Info($"Debug knife: the side bar shows the knife entry: {entry?.Node.ActiveInHierarchy}, {bar.GetActivityCount()} buttons");
                }
                break;
            case 2 when At(3f):
                entry?.OnEnterClicked();
                break;
            case 3 when At(4.5f):
                Log.Info("Debug knife: play level " + Game.knifeMgr.CurLevel.ToString(CultureInfo.InvariantCulture));
                if (Mode.StartsWith("boss", StringComparison.Ordinal))
                {
                    UIPage.ClosePage<KnifeChallengePage>();
                    Game.PlayZuvirUze(Game.knifeMgr.GetChallengeStage(Game.knifeMgr.CurLevel) + 4);
                }
                else UIPage.GetPage<KnifeChallengePage>()?.OnPlayClicked();
                break;
            case 4:
                if (Mode != "tap" && !slowed) Throw();
                SlowOnTheMoment();
                if (Game.knifeMain is GameMain { Result: not KnifeResult.Playing } game)
                {
                    Log.Info($"Debug knife: the run ended {game.Result} at stage {game.curStage}");
                    step++;
                    elapsed = 0;
                    // The bot tries the level again; in "tap" the fail dialog stays for the player.
                    if (game.Result == KnifeResult.Failed) step = Mode == "tap" ? 100 : 3;
                }
                break;
            case 5 when At(2f):
                if (UIPage.GetPage<KnifeChallengeFailDialog>() is { } fail && fail.isActive())
                {
                    fail.OnRetryClicked();
                    step = 4;
                    break;
                }
                UIPage.GetPage<KnifeChallengeSuccessDialog>()?.OnAdClick();
                break;
            case 6 when At(2f + DesktopVideoService.VideoSeconds + 1f):
                VideoAdOverlay.Current?.OnCloseClicked();
                break;
            case 7 when At(DesktopVideoService.VideoSeconds + 5f):
                var cells = UIPage.GetPage<KnifeChallengePage>()?.Node.GetComponentsInChildren<KnifeRewardItem>() ?? [];
                foreach (var cell in cells)
                {
                    if (cell.state != RewardState.CanCollect) continue;
                    Log.Info($"Debug knife: collect level {cell.Level} x{cell.ShownCount}");
                    cell.OnClicked();
                    break;
                }
                break;
        }
    }

    // "boss-hit": the first knife stuck in the boss; "boss-break": a fifth of a second into the boss's break, when
    // the knives have flown clear of the splinters.
    private void SlowOnTheMoment()
    {
        if (slowed || Game.knifeMain is not GameMain game || !StagesData.IsBossStage(game.curStage)) return;
        var broken = game.leftAmount == 0 && game.curKnifeAmount > 0 && !game.KnifeInFlight;
        if (broken && breakStep < 0) breakStep = game.StepCount;
        var moment = Mode switch
        {
            "boss-hit" => game.curKnifeAmount >= 1,
            "boss-break" => breakStep >= 0 && game.StepCount - breakStep >= BreakLookSteps,
            _ => false,
        };
        if (!moment) return;
        slowed = true;
        Time.TimeScale = 0.02f;
        // The game's particles run on real time; here they slow down with the rest.
        foreach (var emitter in game.Node.GetComponentsInChildren<ParticleEmitter>(includeInactive: true)) emitter.UnscaledTime = false;
        Log.Info($"Debug knife: {Mode} at frame {Time.FrameCount}, stage {game.curStage}");
    }

    // Throws when no stuck knife will come near the bottom during the flight, judged from the last step's turn.
    private void Throw()
    {
        if (Game.knifeMain is not GameMain game) return;
        var turn = game.TargetRotation - lastRotation;
        if (turn > 180) turn -= 360;
        if (turn < -180) turn += 360;
        lastRotation = game.TargetRotation;
        if (!game.isStageBegin || game.KnifeInFlight || game.leftAmount == 0 || game.StepCount - lastTap < 8) return;
        for (var i = 0; i < game.StuckKnifeCount; i++)
        {
            for (var ahead = 0; ahead <= 6; ahead++)
            {
                var w = ((game.TargetRotation + turn * ahead - 270 - game.StuckAngle(i)) % 360 + 360) % 360;
                if (MathF.Min(w, 360 - w) < 11) return;
            }
        }
        lastTap = game.StepCount;
        game.Tap();
    }

    private void Rank()
    {
        switch (step)
        {
            case 1 when At(1f):
                StartStub();
                Game.EnterPlayZuvirUze();
                break;
            case 2 when At(2f):
                UIPage.ShowPage<KnifeRankPage>();
                break;
            case 3 when At(4f) && Mode == "rank-long":
                UIPage.GetPage<KnifeRankPage>()?.infiniteScroll?.GetComponent<ScrollRect>()?.VerticalNormalizedPosition = 0;
                break;
        }
    }

    private void Token()
    {
        switch (step)
        {
            case 1 when At(1f):
                Game.knifeMgr.CurLevel = 4;
                Game.EnterPlayZuvirUze();
                break;
            case 2 when At(2f):
                UIPage.ShowPage<KnifeTokenBuyDialog>();
                break;
            case 3 when At(8f):
                UIPage.GetPage<KnifeTokenBuyDialog>()?.OnBuyClicked();
                break;
            case 4 when At(10f):
                UIPage.ClosePage<KnifeTokenBuyDialog>();
                break;
        }
    }

    private void Rewards()
    {
        switch (step)
        {
            case 1 when At(1f):
                var rows = Game.knifeMgr.GetRewardCfgs();
                if (rows.Count > 2) Game.knifeMgr.TotalScore = rows[2].score;
                Game.knifeMgr.CurLevel = 4;
                Game.EnterPlayZuvirUze();
                break;
            case 2 when At(2f):
                UIPage.ShowPage<KnifeRewardsPage>();
                break;
            case 3 when At(3f):
                var first = UIPage.GetPage<KnifeRewardsPage>()?.Node.GetComponentsInChildren<KnifeScoreRewardItem>()
                    .FirstOrDefault(c => !c.isAdvTag && c.status == ActivityTreasureRewardStatus.CanClaim);
                first?.OnClaimClicked();
                break;
        }
    }

    private static string OddMarks(int i) => (i % 3) switch { 1 => "\\u202E", 2 => "\\u200E", _ => "\\u200F" };

    // A board of twelve made-up captains on this machine, served to every request.
    private void StartStub()
    {
        stub = new TcpListener(IPAddress.Loopback, 0);
        stub.Start();
        var port = ((IPEndPoint)stub.LocalEndpoint).Port;
        NetUtils.ServerUrl = "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);
        var odd = Mode == "rank-odd";
        var players = Enumerable.Range(1, 12).Select(i => odd && i % 4 == 0 ? "null" :
            $"{{\"playerId\":\"p{i}\",\"photo\":\"{(i * 7) % 55 + 1}\",\"name\":\"{(odd ? OddMarks(i) : "")}Captain {i}{(odd && i % 3 == 2 ? "\\u061C" : "")}\",\"stage\":{40 - i},\"score\":{30 - 2 * i},\"rank\":{i},\"cards\":[{{\"id\":{i + 2},\"star\":3,\"level\":60}}]}}");
        var longBoard = Mode == "rank-long";
        if (longBoard) players = players.Concat(Enumerable.Repeat("{}", 80_000));
        // The player, with no score yet, comes after the twelve (0-based rank 12, shown as 13); on the long board
        // the server names a position past any rank.
        var body = "{\"error\":0,\"data\":{\"myRank\":" + (longBoard ? "2147483647" : "12") + ",\"topPlayers\":[" + string.Join(",", players) + "]}}";
        var listener = stub;
        _ = System.Threading.Tasks.Task.Run(async () =>
        {
            var bytes = Encoding.UTF8.GetBytes(body);
            while (true)
            {
                try
                {
                    using var client = await listener.AcceptTcpClientAsync();
                    var stream = client.GetStream();
                    var buffer = new byte[8192];
                    _ = await stream.ReadAsync(buffer);
                    var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n");
                    await stream.WriteAsync(head);
                    await stream.WriteAsync(bytes);
                }
                catch (Exception e) when (e is SocketException or IOException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
            }
        });
    }
}
