using CorsairIsles.Core;

namespace CorsairIsles.Shop;

/// <summary>The membership offer: at stage 6 the VIP card, at stage 9 the super-VIP card, while that card is inactive.</summary>
public class FreeTrialMgr : ModelBase
{
    public static class Event
    {
        public const string FreeTrialStateChange = "FreeTrialStateChange";
    }

    public static int VipShowStage = 6;
    public static int SVipShowStage = 9;

    /// <summary>Opens the offer dialog with its card kind; the page framework unless set (tests record it).</summary>
    public static Action<VipType>? ShowOffer { get; set; }

    public virtual void Init()
    {
    }

    public virtual void TickPerSecond()
    {
    }

    /// <summary>Called when the stage-pass reward dialog closes: offers the stage's card when it is not running.</summary>
    public virtual void CheckShowFreeTrial()
    {
        var stage = Game.user.Stage;
        if (stage == VipShowStage && !Game.vipMgr.vip.IsActive()) Open(VipType.Vip);
        if (stage == SVipShowStage && !Game.vipMgr.sVip.IsActive()) Open(VipType.SVip);
    }

    private static void Open(VipType type)
    {
        if (ShowOffer != null) ShowOffer(type);
        else UIPage.ShowPage<FreeTrialDialog>(type);
    }
}
