/*
 * These tests drive the period packs through whole purchases and restarts under a clock the test
 * sets. The constructor builds nine ordinary rows and nine replacement rows in three groups,
 * daily, weekly and monthly, and restarts at stage 2 so that the manager makes nine cells. Cells
 * are saved on the player and outlive a restart, while the manager's models are built from them.
 * Expired cells are reset at a start, and a group in which something was bought then moves on to
 * its replacement rows.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>Period cells: their windows, resets, limits, the switch to the replacement rows and the grants.</summary>
public sealed class PeriodPackTests : PackScope
{
    public PeriodPackTests()
    {
        // An hour before midnight on a Wednesday, so the daily, weekly and monthly ends all fall
        // on different days.
        At(2026, 6, 3, 23, 0);
        for (var n = 1; n <= 9; n++)
        {
            // Integer division puts rows 1 to 3 in group 1, 4 to 6 in group 2 and 7 to 9 in group
            // 3; for n = 4, (4 - 1) / 3 + 1 = 2.
            var group = (n - 1) / 3 + 1;
            Row(n.ToString(System.Globalization.CultureInfo.InvariantCulture), group, 0, n == 1 ? 2 : 1, 10 * n);
            // Row n + 9 is the replacement for row n, marked by ecpmHigh 1 and worth ten times the
            // diamonds: row 5 gives 50 and row 14 gives 500. Row 1 may be bought twice, the others
            // once.
            Row((n + 9).ToString(System.Globalization.CultureInfo.InvariantCulture), group, 1, 1, 100 * n);
        }
        Stage = 2;
        Restart();
    }

    private static PackPeriodMgr Mgr => Game.packPeriodMgr;

    private static void Row(string id, int group, int ecpm, int times, int diamonds, int start = 2, int end = 99) =>
        PackPeriodCfgMgr.Instance.mDict[id] = new PackPeriodCfg
        {
            id = id, group = group, ecpmHigh = ecpm, name = "pack_period_" + id, productId = "corsair.period." + id, price = 1.99f,
            startStreet = start, endStreet = end, value = 300, time = times, icon = "p" + id,
            propId = [1002], num = [diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture)], param = [0],
        };

    private List<string> Ids() => [.. Mgr.packPeriods.Select(p => p.dataCfg.id)];

    /// <summary>
    /// Runs one purchase to its end: the manager accepts it, the store completes it and the frames
    /// let the grant happen. Without a list of its own, the pack's current rewards count as the
    /// ones shown. It fails if the purchase is refused, so a refusal has to be tested through
    /// Mgr.Buy.
    /// </summary>
    private void Buy(string id, List<RewardData>? shown = null)
    {
        var pack = Mgr.GetPack(id)!;
        Assert.True(Mgr.Buy(pack, shown ?? pack.GetRewards(), null));
        Store.Complete();
        Frames(0.3f);
    }

    [Fact]
    public void BelowRowOnesStage_NoCells_AtIt_NineCellsWithTheirPeriodEnds()
    {
        // The constructor already made cells at stage 2, and saved cells would survive the
        // restart, so they are removed first.
        Player.PackPeriodVo.datas.Clear();
        Stage = 1;
        Restart();
        Assert.Empty(Mgr.packPeriods);
        Assert.Empty(Mgr.GetDayDatas());

        Stage = 2;
        // A stage change alone must make the cells; no restart happens here.
        Mgr.StageChange();

        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8", "9"], Ids());
        var cells = Player.PackPeriodVo.datas;
        // The ends are calendar boundaries in UTC, not a fixed length from the cell's creation:
        // this daily cell lives one hour.
        var midnight = new DateTimeOffset(2026, 6, 4, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        var monday = new DateTimeOffset(2026, 6, 8, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        var firstOfJuly = new DateTimeOffset(2026, 7, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal([midnight, midnight, midnight, monday, monday, monday, firstOfJuly, firstOfJuly, firstOfJuly], cells.Select(c => c.refreshTime));
    }

    [Fact]
    public void ADailyCellMadeAt23_SoldOutAfterItsLimit_ResetsOnlyAtTheFirstStartPastMidnight()
    {
        Buy("1");
        Buy("1");
        var pack = Mgr.GetPack("1")!;
        Assert.False(pack.IsCanBuy());
        // The first number is what is left, not what was bought: two of two bought reads "0/2".
        Assert.Equal("0/2", pack.GetCountDesc());
        Assert.False(Mgr.Buy(pack, pack.GetRewards(), null));

        At(2026, 6, 4, 0, 0, 30);
        // Passing midnight while the game runs changes nothing; the sold-out cell is reset only by
        // the restart below.
        Mgr.TickPerSecond();
        Assert.False(pack.IsCanBuy());

        Restart();
        // Bought in this group, so the reset also brings the replacement row.
        Assert.Equal(("10", 0), (Player.PackPeriodVo.datas[0].id, Player.PackPeriodVo.datas[0].buyTimes));
        Assert.True(Mgr.GetPack("10")!.IsCanBuy());
    }

    [Fact]
    public void AWeeklyBuy_SwitchesOnlyItsGroupToTheReplacementRows_AtItsReset()
    {
        Buy("4");
        Restart();
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8", "9"], Ids());

        // One second into Monday the daily cells have expired too, but nothing was bought in group
        // 1, so they reset onto their own rows 1 to 3.
        At(2026, 6, 8, 0, 0, 1);
        Restart();

        Assert.Equal(["1", "2", "3", "13", "14", "15", "7", "8", "9"], Ids());
        // A further start in the same period must reuse the cells and not add a tenth.
        Restart();
        Assert.Equal(9, Player.PackPeriodVo.datas.Count);
    }

    [Fact]
    public void ARowWithACell_IsNotTakenUpAgain_SoItsLimitIsNotDoubled()
    {
        // Only rows 1 and 2 of the daily group fit: a later start used to add a second cell for row 1.
        PackPeriodCfgMgr.Instance.mDict["3"].startStreet = 50;
        // With row 3 starting at 50, the daily group has one place that no row can fill. Two
        // starts follow, because the duplicate could only appear when a start finds cells already
        // there.
        Player.PackPeriodVo.datas.Clear();
        Restart();
        Restart();

        Assert.Equal(["1", "2"], Player.PackPeriodVo.datas.Where(c => c.groupId == 1).Select(c => c.id));
        Assert.Equal(Player.PackPeriodVo.datas.Count, Mgr.packPeriods.Count);
    }

    [Fact]
    public void TheGrant_IsWhatTheDialogShowed_NotAFreshDraw()
    {
        // Row 2 itself is worth 20 diamonds, so a result of 7 can only come from the list passed
        // in.
        Buy("2", [new RewardData(1002, 7, 0)]);
        Assert.Equal(7, Rewards.Diamonds());
        Assert.True(Player.PackPeriodVo.buyGroupRecord.ContainsKey(1));
    }

    [Fact]
    public void ABuyCompletedWhileStopped_IsGrantedOnce_WithTheShownRewards()
    {
        var pack = Mgr.GetPack("5")!;
        Assert.True(Mgr.Buy(pack, [new RewardData(1002, 11, 0)], null));
        Store.CompleteUnheard();

        // The first start grants the completed purchase; the second proves that it is not granted
        // again. The 11 diamonds differ from row 5's own 50, so the shown rewards must have been
        // saved with the purchase.
        Kill();
        Frames(0.5f);
        Kill();
        Frames(0.5f);

        Assert.Equal(11, Rewards.Diamonds());
        Assert.Equal(1, Player.PackPeriodVo.datas[4].buyTimes);
    }

    [Fact]
    public void ABuyCompletedWhileStopped_IsGrantedAlso_WhenItsCellWentOnToTheReplacementRowAtTheRestart()
    {
        // This purchase marks group 1 as bought, which sends the cell to row "10" at the reset,
        // and leaves one of row 1's two purchases for the next line.
        Buy("1");
        Assert.True(Mgr.Buy(Mgr.GetPack("1")!, [new RewardData(1002, 11, 0)], null));
        Store.CompleteUnheard();

        // The store answers after midnight: the cell resets onto row "10" before the grant runs.
        At(2026, 6, 4, 0, 0, 1);
        Kill();
        Frames(0.5f);
        Kill();
        Frames(0.5f);

        // 10 from the finished purchase of row 1 and 11 from the late one. The late grant is not
        // counted against row "10", whose count stays 0.
        Assert.Equal(10 + 11, Rewards.Diamonds());
        Assert.Equal(("10", 0), (Player.PackPeriodVo.datas[0].id, Player.PackPeriodVo.datas[0].buyTimes));
    }

    /// <summary>
    /// Rows of three are shown only when complete: five models give a full daily row, and the two
    /// left over show no weekly row.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 0)]
    [InlineData(3, 3, 0, 0)]
    [InlineData(5, 3, 0, 0)]
    [InlineData(6, 3, 3, 0)]
    [InlineData(9, 3, 3, 3)]
    public void Rows_ShowByModelCount(int models, int day, int week, int month)
    {
        Mgr.packPeriods.RemoveRange(models, Mgr.packPeriods.Count - models);
        Assert.Equal((day, week, month), (Mgr.GetDayDatas().Count, Mgr.GetWeekDatas().Count, Mgr.GetMonthDatas().Count));
    }
}
