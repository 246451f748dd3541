using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>The new-world entry's dot.</summary>
public sealed class CaptainRoomNewWorld : RedPointBase
{
    private readonly EventCallback onUpdate;

    public CaptainRoomNewWorld()
    {
        onUpdate = UpdateShow;
    }

    public override void Bind()
    {
        Game.newWorldMgr.On(NewWorldMgr.Event.NewStageActiveChange, onUpdate);
        Game.newWorldMgr.On(NewWorldMgr.Event.NewWorldRewardChange, onUpdate);
    }

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) => SetShowRedPoint(Game.newWorldMgr.IsShowRedPoint());
}
