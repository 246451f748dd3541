
namespace CorsairIsles.Tutorial;

/// <summary>
/// A battle card cell's listener: on the step's card while it is not in the team, the highlight; on any other
/// cell, or once the card is placed, the tutorial moves on to its battle-button step (one check per such cell).
/// </summary>
public sealed class GuidEventBattleItemListener : GuidEventListener
{
    public override void CheckShowArrow(GuideStepData stepData)
    {
        var screens = GuideMgr.Instance.Screens;
        if (stepData.TryData(2, out var cardId) && screens.CardOf(Node) is { } card && card.GetId() == cardId && !screens.IsInTeam(cardId))
        {
            base.CheckShowArrow(stepData);
            return;
        }
        GuideMgr.Instance.CheckGuide(GuideMgr.TriggerKey.ClickBtn, GuideMgr.Event.GuideClickBattle, true);
    }
}
