using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>The guide's screens with a test's answers in place of the ones it sets; the rest are the run's own.</summary>
public sealed class GuideScreensStandIn(IGuideScreens game) : IGuideScreens
{
    public Func<Node, Card?>? Card { get; set; }
    public Func<int, bool>? InTeam { get; set; }
    public Func<Node, RecruitType?>? Recruit { get; set; }

    /// <summary>The stand-in of <paramref name="mgr"/>, put in place over its screens the first time a test asks.</summary>
    public static GuideScreensStandIn In(GuideMgr mgr)
    {
        ArgumentNullException.ThrowIfNull(mgr);
        if (mgr.Screens is not GuideScreensStandIn standIn) mgr.Screens = standIn = new GuideScreensStandIn(mgr.Screens);
        return standIn;
    }

    public Card? CardOf(Node node) => Card is { } card ? card(node) : game.CardOf(node);

    public bool IsInTeam(int cardId) => InTeam is { } inTeam ? inTeam(cardId) : game.IsInTeam(cardId);

    public RecruitType? RecruitTypeOf(Node node) => Recruit is { } recruit ? recruit(node) : game.RecruitTypeOf(node);

    public void OpenFirstTaskInfo() => game.OpenFirstTaskInfo();
}
