namespace CorsairIsles;

/// <summary>
/// The home bar's listener: the base decision, except on the tab whose screen is already open. The crew tab
/// and a card cell on the crew screen answer the same tutorial event, and the player who followed the tab's
/// arrow must not find it back on the tab once the screen is there.
/// </summary>
public sealed class GuidEventHomeTabListener : GuidEventListener
{
    public override void CheckShowArrow(GuideStepData stepData)
    {
        if (GetComponent<HomeBottomPage>()?.curSelectedGo is { } selected && guideArrow?.TargetOf(stepData.eventMsg) == selected.Transform) return;
        base.CheckShowArrow(stepData);
    }
}
