using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tutorial;

/// <summary>
/// Developer path (debug builds only), on a fresh save: "welcome" leaves the story to type itself; "lock"
/// reads the lines through and stops on the arrow over building 1's lock; "price" taps the lock and stops on
/// the unlock dialog with the arrow and flowing light on its price; "upgrade" goes on through the
/// unlock and the coin bubble (with coin added so there is no wait) and stops on the arrow over the upgrade
/// button. It taps what the guide points at, by the same calls a player's taps make.
/// The island 2 and 3 modes start as a player back for a second sitting at the end of island 1, who sets sail
/// at once; the tasks between the guide's steps are done by the models (<see cref="DebugGuideIslands"/>) and
/// claimed on the panel. "manager" stops on the arrow over the appoint button of the first manager, "recruit"
/// on the premium banner with the ticket, "battle" on the recruited pirate of the first rum battle, and
/// "battlefail" fights on until a battle is lost and stops on the card's level-up button, "battlefailcard" on
/// the arrow over the card before it; "battlefail1" and "battlefailcard1" do the same in the player's first
/// sitting (the island 1 welcome already past).
/// </summary>
public sealed class DebugGuidePlayer : PacedDebugPlayer
{
    public const string Option = "--debug-guide";

    private bool coinAdded;
    private int restSteps;

    /// <summary>Takes "--debug-guide MODE" out of a command line; null when it is not there.</summary>
    public static string? TakeOption(ref string[] args) => DebugOption.TakeMode(ref args, Option, "upgrade");

    /// <summary>The arrow each island 2 and 3 mode stops on: its key and the page or cell it stands on.</summary>
    private static readonly Dictionary<string, (string Key, Type On)> IslandStops = new(StringComparer.Ordinal)
    {
        ["manager"] = (GuideMgr.Event.GuideClickCardEmbed, typeof(BuildingEmbedItem)),
        ["recruit"] = (GuideMgr.Event.GuideClickBtn, typeof(RecruitItem)),
        ["battle"] = (GuideMgr.Event.GuideClickBattleCardItem, typeof(BattleCardItem)),
        ["battlefail"] = (GuideMgr.Event.GuideClickUpgradeBtn, typeof(CardDetailDialog)),
        ["battlefailcard"] = (GuideMgr.Event.GuideClickCard, typeof(CardItem)),
        ["battlefail1"] = (GuideMgr.Event.GuideClickUpgradeBtn, typeof(CardDetailDialog)),
        ["battlefailcard1"] = (GuideMgr.Event.GuideClickCard, typeof(CardItem)),
    };

    /// <summary>The modes ending in 1 play in the player's first sitting (island 1 played through in it), the others in a second one.</summary>
    private bool IsFirstSitting => Mode.EndsWith('1');

    private bool sittingSet;

    private bool sailed;
    private bool lost;

    private bool IsIslandMode => IslandStops.ContainsKey(Mode);

    protected override void Update()
    {
        // The end of island 1, loaded for a second sitting: the first-run welcome stays away.
        if (IsIslandMode && !Game.IsEnteredGame && Game.user.isLoaded && Game.user.LoginCount == 1) Game.user.LoginCount = 2;
        // The first sitting's welcome on entering the game is long past: back to the first sitting once in.
        if (IsIslandMode && IsFirstSitting && Game.IsEnteredGame && !sittingSet)
        {
            sittingSet = true;
            Game.user.LoginCount = 1;
        }
        base.Update();
    }

