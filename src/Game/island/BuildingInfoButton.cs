using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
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

namespace CorsairIsles.Islands;

/// <summary>
/// A tap area of a building overlay (the coin bubble, the unlock button), tapped through the map's scene
/// taps like the building itself. It draws nothing; its sort order puts it above the building, so the
/// overlay wins the tap.
/// </summary>
public sealed class BuildingInfoButton : Component, ISortedDrawable
{
    public Action? onClick;

    public int SortingOrder { get; set; }

    public PlatformClick? Click { get; private set; }

    protected override void Awake()
    {
        Click = Node.GetOrAddComponent<PlatformClick>();
        Click.OnClicked = _ => onClick?.Invoke();
    }

    public void Draw(in DrawContext context)
    {
    }
}
