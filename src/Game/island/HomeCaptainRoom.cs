using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The captain-room tab's dot. Its first update in the process looks at every source the room's entries
/// watch; after that it follows the latest change among them (a rise shows it, a fall hides it), and stays
/// hidden while the player is in the room. Its stage mark shows from the stage the room opens.
/// </summary>
public sealed class HomeCaptainRoom : RedPointBase
{
    public static bool isCheckAll = true;

    public Node? objStageLimit;

    private readonly EventCallback onUpdate;
    private readonly EventCallback onStage;

    public HomeCaptainRoom()
    {
        onUpdate = UpdateShow;
        onStage = StageChange;
    }

    public override void Bind()
    {
        Game.cardCombinationMgr.On(CardCombinationMgr.Event.ActiveCountChanged, onUpdate);
        Game.midasMgr.GetMidas()?.On(Midas.Event.CountDownEnded, onUpdate);
        Game.tradeMgr.On(TradeMgr.Event.ClaimRewardChange, onUpdate);
        Game.newWorldMgr.On(NewWorldMgr.Event.NewStageActiveChange, onUpdate);
        Game.bagMgr.On(BagMgr.Event.RedPointCountChanged, onUpdate);
        Game.user.On(User.Event.StageChange, onStage);
        StageChange(null, null);
    }

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param)
    {
        if (isCheckAll)
        {
            isCheckAll = false;
            SetShowRedPoint(Game.tradeMgr.IsShowRedPoint() || Game.midasMgr.IsCanShowRed() || Game.cardCombinationMgr.canActiveCount > 0
                || Game.newWorldMgr.IsShowRedPoint() || Game.bagMgr.redPointCount > 0);
            return;
        }
        var flag = param is EventParam<bool> { Value: true };
        if (flag && UIPage.GetPage<CaptainRoomPage>() is { } room && room.isActive()) SetShowRedPoint(false);
        else SetShowRedPoint(flag);
    }

    public void StageChange(ModelBase? eventTarget, IEventParam? param) =>
        objStageLimit?.SetActive(Game.user.Stage >= ConstDefine.UnLockCaptainRoom);
}
