using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The login pack's red dot on its tab: lit while a claim of the bought pack is open.</summary>
public sealed class PackLoginRedPoint : RedPointBase
{
    private readonly EventCallback onUpdate;
    private readonly Subscriptions subscriptions = new();

    public PackLoginRedPoint()
    {
        onUpdate = UpdateShow;
    }

    /// <summary>A dot at the top right of <paramref name="owner"/> (a tab of the pack strip), run by a new component on it.</summary>
    public static PackLoginRedPoint Attach(Node owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var dot = PackTabUi.TabRedPoint(owner);
        var point = owner.AddComponent<PackLoginRedPoint>();
        point.SetRedPointGo(dot);
        return point;
    }

    // ClaimStateChange also comes every second while a pack is open, so the dot lights when midnight passes.
    public override void Bind() => subscriptions.On(Game.packLoginMgr, PackLoginMgr.Event.ClaimStateChange, onUpdate);

    public override void UnBind() => subscriptions.Release();

    protected override void OnDestroy() => UnBind();

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) =>
        SetShowRedPoint(Game.packLoginMgr.IsCanClaimReward());

    /// <summary>A dot handed over after creation shows the answer at once.</summary>
    public override void SetRedPointGo(Node? objRedPoint)
    {
        base.SetRedPointGo(objRedPoint);
        UpdateShow(null, null);
    }
}
