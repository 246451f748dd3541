/*
 * Forwards the island pages' tutorial requests to the arrow attached to a page, to the shared
 * guide manager or to the new-function dialog. It holds no state.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Composition;

/// <summary>The island's pages show and hide the tutorial's arrows and ask for its stage guides and new-function prompts.</summary>
public sealed class IslandGuideCalls : IIslandGuide
{
    /// <summary>
    /// A page without an arrow is skipped silently, here and in ShowPageGuide.
    /// </summary>
    public void HidePageGuide(Node page) => GuideArrow.Of(page)?.HideGuide();

    public void ShowPageGuide(Node page, string key) => GuideArrow.Of(page)?.ShowGuide(key);

    public void HideCurGuideArrow() => GuideArrow.HideCurGuideArrow();

    public void CheckStageGuide() => GuideMgr.Instance.CheckGuide("HomeBottomPage", GuideMgr.CheckPoint.StageChange, true);

    public void HideGuideArrow(Building building)
    {
        // Without an installed guide manager the event is dropped, not queued for later.
        if (GuideMgr.Instance.IsInstalled) GuideMgr.Instance.EmitEvent(GuideMgr.Event.HideGuideArrow, new EventParam<Building>(building));
    }

    public void CheckShowNewFuncPrompt(FuncType funcType, int limitStage, Vector2 at, Action callBack)
    {
        // When the guide manager is not installed, callBack is not invoked from here either.
        if (GuideMgr.Instance.IsInstalled) NewFuncPromptDialog.CheckShowNewFuncPrompt(funcType, limitStage, at, callBack);
    }
}
