using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Tutorial;

/// <summary>
/// The upgrade button's listener: only for a building without a manager whose upgrade dialog is open, and on
/// island 1 only once the coin covers the upgrade shown. A step that came while the coin fell short is kept
/// and judged again at each change of the coin while the dialog stays open, so the arrow comes when the
/// player can pay.
/// </summary>
public sealed class GuideEventBuildingUpgradeListener : GuidEventListener
{
    private readonly EventCallback onCoin;
    private GuideStepData? waiting;
    private User? waitingOn;

    public GuideEventBuildingUpgradeListener() => onCoin = (_, _) => Recheck();

    public override void UnBind()
    {
        base.UnBind();
        StopWaiting();
    }

    public override void CheckShowArrow(GuideStepData stepData)
    {
        var verdict = Judge(stepData, out var user);
        if (verdict == Verdict.WaitForCoin)
        {
            waiting = stepData;
            if (waitingOn != user)
            {
                StopWaiting();
                waiting = stepData;
                waitingOn = user;
                user!.On(User.Event.CoinChange, onCoin);
            }
            return;
        }
        StopWaiting();
        if (verdict == Verdict.Show) base.CheckShowArrow(stepData);
    }

    private enum Verdict
    {
        None,
        WaitForCoin,
        Show,
    }

    private static Verdict Judge(GuideStepData stepData, out User? user)
    {
        user = null;
        if (!stepData.TryData(2, out var index)) return Verdict.None;
        if (UIPage.GetPage<BuildingUpgradeDialog>() is not { } dialog || dialog.dataBuilding is not { } shown) return Verdict.None;
        var mgr = shown.Island.Mgr;
        if (mgr.BuildingMgr.GetBuildingByIndex(index) is not { } building || building.GetManagerId() >= 1) return Verdict.None;
        if (shown.Index != index) return Verdict.None;
        user = mgr.User;
        return mgr.User.Stage == 1 && !dialog.IsCanClickUngradeBtn ? Verdict.WaitForCoin : Verdict.Show;
    }

    private void Recheck()
    {
        if (waiting is { } step) CheckShowArrow(step);
    }

    private void StopWaiting()
    {
        waitingOn?.Off(User.Event.CoinChange, onCoin);
        waitingOn = null;
        waiting = null;
    }
}
