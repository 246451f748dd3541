using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// The pack tabs of the developer shop path ("packs" modes of <see cref="DebugShopPlayer"/>), each tab with
/// the clock moved into a window of its table: the new-player tab and a buy with its card reveal, the period
/// tab and a buy dialog, the voucher dialog and its claim on the diamond tab, a choose-your-rewards choice
/// and free claim, the grow-up tab with a chosen card, the login tab and the growth fund. "packs" runs the
/// whole tour; "packs-X" stops where X shows (newplayer, newbuy, reveal, newbought, firstpurchase, periodtab,
/// period, voucher, claimanim (the diamond tab frozen mid-claim), diamond, diychoose, diy, growpick, growup, login,
/// loginclaim, fund, fundbought (bought, the first milestone claimed), fundentry (then the home screen with the
/// fund's entry); diyscroll: a six-slot pack's row scrolled; diycard: a card slot's choices).
/// </summary>
public static class DebugPackTour
{
    private static TourClock? clock;

    private static PackBottomPage? Screen => UIPage.GetPage<PackBottomPage>();

    /// <summary>One step; true when the mode's end is reached.</summary>
    public static bool Step(int step, string mode)
    {
        var stop = mode.Length > 6 ? mode[6..] : "";
        switch (step)
        {
            case 3:
                clock ??= new TourClock(Clock.Source);
                Clock.Source = clock;
                Game.user.data.purchaseTimes = 0;
                // The developer save jumped its stage: the packs take it up as a stage advance would.
                Game.packNewPlayerMgr.StageChange();
                Game.packPeriodMgr.StageChange();
                HomeEntryColumn.Attach()?.packEntry?.OnEntryClicked();
                break;
            case 5: Screen?.OnChangeSelect(PackFuncType.PackNewPlayer); return stop == "newplayer";
            case 8:
                if (UIPage.GetPage<PackNewPlayerPage>()?.packNewPlayerItemGroup?.items is { Count: > 0 } cells) cells[0].OnInfoClicked();
                break;
            case 9: return stop == "newbuy";
            case 10: UIPage.GetPage<PackNewPlayerBuyDialog>()?.OnBuyClicked(); break;
            case 12: UIPage.GetPage<SandboxPurchaseDialog>()?.OnCompleteClicked(); break;
            case 15: return stop == "reveal";
            case 22:
                UIPage.ClosePage<RecruitShowAnimationPage>();
                UIPage.ClosePage<PackNewPlayerBuyDialog>();
                Log.Info("Debug packs: first purchase claimable " + Game.packNewPlayerMgr.IsCanClaimFirstPurchaseReward());
                if (stop == "newbought") return true;
                if (stop == "firstpurchase")
                {
                    // The purchase made the card claimable: the home entry with its dot, and its dialog.
                    UIPage.ClosePage<PackBottomPage>();
                    HomeEntryColumn.Attach()?.entries?.FindChild("FirstPurchaseEntry")?.GetComponent<FirstPurchaseEntry>()?.OnEntryClicked();
                    return true;
                }
                Screen?.OnChangeSelect(PackFuncType.PackPeriod);
                break;
            case 24:
                if (stop == "periodtab") return true;
                if (UIPage.GetPage<PackPeriodPage>()?.dayItems is { Count: > 0 } day) day[0].OnBuyClicked();
                return stop == "period";
            case 26:
                UIPage.ClosePage<PackPeriodBuyDialog>();
                Into(PackDiamondVoucherCfgMgr.Instance.Dict.Values.Select(r => (long)r.startTime));
                Game.user.PackDiamondVoucherVo.Clear();
                Game.packDiamondMgr.Init();
                Screen?.OnChangeSelect(PackFuncType.PackDiamond);
                return stop == "voucher";
            case 29:
                UIPage.GetPage<PackDiamondVoucherDialog>()?.OnClaimVoucherClicked();
                break;
            case 31:
                if (stop != "claimanim") break;
                // Half a second into the claim: the game's time stops so the banner holds mid-pulse.
                Time.TimeScale = 0;
                return true;
            case 34: return stop == "diamond";
            case 35:
                Into(PackDiyCfgMgr.Instance.Dict.Values.Select(r => (long)r.startTime));
                if (stop == "diyscroll") LengthenDiyPack();
                Screen?.OnChangeSelect(PackFuncType.PackDiy);
                break;
            case 37:
                if (stop == "diyscroll") return ScrollDiyRow();
                if (stop == "diycard") return ShowDiyCardChoice();
                PreChoose(UIPage.GetPage<PackDiyPage>()?.items[0].data, 0, 1);
                UIPage.GetPage<PackDiyPage>()?.items[0].OnPackDiyRewardItemClicked(0);
                return stop == "diychoose";
            case 39:
                switch (UIPage.GetPage<PackDiyChooseDialog>()?.ShownGrid?.CellOf<SuperItemBase>(0))
                {
                    case PackDiyChooseItem prop: prop.OnChooseClicked(); break;
                    case PackDiyChooseCardItem card: card.OnChooseClicked(); break;
                }
                break;
            case 41:
                UIPage.GetPage<PackDiyPage>()?.items[0].OnFreeClicked();
                return stop == "diy";
            case 44:
                Into(PackGrowUpCfgMgr.Instance.Dict.Values.Select(r => (long)r.startTime));
                // A few S cards for the picker; the first is chosen unless the picker is what to look at.
                var sCards = Global.GetAllCardIds().Where(id => CardCfgMgr.Instance.GetDataByID(id)?.quality == PackGrowUpMgr.ChooseQuality).Take(6).ToList();
                foreach (var id in sCards) Game.cardsMgr.AddCard(id, 1);
                Game.packGrowUpMgr.Init();
                Screen?.OnChangeSelect(PackFuncType.CardGrowUp);
                if (stop == "growpick")
                {
                    UIPage.GetPage<PackGrowUpPage>()?.OnCardClicked();
                    UIPage.GetPage<PackGrowUpChooseCardDialog>()?.grid?.VisibleCells<PackGrowUpChooseCardItem>().Skip(1).FirstOrDefault()?.OnItemClicked();
                    return true;
                }
                if (sCards.Count > 0 && Game.packGrowUpMgr.GetChooseCard() == null) Game.packGrowUpMgr.ChooseCard(sCards[0]);
                return stop == "growup";
            case 48:
                Into(PackLoginCfgMgr.Instance.Dict.Values.Select(r => (long)r.startTime));
                Screen?.OnChangeSelect(PackFuncType.PageLogin);
                return stop == "login";
            case 50:
                if (stop != "loginclaim") break;
                // Marked bought as a completed buy would, to show the open claim with its effect and dot.
                if (Game.packLoginMgr.HasPackLogin() && !Game.packLoginMgr.IsBuyTag()) Game.packLoginMgr.BuySuccessed();
                UIPage.GetPage<PackLoginPage>()?.ResetButtons();
                return true;
            case 52:
                Game.grouthDiamonMgr.CheckActiveStart(Game.user.Stage, 1, false);
                if (!Game.grouthDiamonMgr.IsActive) UIPage.ShowPage<GrouthDiamonDialog>();
                return stop is "fund" or "";
            case 54: UIPage.GetPage<GrouthDiamonDialog>()?.OnBuyClicked(); break;
            case 56: UIPage.GetPage<SandboxPurchaseDialog>()?.OnCompleteClicked(); break;
            case 58:
                UIPage.GetPage<GrouthDiamonDialog>()?.Rows().FirstOrDefault()?.OnCollectClicked();
                return stop == "fundbought";
            case 62:
                UIPage.ClosePage<GrouthDiamonDialog>();
                UIPage.ClosePage<PackBottomPage>();
                return true;
        }
        return false;
    }

