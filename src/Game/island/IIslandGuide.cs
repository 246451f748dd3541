using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Islands;

/// <summary>What the island's pages ask of the tutorial: its arrows on a page, and its stage-change guides.</summary>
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
}
