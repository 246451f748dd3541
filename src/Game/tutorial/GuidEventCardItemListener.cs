/*
 * Narrows the step events that the base class receives to the cell whose card id equals the step's
 * data at index 0, and hides the arrow on a separate event bound alongside them.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Tutorial;

/// <summary>A card cell's listener: only for the step's card; any card tap hides its arrow.</summary>
public sealed class GuidEventCardItemListener : GuidEventListener
{
    private readonly EventCallback onHide;

    public GuidEventCardItemListener() => onHide = EventHideGuideArrow;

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
        // A cell without a CardItem or card yields null, which equals no id, so nothing is shown.
        if (stepData.TryData(0, out var cardId) && GetComponent<CardItem>()?.card?.GetId() == cardId) base.CheckShowArrow(stepData);
    }

    public void EventHideGuideArrow(ModelBase eventTarget, IEventParam param) => guideArrow?.HideGuide();
}
