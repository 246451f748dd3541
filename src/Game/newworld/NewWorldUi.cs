using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>Shared pieces of the new-world pages: texts, the reward grid, the country row and the key-point dots.</summary>
public static class NewWorldUi
{
    public static readonly Vector2 RewardCellSize = new(190, 250);
    public static readonly Color DotReached = UiTheme.Gold;
    public static readonly Color DotCurrent = UiTheme.Diamond;
    public static readonly Color DotAhead = UiTheme.Disabled;

    /// <summary>"x" and the amount in the big-number display, for example x150.</summary>
    public static string CountText(BigDouble amount) => "x" + Tools.ToDisplayUnit(amount);

    /// <summary>A stage's country buff as a plain decimal followed by "x": 1.5x, 2x.</summary>
    public static string BuffText(float value) => value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + "x";

    /// <summary>The key-point share in whole percent, cut not rounded: 4 of 9 is 44%.</summary>
    public static string PercentText(float share) => ((int)MathF.Truncate(share * 100 + 1e-4f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>The time to the daily reset, never below zero.</summary>
    public static string LeftTimeText() => Tools.FormatTime(Math.Max(0, Game.newWorldMgr.GetEndCountDown()), false);

    /// <summary>A recycling grid of reward cells, <paramref name="perRow"/> to a row.</summary>
    public static RecyclingGrid RewardGrid(Node parent, string name, Vector2 size, Vector2 position, int perRow) =>
        RecyclingGrid.Create(parent, name, size, position, NewWorldRewardItem.Build, perRow, RewardCellSize);

    /// <summary>A sunken strip behind a list, with a title above it.</summary>
    public static Node Section(Node parent, string name, string titleKey, Vector2 size, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, name, size, position);
        UiBuilder.Panel(node, Color.Lerp(UiTheme.Parchment, UiTheme.WoodLight, 0.25f), UiTheme.WoodLight, 18, 3).RaycastTarget = false;
        var title = IslandUi.Text(parent, name + "Title", new Vector2(size.X, 50), position + new Vector2(0, size.Y / 2 + 30), UiTheme.SmallSize, UiTheme.Ink);
        UiBuilder.Localize(title, titleKey);
        return node;
    }

    /// <summary>A "nothing here" line over a section.</summary>
    public static Node NoneLabel(Node parent, string name, string key, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(700, 60), position);
        UiBuilder.Localize(UiBuilder.Label(node, "", UiTheme.SmallSize, IslandUi.InkSoft), key);
        node.SetActive(false);
        return node;
    }

