/*
 * Draws three currency icons from plain shapes, with no sprite assets. Each public method
 * decorates a node the caller supplies: Coin puts its image on that node and so takes its size,
 * while Rum and Diamond add children of fixed size. Every graphic turns RaycastTarget off, so an
 * icon does not catch touches meant for the control around it.
 */
using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>The currency icons of the home bar, drawn from shapes in the house colours.</summary>
public static class HomeIcons
{
    public static void Coin(Node icon)
    {
        var disc = icon.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = UiTheme.Gold;
        disc.EdgeWidth = 6;
        disc.EdgeColor = UiTheme.GoldEdge;
        disc.RaycastTarget = false;
        Stamp(icon, "C", UiTheme.WoodDark);
    }

    public static void Rum(Node icon)
    {
        var neck = UiBuilder.Rect(icon, "Neck", new Vector2(20, 30), new Vector2(0, 26)).AddComponent<Image>();
        neck.Color = UiTheme.Rum;
        neck.RaycastTarget = false;
        // Spans y -35 to 19 while the neck spans 11 to 41, so the two overlap by 8 units and leave
        // no gap at the shoulder.
        var body = UiBuilder.Rect(icon, "Body", new Vector2(46, 54), new Vector2(0, -8));
        var bottle = UiBuilder.Panel(body, UiTheme.Rum, UiTheme.WoodDark, 14, 4);
        bottle.RaycastTarget = false;
        var label = UiBuilder.Rect(body, "Label", new Vector2(34, 16)).AddComponent<Image>();
        label.Color = UiTheme.Parchment;
        label.RaycastTarget = false;
    }

    public static void Diamond(Node icon)
    {
        var gem = UiBuilder.Rect(icon, "Gem", new Vector2(50, 50));
        gem.Transform.LocalRotation = 45;
        var face = UiBuilder.Panel(gem, UiTheme.Diamond, UiTheme.SeaMid, 6, 5);
        face.RaycastTarget = false;
        // A child of the turned gem, so its square and its offset turn by 45 degrees too.
        var shine = UiBuilder.Rect(gem, "Shine", new Vector2(16, 16), new Vector2(-8, 8)).AddComponent<Image>();
        shine.Color = UiTheme.Foam;
        shine.RaycastTarget = false;
    }

    private static void Stamp(Node icon, string letter, Color color)
    {
        var text = UiBuilder.Label(icon, letter, UiTheme.SmallSize + 4, color);
        text.RaycastTarget = false;
    }
}
