using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>The small pieces the battle pages share: head frames, bars and marks in the house style.</summary>
public static class BattleUi
{
    public static readonly Color HpGreen = HousePalette.Grass;
    public static readonly Color EnemyRed = HousePalette.Danger;

    /// <summary>A round-cornered head frame with the head picture inside; returns the picture.</summary>
    public static Image HeadFrame(Node parent, string name, float size, Vector2 position, out Image frame)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(size, size), position);
        frame = UiBuilder.Panel(node, UiTheme.Parchment, UiTheme.WoodDark, 18, 5);
        var head = UiBuilder.Rect(node, "Head", new Vector2(size - 16, size - 16)).AddComponent<Image>();
        head.PreserveAspect = true;
        head.RaycastTarget = false;
        return head;
    }

    /// <summary>A dark track with a fill; returns the fill.</summary>
    public static Image Bar(Node parent, string name, Vector2 size, Vector2 position, Color color)
    {
        var track = UiBuilder.Rect(parent, name, size, position);
        var back = UiBuilder.Panel(track, new Color(40, 28, 18, 220), UiTheme.WoodDark, size.Y * 0.5f, 2);
        back.RaycastTarget = false;
        var fill = IslandUi.FillBar(track, "Fill", size - new Vector2(6, 6), Vector2.Zero, color);
        fill.FillAmount = 1;
        return fill;
    }

    /// <summary>A red cross over a cell: the death mark.</summary>
    public static Node DeathMark(Node parent, float size)
    {
        var node = UiBuilder.Rect(parent, "Death", new Vector2(size, size));
        IslandUi.Bar(node, new Vector2(14, size * 0.8f), Vector2.Zero, 45, UiTheme.Danger);
        IslandUi.Bar(node, new Vector2(14, size * 0.8f), Vector2.Zero, -45, UiTheme.Danger);
        node.SetActive(false);
        return node;
    }

    public static Text Number(Node parent, string name, Vector2 size, Vector2 position, float fontSize = UiTheme.SmallSize) =>
        IslandUi.Text(parent, name, size, position, fontSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);

    /// <summary>Ten-pointed sword mark of a fight's power.</summary>
    public static void Swords(Node parent, Vector2 position, float size, Color color)
    {
        var node = UiBuilder.Rect(parent, "Swords", new Vector2(size, size), position);
        IslandUi.Bar(node, new Vector2(size * 0.16f, size), Vector2.Zero, 45, color);
        IslandUi.Bar(node, new Vector2(size * 0.16f, size), Vector2.Zero, -45, color);
    }
}
