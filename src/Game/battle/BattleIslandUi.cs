/*
 * Builds the recurring widgets of the battle-island screens on top of UiBuilder, fixing the
 * settings those screens repeat. The widget helpers hold no state: a call adds new nodes under the
 * given parent and returns a component for the caller to fill or keep. Labels, icons, boxes and
 * bars have RaycastTarget off, so a tap on them goes to the button or tab they decorate, while
 * Button stays tappable.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>The small building blocks the battle-island pages share: labelled buttons, texts and icons.</summary>
public static class BattleIslandUi
{
    public static Button Button(Node parent, string name, string key, ButtonStyle style, Vector2 size, Vector2 position, Action onClick)
    {
        var button = UiBuilder.LocalizedButton(parent, name, key, style, size, position);
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static Text Text(Node parent, string name, string value, Vector2 size, Vector2 position, float fontSize, Color color, TextAnchor anchor = TextAnchor.MiddleCenter, float outline = 0)
    {
        var node = UiBuilder.Rect(parent, name, size, position);
        var text = UiBuilder.Label(node, value, fontSize, color, anchor, outline);
        text.RaycastTarget = false;
        return text;
    }

    public static Text Localized(Node parent, string name, string key, Vector2 size, Vector2 position, float fontSize, Color color, float outline = 0)
    {
        var text = Text(parent, name, Localization.Get(key), size, position, fontSize, color, TextAnchor.MiddleCenter, outline);
        UiBuilder.Localize(text, key);
        return text;
    }

    /// <summary>
    /// The sprite is left for the caller to set; PreserveAspect fits it inside size without
    /// stretching it.
    /// </summary>
    public static Image Icon(Node parent, string name, Vector2 size, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, name, size, position);
        var image = node.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Box(Node parent, string name, Vector2 size, Vector2 position, Color body, Color edge, float radius = 20)
    {
        var node = UiBuilder.Rect(parent, name, size, position);
        var image = UiBuilder.Panel(node, body, edge, radius, 4);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Quality counts from 1, so 1 takes entry 0; zero or less also gives the first colour, and
    /// anything past the table gives the last.
    /// </summary>
    public static Color QualityColor(int quality) =>
        UiTheme.Quality[Math.Clamp(quality - 1, 0, UiTheme.Quality.Length - 1)];

    /// <summary>A horizontal hp bar: a dark track and a fill image whose amount is set by the caller.</summary>
    public static Image HpBar(Node parent, string name, Vector2 size, Vector2 position)
    {
        var track = UiBuilder.Rect(parent, name, size, position);
        UiBuilder.Panel(track, UiTheme.WoodDark, UiTheme.WoodDark, size.Y / 2, 0).RaycastTarget = false;
        // 8 smaller in both directions and centred, which leaves a 4-unit rim of track: a 200 by
        // 30 bar gets a 192 by 22 fill.
        var fillNode = UiBuilder.Rect(track, "Fill", size - new Vector2(8, 8));
        var fill = fillNode.AddComponent<Image>();
        fill.Color = UiTheme.Grass;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return fill;
    }
}
