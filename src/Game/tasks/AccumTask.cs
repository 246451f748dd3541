/*
 * Counts how often something was done, or how much of it, by listening to a single hub event.
 * InitTask turns the configured sub-type into the event's key, OnEvent and OffEvent subscribe and
 * unsubscribe with that key, and the handler adds the reported amount to the saved progress.
 * GotoFinish leads the player to the tab where the task can be done.
 */
using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.Tasks;

/// <summary>Things done counted from the task event named after the sub-type.</summary>
public sealed class AccumTask : Task
{
    private int subTaskType;
    private string key = "";

    public override void InitTask(TaskVo dataVo, TaskBranchData dataBranchData)
    {
        subTaskType = dataBranchData.DataTypeCfg?.taskSubType ?? 0;
        // Sub-type 5 gives the key "Pay"; a number the enum lacks, such as 99, gives "99", and
        // CalcTarget then returns zero. Renaming an enum member therefore changes the event
        // listened to.
        key = Enum.IsDefined((AccumTaskType)subTaskType) ? ((AccumTaskType)subTaskType).ToString() : subTaskType.ToString(CultureInfo.InvariantCulture);
        base.InitTask(dataVo, dataBranchData);
    }

    public override BigDouble CalcTarget() => Enum.IsDefined((AccumTaskType)subTaskType) ? PlainNumber() : BigDouble.Zero;

    public override void OnEvent() => Hub.On(key, statusCallback);

    public override void OffEvent() => Hub.Off(key, statusCallback);

    public override void EventStatutsChagne(ModelBase eventTarget, IEventParam param)
    {
        // Progress is added up and not read from game state, so a second subscription would count
        // the same event twice.
        dataVo.progress += AmountOf(param);
        base.EventStatutsChagne(eventTarget, param);
    }

    public override string GetLongDesc() => Localization.Format(longDescKey, Tools.ToDisplayUnit(dataVo.target));

    public override void GotoFinish()
    {
        // ClickIslandMoveObject, UpgradeEquip, UseDiamond and GetFlySupriseReward have no case
        // here, so for them the call does nothing.
        switch ((AccumTaskType)subTaskType)
        {
            case AccumTaskType.RumQulickFightReward or AccumTaskType.RumIdelFightReward or AccumTaskType.IslandBattle or AccumTaskType.IslandBattleCompletedAll:
                TaskGoto.ChangeTab(HomeFuncType.Battle);
                TaskGoto.ShowGuideArrow(HomeFuncType.Battle, ((AccumTaskType)subTaskType).ToString());
                break;
            case AccumTaskType.Dailylist or AccumTaskType.GetEquip or AccumTaskType.SellEquip or AccumTaskType.WatchAd or AccumTaskType.StartNewWorld or AccumTaskType.CardsLinks:
                TaskGoto.ChangeTab(HomeFuncType.CaptainRoom);
                TaskGoto.ShowGuideArrow(HomeFuncType.CaptainRoom, ((AccumTaskType)subTaskType).ToString());
                break;
            case AccumTaskType.Pay:
                TaskGoto.ChangeTab(HomeFuncType.Shop);
                Game.Session.islandRun.Pages.ScrollShopToDiamonds();
                break;
            case AccumTaskType.CardExchange:
                TaskGoto.ChangeTab(HomeFuncType.Card);
                TaskGoto.ShowGuideArrow(HomeFuncType.Card, nameof(AccumTaskType.CardExchange));
                break;
        }
    }
}
