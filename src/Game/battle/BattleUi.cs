using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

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

    /// <summary>The soft round glow behind a result dialog's headline; starts hidden.</summary>
    public static Image ResultLight(Node page, float size, Color color)
    {
        var light = UiBuilder.Rect(page, "Light", new Vector2(size, size), new Vector2(0, 250)).AddComponent<Image>();
        light.Shape = ImageShape.Circle;
        light.Color = color.WithAlpha(0);
        light.RaycastTarget = false;
        return light;
    }

    /// <summary>The row of the beaten or winning side's heads on a result dialog.</summary>
    public static void ResultUnitRow(Node body, List<BattleIconItem> cells, float y)
    {
        var units = UiBuilder.Rect(body, "Units", new Vector2(880, 220), new Vector2(0, y));
        for (var i = 0; i < BattleMgr.MaxUnitCount; i++) cells.Add(BattleIconItem.Create(units, new Vector2(-340 + 170 * i, 0)));
    }

    /// <summary>Shows the side's units in the row, the shown cells centred, the rest hidden.</summary>
    public static void FillResultUnits(List<BattleIconItem> cells, List<BattleUnit?> units)
    {
        var at = 0;
        foreach (var unit in units)
        {
            if (unit is null || at >= cells.Count) continue;
            cells[at].Node.SetActive(true);
            cells[at].Init(unit);
            at++;
        }
        for (var i = 0; i < at; i++) cells[i].Transform.AnchoredPosition = new Vector2((i - (at - 1) * 0.5f) * 170, 0);
        for (; at < cells.Count; at++) cells[at].Node.SetActive(false);
    }

    /// <summary>Stops a headline's running animation and sets it back: glow and text hidden, text blown up to land.</summary>
    public static void ResetHeadline(Text text, Image light)
    {
        Tween.KillTweensOf(light);
        Tween.KillTweensOf(text);
        text.Transform.KillTweens();
        light.Color = light.Color.WithAlpha(0);
        text.Color = text.Color.WithAlpha(0);
        text.Transform.LocalScale = new Vector2(5);
    }
}
