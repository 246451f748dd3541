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
