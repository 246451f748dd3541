using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>The card-links entry's dot: some combination can be activated.</summary>
public sealed class CaptainRoomCardsLinks : RedPointBase
{
    private readonly EventCallback onUpdate;

    public CaptainRoomCardsLinks()
    {
        onUpdate = UpdateShow;
    }

    public override void Bind() => Game.cardCombinationMgr.On(CardCombinationMgr.Event.ActiveCountChanged, onUpdate);

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) => SetShowRedPoint(Game.cardCombinationMgr.canActiveCount > 0);
}
