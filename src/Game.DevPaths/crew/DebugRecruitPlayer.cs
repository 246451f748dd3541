using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// Developer path (debug builds only) for recruiting on a throw-away save, driven by the taps a player makes
/// on the banner rows and dialogs. "ten": the normal banner's ten-draw with its diamond confirmation, the
/// reveal, Skip, the results and draw again. "banners": the score strip and the banner rows. "free": the free
/// dialog and its draw. "select": the role banner's options, option 3 chosen, and a single draw from it.
/// "tokens": the normal dialog with 23 tickets (ten and max with the switch). "rum": the rum dialog.
/// "stipulate": the time-limited dialog with its confirmation, both closing at the window's end.
/// "manager": recruits with tickets, opens the manager dialog of the first building a recruit fits and
/// appoints the new card, which then runs the building by itself.
/// </summary>
public sealed class DebugRecruitPlayer : PacedDebugPlayer
{
    public const string Option = "--debug-recruit";

    private Card? recruited;
    private Building? building;
    private DebugRecruitShopHost? host;
    private int phase;
    private int phaseStart;
    private int againsLeft = 1;

    /// <summary>Takes "--debug-recruit MODE" out of a command line; null when it is not there.</summary>
    public static string? TakeOption(ref string[] args)
        => DebugOption.TakeMode(ref args, Option, "ten");

    protected override void Step()
    {
        switch (Mode)
        {
            case "manager": Manager(); break;
            case "free": Free(); break;
            case "select": Select(); break;
            case "banners": Banners(); break;
            case "tokens": Tokens(); break;
            case "rum": Rum(); break;
            case "stipulate": Stipulate(); break;
            case "results": Results(); break;
            default: Ten(); break;
        }
    }

    private static void Report(string what, bool ok)
    {
        var owned = string.Join(",", Game.cardsMgr.OwnedCards.Select(c => c.GetId().ToString(CultureInfo.InvariantCulture)));
        Log.Info($"Debug recruit: {what} {(ok ? "drawn" : "refused")}; owned cards {owned}; draws {Game.user.DrawCount}");
    }

    /// <summary>Raises the save to the stage and opens the banner rows.</summary>
    private void OpenShop(int stage)
    {
        Game.user.Stage = Math.Max(Game.user.Stage, stage);
        // The daily log opens at that stage too; its start-up pop-up would cover the banner rows.
        Game.signInMgr.IsCanAutoPopupSignIn = false;
        Game.recruitMgr.StageChange();
        Game.recruitAccumMgr.StageChange();
        host = DebugRecruitShopHost.Open();
        Log.Info("Debug recruit: banners " + string.Join(",", Game.recruitMgr.GetRecruits().Select(r => r.GetRecruitType().ToString())));
    }

    private RecruitItem? Cell(RecruitType type)
    {
        foreach (var row in new[] { host?.row0, host?.row1 })
        {
            if (row == null) continue;
            foreach (var item in row.ShownItems())
            {
                if (item.GetRecruit()?.GetRecruitType() == type) return item;
            }
        }
        return null;
    }

    private bool Tap(RecruitType type)
    {
        if (Cell(type) is not { } cell)
        {
            Log.Warn("Debug recruit: no " + type + " banner in the rows");
            done = true;
            return false;
        }
        cell.OnItemClicked();
        return true;
    }

    private void Next()
    {
        phase++;
        phaseStart = step;
    }

    private int InPhase => step - phaseStart;

    private void Ten()
    {
        var reveal = UIPage.GetPage<RecruitShowAnimationPage>();
        var results = UIPage.GetPage<RecruitFinishPage>();
        switch (phase)
        {
            case 0 when step == 2:
                OpenShop(RecruitAccumMgr.UnlockStage);
                Game.user.AddDiamond(5000);
                Next();
                break;
            case 1 when InPhase == 2:
                if (Tap(RecruitType.Normal)) Next();
                break;
            case 2 when InPhase == 3:
                UIPage.GetPage<RecruitNormalDialog>()?.OnRecruit10Clicked();
                Next();
                break;
            case 3 when InPhase == 3:
                UIPage.GetPage<PromptDialog>()?.OnConfirmClicked();
                Report("a ten-draw", results?.isActive() == true);
                Next();
                break;
            case 4 when InPhase == 14:
                // The first card has been revealed; the rest only as new cards.
                reveal?.OnSkip();
                Log.Info("Debug recruit: skipped; new cards shown " + string.Join(",", reveal?.shownNewCards ?? []));
                Next();
                break;
            case 5 when InPhase % 10 == 6 && reveal != null && reveal.isActive():
                reveal.OnOkClicked();
                break;
            case 5 when InPhase % 10 == 0:
                if (reveal != null && reveal.isActive())
                {
                    reveal.OnTabContinue();
                    break;
                }
                Log.Info("Debug recruit: results of " + (results?.cradItems.Count ?? 0) + " cards, draw again shown " + (results?.drawBtn?.ActiveSelf ?? false));
                Next();
                break;
            case 6 when InPhase == 16:
                if (againsLeft-- <= 0 || results?.drawBtn?.ActiveSelf != true)
                {
                    done = true;
                    break;
                }
                results.OnAgainClicked();
                Report("draw again", UIPage.GetPage<RecruitFinishPage>()?.isActive() == true);
                phase = 4;
                phaseStart = step;
                break;
        }
    }

