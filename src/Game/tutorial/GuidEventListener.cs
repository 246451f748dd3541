using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tutorial;

/// <summary>
/// Turns a tutorial event into a highlight on its control: while enabled it listens to its event names on
/// <see cref="GuideMgr"/>, and when one is raised with a step record it shows what the step's show type asks
/// for on <see cref="guideArrow"/>, keyed by the step's event name. The variants decide whether their cell is meant.
/// </summary>
public class GuidEventListener : Component
{
    public List<string> eventMsgs = [];
    public GuideArrow? guideArrow;

    private readonly EventCallback onEvent;

    public GuidEventListener() => onEvent = EventTrigger;

    protected override void OnEnable() => Bind();

    protected override void OnDisable() => UnBind();

    public virtual void Bind()
    {
        foreach (var name in eventMsgs) GuideMgr.Instance.On(name, onEvent);
    }

    public virtual void UnBind()
    {
        foreach (var name in eventMsgs) GuideMgr.Instance.Off(name, onEvent);
    }

    public virtual void EventTrigger(ModelBase eventTarget, IEventParam param)
    {
        if (param is EventParam<GuideStepData> step) CheckShowArrow(step.Value);
    }

    public virtual void CheckShowArrow(GuideStepData stepData)
    {
        if (guideArrow == null) return;
        var key = stepData.eventMsg;
        switch (stepData.showType)
        {
            case GuideShowType.Arrow:
                guideArrow.ShowGuide(key);
                break;
            case GuideShowType.FlowLight:
                guideArrow.ShowFlowLightEffect(key);
                break;
            case GuideShowType.ArrowFlowLight:
                guideArrow.ShowFlowLightEffect(key);
                guideArrow.ShowGuide(key);
                break;
            case GuideShowType.Breath:
                guideArrow.ShowBreath(key);
                break;
            case GuideShowType.Arrow_Breath:
                guideArrow.ShowGuide(key);
                guideArrow.ShowBreath(key);
                break;
        }
    }
}
