using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.NewWorld;
using CorsairIsles.Trading;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// The captain-room tab's dot. Its first update in the process looks at every source the room's entries
/// watch; after that it follows the latest change among them (a rise shows it, a fall hides it), and stays
/// hidden while the player is in the room. Its stage mark shows from the stage the room opens.
/// </summary>
public sealed class HomeCaptainRoom : RedPointBase
{
    public Node? objStageLimit;

    private readonly EventCallback onUpdate;
    private readonly EventCallback onStage;

    public HomeCaptainRoom()
    {
        onUpdate = UpdateShow;
        onStage = StageChange;
    }

    private readonly Subscriptions subscriptions = new();

    public override void Bind()
    {
        subscriptions.On(Game.cardCombinationMgr, CardCombinationMgr.Event.ActiveCountChanged, onUpdate);
        subscriptions.On(Game.midasMgr.GetMidas(), Midas.Event.CountDownEnded, onUpdate);
        Game.tradeMgr.BindRedPoint(subscriptions, onUpdate);
        subscriptions.On(Game.newWorldMgr, NewWorldMgr.Event.NewStageActiveChange, onUpdate);
        subscriptions.On(Game.bagMgr, BagMgr.Event.RedPointCountChanged, onUpdate);
        subscriptions.On(Game.user, User.Event.StageChange, onStage);
        StageChange(null, null);
    }

    /// <summary>The dot lives as long as its page; a destroyed page lets its sources go.</summary>
    public override void UnBind()
    {
        subscriptions.Release();
    }

    protected override void OnDestroy() => UnBind();

    public override void UpdateShow(ModelBase? eventTarget, IEventParam? param)
    {
        var run = Game.Session.islandRun;
        if (run.isCheckAll)
        {
            run.isCheckAll = false;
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
