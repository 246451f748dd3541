/*
 * Feeds one number, the card manager's red-point count, to the counter on the Card tab. Each bound
 * event leads to the same UpdateShow, which ignores what the event carries and asks the manager
 * again.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>The Card tab's counter: owned cards that can level up now.</summary>
public sealed class HomeCard : RedPointCounter
{
    private readonly EventCallback onUpdate;
    private readonly Subscriptions subscriptions = new();

    public HomeCard()
    {
        onUpdate = UpdateShow;
    }

    public override void Bind()
    {
        subscriptions.On(Game.user, User.Event.RumChange, onUpdate);
        subscriptions.On(Game.cardsMgr, CardsMgr.Event.CardLevelChanged, onUpdate);
        subscriptions.On(Game.cardsMgr, CardsMgr.Event.OwnedCardChanged, onUpdate);
    }

    /// <summary>
    /// OnDestroy also ends here, so a destroyed tab leaves no handler on the user or the card
    /// manager.
    /// </summary>
    public override void UnBind() => subscriptions.Release();

    protected override void OnDestroy() => UnBind();

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) => SetShowCounter(Game.cardsMgr.GetRedpointCount());
}