    /// <summary>A row of dots, one per key point; each dot has three children: reached, current, ahead.</summary>
    public static Node Dots(Node parent, string name, Vector2 position, float spacing, float size)
    {
        var row = UiBuilder.Rect(parent, name, new Vector2(spacing * NewWorldMgr.keyPointTarget, size), position);
        for (var i = 0; i < NewWorldMgr.keyPointTarget; i++)
        {
            var dot = UiBuilder.Rect(row, "Dot" + i, new Vector2(size, size), new Vector2((i - (NewWorldMgr.keyPointTarget - 1) * 0.5f) * spacing, 0));
            if (i > 0) IslandUi.Bar(dot, new Vector2(spacing - size * 0.6f, 8), new Vector2(-spacing * 0.5f, 0), 0, UiTheme.WoodDark);
            Disc(dot, "Reached", size, DotReached, Color.White, "");
            Disc(dot, "Current", size * 1.1f, UiTheme.Parchment, DotCurrent, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Disc(dot, "Ahead", size * 0.8f, DotAhead, UiTheme.DisabledEdge, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return row;
    }

    /// <summary>Shows child 0 of dots before <paramref name="progress"/>, child 1 at it and child 2 after it.</summary>
    public static void RefreshDots(Node? dots, int progress)
    {
        if (dots == null) return;
        for (var i = 0; i < dots.ChildCount; i++)
        {
            var dot = dots.GetChild(i);
            var look = i < progress ? 0 : i == progress ? 1 : 2;
            var shown = 0;
            for (var c = 0; c < dot.ChildCount; c++)
            {
                var child = dot.GetChild(c);
                if (child.Name == "Bar") continue;
                child.SetActive(shown == look);
                shown++;
            }
        }
    }

    /// <summary>The left and right country buffs of a stage: flag and "1.5x".</summary>
    public static (PropBadge Flag, Text Desc) CountryBuff(Node parent, string name, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(300, 90), position);
        UiBuilder.Panel(node, UiTheme.WoodDark.WithAlpha(0.85f), UiTheme.WoodMid, 40, 3).RaycastTarget = false;
        var flag = PropBadge.Create(node, "Flag", PropBadge.Countries, 72, new Vector2(-100, 0));
        var desc = IslandUi.Text(node, "Desc", new Vector2(170, 70), new Vector2(50, 0), UiTheme.NumberSize, UiTheme.Gold, outline: UiTheme.LabelOutline);
        return (flag, desc);
    }

    /// <summary>Writes a stage's two country buffs.</summary>
    public static void ShowBuffs(NewWorldStage stage, PropBadge? left, Text? leftDesc, PropBadge? right, Text? rightDesc)
    {
        var cfg = stage.newWolrdCfg;
        left?.SetValue(cfg.buffCountry1);
        right?.SetValue(cfg.buffCountry2);
        if (leftDesc != null) leftDesc.Value = BuffText(cfg.buffValue1);
        if (rightDesc != null) rightDesc.Value = BuffText(cfg.buffValue2);
    }

    /// <summary>A text with a pill behind it (coin counters).</summary>
    public static Text Pill(Node parent, string name, Vector2 size, Vector2 position, bool coinIcon, float fontSize = UiTheme.NumberSize)
    {
        var node = UiBuilder.Rect(parent, name, size, position);
        UiBuilder.Panel(node, UiTheme.WoodDark.WithAlpha(0.9f), UiTheme.Gold, size.Y * 0.5f, 4).RaycastTarget = false;
        if (coinIcon) IslandUi.CoinIcon(node, "Coin", new Vector2(-size.X / 2 + size.Y * 0.5f, 0), size.Y * 0.9f);
        var offset = coinIcon ? size.Y * 0.45f : 0;
        var text = IslandUi.Text(node, "Text", new Vector2(size.X - (coinIcon ? size.Y : 0) - 20, size.Y - 10), new Vector2(offset, 0), fontSize, Color.White, outline: UiTheme.LabelOutline);
        return text;
    }

    /// <summary>A round mark: a green disc with a tick, or a red one with a cross.</summary>
    public static Node Mark(Node parent, string name, Vector2 position, float size, bool ok)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(size, size), position);
        var disc = node.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = ok ? IslandUi.Better : UiTheme.Danger;
        disc.EdgeWidth = 5;
        disc.EdgeColor = Color.White;
        disc.RaycastTarget = false;
        if (ok) Tick(node, size * 0.6f, Color.White);
        else
        {
            IslandUi.Bar(node, new Vector2(size * 0.14f, size * 0.56f), Vector2.Zero, 45, Color.White);
            IslandUi.Bar(node, new Vector2(size * 0.14f, size * 0.56f), Vector2.Zero, -45, Color.White);
        }
        return node;
    }

    /// <summary>A tick of two bars inside a box of <paramref name="size"/>.</summary>
    public static void Tick(Node parent, float size, Color color)
    {
        var w = size * 0.2f;
        IslandUi.Bar(parent, new Vector2(w, size * 0.5f), new Vector2(-size * 0.2f, -size * 0.08f), 45, color);
        IslandUi.Bar(parent, new Vector2(w, size * 0.9f), new Vector2(size * 0.14f, size * 0.04f), -35, color);
    }

    private static void Disc(Node parent, string name, float size, Color body, Color edge, string glyph)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(size, size));
        var image = node.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = body;
        image.EdgeWidth = 5;
        image.EdgeColor = edge;
        image.RaycastTarget = false;
        if (glyph.Length == 0) Tick(node, size * 0.6f, Color.White);
        else IslandUi.Text(node, "Glyph", new Vector2(size, size), Vector2.Zero, size * 0.5f, name == "Current" ? UiTheme.Ink : Color.White, outline: name == "Current" ? 0 : 2).Value = glyph;
    }
}
