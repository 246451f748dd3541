using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>The Card tab's counter: owned cards that can level up now.</summary>
public sealed class HomeCard : RedPointCounter
{
    private readonly EventCallback onUpdate;

    public HomeCard()
    {
        onUpdate = UpdateShow;
    }

    public override void Bind()
    {
        Game.user.On(User.Event.RumChange, onUpdate);
        Game.cardsMgr.On(CardsMgr.Event.CardLevelChanged, onUpdate);
        Game.cardsMgr.On(CardsMgr.Event.OwnedCardChanged, onUpdate);
    }

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param) => SetShowCounter(Game.cardsMgr.GetRedpointCount());
}
