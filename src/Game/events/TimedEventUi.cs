using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>Shared pieces of the timed-event pages: the side-bar button look, the in-out circular curve and a time label.</summary>
public static class TimedEventUi
{
    /// <summary>In-out circular easing, for the wheel's turn and the win flash.</summary>
    public static float InOutCirc(float t) => t < 0.5f
        ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2
        : (MathF.Sqrt(1 - MathF.Pow(-2 * t + 2, 2)) + 1) / 2;

    /// <summary>Fills a side-bar button node: its icon, name, time and red dot; the tap goes to <paramref name="onClick"/>.</summary>
    public static (Image Icon, Text Name, Text Time, Node RedPoint) EntryParts(Node node, string iconPath, Action onClick)
    {
        var disc = node.FindChild("Icon") ?? UiBuilder.Rect(node, "Icon", new Vector2(118, 118), new Vector2(0, 14));
        var back = disc.GetComponent<Image>() ?? disc.AddComponent<Image>();
        back.Shape = ImageShape.Circle;
        back.Color = UiTheme.WoodLight;
        back.EdgeWidth = 8;
        back.EdgeColor = UiTheme.Gold;
        var icon = UiBuilder.Fill(disc, "Picture", 14).AddComponent<Image>();
        icon.Shape = ImageShape.Circle;
        icon.RaycastTarget = false;
        icon.Sprite = ResMgr.GetActivityIcon(iconPath);
        var button = node.GetComponent<Button>() ?? node.AddComponent<Button>();
        button.TargetGraphic = back;
        if (node.GetComponent<PressScale>() == null) node.AddComponent<PressScale>();
        button.OnClick.AddListener(onClick);
        var name = UiBuilder.Label(UiBuilder.Rect(node, "Name", new Vector2(156, 34), new Vector2(0, 62)), "", UiTheme.SmallSize - 8, Color.White, TextAnchor.MiddleCenter, 2);
        var timeBack = UiBuilder.Rect(node, "TimeBack", new Vector2(150, 40), new Vector2(0, -56));
        UiBuilder.Panel(timeBack, new Color(40, 24, 12, 210), UiTheme.WoodDark, 18, 2).RaycastTarget = false;
        var time = UiBuilder.Label(timeBack, "", UiTheme.SmallSize - 8, Color.White, TextAnchor.MiddleCenter, 2);
        var dot = UiBuilder.RedPoint(disc).Node;
        return (icon, name, time, dot);
    }

    /// <summary>A looping scale pulse to <paramref name="scale"/>; its tween is made when the node wakes, so the target is set first.</summary>
    public static BhvScalePingPong Pulse(Node node, float scale)
    {
        var was = node.ActiveSelf;
        node.SetActive(false);
        var pulse = node.AddComponent<BhvScalePingPong>();
        pulse.toValue = new Vector2(scale, scale);
        node.SetActive(was);
        return pulse;
    }

    /// <summary>A row of text centred in its parent.</summary>
    public static Text Line(Node parent, string name, Vector2 size, Vector2 position, float fontSize, Color color, string key = "")
    {
        var text = IslandUi.Text(parent, name, size, position, fontSize, color, TextAnchor.MiddleCenter, color == Color.White ? UiTheme.LabelOutline : 0);
        if (key.Length > 0) UiBuilder.Localize(text, key);
        return text;
    }
}
