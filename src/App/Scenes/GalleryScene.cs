using CorsairIsles.Engine;

namespace CorsairIsles.App;

/// <summary>Every widget on one page (the widget gallery), for checking the look and the input by hand.</summary>
internal sealed class GalleryScene : IAppScene
{
    private SceneRoot? root;

    public Color Background => AppTheme.SeaDeep;

    public void Build(SceneRoot root)
    {
        this.root = root;
        WidgetGallery.Build(UiBuilder.Canvas(root, "GalleryCanvas"));
    }

    public void HandleInput(InputFrame input)
    {
    }

    public void Draw(IRenderer renderer)
    {
        if (root is not null) SceneDrawer.Draw(root, renderer);
    }

    public void Dispose()
    {
    }
}
