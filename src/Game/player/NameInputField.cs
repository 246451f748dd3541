/*
 * Builds a name field as a panel with two labels over it, the typed text and a fainter
 * placeholder, and returns it without listeners, so each dialog attaches its own end-of-edit
 * handler.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Player;

/// <summary>The name field of the profile and rename dialogs: white box, ink text, a faint placeholder, the name rule's length.</summary>
public static class NameInputField
{
    public static InputField Create(Node parent, Vector2 size, Vector2 position, string placeholderText)
    {
        var box = UiBuilder.Rect(parent, "NameInput", size, position);
        UiBuilder.Panel(box, Color.White, UiTheme.WoodMid, 20, 5);
        var field = box.AddComponent<InputField>();
        // Needs the image that Panel has put on the box.
        field.TargetGraphic = box.GetComponent<Image>();
        field.CharacterLimit = NameRule.MaxLength;
        var text = UiBuilder.Label(UiBuilder.Fill(box, "Text", 20), "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
        // Neither label takes raycasts, so a press on the words reaches the box image behind them.
        text.RaycastTarget = false;
        var placeholder = UiBuilder.Label(UiBuilder.Fill(box, "Placeholder", 20), placeholderText, UiTheme.BodySize, UiTheme.Ink with { A = 190 }, TextAnchor.MiddleLeft);
        placeholder.RaycastTarget = false;
        field.TextComponent = text;
        field.Placeholder = placeholder;
        return field;
    }
}
