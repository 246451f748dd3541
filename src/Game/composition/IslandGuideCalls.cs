using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Composition;

/// <summary>The island's pages show and hide the tutorial's arrows and ask for its stage guides.</summary>
public sealed class IslandGuideCalls : IIslandGuide
{
    public void HidePageGuide(Node page) => GuideArrow.Of(page)?.HideGuide();

    public void ShowPageGuide(Node page, string key) => GuideArrow.Of(page)?.ShowGuide(key);

    public void HideCurGuideArrow() => GuideArrow.HideCurGuideArrow();

    public void CheckStageGuide() => GuideMgr.Instance.CheckGuide("HomeBottomPage", GuideMgr.CheckPoint.StageChange, true);
}
