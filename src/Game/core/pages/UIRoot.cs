using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Core;

/// <summary>
/// The UI root, built on first use: a screen canvas scaled from 1080 × 1920 and the layer roots in
/// draw order (fixed pages, normal pages, pop-ups, task-completion effects, toasts, the tutorial).
/// Destroying the root object clears <see cref="Instance"/>; the next use builds a new root.
/// </summary>
public sealed class UIRoot : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    private static UIRoot? m_Instance;
    private int adaptedScreenVersion = -1;

    public Transform root { get; private set; } = null!;
    public Transform fixedRoot { get; private set; } = null!;
    public Transform normalRoot { get; private set; } = null!;
    public Transform popupRoot { get; private set; } = null!;

    /// <summary>No page goes here; the task pages put their completion effects under it.</summary>
    public Transform taskFinishRoot { get; private set; } = null!;

    /// <summary>The toast layer, above every page.</summary>
    public Transform toastRoot { get; private set; } = null!;

    /// <summary>The tutorial's layer (dialogs, arrows, masks), above the toasts.</summary>
    public Transform guideRoot { get; private set; } = null!;

    /// <summary>The UI camera of the root; off, since the canvas draws straight to the screen.</summary>
    public Camera uiCamera { get; private set; } = null!;

    public Canvas canvas { get; private set; } = null!;

    /// <summary>The one root; built (into the current scene, if any) when there is none.</summary>
    public static UIRoot Instance => m_Instance is { IsDestroyed: false } r ? r : InitRoot();

    /// <summary>True when a root exists (without building one).</summary>
    public static bool HasInstance => m_Instance is { IsDestroyed: false };

    protected override void LateUpdate()
    {
        if (adaptedScreenVersion != Screen.Version) AdaptNormalRootToSafeArea();
        PopUpStack.RestackIfChanged();
    }

    protected override void OnDestroy()
    {
        if (m_Instance == this) m_Instance = null;
    }

    private static UIRoot InitRoot()
    {
        var node = new Node("UIRoot");
        var ui = node.AddComponent<UIRoot>();
        m_Instance = ui;
        ui.root = node.Transform;

        var scaler = node.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.AutoMatch = true;
        ui.canvas = node.AddComponent<Canvas>();
        // The bars outside the canvas area stay clear of pages.
        node.AddComponent<RectMask>();
        ui.canvas.Refresh();

        var cameraNode = new Node("UICamera", node);
        ui.uiCamera = cameraNode.AddComponent(new Camera { Enabled = false, Depth = 1 });

        ui.fixedRoot = CreateSubCanvasForRoot(node, "FixedRoot");
        ui.normalRoot = CreateSubCanvasForRoot(node, "NormalRoot");
        ui.popupRoot = CreateSubCanvasForRoot(node, "PopupRoot");
        ui.taskFinishRoot = CreateSubCanvasForRoot(node, "TaskFinishRoot");
        ui.toastRoot = CreateSubCanvasForRoot(node, "ToastRoot");
        ui.guideRoot = CreateSubCanvasForRoot(node, "GuideRoot");
        ui.AdaptNormalRootToSafeArea();

        SceneRoot.Current?.Add(node);
        return ui;
    }

    /// <summary>A layer root stretched over the whole canvas; it has no canvas of its own.</summary>
    private static Transform CreateSubCanvasForRoot(Node root, string name)
    {
        var node = new Node(name, root);
        node.Transform.Stretch();
        node.Transform.LocalScale = Vector2.One;
        return node.Transform;
    }

    /// <summary>Only the normal layer keeps clear of notches: its anchors follow the screen's safe area.</summary>
    private void AdaptNormalRootToSafeArea()
    {
        adaptedScreenVersion = Screen.Version;
        canvas.Refresh();
        var area = canvas.ScreenRect;
        if (area.Width <= 0 || area.Height <= 0) return;
        var safe = Screen.SafeArea;
        var min = new Vector2((safe.XMin - area.XMin) / area.Width, (area.YMax - safe.YMax) / area.Height);
        var max = new Vector2((safe.XMax - area.XMin) / area.Width, (area.YMax - safe.YMin) / area.Height);
        normalRoot.SetAnchors(Vector2.Clamp(min, Vector2.Zero, Vector2.One), Vector2.Clamp(max, Vector2.Zero, Vector2.One));
    }
}
