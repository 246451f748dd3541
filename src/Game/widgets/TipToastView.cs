using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>
/// The on-screen panel of one toast: a dark rounded plate with a white line of text, faded by its own
/// canvas group. It copies a <see cref="TipToast"/> each frame and never takes a tap.
/// </summary>
public sealed class TipToastView : Component
{
    public const float Height = 100;
    public const float MinWidth = 320;
    public const float MaxWidth = 1000;
    public const float PaddingX = 48;

    public static readonly Color PanelColor = new(22, 24, 30, 225);
    public static readonly Color PanelEdge = new(0, 0, 0, 140);

    private CanvasGroup group = null!;
    private Text label = null!;

    // The text last put on the label; compared by reference so an unchanged toast costs nothing.
    private string? shownText;

    public Text Label => label;

    public float Alpha => group.Alpha;

    /// <summary>Builds a hidden toast panel as the last child of <paramref name="parent"/>.</summary>
    public static TipToastView Create(Node parent)
    {
        var node = new Node("Toast", parent);
        node.Transform.SizeDelta = new Vector2(MinWidth, Height);
        var view = node.AddComponent<TipToastView>();
        view.group = node.AddComponent<CanvasGroup>();
        view.group.Alpha = 0;
        view.group.BlocksRaycasts = false;
        view.group.Interactable = false;

        var panel = UiBuilder.Panel(node, PanelColor, PanelEdge, UiTheme.PanelRadius, 3);
        panel.RaycastTarget = false;

        var text = UiBuilder.Label(node, "", UiTheme.BodySize, Color.White);
        text.Transform.SizeDelta = new Vector2(-2 * PaddingX, 0);
        text.RichText = false;
        text.BestFit = true;
        text.MinSize = UiTheme.SmallSize - 8;
        text.MaxSize = UiTheme.BodySize;
        view.label = text;

        node.SetActive(false);
        return view;
    }

    /// <summary>Shows the toast's text, height and opacity, or hides the panel while the toast is pooled.</summary>
    public void Mirror(TipToast toast)
    {
        if (!toast.Active)
        {
            if (Node.ActiveSelf) Node.SetActive(false);
            return;
        }
        if (!Node.ActiveSelf) Node.SetActive(true);
        if (!ReferenceEquals(shownText, toast.Text))
        {
            shownText = toast.Text;
            label.Value = shownText;
            FitWidth();
        }
        Transform.AnchoredPosition = new Vector2(0, toast.Y);
        group.Alpha = toast.Alpha;
    }

    public void Hide()
    {
        if (Node.ActiveSelf) Node.SetActive(false);
    }

    // The plate hugs its text between a minimum and the canvas width; longer texts shrink to fit.
    private void FitWidth()
    {
        var width = Math.Clamp(label.PreferredSize.X + 2 * PaddingX, MinWidth, MaxWidth);
        Transform.SizeDelta = new Vector2(width, Height);
    }
}
