using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Tutorial;

/// <summary>
/// A building overlay's listener: only for the step's building, whose arrow it shows before the map camera
/// moves to the building; a tap on that building hides its arrow.
/// </summary>
public sealed class GuidEventBuildingListener : GuidEventListener
{
    public const float CameraSeconds = 0.2f;

    private readonly EventCallback onHide;

    public GuidEventBuildingListener() => onHide = EventHideGuideArrow;

    private int ViewIndex => GetComponent<BuildingInfoView>()?.GetBuildingIndex() ?? 0;

    public override void Bind()
    {
        base.Bind();
        GuideMgr.Instance.On(GuideMgr.Event.HideGuideArrow, onHide);
    }

    public override void UnBind()
    {
        base.UnBind();
        GuideMgr.Instance.Off(GuideMgr.Event.HideGuideArrow, onHide);
    }

    public override void CheckShowArrow(GuideStepData stepData)
    {
        if (!stepData.TryData(2, out var index) || index != ViewIndex) return;
        base.CheckShowArrow(stepData);
        if (Game.islandMgr.islandView?.GetBuildingViewByIndex(index) is { } view) IslandCamera.MoveToPosition(view.GetCameraLookAtPoint(), CameraSeconds);
    }

    public void EventHideGuideArrow(ModelBase eventTarget, IEventParam param)
    {
        if (param is EventParam<Building> b && b.Value.Index == ViewIndex) guideArrow?.HideGuide();
    }
}
