using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.UI;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// Developer path (debug builds only): gives a throw-away save a crew of a dozen cards at mixed levels and
/// some rum, then opens the card list ("list"), the detail dialog of the top card with the max toggle on ("detail", and "levelup" presses the level-up
/// button a few seconds later to show the floating gains), or
/// that card's star-up with its first open slot's candidate list ("star"), as it opens ("starclosed") or with the
/// next star's preview ("starnext"). With equipment and gear exp in the bag:
/// the top card's equipment tab ("equip"), a worn piece's dialog ("equipinfo"), the chooser of its empty ring slot
/// ("equipselect"). With spare copies at stage 20: the card exchange with the copies auto-selected ("exchange"),
/// its confirmation ("exchangeconfirm") and the drawn cards ("exchangesuccess"). With a filled bag: the bag page
/// ("bag"), a shard's use page ("bagitem"), the shard box ("shardbox"), the card choice of universal shards
/// ("shardcard"), the gear salvage with a quality marked ("salvage") and the salvage of an S card's crew shards
/// with a few counted in ("shardsalt"). "rewardinfo": a reward dialog's first cell tapped, for the view-only info of
/// its item.
/// </summary>
public sealed class DebugCardsPlayer : PacedDebugPlayer
{
    public const string Option = "--debug-cards";


    /// <summary>Takes "--debug-cards MODE" out of a command line; null when it is not there.</summary>
    public static string? TakeOption(ref string[] args)
        => DebugOption.TakeMode(ref args, Option, "list");

    protected override void Step()
    {
        switch (step)
        {
            case 2:
                var n = 0;
                foreach (var id in Global.cardIds)
                {
                    if (n++ % 4 != 0) continue;
                    Game.cardsMgr.AddCard(id, 1 + n % 3);
                    Game.cardsMgr.GetOwnedCard(id)?.AddLevel(n % 7);
                }
                Game.user.AddRum(5000);
                FillExtras();
                if (Mode is "bag" or "bagitem" or "shardbox" or "shardcard" or "salvage" or "shardsalt")
                {
                    ShowBag();
                    done = true;
                    return;
                }
                if (Mode == "rewardinfo")
                {
                    ShowRewardInfo();
                    done = true;
                    return;
                }
                if (Mode.StartsWith("exchange", StringComparison.Ordinal))
                {
                    ShowExchange();
                    done = true;
                    return;
                }
                // Through the home bar's card tab, as the player opens it (its island tab, or the back key, closes it).
                UIPage.GetPage<HomeBottomPage>()?.OnChangeSelect(HomeFuncType.Card);
                Log.Info("Debug cards: " + Game.cardsMgr.GetOwnedCount() + " owned of " + Game.cardsMgr.GetAllCount());
                if (Mode == "list") done = true;
                break;
            case 4:
                if (UIPage.GetPage<CardsListPage>() is not { ownedItems.Count: > 0 } list) return;
                list.ownedItems[0].OnClicked();
                if (UIPage.GetPage<CardDetailDialog>() is not { } detail) return;
                if (Mode is "star" or "starclosed" or "starnext")
                {
                    // Spare copies of the card itself for slot 0, then the star-up with the first slot's list open
                    // (or as it opens, or with the next star's preview).
                    if (detail.card is { } top) Game.cardsMgr.AddCard(top.GetId(), 3);
                    detail.OnUpgradeStarClicked();
                    if (Mode == "starnext") UIPage.GetPage<CardUpgradeStarDialog>()?.OnInfoClicked();
                    if (Mode == "star" && UIPage.GetPage<CardUpgradeStarDialog>() is { } star)
                    {
                        foreach (var slot in star.starCostCardItems)
                        {
                            if (slot != star.starCostCardItems[0] && slot.Node.ActiveSelf)
                            {
                                star.ShowList(slot);
                                break;
                            }
                        }
                    }
                }
                else if (Mode.StartsWith("equip", StringComparison.Ordinal) && detail.card is { } shown)
                {
                    WearSome(shown);
                    if (detail.tabBarGo?.FindChild("equip")?.GetComponent<Toggle>() is { } tab) tab.IsOn = true;
                    if (Mode == "equipinfo" && shown.GetEquip(EquipType.Weapon) is { } weapon) UIPage.ShowPage<EquipInfoDialog>(weapon);
                    if (Mode == "equipselect")
                    {
                        UIPage.ShowPage<EquipSelectDialog>(new EquipSelectRequest(shown, EquipType.Ring));
                    }
                }
                else if (detail.maxSwitchBtn is { } max) max.IsOn = true;
                done = Mode != "levelup";
                break;
            case 22:
                // The floating gains of one level-up press, caught in flight.
                UIPage.GetPage<CardDetailDialog>()?.OnUpgradeLevelClicked();
                done = true;
                break;
        }
    }

