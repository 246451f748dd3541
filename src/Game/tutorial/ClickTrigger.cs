using CorsairIsles.Engine.UI;

namespace CorsairIsles.Tutorial;

/// <summary>On a control: its tap reports <see cref="checkPoint"/> to the trigger that holds the "ClickBtn" key.</summary>
public sealed class ClickTrigger : GuideTrigger
{
    public string checkPoint = "";

    private bool bound;

    public void OnClicked() => GuideMgr.Instance.CheckGuide(GuideMgr.TriggerKey.ClickBtn, checkPoint, true);

    /// <summary>
    /// Hears the taps of the button on its object, once. A cell may add its button after the trigger was placed,
    /// so the trigger also looks when it first runs; listening after the control's own handler, the check sees
    /// what the tap changed (a card placed in the team).
    /// </summary>
    public void BindButton()
    {
        if (bound || GetComponent<Button>() is not { } button) return;
        bound = true;
        button.OnClick.AddListener(OnClicked);
    }

    protected override void Start() => BindButton();
}
