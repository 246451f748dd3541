using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The choose-your-rewards dot: lit while the set's free pack can still be claimed.</summary>
public sealed class PackDiyRedPoint : RedPointBase
{
    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onUpdate;

    public PackDiyRedPoint() => onUpdate = UpdateShow;

    /// <summary>
    /// Puts the dot at the top right of <paramref name="owner"/> (the DIY tab button), drawn in by
    /// <paramref name="inset"/> so it stays inside the strip while the selected tab is enlarged.
    /// </summary>
    public static PackDiyRedPoint Attach(Node owner, Vector2 inset = default)
    {
        var dot = UiBuilder.RedPoint(owner).Node;
        dot.Name = "PackDiyRedPoint";
        dot.Transform.AnchoredPosition -= inset;
        var point = owner.AddComponent<PackDiyRedPoint>();
        point.SetRedPointGo(dot);
        return point;
    }

    public override void Bind()
    {
        subscriptions.Release();
        var mgr = Game.packDiyMgr;
        subscriptions.On(mgr, PackDiyMgr.Event.DataChange, onUpdate);
        subscriptions.On(mgr, PackDiyMgr.Event.ClaimFreeReward, onUpdate);
    }

    public override void UnBind() => subscriptions.Release();

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) => SetShowRedPoint(Game.packDiyMgr.IsCanClaimFreeReward());

    /// <summary>The dot given after creation shows the answer at once.</summary>
    public override void SetRedPointGo(Node? objRedPoint)
    {
        base.SetRedPointGo(objRedPoint);
        UpdateShow(null, null);
    }

    protected override void OnDestroy() => UnBind();
}