    /// <summary>A ten-draw whose reveal is skipped through at once, leaving the results page in view.</summary>
    private void Results()
    {
        switch (step)
        {
            case 2:
                OpenShop(RecruitMgr.DiamondRecruitUnlockStage);
                Game.user.AddDiamond(5000);
                if (Game.recruitMgr.GetRecruitByType(RecruitType.Normal) is { } normal)
                {
                    var cfg = normal.GetDataCfg();
                    Report("a ten-draw", normal.DoRecruit(new RecruitInfo(cfg.propId, cfg.amount * 10, 10, cfg.cardBagId10), 1));
                }
                break;
            case 4:
                var reveal = UIPage.GetPage<RecruitShowAnimationPage>();
                reveal?.OnSkip();
                for (var i = 0; i < 20 && reveal != null && reveal.isActive(); i++) reveal.OnOkClicked();
                var results = UIPage.GetPage<RecruitFinishPage>();
                Log.Info("Debug recruit: results of " + (results?.cradItems.Count ?? 0) + " cards, draw again shown " + (results?.drawBtn?.ActiveSelf ?? false));
                done = true;
                break;
        }
    }

    private void Banners()
    {
        if (step != 2) return;
        IntoScoreWindow();
        OpenShop(RecruitAccumMgr.UnlockStage);
        if (Game.recruitMgr.GetRecruitByType(RecruitType.Normal) is { } normal) normal.TotalNum = 7;
        Game.recruitAccumMgr.GetRecruitAccum().AddScore(140);
        host?.accumView?.Show();
        Log.Info("Debug recruit: score strip shown " + (host?.accumView?.Node.ActiveSelf ?? false));
        done = true;
    }

    private void Free()
    {
        switch (step)
        {
            case 2:
                OpenShop(RecruitMgr.FreeRecruitUnlockStage + 1);
                break;
            case 4:
                Tap(RecruitType.Free);
                break;
            case 24:
                UIPage.GetPage<RecruitFreeDialog>()?.OnFreeClicked();
                if (Game.recruitMgr.freeRecruit is { } free)
                    Log.Info("Debug recruit: free draw made; next in " + free.GetFreeCountDown().ToString(CultureInfo.InvariantCulture) + " s, " + free.GetFreeNum() + " left today");
                done = true;
                break;
        }
    }

    private void Select()
    {
        switch (step)
        {
            case 2:
                OpenShop(6);
                Game.user.AddDiamond(2000);
                break;
            case 4:
                Tap(RecruitType.Type);
                break;
            case 6:
                if (UIPage.GetPage<RecruitSelectDialog>() is { } dialog)
                {
                    dialog.SelectIndexItem(2);
                    Log.Info("Debug recruit: options " + string.Join(", ", dialog.items.Where(i => i.Node.ActiveSelf).Select(i => i.GetShowName())));
                }
                break;
            case 24:
                UIPage.GetPage<RecruitSelectDialog>()?.OnRecruit1Clicked();
                break;
            case 26:
                UIPage.GetPage<PromptDialog>()?.OnConfirmClicked();
                Report("role option 3", UIPage.GetPage<RecruitFinishPage>()?.isActive() == true);
                done = true;
                break;
        }
    }

    private void Tokens()
    {
        switch (step)
        {
            case 2:
                OpenShop(RecruitMgr.DiamondRecruitUnlockStage);
                Game.bagMgr.AddBagProp(HomeShopTicket.TicketTypes[0], 23, 0);
                break;
            case 4:
                Tap(RecruitType.Normal);
                break;
            case 16:
                UIPage.GetPage<RecruitNormalDialog>()?.OnToggleMaxClicked();
                done = true;
                break;
        }
    }

