using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;
using CorsairIsles.NewWorld;
using CorsairIsles.Shop;

namespace CorsairIsles.Composition;

/// <summary>
/// The crew's, the shop's and the new world's side of the island's screens: the voyage's new card and the manager
/// dialog's card open the crew's pages, the top bar's coin and diamond counters (and a payment task's go button)
/// lead into the shop, a battle-guarded building's fight is the battle scene, every unlock is told to the run's growth
/// fund, and the building detail's new-world row shows the stage's buff of the building's country.
/// </summary>
public sealed class IslandPageCalls(GameSession run) : IIslandPages
{
    public void ShowNewCard(int cardId, Action closed) => RecruitShowAnimationPage.ShowNewCard(cardId, closed);

    public void OpenCardDetail(Card card) => UIPage.ShowPage<CardDetailDialog>(card);

    public bool IsCoinExchangeUnlocked() => ShopMgr.IsUnLockExchangeCoinFunc();

    public void ScrollShopToCoinExchange() => UIPage.GetPage<ShopPage>()?.ScrollToGroup(ShopItemGroup.ExchangeCoin);

    public void ScrollShopToDiamonds() => ShopPage.ScrollToDiamonds();

    public void StartBuildingBattle(int islandId, int buildingIndex, int buildingType, Action<bool> result) =>
        Game.ShowBuildingBattleScene(islandId, buildingIndex, (BuildingType)buildingType, result);

    public void CheckGrowthFund(int stage, int buildingIndex) => run.grouthDiamonMgr.CheckActiveStart(stage, buildingIndex, false);

    public float GetStageBuffProduce(Building building) => building is NewWorldBuilding b ? b.GetStageBuffProduce() : 1f;
}
