using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The new-player tab's red dot: lit while the first-purchase card can be claimed.</summary>
public sealed class PackNewPlayerRedPoint : RedPointBase
{
    private readonly EventCallback onUpdate;
    private readonly Subscriptions subscriptions = new();

    public PackNewPlayerRedPoint() => onUpdate = UpdateShow;

    /// <summary>A dot at the top right of <paramref name="owner"/> (a tab of the pack strip), run by a new component on it.</summary>
    public static PackNewPlayerRedPoint Attach(Node owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var dot = PackTabUi.TabRedPoint(owner);
        var redPoint = owner.AddComponent<PackNewPlayerRedPoint>();
        redPoint.SetRedPointGo(dot);
        return redPoint;
    }

    public override void Bind()
    {
        subscriptions.Release();
        subscriptions.On(Game.user, User.Event.PurchaseTimesChange, onUpdate);
        subscriptions.On(Game.packNewPlayerMgr, PackNewPlayerMgr.Event.FirstPurchaseStateChange, onUpdate);
    }

    public override void UnBind() => subscriptions.Release();

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) => CheckShow();

    public override void CheckShow() => SetShowRedPoint(Game.packNewPlayerMgr.IsCanClaimFirstPurchaseReward());

    /// <summary>The dot given after creation shows the answer at once.</summary>
    public override void SetRedPointGo(Node? objRedPoint)
    {
        base.SetRedPointGo(objRedPoint);
        CheckShow();
    }

    protected override void OnDestroy() => UnBind();
}
