using CorsairIsles.Core;

namespace CorsairIsles.Knife;

/// <summary>The knife game's templates: the canvas (placed in the UI root beneath the pages) and the nine pages.</summary>
public static class KnifeCanvas
{
    /// <summary>Registers the canvas (the run's knife maker, <see cref="KnifeRun.createKnifeGame"/>, makes it with <see cref="Create"/>).</summary>
    public static void RegisterTemplate() => GameMain.RegisterTemplate();

    /// <summary>The canvas under the UI root, above the home bars' layer and below every page.</summary>
    public static IKnifeGame? Create()
    {
        var ui = UIRoot.Instance;
        var node = ResMgr.LoadTemplate(Game.KnifeCanvasPath)?.Instantiate(ui.root.Node);
        if (node == null) return null;
        node.SiblingIndex = ui.normalRoot.Node.SiblingIndex;
        return node.GetComponent<GameMain>();
    }
}
