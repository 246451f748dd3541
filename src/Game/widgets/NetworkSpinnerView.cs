using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>
/// The network spinner: a dim backdrop over the whole screen that swallows every tap, and a ring of
/// dots turning on a small dark plate with the loading text. <see cref="TipView"/> shows and hides it
/// as <see cref="TipMgr.IsLoadingShown"/> says; while shown it turns on unscaled time.
/// </summary>
public sealed class NetworkSpinnerView : Component
{
    public const int DotCount = 10;
    public const float DegreesPerSecond = 300;
    public const float PlateSize = 260;
    public const float RingRadius = 58;
    public const float DotSize = 22;
    public const string LoadingKey = "common_loading";

    public static readonly Color BackdropColor = new(0, 0, 0, 110);

    private readonly Transform[] dots = new Transform[DotCount];

    public Image Backdrop { get; private set; } = null!;

    /// <summary>How far the ring has turned clockwise, in degrees (0 to 360).</summary>
    public float Turn { get; private set; }

    /// <summary>Builds the spinner, hidden, as a full-screen child of <paramref name="parent"/>.</summary>
    public static NetworkSpinnerView Create(Node parent)
    {
        var node = UiBuilder.Fill(parent, "NetworkSpinner");
        var view = node.AddComponent<NetworkSpinnerView>();

        view.Backdrop = UiBuilder.Fill(node, "Backdrop").AddComponent<Image>();
        view.Backdrop.Color = BackdropColor;

        var plate = UiBuilder.Rect(node, "Plate", new Vector2(PlateSize, PlateSize));
        UiBuilder.Panel(plate, TipToastView.PanelColor, TipToastView.PanelEdge, UiTheme.PanelRadius, 3).RaycastTarget = false;

        var ring = UiBuilder.Rect(plate, "Mark", new Vector2(2 * RingRadius + DotSize, 2 * RingRadius + DotSize), new Vector2(0, 28));
        for (var i = 0; i < DotCount; i++)
        {
            // Dot 0 leads the clockwise turn at full brightness; the tail fades counter-clockwise behind it.
            var dot = UiBuilder.Rect(ring, "Dot", new Vector2(DotSize, DotSize)).AddComponent<Image>();
            dot.Shape = ImageShape.Circle;
            dot.Color = Color.White.WithAlpha(0.15f + 0.85f * (DotCount - i) / DotCount);
            dot.RaycastTarget = false;
            view.dots[i] = dot.Transform;
        }
        view.PlaceDots();

        var caption = UiBuilder.Rect(plate, "Caption", new Vector2(PlateSize - 24, 56), new Vector2(0, -86));
        var text = UiBuilder.Label(caption, Localization.Get(LoadingKey), UiTheme.SmallSize, Color.White);
        text.BestFit = true;
        text.MinSize = UiTheme.SmallSize - 10;
        UiBuilder.Localize(text, LoadingKey);

        node.SetActive(false);
        return view;
    }

    protected override void Update()
    {
        // Unscaled time, so a paused game still shows a live spinner.
        var turn = Turn + DegreesPerSecond * Time.UnscaledDeltaTime;
        Turn = turn >= 360 ? turn - 360 : turn;
        PlaceDots();
    }

    // The dots move round the ring rather than the ring being rotated: a turned node would draw its
    // circles as squares.
    private void PlaceDots()
    {
        var start = -Turn * MathF.PI / 180;
        for (var i = 0; i < DotCount; i++)
        {
            var angle = start + MathF.PI * 2 * i / DotCount;
            dots[i].AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RingRadius;
        }
    }
}
