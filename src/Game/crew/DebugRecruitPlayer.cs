#if DEBUG
using System.Globalization;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// Developer path (debug builds only) for recruiting on a throw-away save. "ten" gives diamonds and makes a
/// ten-draw at the normal banner; "free" makes the free draw; "select" draws from each option of the role
/// banner; "manager" recruits with tickets, opens the manager dialog of the first building a recruit fits and appoints the new card,
/// which then runs the building by itself.
/// </summary>
public sealed class DebugRecruitPlayer : PacedDebugPlayer
{
    public const string Option = "--debug-recruit";

    private Card? recruited;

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
            default: Ten(); break;
        }
    }

    private static void Report(string what, bool ok)
    {
        var owned = string.Join(",", Game.cardsMgr.OwnedCards.Select(c => c.GetId().ToString(CultureInfo.InvariantCulture)));
        Log.Info($"Debug recruit: {what} {(ok ? "drawn" : "refused")}; owned cards {owned}; draws {Game.user.DrawCount}");
    }

    private void Ten()
    {
        if (step != 2) return;
        Game.user.Stage = Math.Max(Game.user.Stage, RecruitMgr.DiamondRecruitUnlockStage);
        Game.recruitMgr.StageChange();
        Game.user.AddDiamond(2000);
        if (Game.recruitMgr.GetRecruitByType(RecruitType.Normal) is { } normal)
        {
            var cfg = normal.GetDataCfg();
            Report("a ten-draw", normal.DoRecruit(new RecruitInfo(cfg.propId, cfg.amount * 10, 10, cfg.cardBagId10), 1));
            Report("draw again", Game.recruitMgr.AgainRecruit());
        }
        done = true;
    }

    private void Free()
    {
        if (step != 2) return;
        Game.user.Stage = Math.Max(Game.user.Stage, RecruitMgr.FreeRecruitUnlockStage + 1);
        Game.recruitMgr.StageChange();
        if (Game.recruitMgr.freeRecruit is { } free)
        {
            Report("the free draw", free.DoFreeRecruit(1));
            Log.Info("Debug recruit: next free draw in " + free.GetFreeCountDown().ToString(CultureInfo.InvariantCulture) + " s, " + free.GetFreeNum() + " left today");
        }
        done = true;
    }

    private void Select()
    {
        if (step != 2) return;
        Game.user.Stage = Math.Max(Game.user.Stage, 6);
        Game.recruitMgr.StageChange();
        Game.user.AddDiamond(2000);
        if (Game.recruitMgr.GetRecruitByType(RecruitType.Type) is { } role && Game.recruitMgr.GetRecruitGroupByType(RecruitType.Type) is { } rows)
        {
            foreach (var row in rows)
            {
                var option = new Recruit();
                option.Init(role.GetDataVo(), row);
                Report("role option " + row.ID.ToString(CultureInfo.InvariantCulture), option.DoRecruit(new RecruitInfo(row.propId, row.amount, 1, row.cardBagId1), 1));
            }
        }
        done = true;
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

    private Building? building;
}
#endif