    protected override void Step()
    {
        if (Mode == "welcome") return;
        if (IsIslandMode)
        {
            IslandStep();
            return;
        }
        var dialog = GuideMgr.Instance.guideDialog;
        if (dialog != null && dialog.Node.ActiveSelf)
        {
            // Let each line finish typing before reading on, so the lines can be seen.
            if (dialog.curConversation is { IsSliding: false } panel && panel.IsFinish()) dialog.OnNextStepClicked();
            return;
        }
        // Give each arrow a moment on screen before its target is tapped.
        if (++restSteps < 3) return;
        restSteps = 0;
        var view = Game.islandMgr.islandView?.GetBuildingViewByIndex(1);
        if (UIPage.GetPage<BuildingUpgradeDialog>() is { } upgrade && upgrade.isActive())
        {
            Log.Info("Debug guide: the upgrade dialog is open with its arrow on the upgrade button");
            done = true;
            return;
        }
        if (UIPage.GetPage<BuildingUnLockDialog>() is { } unlock && unlock.isActive())
        {
            if (Mode == "price")
            {
                var face = unlock.Node.FindDeep("CoinBtn")?.FindChild("Face")?.GetComponent<Image>();
                Log.Info("Debug guide: the flowing light is " + (face?.Effect != null ? "on" : "off") + " the unlock price");
                done = true;
                return;
            }
            unlock.Node.FindDeep("CoinBtn")?.GetComponent<Button>()?.OnClick.Invoke();
            return;
        }
        switch (GuideMgr.Instance.curGuideArrow is { } arrow && arrow.Node.ActiveSelf ? arrow.guideType : "")
        {
            case GuideMgr.Event.GuideClickUnLockBuilding when Mode != "lock":
                Press(view?.infoView?.Node.FindChild("UnlockBtn"));
                break;
            case GuideMgr.Event.GuideCollectCoin:
                if (view?.infoView is { IsShowingCoin: true } info) Press(info.Node.FindChild("CoinBtn"));
                if (coinAdded) break;
                coinAdded = true;
                Game.user.AddCoin(BigDouble.FromDouble(500));
                Log.Info("Debug guide: 500 coin added, so the upgrade needs no wait");
                break;
            case "" when coinAdded && view != null:
                view.OnClickBuilding(view.Transform.Position);
                break;
        }
    }

    private void IslandStep()
    {
        if (!sailed)
        {
            sailed = true;
            Log.Info($"Debug guide: the end of island 1, setting sail ({GuideMgr.Instance.dictTrigger.Count} guide triggers)");
            GuideMgr.Instance.StepShown += static s => Log.Info("Debug guide: step " + s.note);
            Game.islandMgr.GotoNextIsland();
            return;
        }
        var dialog = GuideMgr.Instance.guideDialog;
        if (dialog != null && dialog.Node.ActiveSelf)
        {
            if (dialog.curConversation is { IsSliding: false } panel && panel.IsFinish()) dialog.OnNextStepClicked();
            return;
        }
        if (Game.islandMgr.IsSwitching || TransitionEffectMgr.Instance is { IsRunning: true } || Game.battleMgr.IsFighting) return;
        var arrows = ShownArrows();
        // An arrow still dropping in: look where it lands first.
        if (arrows.Exists(static a => a.delayTween is { IsActive: true })) return;
        if (arrows.Find(static a => a.Node.ActiveInHierarchy) is { } arrow)
        {
            var (key, on) = IslandStops[Mode];
            if (arrow.guideType == key && arrow.owner?.GetComponents<Component>().Any(c => on.IsInstanceOfType(c)) == true)
            {
                Log.Info($"Debug guide: stopped on the arrow {arrow.guideType} of {arrow.owner?.Name}");
                done = true;
                return;
            }
            // Give each arrow a moment on screen before its target is tapped.
            if (++restSteps < 3) return;
            restSteps = 0;
            PressTarget(arrow);
            return;
        }
        IslandPlay();
    }

    /// <summary>The arrows holding a key, on the pages and on the island: the one shown last first.</summary>
    private static List<GuideArrow> ShownArrows()
    {
        var list = new List<GuideArrow>();
        if (GuideMgr.Instance.curGuideArrow is { guideType.Length: > 0 } current && !current.IsDestroyed) list.Add(current);
        foreach (var root in new[] { UIRoot.HasInstance ? UIRoot.Instance.root.Node : null, IslandMgr.islandRoot })
        {
            if (root == null) continue;
            foreach (var a in root.GetComponentsInChildren<GuideArrow>(includeInactive: true))
            {
                if (a.guideType.Length > 0 && !list.Contains(a)) list.Add(a);
            }
        }
        return list;
    }

