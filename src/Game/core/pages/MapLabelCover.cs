using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Core;

/// <summary>
/// On a home-screen entry that stands over the map (a side-bar button, the collect-all button, the island
/// reward): the map's building labels keep clear of it while it shows. The run keeps the list of them.
/// </summary>
public sealed class MapLabelCover : Component
{
    private List<MapLabelCover>? list;

    /// <summary>The covers of the current run, shown or not; read <see cref="IsShown"/> and <see cref="ScreenRect"/>.</summary>
    public static IReadOnlyList<MapLabelCover> All => GameSession.Current.coreRun.mapLabelCovers;

    public bool IsShown => !IsDestroyed && Node.ActiveInHierarchy;

    protected override void Awake()
    {
        list = GameSession.Current.coreRun.mapLabelCovers;
        list.Add(this);
    }

    protected override void OnDestroy() => list?.Remove(this);

    /// <summary>Window pixels (y down) of the entry with its shown children (a name under a button reaches past it).</summary>
    public Rect ScreenRect()
    {
        var world = Transform.WorldRect;
        var min = world.Min;
        var max = world.Max;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf) continue;
            var r = children[i].Transform.WorldRect;
            min = Vector2.Min(min, r.Min);
            max = Vector2.Max(max, r.Max);
        }
        return new Rect(min.X, Screen.Height - max.Y, max.X - min.X, max.Y - min.Y);
    }
}
