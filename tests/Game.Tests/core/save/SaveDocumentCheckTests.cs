/*
 * Damages a small sound save in a chosen place and compares the path that
 * SaveDocumentCheck.FindProblem returns with the expected one, null meaning that no problem is
 * found. Named supplies the sound document, and the switch in the theory maps the name of a hole
 * to the damage. A second test runs the check over a late-game document and requires that it
 * allocate nothing. The clock is static, so it is fixed in the constructor and put back in
 * Dispose.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Tests.Core;

/// <summary>The shape check after a save is read: the first hole it finds, named by its place in the document.</summary>
public sealed class SaveDocumentCheckTests : IDisposable
{
    private readonly IClock previousClock = Clock.Source;

    public SaveDocumentCheckTests() => Clock.Source = new ManualClock(1_767_225_600);

    public void Dispose() => Clock.Source = previousClock;

    /// <summary>
    /// The case names lean on what is filled in here. One card sits at index 0, so a null added
    /// later is reported as ownedCardVos[1]; the island and the activity are named by their keys, 7
    /// and a1, not by position. The user id must not be empty, since an empty one is a problem of
    /// its own and would fail the rows that expect null.
    /// </summary>
    private static UserVo Named()
    {
        var vo = new UserVo { userId = "0123456789abcdef0123456789abcdef" };
        var island = new IslandVo { islandId = 7 };
        island.buildings.Add(new BuildingVo());
        island.taskGroupVo.taskVos.Add(new TaskVo());
        vo.islandVos[7] = island;
        vo.ownedCardVos.Add(new CardVo());
        vo.activityVos["a1"] = new ActivityVo { id = "a1" };
        vo.activityVos["a1"].tasks[3] = new TaskVo();
        return vo;
    }

    /// <summary>
    /// Rows that damage something and still expect null mark the places where null is legal: a
    /// card's weapon, a task's rewardData and a slot in enermys. Other rows expect the full path,
    /// with list indexes or dictionary keys in brackets.
    /// </summary>
    [Theory]
    [InlineData("none", null)]
    [InlineData("userId", "userId is empty")]
    [InlineData("shopOv", "document.shopOv is null")]
    [InlineData("shopOv.dailyShopVo", "document.shopOv.dailyShopVo is null")]
    [InlineData("name", "document.name is null")]
    [InlineData("battleTeam", "document.battleTeam is null")]
    [InlineData("ownedCardVos[1]", "document.ownedCardVos[1] is null")]
    [InlineData("ownedCardVos[0].weapon", null)]
    [InlineData("islandVos[7]", "document.islandVos[7] is null")]
    [InlineData("islandVos[7].buildings[1]", "document.islandVos[7].buildings[1] is null")]
    [InlineData("islandVos[7].taskGroupVo.taskVos", "document.islandVos[7].taskGroupVo.taskVos is null")]
    [InlineData("islandVos[7].taskGroupVo.taskVos[0].rewardData", null)]
    [InlineData("islandVos[7].passRewards[0]", "document.islandVos[7].passRewards[0] is null")]
    [InlineData("activityVos[a1].tasks[3]", "document.activityVos[a1].tasks[3] is null")]
    [InlineData("activityVos[a1].id", "document.activityVos[a1].id is null")]
    [InlineData("pendingPurchase.finishedIds[0]", "document.pendingPurchase.finishedIds[0] is null")]
    [InlineData("shopOv, then islandVos[7]", "document.islandVos[7] is null")]
    [InlineData("battleIslandVo.battleData.enermys[1]", null)]
    [InlineData("bagPropVos[1]", "document.bagPropVos[1] is null")]
    [InlineData("battleIslandVo.battleData.rewards[0]", "document.battleIslandVo.battleData.rewards[0] is null")]
    public void Document_FirstHoleIsNamed(string hole, string? expected)
    {
        var vo = Named();
        // A name without a case leaves the document sound, which "none" relies on, so a new row
        // above needs its own case here.
        switch (hole)
        {
            case "userId": vo.userId = ""; break;
            case "shopOv": vo.shopOv = null!; break;
            case "shopOv.dailyShopVo": vo.shopOv.dailyShopVo = null!; break;
            case "name": vo.name = null!; break;
            case "battleTeam": vo.battleTeam = null!; break;
            case "ownedCardVos[1]": vo.ownedCardVos.Add(null!); break;
            case "ownedCardVos[0].weapon": vo.ownedCardVos[0].weapon = null; break;
            case "islandVos[7]": vo.islandVos[7] = null!; break;
            case "islandVos[7].buildings[1]": vo.islandVos[7].buildings.Add(null!); break;
            case "islandVos[7].taskGroupVo.taskVos": vo.islandVos[7].taskGroupVo.taskVos = null!; break;
            case "islandVos[7].taskGroupVo.taskVos[0].rewardData": vo.islandVos[7].taskGroupVo.taskVos[0].rewardData = null; break;
            case "islandVos[7].passRewards[0]": vo.islandVos[7].passRewards = [null!]; break;
            case "activityVos[a1].tasks[3]": vo.activityVos["a1"].tasks[3] = null!; break;
            case "activityVos[a1].id": vo.activityVos["a1"].id = null!; break;
            case "pendingPurchase.finishedIds[0]": vo.pendingPurchase.finishedIds.Add(null!); break;
            // The bag starts empty, so a real item goes in first to put the null at index 1.
            case "bagPropVos[1]": vo.bagPropVos.AddRange([new BagPropVo(), null!]); break;
            case "battleIslandVo.battleData.enermys[1]": vo.battleIslandVo.battleData = new BattleData { enermys = [new CardVo(), null] }; break;
            // The null enemy comes along on purpose: the check has to pass over it and still
            // report the null reward.
            case "battleIslandVo.battleData.rewards[0]": vo.battleIslandVo.battleData = new BattleData { enermys = [null], rewards = [null!] }; break;
            case "shopOv, then islandVos[7]":
                // The document's fields are looked at in declaration order: the islands come before the shop.
                vo.islandVos[7] = null!;
                vo.shopOv = null!;
                break;
        }

        Assert.Equal(expected, SaveDocumentCheck.FindProblem(vo));
    }

    [Fact]
    public void LateGameDocument_IsCheckedWithoutGarbage()
    {
        ConfigManager.LoadConfig(AssetFolder.PathOf(ConfigManager.RelativePath));
        UserVo vo;
        try
        {
            vo = LateGameSaveBuilder.Build(seed: 1);
        }
        finally
        {
            // The tables are needed only while the save is built; clearing them in the finally
            // block keeps them from later tests even when Build throws.
            ConfigManager.ClearTables();
        }

        // Besides showing that the document is sound, this first call gets one-time costs such as
        // static initialisation out of the way before the measured call.
        Assert.Null(SaveDocumentCheck.FindProblem(vo));
        // The counter covers the current thread alone, so work on other threads does not disturb
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var problem = SaveDocumentCheck.FindProblem(vo);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The assertions wait until the difference is taken, because their own allocations would
        // otherwise be counted.
        Assert.Null(problem);
        Assert.Equal(0, allocated);
    }
}