    /// <summary>A tap on the control the arrow points at, by the call a tap makes.</summary>
    private static void PressTarget(GuideArrow arrow)
    {
        var entry = arrow.guidePosInfo.FirstOrDefault(i => i.guideKey == arrow.guideType && i.target is { } t && t.Node.ActiveInHierarchy);
        if (entry?.target?.Node is not { } target) return;
        if (target.GetComponent<BuildingInfoView>() is { } info && info.Node.GetComponentInParent<BuildingView>() is { } view)
            view.OnClickBuilding(view.Transform.Position);
        else if (target.GetComponent<BuildingInfoButton>() is { } mapButton) mapButton.Press();
        else target.GetComponentInParent<Button>()?.OnClick.Invoke();
    }

    /// <summary>The player's own moves between the guide's steps.</summary>
    private void IslandPlay()
    {
        var user = Game.user;
        if (UIPage.GetPage<RecruitNormalDialog>() is { } recruit && recruit.isActive() && Game.bagMgr.GetSinglePropByType((int)PropType.PremiumRecruitTicket).Count > 0
            && DebugGuideIslands.UsableButton(recruit.Node, "Recruit1") is { } draw)
        {
            draw.OnClick.Invoke();
            return;
        }
        if (UIPage.allPages.TryGetValue(nameof(BattleFailDialog), out var fail) && fail.isActive()) lost = true;
        if (DebugGuideIslands.PageInTheWay() is { } way)
        {
            if (way.Button is { } button) button.OnClick.Invoke();
            else if (way.Page is RecruitShowAnimationPage reveal) reveal.Node.GetComponentInChildren<Button>()?.OnClick.Invoke();
            return;
        }
        var tasks = Game.islandMgr.taskManager;
        var home = UIPage.GetPage<HomeBottomPage>();
        var fighting = user.Stage == 3 && tasks.TaskCompletedCount >= 5 && !lost;
        if (!fighting && home?.curSelectedGo != home?.gameGo && home?.gameGo != null)
        {
            home.OnGameClicked(home.gameGo);
            return;
        }
        var manager = Game.buildingMgr.GetBuildingByIndex(1)?.GetManagerId() > 0;
        var recruited = Game.cardsMgr.OwnedCards.Count > 1;
        switch (user.Stage)
        {
            case 2 when tasks.TaskCompletedCount < 2 || (manager && tasks.TaskCompletedCount < 5):
            case 3 when tasks.TaskCompletedCount < 5:
                if (DebugGuideIslands.FinishNextTask() != null) DebugIslandPlayer.ClaimFinishedTask();
                break;
            case 2 when manager && recruited:
                Game.islandMgr.GotoNextIsland();
                break;
            case 3 when fighting && Game.battleStage.GetCurId() > 0:
                FightAgain(home);
                break;
        }
    }

    /// <summary>The next rum stage with the team placed before: the battle tab, the stage cell, the fight.</summary>
    private static void FightAgain(HomeBottomPage? home)
    {
        if (UIPage.GetPage<BattlePage>() is { } battle && battle.isActive())
        {
            if (battle.battleBtn is { } fight && fight.Node.ActiveInHierarchy) fight.OnClick.Invoke();
            else battle.ownedItems.FirstOrDefault(i => i.card is { } c && !Game.battleMgr.IsInTeam(c.GetId()))?.OnClicked();
            return;
        }
        if (UIPage.GetPage<BattleListPage>() is { } list && list.isActive())
        {
            list.battleStageItem?.stageItems.Find(s => s.stageId == Game.battleStage.GetBattleId())?.OnClicked();
            return;
        }
        home?.OnBattleClicked(home.BattleGo);
    }

    /// <summary>A tap on a map button of a building's overlay, as the scene taps deliver it.</summary>
    private static void Press(Node? button) => button?.GetComponent<BuildingInfoButton>()?.Press();
}
