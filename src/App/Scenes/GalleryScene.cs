using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.App;

/// <summary>Every widget on one page (the widget gallery), for checking the look and the input by hand.</summary>
internal sealed class GalleryScene : NodeScene
{
    public override Color Background => HousePalette.SeaDeep;

    protected override void AddNodes(SceneRoot root) =>
        WidgetGallery.Build(UiBuilder.Canvas(root, "GalleryCanvas"));
}
