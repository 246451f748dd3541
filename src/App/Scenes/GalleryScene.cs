using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.App;

/// <summary>Every widget on one page (the widget gallery), for checking the look and the input by hand.</summary>
internal sealed class GalleryScene : NodeScene
{
    public override Color Background => HousePalette.SeaDeep;

    protected override void AddNodes(SceneRoot root) =>
        WidgetGallery.Build(UiBuilder.Canvas(root, "GalleryCanvas"));
}
