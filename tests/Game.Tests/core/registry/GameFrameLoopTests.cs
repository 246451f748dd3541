/*
 * Drives a Game component by hand with chosen frame lengths and compares the call strings the
 * scope records from the managers. RunFrame gathers frame time in PerSecondTime, ticks the
 * smooth-time managers and, once a whole second has built up, runs the per-second tick.
 * CalcOffLine is tested apart from the frames: it turns the stored background time into the
 * seconds handed to the managers. The expected lists are ordered, so moving a manager's call fails
 * here even when the same calls are made.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Tests.Core;

public sealed class GameFrameLoopTests : IDisposable
{
    /// <summary>
    /// Recruit ticks first in the per-second order and once per pass, so counting this string
    /// counts the one-second ticks.
    /// </summary>
    private const string OneSecondTick = "Recruit.TickPerSecond";

    private readonly RegistryScope scope = new();
    private readonly Game game;

    public GameFrameLoopTests()
    {
        game = new Node("Game").AddComponent<Game>();
        Game.user.Load(RegistryScope.UserId);
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Frame lengths, ticks expected in each frame, seconds left over. In the second row 3.5 ticks
    /// once and leaves 2.5, then 2.51 leaves 1.51 and 1.52 leaves 0.52: the backlog is paid one
    /// tick a frame. The last two rows fix the threshold: exactly 1 ticks, 0.999 does not.
    /// </summary>
    public static TheoryData<float[], int[], float> Frames => new()
    {
        { [0.4f, 0.4f, 0.4f], [0, 0, 1], 0.2f },
        { [3.5f, 0.01f, 0.01f], [1, 1, 1], 0.52f },
        { [1f], [1], 0f },
        { [0.999f], [0], 0.999f },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void RunFrame_RunsAtMostOnePerSecondTickPerFrameAndCatchesUpLater(float[] frames, int[] ticksPerFrame, float remainder)
    {
        // The online time is static and may not start at zero, so its growth is measured: one
        // second per tick.
        var onlineBefore = Game.OnlineTime;
        var ticks = new List<int>();
        foreach (var dt in frames)
        {
            scope.Calls.Clear();
            game.RunFrame(dt);
            ticks.Add(scope.Calls.Count(c => c == OneSecondTick));
        }

        Assert.Equal(ticksPerFrame, ticks);
        Assert.Equal(remainder, game.PerSecondTime, 4);
        Assert.Equal(ticksPerFrame.Sum(), Game.OnlineTime - onlineBefore);
    }

    [Fact]
    public void RunFrame_TicksTheSmoothTimeManagersInOrder()
    {
        // A tenth of a second stays below the one-second threshold, so no per-second call mixes
        // into the list.
        game.RunFrame(0.1f);

        Assert.Equal(
            ["BattleStage.Tick", "BattleIsland.Tick", "PvP.Tick", "Knife.Tick", "EndlessTreasure.Tick", "BattlePlay.Tick", "Island.Tick"],
            scope.Calls);
    }

    [Fact]
    public void TickPerSecond_TicksTheManagersInTheirFixedOrder()
    {
        Game.TickPerSecond();

        Assert.Equal(
            ["Recruit.TickPerSecond", "Activity.TickPerSecond", "ActivityTreasure.TickPerSecond", "Midas.TickPerSecond",
             "Trade.TickPerSecond", "SupriseReward.TickPerSecond", "NewWorld.TickPerSecond", "DailyShop.TickPerSecond",
             "RecruitAccum.TickPerSecond", "Vip.TickPerSecond", "FreeTrial.TickPerSecond", "Knife.TickPerSecond",
             "Jigsaw.TickPerSecond", "PackDiy.TickPerSecond", "PackGrowUp.TickPerSecond", "PackLogin.TickPerSecond",
             "PackPeriod.TickPerSecond", "PackDiamond.TickPerSecond", "PrizeWheel.TickPerSecond"],
            scope.Calls);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0.5)]
    public void RunFrame_CountsKnifeTimeOnlyWhileTheKnifeGameIsOpen(bool playingKnife, double expectedKnifeTime)
    {
        Game.Session.isPlayingKnife = playingKnife;

        game.RunFrame(0.25f);
        game.RunFrame(0.25f);

        Assert.Equal(0.5, Game.user.GameTime, 6);
        Assert.Equal(expectedKnifeTime, Game.user.KnifeGameTime, 6);
    }

    [Fact]
    public void RunFrame_WithTheClockStopped_AdvancesNothing()
    {
        game.RunFrame(0f);

        Assert.Equal(0, Game.user.GameTime);
        Assert.Equal(0f, game.PerSecondTime);
    }

    /// <summary>
    /// Seconds away, whether this is the start of the game, calls expected. A stored time of 0
    /// means no absence and feeds nobody, and Midas is left out at the start of the game.
    /// </summary>
    public static TheoryData<long, bool, string[]> OfflineCases => new()
    {
        { 0, true, [] },
        { 100, true, ["BattleStage.AddOfflineSum 100", "Recruit.AddOfflineSum 100", "Activity.AddOfflineSum 100"] },
        { 100, false, ["BattleStage.AddOfflineSum 100", "Recruit.AddOfflineSum 100", "Activity.AddOfflineSum 100", "Midas.AddOfflineSum 100"] },
        // The device clock was set back 500 s below the stored background time: nobody is fed a negative time.
        { -500, false, ["BattleStage.AddOfflineSum 0", "Recruit.AddOfflineSum 0", "Activity.AddOfflineSum 0", "Midas.AddOfflineSum 0"] },
    };

    [Theory]
    [MemberData(nameof(OfflineCases))]
    public void CalcOffLine_FeedsTheTimeAwayToTheManagersThatProgressMeanwhile(long secondsAway, bool isEntryGame, string[] expected)
    {
        Game.user.EnterBackgroundTime = secondsAway == 0 ? 0 : Clock.UnixSeconds - secondsAway;

        Game.CalcOffLine(isEntryGame);

        Assert.Equal(expected, scope.Calls);
    }

    [Fact]
    public void CalcOffLine_ClockSetBack_WarnsOnce()
    {
        Game.user.EnterBackgroundTime = Clock.UnixSeconds + 500;

        Game.CalcOffLine(false);

        Assert.Single(scope.LogLines.Lines, e => e.Level == LogLevel.Warning);
    }
}