    private void Rum()
    {
        switch (step)
        {
            case 2:
                OpenShop(3);
                Game.user.AddRum(5_000_000);
                break;
            case 4:
                Tap(RecruitType.Rum);
                done = true;
                break;
        }
    }

    private ShiftedClock? shifted;

    /// <summary>Moves the clock an hour into the next recruit score window when none holds now.</summary>
    private void IntoScoreWindow()
    {
        var now = Tools.GetSystemTimeInSeconds();
        var rows = RecruitActivityCfgMgr.Instance.mDict.Values;
        if (rows.Any(r => r.startTime < now && now < r.endTime)) return;
        var next = rows.Where(r => r.startTime > now).OrderBy(r => r.startTime).FirstOrDefault();
        if (next == null) return;
        shifted = new ShiftedClock(Clock.Source) { Offset = TimeSpan.FromSeconds(next.startTime + 3600 - now) };
        Clock.Source = shifted;
    }

    private void Stipulate()
    {
        switch (step)
        {
            case 2:
                // Into the last half minute of the first time-limited window.
                var row = RecruitCfgMgr.Instance.mDict.Values.FirstOrDefault(r => r.recruitType == (int)RecruitType.Stipulate);
                if (row == null)
                {
                    done = true;
                    return;
                }
                shifted = new ShiftedClock(Clock.Source) { Offset = TimeSpan.FromSeconds(row.endTime - 30 - Tools.GetSystemTimeInSeconds()) };
                Clock.Source = shifted;
                OpenShop(Math.Max(8, row.unlockStage));
                Game.user.AddDiamond(2000);
                break;
            case 12:
                Tap(RecruitType.Stipulate);
                break;
            case 16:
                UIPage.GetPage<RecruitStipulateDialog>()?.OnRecruit1Clicked();
                break;
            case 200:
                Log.Info("Debug recruit: after the window, dialog open " + (UIPage.GetPage<RecruitStipulateDialog>()?.isActive() ?? false)
                    + ", confirmation open " + (UIPage.GetPage<PromptDialog>()?.isActive() ?? false)
                    + ", banner there " + (Game.recruitMgr.GetRecruitByType(RecruitType.Stipulate) != null));
                done = true;
                break;
        }
    }

    private void Manager()
    {
        switch (step)
        {
            case 2:
                Game.bagMgr.AddBagProp(HomeShopTicket.TicketTypes[0], 3, 0);
                // The reveal is the ten mode's subject; here the manager dialog should be in view.
                var reveal = Game.recruitMgr.ShowFinishPage;
                Game.recruitMgr.ShowFinishPage = null;
                if (Game.recruitMgr.GetRecruitByType(RecruitType.Normal) is { } normal) Report("three tickets", normal.DoRecruitMax());
                Game.recruitMgr.ShowFinishPage = reveal;
                // The first building a recruited card can manage.
                foreach (var b in Game.buildingMgr.Buildings)
                {
                    foreach (var card in Game.cardsMgr.OwnedCards)
                    {
                        if ((int)card.type == b.GetManagerType()) (building, recruited) = (b, card);
                    }
                    if (building != null) break;
                }
                if (building == null || recruited == null)
                {
                    Log.Warn("Debug recruit: no recruited card fits a building of this island");
                    done = true;
                    return;
                }
                building.UnLockBuilding = true;
                UIPage.ShowPage<BuildingEmbedDialog>(building);
                break;
            case 20:
                if (recruited != null && building != null)
                {
                    // A fresh recruit is level 1; raise it to the slot's automation level so the building runs by itself.
                    var needed = building.DataInfoCfg.autoProducePirateLevel - recruited.GetAutoLevel() - recruited.GetLevel();
                    if (needed > 0) recruited.AddLevel(needed);
                    BuildingEmbedDialog.GoWork(recruited);
                    Log.Info($"Debug recruit: building {building.GetId()} managed by card {building.GetManagerId()}, working by itself: {building.IsAutoWork}");
                }
                done = true;
                break;
        }
    }

    private sealed class ShiftedClock(IClock inner) : IClock
    {
        public TimeSpan Offset { get; set; }

        public DateTimeOffset UtcNow => inner.UtcNow + Offset;

        public TimeZoneInfo LocalZone => inner.LocalZone;
    }
}
