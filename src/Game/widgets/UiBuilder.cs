using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>
/// Builds the house-style pieces every page is made of, from the engine widgets and <see cref="UiTheme"/>.
/// Positions are canvas units from the parent's centre, y up; sizes are reference canvas units.
/// A page template is typically:
/// <code>
/// var page = UiBuilder.Page&lt;ShopPage&gt;(UIType.PopUp);
/// UiBuilder.Backdrop(page.Node);
/// var dialog = UiBuilder.Dialog(page.Node, "Shop", new Vector2(900, 1200), () => UIPage.ClosePage&lt;ShopPage&gt;());
/// UiBuilder.Button(dialog.Body, "BuyBtn", "Buy", ButtonStyle.Primary, new Vector2(360, UiTheme.ButtonHeight), new Vector2(0, -400));
/// return page.Node;
/// </code>
/// </summary>
public static class UiBuilder
{
    /// <summary>A page object named after its class, stretched over its layer, with the page component set to its layer and mode.</summary>
    public static T Page<T>(UIType type, UIMode mode = UIMode.DoNothing, bool skipUIAnimation = false) where T : UIPage, new()
    {
        var node = new Node(typeof(T).Name);
        node.Transform.Stretch();
        var page = node.AddComponent<T>();
        page.type = type;
        page.mode = mode;
        page.skipUIAnimation = skipUIAnimation;
        return page;
    }

    /// <summary>A child of a given size centred at a point of its parent.</summary>
    public static Node Rect(Node parent, string name, Vector2 size, Vector2 position = default)
    {
        var node = new Node(name, parent);
        node.Transform.SizeDelta = size;
        node.Transform.AnchoredPosition = position;
        return node;
    }

    /// <summary>
    /// The glow a tutorial step lights around a control: a gold ring round it, open in the middle, hidden at
    /// scale 0 until the guide shows it at scale 1 (and hides it again), so the control itself is never what the
    /// guide scales.
    /// </summary>
    public static Node GuideLight(Node parent, Vector2 size, Vector2 position = default, ImageShape shape = ImageShape.RoundedRectangle)
    {
        var node = Rect(parent, "Light", size, position);
        var ring = node.AddComponent<Image>();
        ring.Shape = shape;
        ring.Color = new Color(0, 0, 0, 0);
        ring.EdgeWidth = 8;
        ring.EdgeColor = UiTheme.Gold;
        ring.RaycastTarget = false;
        node.Transform.LocalScale = Vector2.Zero;
        return node;
    }

    /// <summary>A child filling its parent, less an inset on every side.</summary>
    public static Node Fill(Node parent, string name, float inset = 0)
    {
        var node = new Node(name, parent);
        node.Transform.Stretch();
        if (inset != 0) node.Transform.SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return node;
    }

    /// <summary>A rounded panel with the house edge on the node itself.</summary>
    public static Image Panel(Node node, Color body, Color edge, float radius = UiTheme.PanelRadius, float edgeWidth = UiTheme.PanelEdge)
    {
        var image = node.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = radius;
        image.Color = body;
        image.EdgeWidth = edgeWidth;
        image.EdgeColor = edge;
        return image;
    }

    /// <summary>
    /// A panel with its soft shadow: a holder with a darker copy shifted down ("Shadow") and the panel
    /// itself ("Face"); content added to the holder afterwards draws over both.
    /// </summary>
    public static Node ShadowedPanel(Node parent, string name, Vector2 size, Vector2 position, Color body, Color edge, float radius = UiTheme.PanelRadius)
    {
        var node = Rect(parent, name, size, position);
        var shadow = Fill(node, "Shadow");
        shadow.Transform.AnchoredPosition = new Vector2(0, -UiTheme.ShadowOffset);
        var shade = shadow.AddComponent<Image>();
        shade.Shape = ImageShape.RoundedRectangle;
        shade.CornerRadius = radius;
        shade.Color = UiTheme.Shadow;
        shade.RaycastTarget = false;
        Panel(Fill(node, "Face"), body, edge, radius);
        return node;
    }

    /// <summary>The panel image of a holder made by <see cref="ShadowedPanel"/>.</summary>
    public static Image? FaceOf(Node panel) => panel.FindChild("Face")?.GetComponent<Image>();

    /// <summary>The dim layer behind a dialog; it takes the taps that miss the dialog.</summary>
    public static Image Backdrop(Node page)
    {
        var image = Fill(page, "Backdrop").AddComponent<Image>();
        image.Color = UiTheme.Backdrop;
        return image;
    }

