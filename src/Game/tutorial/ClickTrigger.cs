namespace CorsairIsles;

/// <summary>On a control: its tap reports <see cref="checkPoint"/> to the trigger that holds the "ClickBtn" key.</summary>
public sealed class ClickTrigger : GuideTrigger
{
    public string checkPoint = "";

    public void OnClicked() => GuideMgr.Instance.CheckGuide(GuideMgr.TriggerKey.ClickBtn, checkPoint, true);
}
