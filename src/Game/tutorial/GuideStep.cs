using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Tutorial;

/// <summary>One queued guide step around its record.</summary>
public sealed class GuideStep
{
    public readonly GuideStepData stepData;

    public GuideStep(GuideStepData stepData)
    {
        ArgumentNullException.ThrowIfNull(stepData);
        this.stepData = stepData;
    }

    public GuideStepData GetGuideStepData() => stepData;

    public bool IsDialogGuide() => !string.IsNullOrEmpty(stepData.descKey);

    /// <summary>A dialog step goes to the guide dialog; an event step is raised for the listeners and is then done.</summary>
    public void ExcuteGuide()
    {
        if (IsDialogGuide())
        {
            if (GuideMgr.Instance.guideDialog is { IsDestroyed: false } dialog) dialog.Show(stepData);
            else Log.Warn("Guide: no guide dialog, step dropped: " + stepData.note);
            return;
        }
        if (!string.IsNullOrEmpty(stepData.eventMsg))
        {
            GuideMgr.Instance.TellStepShown(stepData);
            GuideMgr.Instance.EmitEvent(stepData.eventMsg, new EventParam<GuideStepData>(stepData));
        }
    }
}
