using CorsairIsles.Core;

namespace CorsairIsles.Shop;

/// <summary>The membership offer: at stage 6 the VIP card, at stage 9 the super-VIP card, while that card is inactive.</summary>
public class FreeTrialMgr : ModelBase
{
    public static class Event
    {
        public const string FreeTrialStateChange = "FreeTrialStateChange";
    }

    public const int VipShowStage = 6;
    public const int SVipShowStage = 9;

    /// <summary>The run's shop hooks; the offer dialog opens through them.</summary>
    private readonly ShopRun run;

    private readonly GameSession session;

    /// <summary>A manager made on its own (a test, a bench) has hooks of its own, all unset.</summary>
    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public FreeTrialMgr(GameSession session, ShopRun? run = null)
    {
        this.session = session;
        this.run = run ?? new ShopRun();
    }

    public virtual void Init()
    {
    }

    public virtual void TickPerSecond()
    {
    }

    /// <summary>Called when the stage-pass reward dialog closes: offers the stage's card when it is not running.</summary>
    public virtual void CheckShowFreeTrial()
    {
        var stage = session.user.Stage;
        if (stage == VipShowStage && !session.vipMgr.vip.IsActive()) Open(VipType.Vip);
        if (stage == SVipShowStage && !session.vipMgr.sVip.IsActive()) Open(VipType.SVip);
    }

    private void Open(VipType type)
    {
        run.Screens.ShowOffer(type);
    }
}