    /// <summary>
    /// A dialog: wood frame, parchment body, a title ribbon across the top edge and, when
    /// <paramref name="onClose"/> is given, the round red close button at the top right.
    /// </summary>
    public static DialogFrame Dialog(Node parent, string title, Vector2 size, Action? onClose = null, Vector2 position = default)
    {
        var frame = ShadowedPanel(parent, "Frame", size, position, UiTheme.WoodMid, UiTheme.WoodDark, UiTheme.PanelRadius + 8);
        var body = Fill(frame, "Body", UiTheme.FrameBorder);
        body.Transform.SizeDelta -= new Vector2(0, UiTheme.RibbonHeight * 0.35f);
        body.Transform.AnchoredPosition = new Vector2(0, -UiTheme.RibbonHeight * 0.175f);
        Panel(body, UiTheme.Parchment, UiTheme.WoodLight, UiTheme.PanelRadius, 4);

        var ribbonWidth = MathF.Min(size.X * 0.72f, 720);
        var ribbonAt = new Vector2(0, size.Y * 0.5f);
        AddRibbonTails(frame, ribbonAt, ribbonWidth);
        var ribbon = Rect(frame, "Ribbon", new Vector2(ribbonWidth, UiTheme.RibbonHeight), ribbonAt);
        Panel(ribbon, UiTheme.Ribbon, UiTheme.RibbonEdge, 18).RaycastTarget = false;
        var titleText = Label(ribbon, title, UiTheme.TitleSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline + 1);
        titleText.BestFit = true;
        titleText.MaxSize = UiTheme.TitleSize;
        titleText.MinSize = UiTheme.SmallSize;

        Button? close = null;
        if (onClose != null)
        {
            var at = new Vector2(size.X * 0.5f - UiTheme.CloseButtonSize * 0.3f, size.Y * 0.5f - UiTheme.CloseButtonSize * 0.3f);
            close = CloseButton(frame, at);
            close.OnClick.AddListener(onClose);
        }
        return new DialogFrame(frame, body, titleText, close);
    }

    /// <summary>
    /// Hangs a child placed from its parent's centre from the parent's top edge instead, where it is now: when the
    /// parent's height changes, the child keeps its distance from the top edge.
    /// </summary>
    public static void PinToTop(Node node)
    {
        var t = node.Transform;
        var parentHeight = node.Parent?.Transform.Rect.Height ?? 0;
        var at = t.AnchoredPosition;
        t.SetAnchors(new Vector2(t.AnchorMin.X, 1), new Vector2(t.AnchorMax.X, 1));
        t.AnchoredPosition = new Vector2(at.X, at.Y - parentHeight * 0.5f);
    }

    /// <summary>
    /// For a dialog whose panel changes height: its title ribbon, the ribbon's tails and the close button follow the
    /// panel's top edge, so the panel shrinks from below with its head in place on it.
    /// </summary>
    public static void PinHeadToTop(DialogFrame dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        foreach (var child in dialog.Root.Children.ToList())
        {
            if (child.Name is "Ribbon" or "RibbonTail") PinToTop(child);
        }
        if (dialog.CloseButton is { } close) PinToTop(close.Node);
    }

