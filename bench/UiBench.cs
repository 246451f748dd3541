using System.Numerics;
using BenchmarkDotNet.Attributes;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;
using CorsairIsles.Engine.UI.Layout;

namespace CorsairIsles.Bench;

/// <summary>
/// The UI's per-frame costs: finding the widget under the pointer on a busy canvas, and laying out
/// a large grid (a bag or shop page).
/// </summary>
[MemoryDiagnoser]
public class UiBench
{
    private SceneRoot scene = null!;
    private EventSystem events = null!;
    private GridLayoutGroup grid = null!;
    private Vector2 deepPoint;
    private Vector2 topPoint;

    [GlobalSetup]
    public void Setup()
    {
        Screen.SetSize(1080, 1920);
        scene = new SceneRoot("Bench");
        var canvasNode = new Node("Canvas");
        canvasNode.AddComponent<CanvasScaler>();
        canvasNode.AddComponent<Canvas>();
        scene.Add(canvasNode);

        // 500 widgets: 50 panels of a background and 9 cells each, in rows down the page.
        for (var p = 0; p < 50; p++)
        {
            var panel = Place(canvasNode, $"Panel{p}", new Rect(p % 5 * 216, p / 5 * 192, 200, 180));
            panel.AddComponent<Image>();
            for (var c = 0; c < 9; c++)
            {
                var cell = Place(panel, $"Cell{c}", new Rect(p % 5 * 216 + c % 3 * 66, p / 5 * 192 + c / 3 * 60, 60, 54));
                cell.AddComponent<Image>();
                if (c == 4) cell.AddComponent<Button>();
            }
        }
        events = new EventSystem(scene);
        // The first panel's middle cell: the walk goes through every later widget first.
        deepPoint = new Vector2(100, 90);
        topPoint = new Vector2(4 * 216 + 100, 9 * 192 + 90);

        var gridNode = Place(canvasNode, "Grid", new Rect(0, 0, 1080, 1920));
        grid = gridNode.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150, 150);
        grid.Spacing = new Vector2(12, 12);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 6;
        for (var i = 0; i < 200; i++) new Node("Item" + i, gridNode).Transform.SizeDelta = new Vector2(10, 10);
        gridNode.SetActive(false);
        scene.Tick(0.016f);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public bool RaycastTopmost() => events.RaycastUI(topPoint, out _);

    [Benchmark]
    public bool RaycastThrough500Widgets() => events.RaycastUI(deepPoint, out _);

    [Benchmark]
    public void LayoutGrid200Cells() => grid.SetLayoutNow();

    private static Node Place(Node parent, string name, Rect screen)
    {
        var node = new Node(name, parent);
        node.Transform.SizeDelta = screen.Size;
        node.Transform.Position = Canvas.ScreenToWorld(screen.Center);
        return node;
    }
}
