using CorsairIsles.Core;

namespace CorsairIsles.Crew;

public partial class Card
{
    /// <summary>
    /// Raises the star by one, paying the copies of each cost slot (card id and count; id 0 is an empty
    /// slot). Refused, with nothing changed, at the top star or when any card lacks the copies committed to it.
    /// The star and the copies taken are saved together.
    /// </summary>
    public bool TryUpgradeStar(IReadOnlyList<(int Id, int Count)> costs)
    {
        ArgumentNullException.ThrowIfNull(costs);
        if (data.star >= GetMaxStar()) return false;
        foreach (var (id, _) in costs)
        {
            if (id < 1) continue;
            var committed = 0;
            foreach (var (other, count) in costs)
            {
                if (other == id) committed += count;
            }
            if (Game.cardsMgr.GetCardById(id) is not { } payer || payer.Count < committed) return false;
        }
        AddStar(1);
        foreach (var (id, count) in costs)
        {
            if (id >= 1 && count > 0) Game.cardsMgr.SubCardCount(id, count);
        }
        Game.user.MarkDataDirty();
        return true;
    }
}
