using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.UI.Layout;

/// <summary>
/// Sizes its node to the preferred size of its layout group or text (a list's content grows with its
/// cells, a label with its words). The node's pivot stays put, so a top-pivoted content grows downwards.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    public void Apply()
    {
        if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained) return;
        Vector2 preferred;
        if (GetComponent<LayoutGroup>() is { } group) preferred = group.PreferredSize;
        else if (GetComponent<Text>() is { } text)
        {
            preferred = text.PreferredSize;
            // A wrapping text keeps its width and grows in height to fit its lines at that width.
            if (HorizontalFit == FitMode.Unconstrained && text.Wrap) preferred.Y = text.PreferredHeightAtWidth(Transform.Size.X);
        }
        else return;

        var t = Transform;
        if (HorizontalFit == FitMode.PreferredSize) t.SetSizeWithCurrentAnchors(0, preferred.X);
        if (VerticalFit == FitMode.PreferredSize) t.SetSizeWithCurrentAnchors(1, preferred.Y);
    }

    protected override void LateUpdate()
    {
        // A group applies its fitter itself before laying out; only texts need this pass.
        if (GetComponent<LayoutGroup>() == null) Apply();
    }
}
