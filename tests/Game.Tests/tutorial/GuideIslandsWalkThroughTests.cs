using System.Globalization;
using System.Numerics;
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;
using CorsairIsles.Tasks;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;
using Xunit.Abstractions;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>
/// Islands 2 and 3 of the shipped tutorial, from a save at the end of island 1 that sets sail at once: still in
/// the first sitting (most players reach island 3 in it, and the home bar then queues its lost-battle lines
/// with no judgement), or back for a second one. The guide is followed by its own targets: the manager for building 1, the
/// shop and the ticket recruit on the premium banner, the first rum battle with its placement and fight, and
/// after a lost battle the crew tab, the card and its level-up. Between the guide's steps the player's play
/// is fast-forwarded: the task it is on gets done by the models (levels, unlocks, progress) and is claimed by
/// tapping the panel and the claim button; pages in the way are closed by their own buttons; once the first
/// rum battle is won, the player fights the next stages with the same team until it loses one.
/// </summary>
public sealed class GuideIslandsWalkThroughTests : GuideWalk
{
    private const int FirstManager = 12;
    private const int RecruitedCard = 39;

    private static readonly string[] ScriptOrder =
    [
        "island 2: a new island",
        "island 2: appoint a manager",
        "island 2: arrow on building 1",
        "island 2: arrow on the manager button",
        "island 2: arrow on the appoint button",
        "island 2: the shop opens",
        "island 2: arrow on the shop tab",
        "island 2: the recruit with the ticket",
        "island 2: arrow on the premium banner",
        "island 3: a new island",
        "island 3: the rum battles",
        "island 3: arrow on the battle tab",
        "island 3: arrow on the first rum stage",
        "island 3: arrow on the battle button",
        "island 3: place a pirate",
        "island 3: arrow on the recruited pirate",
        "island 3: arrow on the fight button",
        "after a lost battle: train the crew",
        "after a lost battle: arrow on the crew tab",
        "after a lost battle: arrow on the recruited pirate's card",
        "after a lost battle: arrow on the level-up button",
    ];

    private bool managerSeen;
    private bool lost;

    public GuideIslandsWalkThroughTests(ITestOutputHelper output)
        : base(output, 7)
    {
    }

    private static bool Owns(int card) => Game.cardsMgr.OwnedCards.Any(c => c.GetId() == card);

    private static T? Open<T>()
        where T : UIPage => UIPage.GetPage<T>() is { } page && page.isActive() ? page : null;

    private static bool IsOpen(string name) => UIPage.allPages.TryGetValue(name, out var page) && page.isActive();

    protected override bool Play()
    {
        var user = Game.user;
        if (Game.islandMgr.IsSwitching || TransitionEffectMgr.Instance is { IsRunning: true }) return false;
        // A finished task's prompt sliding over the screen: let it pass before tapping under it.
        if (UIRoot.Instance.taskFinishRoot.Node.GetComponentsInChildren<TaskFinishItemView>().Any()) return false;
        if (Game.buildingMgr.GetBuildingByIndex(1)?.GetManagerId() == FirstManager && user.Stage == 2) managerSeen = true;

        // The guide left the player on the premium banner's dialog: one draw with the ticket.
        if (Open<RecruitNormalDialog>() is { } recruit && Game.bagMgr.GetSinglePropByType((int)PropType.PremiumRecruitTicket).Count > 0
            && DebugGuideIslands.UsableButton(recruit.Node, "Recruit1") is { } draw)
        {
            TapUi(draw.Node, "play: recruit with the ticket");
            return true;
        }
        // The fight button's arrow was followed: the fight plays itself.
        if (Game.battleMgr.IsFighting) return false;
        if (IsOpen("BattleFailDialog")) lost = true;
        if (DebugGuideIslands.PageInTheWay() is { } way)
        {
            if (way.Button is { } button)
            {
                TapUi(button.Node, "play: " + way.Page.GetType().Name + " " + button.Name);
                return true;
            }
            // A reveal waiting for a tap anywhere; any other page is still coming in.
            if (way.Page is not RecruitShowAnimationPage) return false;
            TapUi(way.Page.Node, "play: reveal");
            return true;
        }

        var tasks = Game.islandMgr.taskManager;
        var home = UIPage.GetPage<HomeBottomPage>()!;
        var fighting = user.Stage == 3 && tasks.TaskCompletedCount >= 5 && !lost;
        // Back to the island from a tab the guide left open, unless the next fight is on that tab.
        if (!fighting && home.curSelectedGo != home.gameGo && home.gameGo != null)
        {
            TapUi(home.gameGo, "play: home");
            return true;
        }
        switch (user.Stage)
        {
            case 2 when tasks.TaskCompletedCount < 2 || (managerSeen && tasks.TaskCompletedCount < 5):
            case 3 when tasks.TaskCompletedCount < 5:
                return DoNextTask();
            case 2 when managerSeen && Owns(RecruitedCard):
                taps.Add("play: sail on");
                Game.islandMgr.GotoNextIsland();
                return true;
            case 3 when fighting && Game.battleStage.GetCurId() > 0:
                return FightAgain();
        }
        return false;
    }

