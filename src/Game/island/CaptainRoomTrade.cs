using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>The trade entry's dot.</summary>
public sealed class CaptainRoomTrade : RedPointBase
{
    private readonly EventCallback onUpdate;

    public CaptainRoomTrade()
    {
        onUpdate = UpdateShow;
    }

    public override void Bind() => Game.tradeMgr.On(TradeMgr.Event.ClaimRewardChange, onUpdate);

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) => SetShowRedPoint(Game.tradeMgr.IsShowRedPoint());
}
