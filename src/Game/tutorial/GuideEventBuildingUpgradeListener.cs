namespace CorsairIsles;

/// <summary>
/// The upgrade button's listener: only for a building without a manager whose upgrade dialog is open, and on
/// island 1 only once the coin covers the upgrade shown.
/// </summary>
public sealed class GuideEventBuildingUpgradeListener : GuidEventListener
{
    public override void CheckShowArrow(GuideStepData stepData)
    {
        if (!stepData.TryData(2, out var index)) return;
        if (Game.buildingMgr.GetBuildingByIndex(index) is not { } building || building.GetManagerId() >= 1) return;
        if (UIPage.GetPage<BuildingUpgradeDialog>() is not { } dialog || dialog.dataBuilding?.Index != index) return;
        if (Game.user.Stage == 1 && !dialog.IsCanClickUngradeBtn) return;
        base.CheckShowArrow(stepData);
    }
}
