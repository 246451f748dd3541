using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Widgets;

/// <summary>
/// Puts <see cref="TipMgr"/> on the toast layer: one <see cref="TipToastView"/> per model toast, in the
/// model's order (the last drawn on top), and the <see cref="NetworkSpinnerView"/> under them. The model
/// is ticked by the frame loop; this only copies it after the scene's update, so the panels grow with
/// the model's pool and a warm frame allocates nothing.
/// </summary>
public sealed class TipView : Component
{
    /// <summary>Canvas units below the centre where the newest toast settles (the model's height 0).</summary>
    public const float BaseHeight = -420;

    private readonly List<TipToastView> panels = [];
    private Node stack = null!;

    /// <summary>The one view, set when it is made.</summary>
    public static TipView? Instance { get; private set; }

    public NetworkSpinnerView Spinner { get; private set; } = null!;

    /// <summary>The toast panels, index for index with <see cref="TipMgr.Toasts"/>.</summary>
    public IReadOnlyList<TipToastView> Panels => panels;

    /// <summary>Makes the view on the toast layer of the UI root, once; later calls return the same one.</summary>
    public static TipView Create()
    {
        if (Instance is { IsDestroyed: false } live) return live;
        var node = UiBuilder.Fill(UIRoot.Instance.toastRoot.Node, "TipView");
        var view = node.AddComponent<TipView>();
        view.Spinner = NetworkSpinnerView.Create(node);
        view.stack = UiBuilder.Rect(node, "Toasts", Vector2.Zero, new Vector2(0, BaseHeight));
        Instance = view;
        view.Sync();
        return view;
    }

    /// <summary>Copies the model onto the screen: the spinner's state and every toast's text, height and opacity.</summary>
    public void Sync()
    {
        var loading = TipMgr.IsLoadingShown;
        if (Spinner.Node.ActiveSelf != loading) Spinner.Node.SetActive(loading);

        var toasts = TipMgr.Toasts;
        while (panels.Count < toasts.Count) panels.Add(TipToastView.Create(stack));
        for (var i = 0; i < toasts.Count; i++) panels[i].Mirror(toasts[i]);
        // After a reset of the model there may be more panels than toasts.
        for (var i = toasts.Count; i < panels.Count; i++) panels[i].Hide();
    }

    protected override void LateUpdate() => Sync();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
