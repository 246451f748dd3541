using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Widgets;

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
            if (GuideMgr.guideDialog is { IsDestroyed: false } dialog) dialog.Show(stepData);
            else Log.Warn("Guide: no guide dialog, step dropped: " + stepData.note);
            return;
        }
        if (!string.IsNullOrEmpty(stepData.eventMsg))
        {
            GuideMgr.StepShown?.Invoke(stepData);
            GuideMgr.Instance.EmitEvent(stepData.eventMsg, new EventParam<GuideStepData>(stepData));
        }
    }
}
