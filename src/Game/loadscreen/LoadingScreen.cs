/*
 * Builds the start-up layer in code, from back to front: sea backdrop, wave strips, compass, the
 * two titles, then the progress bar with its labels. Create adds a Loading component to the node
 * the caller passes in and hands it the layer, the fill image and the labels, so this class keeps
 * no reference to what it made. The bar starts at zero with "0%", and the status and time lines
 * start blank, which leaves further changes to whoever holds the returned component.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.LoadScreen;

/// <summary>Builds the loading screen (title, progress bar, percentage, status and time lines) and its <see cref="Loading"/>.</summary>
public static class LoadingScreen
{
    public const string TitleChinese = "海盗群岛";
    private static readonly Vector2 BarSize = new(820, 64);

    /// <summary>The loading layer over every page layer of the UI root, and the component that runs start-up.</summary>
    public static Loading Create(Node loadingParent)
    {
        var layer = UiBuilder.Fill(UIRoot.Instance.root.Node, "LoadingLayer");
        // Later siblings draw over earlier ones, so the call covers the layers present now; one
        // added to the root afterwards would land on top unless this is repeated.
        layer.SetAsLastSibling();
        var sea = layer.AddComponent<Image>();
        sea.Color = UiTheme.SeaDeep;

        // The strips narrow as they go down: widths 980, 830, 680 and 530 at heights -640, -720,
        // -800 and -880, shifted 40 left and right in turn.
        for (var i = 0; i < 4; i++)
        {
            var wave = UiBuilder.Rect(layer, "Wave", new Vector2(980 - i * 150, 20), new Vector2(i % 2 == 0 ? -40 : 40, -640 - i * 80));
            UiBuilder.Panel(wave, UiTheme.SeaMid, UiTheme.SeaMid, 10, 0).RaycastTarget = false;
        }

        var ring = UiBuilder.Rect(layer, "Compass", new Vector2(300, 300), new Vector2(0, 420)).AddComponent<Image>();
        ring.Shape = ImageShape.Circle;
        ring.Color = UiTheme.SeaMid;
        ring.EdgeWidth = 14;
        ring.EdgeColor = UiTheme.Gold;
        var needle = UiBuilder.Rect(ring.Node, "Needle", new Vector2(28, 220));
        needle.Transform.LocalRotation = -30;
        needle.AddComponent<Image>().Color = UiTheme.Foam;

        var title = UiBuilder.Rect(layer, "Title", new Vector2(1000, 150), new Vector2(0, 150));
        UiBuilder.Label(title, GameInfo.Title, 104, Color.White, TextAnchor.MiddleCenter, 3);
        var chinese = UiBuilder.Rect(layer, "TitleChinese", new Vector2(1000, 80), new Vector2(0, 40));
        UiBuilder.Label(chinese, TitleChinese, UiTheme.TitleSize, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline);

        var track = UiBuilder.ShadowedPanel(layer, "ProgressBar", BarSize, new Vector2(0, -420), UiTheme.WoodDark, UiTheme.WoodDark, BarSize.Y / 2);
        var fillNode = UiBuilder.Fill(track, "Fill", 8);
        // The inset of 8 on both sides leaves a fill 48 high inside the 64 high track, so its
        // corner radius is 24 against the track's 32 and the rounded ends stay parallel. Change
        // the inset and this 16 together.
        var fill = UiBuilder.Panel(fillNode, UiTheme.Gold, UiTheme.GoldEdge, (BarSize.Y - 16) / 2, 3);
        // Progress is revealed through FillAmount, from 0 to 1, so the node keeps its full size
        // and the rounded shape is not squeezed at low values.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var percent = UiBuilder.Label(track, "0%", UiTheme.NumberSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);

        var tips = UiBuilder.Label(UiBuilder.Rect(layer, "Tips", new Vector2(900, 70), new Vector2(0, -330)), "", UiTheme.BodySize, UiTheme.Foam);
        tips.Wrap = true;
        tips.BestFit = true;
        tips.MinSize = UiTheme.SmallSize - 8;
        var timeLine = UiBuilder.Label(UiBuilder.Rect(layer, "Time", new Vector2(900, 60), new Vector2(0, -510)), "", UiTheme.SmallSize - 4, UiTheme.Foam);
        timeLine.Wrap = true;
        timeLine.BestFit = true;
        timeLine.MinSize = 18;

        var loading = loadingParent.AddComponent<Loading>();
        loading.loadingLayerGo = layer;
        loading.imgProgress = fill;
        loading.progressText = percent;
        loading.textTips = tips;
        loading.timeText = timeLine;
        loading.titleChinese = chinese;
        // Shown once the stored language says Chinese, so an English start never flashes it.
        chinese.SetActive(false);
        return loading;
    }
}
