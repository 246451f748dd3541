using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Islands;

namespace CorsairIsles.Crew;

/// <summary>
/// Developer path (debug builds only): gives a throw-away save a starter crew. "island" puts a manager at
/// level 45 on the first building (a card whose skill is keyed to it), which then runs by itself; "links" owns the cards of one fixed card link and some
/// of a country's, opens the card links page and activates the first link that can be; "linkcard" then taps the
/// first card of the list, for its view-only detail.
/// </summary>
public sealed class DebugCrewPlayer : PacedDebugPlayer
{
    public const string Option = "--debug-crew";


    /// <summary>Takes "--debug-crew MODE" out of a command line; null when it is not there.</summary>
    public static string? TakeOption(ref string[] args)
        => DebugOption.TakeMode(ref args, Option, "island");

    protected override void Step()
    {
        if (Mode is "links" or "linkcard") Links();
        else Island();
    }

    private void Island()
    {
        if (step != 2 || Game.buildingMgr.GetBuildingByIndex(1) is not { } first) return;
        StarterCrew();
        first.UnLockBuilding = true;
        // The manager is a card of the building's kind, one whose skill is keyed to this building when there is one.
        Card? manager = null;
        foreach (var card in Game.cardsMgr.GetAllCard(0, 0, first.GetManagerType(), false))
        {
            if (manager == null || card.GetGoodAtBuilding() == first.GetId()) manager = card;
            if (card.GetGoodAtBuilding() == first.GetId()) break;
        }
        if (manager != null)
        {
            Game.cardsMgr.AddCard(manager.GetId(), 1);
            manager.AddLevel(44);
            first.AppointManager(manager.GetId());
        }
        Log.Info($"Debug crew: building 1 managed by card {first.GetManagerId()}, working by itself: {first.IsAutoWork}");
        done = true;
    }

    private void Links()
    {
        switch (step)
        {
            case 2:
                StarterCrew();
                if (Game.cardCombinationMgr.GetCardCombinationById(CardCombination.AdVideoBoost) is { } fixedList)
                {
                    foreach (var id in fixedList.cfg.requireIds) Game.cardsMgr.AddCard(id, 1);
                }
                var spain = 0;
                foreach (var card in Game.cardsMgr.GetAllCard(0, (int)Contry.Spain, 0, false))
                {
                    if (spain++ == 3) break;
                    Game.cardsMgr.AddCard(card.GetId(), 2);
                }
                Log.Info("Debug crew: links that can be activated: " + Game.cardCombinationMgr.CanActiveCount);
                UIPage.ShowPage<CardCombinationPage>();
                break;
            case 8:
                if (UIPage.GetPage<CardCombinationPage>()?.infiniteScroll is not { } list) return;
                foreach (var row in list.RowViews)
                {
                    if (row.GetComponent<CombinationItem>() is not { upgradeBtn: { Interactable: true } } item) continue;
                    item.OnLevelClicked();
                    Log.Info("Debug crew: activated " + item.cardCombination?.GetName());
                    break;
                }
                done = Mode == "links";
                break;
            case 14:
                var cell = UIPage.GetPage<CardCombinationPage>()?.Node.GetComponentsInChildren<CombinationCardItem>().FirstOrDefault(c => c.card != null);
                cell?.OnClicked();
                Log.Info("Debug crew: a link's card opened, view-only: " + (cell?.card?.GetId() ?? 0));
                done = true;
                break;
        }
    }

    private static void StarterCrew()
    {
        foreach (var id in (ReadOnlySpan<int>)[1, 2, 3, 5, 9]) Game.cardsMgr.AddCard(id, 1);
    }
}
