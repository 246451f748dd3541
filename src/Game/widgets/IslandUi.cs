/*
 * Builds small UI pieces from circles, boxes and rounded bars, mostly sized as fractions of the
 * size passed in. Each factory makes a node under the given parent and returns the node or
 * component the caller goes on to use, such as a text still without its value. Bar is the shared
 * stroke of the clock, gear and chevron, and RoundButton combines Arrow and Text. Decorative
 * graphics turn RaycastTarget off so that they do not take touches. SetManagerType finds its mark
 * by child name, so that name must stay the same in both places.
 */
using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>The small pieces the island's and the features' dialogs and bars are built from, in the house style.</summary>
public static class IslandUi
{
    public static readonly Color Better = Color.FromHex("#2E9E3A");
    public static readonly Color InkSoft = Color.FromHex("#6B5337");

    /// <summary>A text in its own box, one line, shrinking to fit but never under the smallest readable size.</summary>
    public static Text Text(Node parent, string name, Vector2 size, Vector2 position, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 0)
    {
        var text = UiBuilder.Rect(parent, name, size, position).AddComponent<Text>();
        // Raised before it becomes MaxSize, so the best-fit range can't end up with its maximum
        // below its minimum.
        fontSize = MathF.Max(fontSize, UiTheme.MinTextSize);
        text.FontSize = fontSize;
        text.MaxSize = fontSize;
        text.MinSize = UiTheme.MinTextSize;
        text.BestFit = true;
        text.Wrap = false;
        text.Color = color;
        text.Alignment = alignment;
        text.OutlineWidth = outline;
        text.OutlineColor = UiTheme.WoodDark;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>The round icon of a manager type: a compass for harbour works, a coin bag for trade, crossed swords for forts.</summary>
    public static Image ManagerTypeIcon(Node parent, string name, Vector2 position, float size)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(size, size), position);
        var disc = node.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.EdgeWidth = 5;
        disc.EdgeColor = Color.White;
        disc.RaycastTarget = false;
        var mark = UiBuilder.Rect(node, "Mark", new Vector2(size * 0.42f, size * 0.42f));
        mark.Transform.LocalRotation = 45;
        var image = mark.AddComponent<Image>();
        image.Color = Color.White;
        image.RaycastTarget = false;
        // Runs last because it looks up the Mark child and its image, which must exist by now;
        // type 1 is only the starting look.
        SetManagerType(disc, 1);
        return disc;
    }

    /// <summary>
    /// Recolours the disc and reshapes the mark: type 2 gets an upright circle, every other type a
    /// square turned 45 degrees, so 3 differs from the default by colour alone. Rotation and shape
    /// are both written on each call, so one icon can switch between types. Without a Mark child
    /// only the disc changes.
    /// </summary>
    public static void SetManagerType(Image icon, int managerType)
    {
        icon.Color = managerType switch
        {
            2 => UiTheme.Gold,
            3 => UiTheme.Danger,
            _ => UiTheme.Secondary,
        };
        if (icon.Node.FindChild("Mark") is { } mark)
        {
            mark.Transform.LocalRotation = managerType == 2 ? 0 : 45;
            if (mark.GetComponent<Image>() is { } m) m.Shape = managerType == 2 ? ImageShape.Circle : ImageShape.Rectangle;
        }
    }

    /// <summary>
    /// The size sets the node's box and with it the disc; the coin's rim and letter keep the fixed
    /// sizes that Coin gives them.
    /// </summary>
    public static Node CoinIcon(Node parent, string name, Vector2 position, float size)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(size, size), position);
        HomeIcons.Coin(node);
        return node;
    }

    public static Node ClockIcon(Node parent, string name, Vector2 position, float size)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(size, size), position);
        var face = node.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = Color.White;
        face.EdgeWidth = 6;
        face.EdgeColor = UiTheme.Secondary;
        face.RaycastTarget = false;
        // At size 100 this hand is 32 long and centred 14 up, so it runs from -2 to 30, just past
        // the centre; the other runs from -3 to 23 sideways.
        Bar(node, new Vector2(6, size * 0.32f), new Vector2(0, size * 0.14f), 0, UiTheme.Ink);
        Bar(node, new Vector2(6, size * 0.26f), new Vector2(size * 0.1f, 0), 90, UiTheme.Ink);
        return node;
    }

    public static Node GearIcon(Node parent, string name, Vector2 position, float size)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(size, size), position);
        // Each bar crosses the whole gear, so four of them at 0, 45, 90 and 135 degrees make eight
        // teeth. At size 100 they are 95 long and the hub, added afterwards to cover the crossing,
        // is 70 wide, leaving 12.5 of tooth at each end.
        for (var i = 0; i < 4; i++) Bar(node, new Vector2(size * 0.22f, size * 0.95f), Vector2.Zero, i * 45, UiTheme.WoodMid);
        var hub = UiBuilder.Rect(node, "Hub", new Vector2(size * 0.7f, size * 0.7f)).AddComponent<Image>();
        hub.Shape = ImageShape.Circle;
        hub.Color = UiTheme.WoodLight;
        hub.EdgeWidth = size * 0.18f;
        hub.EdgeColor = UiTheme.WoodMid;
        hub.RaycastTarget = false;
        return node;
    }

    /// <summary>A right-pointing chevron (a triangle of two bars).</summary>
    public static Node Arrow(Node parent, string name, Vector2 position, float size, Color color, bool left = false)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(size, size), position);
        var sign = left ? -1 : 1;
        // The bars tilt in opposite directions and overlap at the tip; flipping both signs mirrors
        // the chevron.
        Bar(node, new Vector2(size * 0.2f, size * 0.62f), new Vector2(0, size * 0.17f), sign * 45, color);
        Bar(node, new Vector2(size * 0.2f, size * 0.62f), new Vector2(0, -size * 0.17f), -sign * 45, color);
        return node;
    }

    /// <summary>A round house button with a chevron or a letter on it.</summary>
    public static Button RoundButton(Node parent, string name, Vector2 position, float size, string? letter, bool leftChevron = false, bool chevron = false)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(size, size), position);
        var disc = node.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = UiTheme.Secondary;
        disc.EdgeWidth = 6;
        disc.EdgeColor = Color.White;
        // Nudged 4 units the way it points. leftChevron has no effect unless chevron is set.
        if (chevron) Arrow(node, "Chevron", new Vector2(leftChevron ? -4 : 4, 0), size * 0.55f, Color.White, leftChevron);
        if (letter != null) Text(node, "Letter", new Vector2(size, size), Vector2.Zero, size * 0.55f, Color.White, outline: UiTheme.LabelOutline);
        if (letter != null) node.FindChild("Letter")!.GetComponent<Text>()!.Value = letter;
        var button = node.AddComponent<Button>();
        // The disc is the button's graphic, and its RaycastTarget is not turned off as it is on
        // the chevron and letter above it.
        button.TargetGraphic = disc;
        node.AddComponent<PressScale>();
        return button;
    }

    public static Image Bar(Node parent, Vector2 size, Vector2 position, float rotation, Color color)
    {
        var node = UiBuilder.Rect(parent, "Bar", size, position);
        node.Transform.LocalRotation = rotation;
        var image = node.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        // Half the shorter side rounds the ends fully whichever way the bar is long: 6 by 32 gives
        // a radius of 3.
        image.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A horizontal fill bar: a dark track and a coloured fill that grows from the left.</summary>
    public static Image FillBar(Node parent, string name, Vector2 size, Vector2 position, Color color)
    {
        var node = UiBuilder.Rect(parent, name, size, position);
        var image = node.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = size.Y * 0.5f;
        image.Color = color;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        // Starts empty; the caller raises FillAmount on the returned image, which is the fill
        // itself.
        image.FillAmount = 0;
        image.RaycastTarget = false;
        return image;
    }
}
