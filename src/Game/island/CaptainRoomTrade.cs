/*
 * Shows or clears the trade entry's dot: Bind registers one cached callback with tradeMgr under
 * this object's subscriptions, each call asks tradeMgr afresh for the answer, and UnBind, which
 * destruction also runs, releases those subscriptions.
 */
using CorsairIsles.Core;
using CorsairIsles.Trading;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>The trade entry's dot.</summary>
public sealed class CaptainRoomTrade : RedPointBase
{
    private readonly EventCallback onUpdate;
    private readonly Subscriptions subscriptions = new();

    public CaptainRoomTrade()
    {
        onUpdate = UpdateShow;
    }

    public override void Bind() => Game.tradeMgr.BindRedPoint(subscriptions, onUpdate);

    public override void UnBind() => subscriptions.Release();

    protected override void OnDestroy() => UnBind();

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) => SetShowRedPoint(Game.tradeMgr.IsShowRedPoint());
}
