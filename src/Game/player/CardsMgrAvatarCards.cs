namespace CorsairIsles;

/// <summary>The avatar screens' view of the card manager: owned cards from its records, qualities from the card table.</summary>
public sealed class CardsMgrAvatarCards : IAvatarCards
{
    public bool IsUnlocked(int id)
    {
        foreach (var vo in Game.cardsMgr.ownedCardVos)
        {
            if (vo.id == id) return true;
        }
        return false;
    }

    public int QualityOf(int id) => CardCfgMgr.Instance.GetDataByID(id)?.quality ?? 0;

    public int OwnedCount => Game.cardsMgr.ownedCardVos.Count;

    public int AllCount => ConstDefine.MaxCardId;
}
