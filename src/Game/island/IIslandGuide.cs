using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Islands;

/// <summary>
/// What the island's pages ask of the tutorial: its arrows on a page, its stage-change guides, its arrow over a tapped
/// building and its new-function prompts. Without the tutorial in place the last two do nothing.
/// </summary>
public interface IIslandGuide
{
    /// <summary>Hides the tutorial's arrow on a page as it opens (the page's node).</summary>
    void HidePageGuide(Node page);

    /// <summary>Points the tutorial's arrow on a page at the entry a guide names (the page's node, the guide's key).</summary>
    void ShowPageGuide(Node page, string key);

    /// <summary>Hides the tutorial's arrow that is showing now, wherever it is.</summary>
    void HideCurGuideArrow();

    /// <summary>Checks the tutorial's stage-change guides on the home bar (a new stage has been reached).</summary>
    void CheckStageGuide();

    /// <summary>A tapped building is about to open its dialog: the tutorial hides its guide arrow.</summary>
    void HideGuideArrow(Building building);

    /// <summary>The tutorial's new-function prompt (function, opening stage, where it lands, then); shown once per function.</summary>
    void CheckShowNewFuncPrompt(FuncType funcType, int limitStage, Vector2 at, Action callBack);
}
