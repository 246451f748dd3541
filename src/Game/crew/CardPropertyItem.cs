/*
 * Builds one panel with a left-aligned title and a right-aligned value, both empty until Init
 * writes them, which can be repeated to replace the texts.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>A row of the card property page: a title and its value.</summary>
public sealed class CardPropertyItem : Component
{
    public Text? titleText;
    public Text? valueText;

    public static CardPropertyItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "CardPropertyItem", new Vector2(660, 90), position);
        var item = node.AddComponent<CardPropertyItem>();
        UiBuilder.Panel(node, UiTheme.WoodLight, UiTheme.WoodMid, 16, 3).RaycastTarget = false;
        // The two boxes meet without overlapping: the title spans -310 to 10 and the value 10 to
        // 310, leaving 20 at each end of the 660-wide row. Widening one means moving or narrowing
        // the other.
        item.titleText = UiBuilder.Label(UiBuilder.Rect(node, "Title", new Vector2(320, 90), new Vector2(-150, 0)), "", UiTheme.BodySize, Color.White, TextAnchor.MiddleLeft, 1.5f);
        item.valueText = UiBuilder.Label(UiBuilder.Rect(node, "Value", new Vector2(300, 90), new Vector2(160, 0)), "", UiTheme.BodySize, Color.White, TextAnchor.MiddleRight, 1.5f);
        return item;
    }

    public void Init(string title, string value)
    {
        if (titleText != null) titleText.Value = title;
        if (valueText != null) valueText.Value = value;
    }
}