    // Stage 20 opens equipment, the exchange and its star tab; the bag gets pieces, exp, shards, a box and passes.
    private static void FillExtras()
    {
        Game.user.Stage = Math.Max(Game.user.Stage, ConstDefine.UnlockExchangeStarStage);
        // That far on the daily log is open too; its start-up pop-up is not what these pages look at.
        Game.signInMgr.IsCanAutoPopupSignIn = false;
        var bag = Game.bagMgr;
        int[] pieces = [1010, 1020, 2030, 2040, 3010, 3020, 4011, 4021, 4032, 5013, 5041, 6012];
        for (var i = 0; i < pieces.Length; i++) bag.AddBagProp((int)PropType.Equip, 1 + i % 4, pieces[i]);
        bag.AddBagProp((int)PropType.EquipExp, 20000, 0);
        bag.AddBagProp((int)PropType.UniversalCardShard, 120, 0);
        bag.AddBagProp((int)PropType.SCardShard, 35, 0);
        bag.AddBagProp((int)PropType.UKCardShard, 12, 0);
        bag.AddBagProp((int)PropType.EconomyCardShard, 30, 0);
        bag.AddBagProp((int)PropType.CardShardSelectBox, 4, 0);
        bag.AddBagProp((int)PropType.Vip, 2, 0);
        bag.AddBagProp((int)PropType.PremiumRecruitTicket, 3, 0);
        foreach (var id in Global.cardIds)
        {
            if (Game.cardsMgr.GetCardById(id) is { quality: Quality.S } s)
            {
                bag.AddBagProp((int)PropType.CardShard, 45, s.GetId());
                break;
            }
        }
    }

    private static void WearSome(Card card)
    {
        foreach (var entry in Game.bagMgr.GetEquips(0, 0))
        {
            if (entry.GetEquip() is not { } piece || card.GetEquip(piece.GetEquipType()) != null) continue;
            if (piece.GetEquipType() == (int)EquipType.Ring) continue;
            if (piece.GetLimiteEquipType() != 0 && piece.GetLimiteEquipType() != (int)card.GetManagerType()) continue;
            Global.EquipUpWithLevelSwitch(card, piece, null);
        }
    }

    /// <summary>A reward dialog with diamonds and tickets, and the first reward's cell tapped for its info.</summary>
    private static void ShowRewardInfo()
    {
        List<RewardData> rewards = [new RewardData(PropType.Diamond, 50, 0), new RewardData(PropType.NormalRecruitTicket, 2, 0)];
        if (ShowRewardsDialog.ShowRewards(rewards, false) is not { } dialog) return;
        dialog.Node.GetComponentsInChildren<RewardItem>().FirstOrDefault()?.propItem?.ShowPropInfoDialog();
    }

    private void ShowBag()
    {
        if (UIPage.ShowPage<BagDialog>() is not { } page) return;
        switch (Mode)
        {
            case "bagitem":
                Game.bagMgr.GetSinglePropByType((int)PropType.SCardShard).ShowInfoDialog(false);
                break;
            case "shardbox":
                Game.bagMgr.GetSinglePropByType((int)PropType.CardShardSelectBox).ShowInfoDialog(false);
                if (UIPage.GetPage<ShardBoxDialog>() is { items.Count: > 2 } box)
                {
                    box.items[0].OnAddClicked();
                    box.items[1].OnAddClicked();
                    box.items[1].OnAddClicked();
                }
                break;
            case "shardcard":
                UIPage.ShowPage<ShardCardSelectDialog>(2);
                if (UIPage.GetPage<ShardCardSelectDialog>() is { items.Count: > 1 } choice) choice.OnClickedCb(choice.items[1]);
                break;
            case "shardsalt":
                var shards = Game.bagMgr.GetAllProps().FirstOrDefault(p => p.Type == (int)PropType.CardShard);
                shards?.ShowInfoDialog(false);
                UIPage.GetPage<BagItemInfoDialog>()?.OnSaltClicked();
                if (UIPage.GetPage<SaltCardShardDialog>() is { } shardSalt)
                {
                    for (var i = 0; i < 3; i++) shardSalt.OnAddClicked();
                }
                break;
            case "salvage":
                page.OnSaltEquipClicked();
                if (UIPage.GetPage<SaltEquipDialog>() is { items.Count: > 1 } salt)
                {
                    salt.items[0].OnClicked();
                    salt.items[1].OnClicked();
                }
                break;
        }
    }

    private void ShowExchange()
    {
        foreach (var card in Game.cardsMgr.GetOwnedCards(static _ => true)) Game.cardsMgr.AddCard(card.GetId(), 6);
        if (UIPage.ShowPage<ExchangeDialog>() is not { } page) return;
        page.AutoSelectClicked();
        if (Mode == "exchange") return;
        page.OnExchangeClicked();
        if (Mode == "exchangesuccess") UIPage.GetPage<ExchangeConfirmDialog>()?.OnExchangeClicked();
    }
}
