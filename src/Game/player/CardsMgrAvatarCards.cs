using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Player;

/// <summary>The avatar screens' view of the card manager, which holds a card, owned or locked, for every card id.</summary>
public sealed class CardsMgrAvatarCards : IAvatarCards
{
    public bool IsUnlocked(int id) => Game.cardsMgr.GetCardById(id)?.isUnlocked ?? false;

    /// <summary>An id without a card counts as quality None.</summary>
    public int QualityOf(int id) => (int)(Game.cardsMgr.GetCardById(id)?.quality ?? Quality.None);

    public int OwnedCount => Game.cardsMgr.OwnedCards.Count;

    public int AllCount => Game.cardsMgr.GetAllCount();
}