    // The shipped sets have at most three slots a pack: the last pack of the set gets six for the look of a long row.
    private static void LengthenDiyPack()
    {
        var now = Clock.UnixSeconds;
        var row = PackDiyCfgMgr.Instance.Dict.Values.LastOrDefault(r => r.startTime <= now && now < r.endTime);
        if (row == null) return;
        row.rewardInfo = [.. row.rewardInfo, .. row.rewardInfo];
        Log.Info("Debug packs: DIY pack " + row.id + " shown with " + row.rewardInfo.Count + " slots");
    }

    // The long row scrolled to its end.
    private static bool ScrollDiyRow()
    {
        var cell = UIPage.GetPage<PackDiyPage>()?.items.LastOrDefault(i => i.data != null);
        if (cell?.scrollRect?.Content is { } content) content.AnchoredPosition = new System.Numerics.Vector2(cell.scrollRect.Transform.Size.X - content.Size.X, 0);
        return true;
    }

    // A card slot chosen before, its dialog opened again: the tick on that card, the overlay of the first one open.
    private static bool ShowDiyCardChoice()
    {
        var page = UIPage.GetPage<PackDiyPage>();
        foreach (var cell in page?.items ?? [])
        {
            if (cell.data is not { } pack) continue;
            for (var slot = 0; slot < pack.GetRewardInfo().Count; slot++)
            {
                if (pack.GetChooseRewards(slot)[0] is not [{ propType: PackDiyData.CardPropType }, ..]) continue;
                PreChoose(pack, slot, 1);
                cell.OnPackDiyRewardItemClicked(slot);
                UIPage.GetPage<PackDiyChooseDialog>()?.ShownGrid?.CellOf<PackDiyChooseCardItem>(0)?.OnItemClicked();
                return true;
            }
        }
        return true;
    }

    private static void PreChoose(PackDiyData? pack, int slot, int choice)
    {
        if (pack == null || pack.GetChooseRewards(slot)[0] is not { } list || choice >= list.Count) return;
        pack.ChooseReward(slot, list[choice]);
    }

    /// <summary>Moves the clock a minute into the first window starting after now (or the last one).</summary>
    private static void Into(IEnumerable<long> starts)
    {
        if (clock == null) return;
        var now = Clock.UnixSeconds;
        var list = starts.Order().ToList();
        if (list.Count == 0) return;
        var target = list.FirstOrDefault(s => s > now, list[^1]) + 60;
        clock.Shift += TimeSpan.FromSeconds(target - now);
        Log.Info("Debug packs: the clock moved to " + Clock.UtcNow.ToString("u", System.Globalization.CultureInfo.InvariantCulture));
    }

    private sealed class TourClock(IClock inner) : IClock
    {
        public TimeSpan Shift { get; set; }

        public DateTimeOffset UtcNow => inner.UtcNow + Shift;

        public TimeZoneInfo LocalZone => inner.LocalZone;
    }
}