    /// <summary>The first task of the panel not claimed yet gets done by the models, then the player taps it to claim it.</summary>
    private bool DoNextTask()
    {
        if (UIPage.GetPage<TaskPage>() is not { } panel || !panel.isActive() || DebugGuideIslands.FinishNextTask() is not { } task) return false;
        var item = panel.Node.FindDeep("Item" + task.ItemIndex.ToString(CultureInfo.InvariantCulture))!;
        TapUi(item.FindDeep("Finished") is { ActiveInHierarchy: true } face ? face : item, "play: task " + task.GetTaskId());
        return true;
    }

    /// <summary>The next rum stage, with the team the guide had the player place: the battle tab, the stage, the fight.</summary>
    private bool FightAgain()
    {
        if (Open<BattlePage>() is { } battle)
        {
            if (battle.battleBtn is { } fight && Tappable(fight.Node))
            {
                TapUi(fight.Node, "play: fight");
                return true;
            }
            var card = battle.ownedItems.First(i => i.card?.GetId() == RecruitedCard);
            TapUi(card.Node, "play: place");
            return true;
        }
        if (Open<BattleListPage>() is { } list)
        {
            var cell = list.battleStageItem!.stageItems.First(s => s.stageId == Game.battleStage.GetBattleId());
            TapUi(cell.Node, "play: rum stage " + cell.stageId);
            return true;
        }
        TapUi(UIPage.GetPage<HomeBottomPage>()!.BattleGo!, "play: battle tab");
        return true;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void FromTheEndOfIsland1_FollowsTheGuideByItsOwnTargets_ThroughIslands2And3(int loginCount)
    {
        // The save at the end of island 1, loaded for the second sitting; or still the first one, whose welcome
        // on entering the game is long past (island 1 was played through in it).
        EnterGame(() => Game.user.LoginCount = 2);
        Game.user.LoginCount = loginCount;
        Game.islandMgr.GotoNextIsland();

        var last = ScriptOrder[^1];
        for (var turn = 0; turn < 3000 && !(notes.Contains(last) && Game.cardsMgr.GetCardById(RecruitedCard)!.GetLevel() > 1); turn++)
        {
            Move();
            Run(0.3f);
        }
        output.WriteLine($"after {host.FrameCount * Step / 60:0.0} min of play, stage {Game.user.Stage}, {Game.battleStage.GetCurId()} rum stages won, lost one: {lost}; steps: " + string.Join(" | ", notes));
        output.WriteLine($"farthest arrow: {farthestArrow:0} px ({farthestKey}), most at once {mostArrowsAtOnce}");
        output.WriteLine("covered: " + string.Join(", ", covered.Distinct()));
        output.WriteLine("taps: " + string.Join(", ", taps.Distinct()));
        output.WriteLine("texts under an arrow: " + string.Join(" | ", hiddenTexts));
        output.WriteLine("open: " + string.Join(", ", UIPage.allPages.Where(p => p.Value.isActive()).Select(p => p.Key)) + $"; guiding {GuideMgr.Instance.IsGuideing}, queued {GuideMgr.Instance.guideSteps.Count}, tasks {Game.islandMgr.taskManager.TaskCompletedCount}");

        Assert.Equal(ScriptOrder, notes.Distinct().ToArray());
        // One loss, one lesson: each line and arrow after it comes once, however the run counts.
        static bool AfterTheLoss(string note) => note.StartsWith("after a lost battle", StringComparison.Ordinal);
        Assert.Equal(ScriptOrder.Where(AfterTheLoss), notes.Where(AfterTheLoss));
        Assert.True(managerSeen, "the first manager ran building 1 of island 2");
        Assert.True(Owns(RecruitedCard));
        Assert.True(lost);
        Assert.Equal(2, Game.cardsMgr.GetCardById(RecruitedCard)!.GetLevel());
        Assert.InRange(farthestArrow, 0, 60);
        Assert.Equal(1, mostArrowsAtOnce);
        foreach (var key in new[] { "GuideClickBuilding", "GuideClickCardEmbed", "GuideClickShop", "GuideClickBtn", "GuideClickRumBattle", "GuideClickBattleCardItem", "GuideClickBattle", "GuideClickCard", "GuideClickUpgradeBtn" })
            Assert.Contains("arrow " + key, taps);
        var coveredArrows = covered.Where(c => c.StartsWith("arrow ", StringComparison.Ordinal)).ToList();
        Assert.Empty(coveredArrows);
        Assert.Empty(clipped);
        // No arrow at rest lay on a line of text: its target's label or a line beside it.
        Assert.Empty(hiddenTexts);
        Assert.Empty(Errors);
        // The guide lit the shop tab and the manager button; hiding the light must leave them as they were.
        var bar = UIPage.GetPage<HomeBottomPage>()!.Node;
        foreach (var tab in new[] { "ShopBtn", "CardBtn", "BattleBtn" })
            Assert.Equal(Vector2.One, bar.FindDeep(tab)!.FindChild("Icon")!.Transform.LocalScale);
        Assert.Equal(Vector2.One, UIPage.GetPage<BuildingUpgradeDialog>()!.Node.FindDeep("ManagerBtn")!.Transform.LocalScale);
    }
}
