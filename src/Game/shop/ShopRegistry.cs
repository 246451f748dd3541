/*
 * Gives the shop's managers property names on Game and on a GameSession, each a lookup by type in
 * the session. Nothing is cached here: a Game name asks GameSession.Current on every read, so it
 * follows a change of the current session, while a session name stays with the session it is
 * called on. The lookups rely on ShopFeature.Compose having added the objects.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Shop;

/// <summary>
/// The registry names of the shop's parts: <c>Game.x</c> reads the current run's, <c>session.x</c> one run's
/// (a test puts a stand-in there).
/// </summary>
public static class ShopRegistry
{
    /// <summary>
    /// Read-only on purpose of scope: a manager is replaced through the session names below, and
    /// the next read here returns it if that session is the current one.
    /// </summary>
    extension(Game)
    {
        public static GrouthDiamonMgr grouthDiamonMgr => GameSession.Current.Get<GrouthDiamonMgr>();
        public static DailyShopMgr dailyShopMgr => GameSession.Current.Get<DailyShopMgr>();
        public static ShopMgr shopMgr => GameSession.Current.Get<ShopMgr>();
        public static VipMgr vipMgr => GameSession.Current.Get<VipMgr>();
        public static FreeTrialMgr freeTrialMgr => GameSession.Current.Get<FreeTrialMgr>();
        public static PackNewPlayerMgr packNewPlayerMgr => GameSession.Current.Get<PackNewPlayerMgr>();
        public static PackDiyMgr packDiyMgr => GameSession.Current.Get<PackDiyMgr>();
        public static PackGrowUpMgr packGrowUpMgr => GameSession.Current.Get<PackGrowUpMgr>();
        public static PackLoginMgr packLoginMgr => GameSession.Current.Get<PackLoginMgr>();
        public static PackPeriodMgr packPeriodMgr => GameSession.Current.Get<PackPeriodMgr>();
        public static PackDiamondMgr packDiamondMgr => GameSession.Current.Get<PackDiamondMgr>();
        public static PurchaseMgr purchaseMgr => GameSession.Current.Get<PurchaseMgr>();
    }

    /// <summary>
    /// Set gets the value typed as the property, so an assigned subclass is stored under the same
    /// type the getter asks for.
    /// </summary>
    extension(GameSession session)
    {
        public GrouthDiamonMgr grouthDiamonMgr { get => session.Get<GrouthDiamonMgr>(); set => session.Set(value); }
        public DailyShopMgr dailyShopMgr { get => session.Get<DailyShopMgr>(); set => session.Set(value); }
        public ShopMgr shopMgr { get => session.Get<ShopMgr>(); set => session.Set(value); }
        // VipMgr keeps the session given to its constructor; assigning it to another session does
        // not change whose records Init binds.
        public VipMgr vipMgr { get => session.Get<VipMgr>(); set => session.Set(value); }
        public FreeTrialMgr freeTrialMgr { get => session.Get<FreeTrialMgr>(); set => session.Set(value); }
        public PackNewPlayerMgr packNewPlayerMgr { get => session.Get<PackNewPlayerMgr>(); set => session.Set(value); }
        public PackDiyMgr packDiyMgr { get => session.Get<PackDiyMgr>(); set => session.Set(value); }
        public PackGrowUpMgr packGrowUpMgr { get => session.Get<PackGrowUpMgr>(); set => session.Set(value); }
        public PackLoginMgr packLoginMgr { get => session.Get<PackLoginMgr>(); set => session.Set(value); }
        public PackPeriodMgr packPeriodMgr { get => session.Get<PackPeriodMgr>(); set => session.Set(value); }
        public PackDiamondMgr packDiamondMgr { get => session.Get<PackDiamondMgr>(); set => session.Set(value); }
        public PurchaseMgr purchaseMgr { get => session.Get<PurchaseMgr>(); set => session.Set(value); }
        // Has no Game counterpart. Managers built earlier hold the instance from their
        // constructors, so to swap the screens for them, set Screens on the existing ShopRun
        // instead of assigning a new one.
        public ShopRun shopRun { get => session.Get<ShopRun>(); set => session.Set(value); }
    }
}
