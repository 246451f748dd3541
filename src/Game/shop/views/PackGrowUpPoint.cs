using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// The grow-up pack's red dot on its tab: lit while the free pack can be taken, or else while a card can
/// be chosen for the running event.
/// </summary>
public sealed class PackGrowUpPoint : RedPointBase
{
    private readonly EventCallback onUpdate;
    private readonly Subscriptions subscriptions = new();

    public PackGrowUpPoint()
    {
        onUpdate = UpdateShow;
    }

    /// <summary>A dot at the top right of <paramref name="owner"/> (a tab of the pack strip), run by a new component on it.</summary>
    public static PackGrowUpPoint Attach(Node owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var dot = PackTabUi.TabRedPoint(owner);
        var point = owner.AddComponent<PackGrowUpPoint>();
        point.SetRedPointGo(dot);
        return point;
    }

    public override void Bind()
    {
        var mgr = Game.packGrowUpMgr;
        subscriptions.On(mgr, PackGrowUpMgr.Event.DataChange, onUpdate);
        subscriptions.On(mgr, PackGrowUpMgr.Event.ClaimFreeReward, onUpdate);
        subscriptions.On(mgr, PackGrowUpMgr.Event.ChooseCardChange, onUpdate);
        subscriptions.On(Game.cardsMgr, CardsMgr.Event.OwnedCardChanged, onUpdate);
    }

    public override void UnBind() => subscriptions.Release();

    protected override void OnDestroy() => UnBind();

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param)
    {
        var mgr = Game.packGrowUpMgr;
        SetShowRedPoint(mgr.IsCanClaimFreeReward() || mgr.IsCanChooseCard());
    }

    /// <summary>A dot handed over after creation shows the answer at once.</summary>
    public override void SetRedPointGo(Node? objRedPoint)
    {
        base.SetRedPointGo(objRedPoint);
        UpdateShow(null, null);
    }
}
