using System.Numerics;
using BenchmarkDotNet.Attributes;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Bench;

/// <summary>
/// A recycling list of 10,000 rows scrolled for 600 frames (ten seconds at 60 fps), one op being the
/// whole run; the game's own update only, no drawing. The slow speed is a finger drag (a row every five
/// frames); the fast one a hard fling that rebinds every view on every frame. The baseline runs the same
/// frames with the list standing still.
/// </summary>
[MemoryDiagnoser]
public class RecyclingListBench
{
    private const int Rows = 10_000;
    private const int Frames = 600;
    private const float Pitch = 160;

    private SceneRoot scene = null!;
    private Transform content = null!;
    private SuperScrollView list = null!;
    private float scrollable;

    public sealed class Row
    {
        public Row(int i) => Label = "Row " + i;

        public string Label { get; }
    }

    private sealed class RowItem : SuperItemBase
    {
        private Text? label;

        public override void UpdateItem(object? data, int index)
        {
            base.UpdateItem(data, index);
            label ??= GetComponent<Text>();
            if (label != null && data is Row row) label.Value = row.Label;
        }
    }

    [Params(30f, 3000f)]
    public float UnitsPerFrame { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Time.Reset();
        scene = new SceneRoot("Bench");
        var root = new Node("List");
        root.Transform.SizeDelta = new Vector2(1080, 1600);
        var contentNode = new Node("Content", root);
        var top = new Vector2(0.5f, 1f);
        contentNode.Transform.SetAnchors(top, top);
        contentNode.Transform.Pivot = top;
        contentNode.Transform.SizeDelta = new Vector2(1080, 0);
        content = contentNode.Transform;
        var scroll = root.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.MovementType = MovementType.Unrestricted;
        var helper = root.AddComponent<SuperScrollViewHelper>();
        helper.itemSize = Pitch;
        helper.showItemCount = 10;
        helper.padding = new Padding(0, 0, 20, 20);
        helper.itemPrefab = static () =>
        {
            var item = new Node("Row");
            item.Transform.SizeDelta = new Vector2(1000, 150);
            item.AddComponent<Image>();
            item.AddComponent<Text>();
            item.AddComponent<RowItem>();
            return item;
        };
        list = root.AddComponent<SuperScrollView>();
        scene.Add(root);
        list.DataChange(Enumerable.Range(0, Rows).Select(i => new Row(i)).ToList());
        scrollable = content.Size.Y - root.Transform.Size.Y;
        // Warm-up: every code path (forward, backward, both ends) once before measuring.
        Run(3000f);
        Run(30f);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public int StandingStill()
    {
        for (var f = 0; f < Frames; f++) scene.Tick(1 / 60f);
        return list.FirstIndex;
    }

    [Benchmark]
    public int Scrolling() => Run(UnitsPerFrame);

    // Back and forth over the list: down for the run's first half, up for the second.
    private int Run(float speed)
    {
        var y = 0f;
        for (var f = 0; f < Frames; f++)
        {
            y += f < Frames / 2 ? speed : -speed;
            content.AnchoredPosition = new Vector2(0, Math.Clamp(y, 0, scrollable));
            scene.Tick(1 / 60f);
        }
        return list.FirstIndex;
    }
}
