using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tutorial;

/// <summary>A recruit banner's listener: only on the banner of the step's type, Premium or Normal, while its ticket is in the bag.</summary>
public sealed class GuideEventRecruitItemListener : GuidEventListener
{
    /// <summary>The banner type of the recruit cell on a node; null when the node holds no bound banner.</summary>
    public static RecruitType? DefaultRecruitTypeOf(Node node) => node.GetComponent<RecruitItem>()?.recruit?.GetRecruitType();

    public override void CheckShowArrow(GuideStepData stepData)
    {
        if (!stepData.TryData(2, out var wanted)) return;
        if (GuideMgr.Instance.Screens.RecruitTypeOf(Node) is not { } type || (int)type != wanted) return;
        var ticket = type switch
        {
            RecruitType.Premium => PropType.PremiumRecruitTicket,
            RecruitType.Normal => PropType.NormalRecruitTicket,
            _ => (PropType?)null,
        };
        if (ticket is not { } prop || GuideMgr.Instance.State.PropCount((int)prop) <= 0) return;
        base.CheckShowArrow(stepData);
    }
}
