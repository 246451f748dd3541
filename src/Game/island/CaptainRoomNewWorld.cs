/*
 * Drives a red dot from the new-world manager. Bind subscribes one callback to the stage and
 * reward events, and either makes UpdateShow ask the manager afresh instead of reading the event's
 * data. UnBind, also run on destruction, drops both subscriptions.
 */
using CorsairIsles.Core;
using CorsairIsles.NewWorld;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>The new-world entry's dot.</summary>
public sealed class CaptainRoomNewWorld : RedPointBase
{
    private readonly EventCallback onUpdate;
    private readonly Subscriptions subscriptions = new();

    public CaptainRoomNewWorld()
    {
        onUpdate = UpdateShow;
    }

    public override void Bind()
    {
        subscriptions.On(Game.newWorldMgr, NewWorldMgr.Event.NewStageActiveChange, onUpdate);
        subscriptions.On(Game.newWorldMgr, NewWorldMgr.Event.NewWorldRewardChange, onUpdate);
    }

    public override void UnBind() => subscriptions.Release();

    protected override void OnDestroy() => UnBind();

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) => SetShowRedPoint(Game.newWorldMgr.IsShowRedPoint());
}
