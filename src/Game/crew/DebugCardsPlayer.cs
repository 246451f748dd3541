#if DEBUG
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// Developer path (debug builds only): gives a throw-away save a crew of a dozen cards at mixed levels and
/// some rum, then opens the card list ("list"), the detail dialog of the top card with the max toggle on ("detail"), or
/// that card's star-up with its first open slot's candidate list ("star").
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
                UIPage.ShowPage<CardsListPage>();
                Log.Info("Debug cards: " + Game.cardsMgr.GetOwnedCount() + " owned of " + Game.cardsMgr.GetAllCount());
                if (Mode == "list") done = true;
                break;
            case 4:
                if (UIPage.GetPage<CardsListPage>() is not { ownedItems.Count: > 0 } list) return;
                list.ownedItems[0].OnClicked();
                if (UIPage.GetPage<CardDetailDialog>() is not { } detail) return;
                if (Mode == "star")
                {
                    // Spare copies of the card itself for slot 0, then the star-up with the first slot's list open.
                    if (detail.card is { } top) Game.cardsMgr.AddCard(top.GetId(), 3);
                    detail.OnUpgradeStarClicked();
                    if (UIPage.GetPage<CardUpgradeStarDialog>() is { } star)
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
                else if (detail.maxSwitchBtn is { } max) max.IsOn = true;
                done = true;
                break;
        }
    }
}
#endif
