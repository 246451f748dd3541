using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Tutorial;

/// <summary>
/// The upgrade button's listener: only for a building without a manager whose upgrade dialog is open, and on
/// island 1 only once the coin covers the upgrade shown.
/// </summary>
public sealed class GuideEventBuildingUpgradeListener : GuidEventListener
{
    public override void CheckShowArrow(GuideStepData stepData)
    {
        if (!stepData.TryData(2, out var index)) return;
        if (UIPage.GetPage<BuildingUpgradeDialog>() is not { } dialog || dialog.dataBuilding is not { } shown) return;
        var mgr = shown.Island.Mgr;
        if (mgr.BuildingMgr.GetBuildingByIndex(index) is not { } building || building.GetManagerId() >= 1) return;
        if (shown.Index != index) return;
        if (mgr.User.Stage == 1 && !dialog.IsCanClickUngradeBtn) return;
        base.CheckShowArrow(stepData);
    }
}
