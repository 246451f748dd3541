/*
 * Drives a red dot from the number of card combinations ready to activate. Bind subscribes to
 * changes of that count, and UpdateShow ignores the event's arguments and reads the manager's
 * current count. UnBind, also run on destruction, ends the subscription.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>The card-links entry's dot: some combination can be activated.</summary>
public sealed class CaptainRoomCardsLinks : RedPointBase
{
    private readonly EventCallback onUpdate;
    private readonly Subscriptions subscriptions = new();

    public CaptainRoomCardsLinks()
    {
        onUpdate = UpdateShow;
    }

    public override void Bind() => subscriptions.On(Game.cardCombinationMgr, CardCombinationMgr.Event.ActiveCountChanged, onUpdate);

    public override void UnBind() => subscriptions.Release();

    protected override void OnDestroy() => UnBind();

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) => SetShowRedPoint(Game.cardCombinationMgr.canActiveCount > 0);
}
