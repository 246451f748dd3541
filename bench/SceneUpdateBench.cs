using System.Numerics;
using BenchmarkDotNet.Attributes;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Bench;

/// <summary>
/// One frame of the scene loop (starts, updates, routines, tweens, late updates, destroys) over a
/// tree of 2,000 nodes, a quarter of them with an Update component, and 300 live tweens. No drawing.
/// </summary>
[MemoryDiagnoser]
public class SceneUpdateBench
{
    private const int NodeCount = 2000;
    private const int TweenCount = 300;

    private SceneRoot scene = null!;

    /// <summary>Typical per-frame component work: reads time, moves its node.</summary>
    private sealed class Bobber : Component
    {
        private float phase;

        protected override void Update()
        {
            phase += Time.DeltaTime;
            Transform.LocalRotation = MathF.Sin(phase) * 5f;
        }
    }

    [Params(true, false)]
    public bool WithTweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        Time.Reset();
        scene = new SceneRoot("Bench");
        var root = new Node("Root");
        scene.Add(root);

        // A bushy tree: each node hangs under one of the last 50 made, about 8 levels deep.
        var nodes = new List<Node> { root };
        var rng = new Random(1234);
        for (var i = 1; i < NodeCount; i++)
        {
            var parent = nodes[Math.Max(0, nodes.Count - 1 - rng.Next(50))];
            var node = new Node($"n{i}", parent);
            node.Transform.SizeDelta = new Vector2(100, 40);
            if (i % 4 == 0) node.AddComponent<Bobber>();
            nodes.Add(node);
        }

        if (WithTweens)
        {
            for (var i = 0; i < TweenCount; i++)
            {
                var t = nodes[1 + i * 6].Transform;
                switch (i % 3)
                {
                    case 0:
                        t.TweenScale(1.2f, 0.5f + i % 7 * 0.1f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                        break;
                    case 1:
                        t.TweenAnchorPos(new Vector2(20, 10), 1f).SetLoops(-1, LoopType.Yoyo);
                        break;
                    default:
                        var group = t.Node.AddComponent<CanvasGroup>();
                        Tween.Sequence()
                            .Append(group.TweenFade(0.2f, 0.4f))
                            .Join(t.TweenLocalRotate(45f, 0.4f))
                            .AppendInterval(0.2f)
                            .SetLoops(-1, LoopType.Yoyo);
                        break;
                }
            }
        }

        for (var i = 0; i < 10; i++) scene.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        scene.Dispose();
        Time.Reset();
    }

    [Benchmark]
    public void Frame() => scene.Tick(1f / 60f);
}