    /// <summary>A button in a house style with a white outlined label; it shrinks while pressed.</summary>
    public static Button Button(Node parent, string name, string label, ButtonStyle style, Vector2 size, Vector2 position = default)
    {
        var node = ShadowedPanel(parent, name, size, position, BodyOf(style), EdgeOf(style), size.Y * 0.3f);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = FaceOf(node);
        node.AddComponent<PressScale>();
        var text = Label(node, label, UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        text.BestFit = true;
        text.MaxSize = UiTheme.BodySize + 4;
        text.MinSize = UiTheme.MinTextSize;
        text.Transform.SizeDelta = new Vector2(-24, 0);
        if (style == ButtonStyle.Disabled) button.Interactable = false;
        return button;
    }

    /// <summary>A button whose label follows a localization key.</summary>
    public static Button LocalizedButton(Node parent, string name, string key, ButtonStyle style, Vector2 size, Vector2 position = default)
    {
        var button = Button(parent, name, Localization.Get(key), style, size, position);
        Localize(LabelOf(button)!, key);
        return button;
    }

    /// <summary>A tab of a row of tabs in <paramref name="group"/>: a wood panel that turns gold while on, under a localized label.</summary>
    public static Toggle Tab(Node parent, string name, string key, Vector2 size, Vector2 position, ToggleGroup group, float radius = 20, float fontSize = UiTheme.BodySize)
    {
        var node = Rect(parent, name, size, position);
        Panel(node, UiTheme.WoodMid, UiTheme.WoodDark, radius, 4);
        var on = Rect(node, "On", size);
        Panel(on, UiTheme.Gold, UiTheme.GoldEdge, radius, 4).RaycastTarget = false;
        Localize(Label(node, "", fontSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), key);
        var toggle = node.AddComponent<Toggle>();
        toggle.CheckMark = on;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>An on/off switch: a light wood panel that turns green while on, under a small localized label.</summary>
    public static Toggle Switch(Node parent, string name, string key, Vector2 size, Vector2 position)
    {
        var node = Rect(parent, name, size, position);
        Panel(node, UiTheme.WoodLight, UiTheme.WoodDark, 20, 4);
        var on = Rect(node, "On", size);
        Panel(on, UiTheme.Grass, UiTheme.WoodDark, 20, 4).RaycastTarget = false;
        Localize(Label(node, "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, 2), key);
        var toggle = node.AddComponent<Toggle>();
        toggle.CheckMark = on;
        return toggle;
    }

    /// <summary>The round red close button with a white cross.</summary>
    public static Button CloseButton(Node parent, Vector2 position)
    {
        var size = new Vector2(UiTheme.CloseButtonSize, UiTheme.CloseButtonSize);
        var node = Rect(parent, "CloseBtn", size, position);
        var disc = node.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = UiTheme.Danger;
        disc.EdgeWidth = 6;
        disc.EdgeColor = Color.White;
        for (var i = 0; i < 2; i++)
        {
            var bar = Rect(node, "Cross", new Vector2(size.X * 0.52f, 12));
            bar.Transform.LocalRotation = i == 0 ? 45 : -45;
            var image = bar.AddComponent<Image>();
            image.Color = Color.White;
            image.RaycastTarget = false;
        }
        var button = node.AddComponent<Button>();
        button.TargetGraphic = disc;
        node.AddComponent<PressScale>();
        return button;
    }

    /// <summary>A text filling its parent (one line unless it wraps); outlined in dark wood when an outline width is given.</summary>
    public static Text Label(Node parent, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 0)
    {
        // Nothing a player reads is set under the smallest readable size; a tight box gets a shorter text or more room.
        size = MathF.Max(size, UiTheme.MinTextSize);
        var text = Fill(parent, "Label").AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.MaxSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = false;
        text.OutlineWidth = outline;
        text.OutlineColor = UiTheme.WoodDark;
        return text;
    }

    /// <summary>Body text in ink that wraps inside a box of its own.</summary>
    public static Text Paragraph(Node parent, string name, string value, Vector2 size, Vector2 position = default, float fontSize = UiTheme.BodySize)
    {
        var text = Rect(parent, name, size, position).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = UiTheme.Ink;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = true;
        text.BestFit = true;
        text.MaxSize = fontSize;
        text.MinSize = UiTheme.MinTextSize;
        return text;
    }

    /// <summary>Makes a text follow a localization key and the language switches.</summary>
    public static LocalizedLabel Localize(Text text, string key)
    {
        var label = text.Node.GetOrAddComponent<LocalizedLabel>();
        label.Key = key;
        text.Value = Localization.Get(key);
        return label;
    }

    /// <summary>The red dot at the top right of its owner; hidden until the owner's state asks for it.</summary>
    public static Image RedPoint(Node owner)
    {
        var node = new Node("RedPoint", owner);
        node.Transform.SetAnchors(Vector2.One, Vector2.One);
        node.Transform.SizeDelta = new Vector2(UiTheme.RedPointSize, UiTheme.RedPointSize);
        node.Transform.AnchoredPosition = new Vector2(-UiTheme.RedPointSize * 0.25f, -UiTheme.RedPointSize * 0.25f);
        var dot = node.AddComponent<Image>();
        dot.Shape = ImageShape.Circle;
        dot.Color = UiTheme.Danger;
        dot.EdgeWidth = 4;
        dot.EdgeColor = Color.White;
        dot.RaycastTarget = false;
        node.SetActive(false);
        return dot;
    }

    /// <summary>
    /// Makes <paramref name="viewport"/> a clipped vertical scroll view whose content node ("Content") is
    /// anchored to the top edge, spans the width and starts <paramref name="contentHeight"/> tall.
    /// </summary>
    public static ScrollRect VerticalScroll(Node viewport, float contentHeight)
    {
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = new Node("Content", viewport);
        content.Transform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Transform.Pivot = new Vector2(0.5f, 1);
        content.Transform.SizeDelta = new Vector2(0, contentHeight);
        scroll.Content = content.Transform;
        return scroll;
    }

    /// <summary>The label of a button made here.</summary>
    public static Text? LabelOf(Button button) => button.Node.FindChild("Label")?.GetComponent<Text>();

    /// <summary>Turns a button on or off, with the grey look while it is off.</summary>
    public static void SetInteractable(Button button, bool interactable)
    {
        button.Interactable = interactable;
        foreach (var graphic in button.Node.GetComponentsInChildren<Graphic>(includeInactive: true))
            graphic.Grey = !interactable;
    }

    // The folded ends of the ribbon, behind it.
    private static void AddRibbonTails(Node frame, Vector2 ribbonAt, float width)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var tail = Rect(frame, "RibbonTail", new Vector2(90, UiTheme.RibbonHeight * 0.8f), ribbonAt + new Vector2(side * (width * 0.5f + 10), -16));
            var image = Panel(tail, UiTheme.RibbonEdge, UiTheme.RibbonEdge, 10, 0);
            image.RaycastTarget = false;
        }
    }

    /// <summary>The body colour of a button in a house style.</summary>
    internal static Color BodyOf(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => UiTheme.Gold,
        ButtonStyle.Secondary => UiTheme.Secondary,
        ButtonStyle.Danger => UiTheme.Danger,
        _ => UiTheme.Disabled,
    };

    /// <summary>The edge colour of a button in a house style.</summary>
    internal static Color EdgeOf(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => UiTheme.GoldEdge,
        ButtonStyle.Secondary => UiTheme.SecondaryEdge,
        ButtonStyle.Danger => UiTheme.DangerEdge,
        _ => UiTheme.DisabledEdge,
    };
}
