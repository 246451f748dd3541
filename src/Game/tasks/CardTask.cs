/*
 * Tracks crew goals in two ways: sub-types 1 and 3 add up event payloads, while 2, 4 and 5 recount
 * the owned cards against limit in Check. The base InitTask may call CalcTarget and Check before
 * it calls OnEvent, and all three branch on subTaskType. An event then runs EventStatutsChagne,
 * whose base part, unless the record is discarded, calls Check again, raises the change event and
 * tests for completion.
 */
using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.Tasks;

/// <summary>Goals on the crew: levels and stars gained, and cards owned at a level, of a quality or of a star.</summary>
public sealed class CardTask : Task
{
    public enum CardTaskType
    {
        UpgradeCardLevel = 1,
        UpgradeMultiCard = 2,
        UpgradeCardStar = 3,
        OwnedMultiQualityCard = 4,
        OwnedMultiStarCard = 5,
    }

    private int subTaskType = 1;
    private CardsMgr? ownedSource;

    public override void InitTask(TaskVo dataVo, TaskBranchData dataBranchData)
    {
        // Set before the base call, because the base already calls the overrides that switch on
        // it; a missing type row gives 0, which has no target and no subscription.
        subTaskType = dataBranchData.DataTypeCfg?.taskSubType ?? 0;
        base.InitTask(dataVo, dataBranchData);
    }

    public override BigDouble CalcTarget()
    {
        switch (subTaskType)
        {
            case 1 or 3: return PlainNumber();
            case 2:
                // limit is set as a side effect of computing the target: "lv:10;amount:3" gives
                // limit 10 and target 3, and a missing name gives 0.
                limit = dataBranchData.Param("lv");
                return dataBranchData.Param("amount");
            case 4:
                limit = dataBranchData.Param("quality");
                return dataBranchData.Param("amount");
            case 5:
                limit = dataBranchData.Param("star");
                return dataBranchData.Param("amount");
            default: return BigDouble.Zero;
        }
    }

    public override void OnEvent()
    {
        switch (subTaskType)
        {
            case 1 or 2:
                Hub.On(Card.Event.LevelChange, statusCallback);
                break;
            case 3 or 5:
                Hub.On(Card.Event.StarChange, statusCallback);
                break;
            case 4:
                // Kept so that OffEvent unbinds from the same manager that was bound, even if
                // Game.cardsMgr has been replaced since.
                ownedSource = Game.cardsMgr;
                ownedSource.BindAndSync(CardsMgr.Event.OwnedCardChanged, statusCallback, ownedSource.GetOwnedCount());
                break;
        }
    }

    public override void OffEvent()
    {
        Hub.Off(Card.Event.LevelChange, statusCallback);
        Hub.Off(Card.Event.StarChange, statusCallback);
        ownedSource?.UnBind(CardsMgr.Event.OwnedCardChanged, statusCallback);
        ownedSource = null;
    }

    public override void EventStatutsChagne(ModelBase eventTarget, IEventParam param)
    {
        // For sub-type 2 the sum is overwritten by the recount when the base call runs Check; 1
        // and 3 have no case there, so they live on this sum alone.
        if (subTaskType is 1 or 2 or 3) dataVo.progress += AmountOf(param);
        base.EventStatutsChagne(eventTarget, param);
    }

    public override void Check()
    {
        switch (subTaskType)
        {
            case 2:
                dataVo.progress = CountOwned(static (c, l) => c.GetLevel() >= l);
                break;
            case 4:
                // Levels count at or above limit, but quality and star must equal it: with limit
                // 3, a card at star 4 is not counted.
                dataVo.progress = CountOwned(static (c, l) => (int)c.quality == l);
                break;
            case 5:
                dataVo.progress = CountOwned(static (c, l) => c.GetStar() == l);
                break;
        }
    }

    private int CountOwned(Func<Card, int, bool> test)
    {
        var n = 0;
        foreach (var card in Game.cardsMgr.OwnedCards)
        {
            if (test(card, limit)) n++;
        }
        return n;
    }

    public override string GetLongDesc() => subTaskType switch
    {
        2 => Localization.Format(longDescKey, dataVo.target, limit),
        4 => Localization.Format(longDescKey, dataVo.target, Localization.Get("cardQuality" + limit.ToString(CultureInfo.InvariantCulture))),
        _ => Localization.Format(longDescKey, dataVo.target),
    };

    public override string GetShortDesc() => subTaskType is 2 or 4 ? Localization.Format(shortDescKey, limit) : base.GetShortDesc();

    public override void GotoFinish()
    {
        if (subTaskType is >= 1 and <= 5) TaskGoto.ChangeTab(HomeFuncType.Card);
    }
}
