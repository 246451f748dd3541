using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The look shared by the pack tabs and their dialogs: the framed tab panel, cells, reward rows and price texts.</summary>
public static class PackTabUi
{
    public static readonly Vector2 PanelSize = new(1040, 1240);

    /// <summary>The tab's panel above the pack strip, with its ribbon title and close button; gives the body.</summary>
    public static Node Frame(UIPage page, string titleKey, Action onClose)
    {
        var panel = UiBuilder.ShadowedPanel(page.Node, "Panel", PanelSize, new Vector2(0, -50), UiTheme.WoodMid, UiTheme.WoodDark);
        var body = UiBuilder.Fill(panel, "Body", UiTheme.FrameBorder);
        UiBuilder.Panel(body, UiTheme.Parchment, UiTheme.WoodLight, UiTheme.PanelRadius, 4);
        var ribbon = UiBuilder.Rect(panel, "Ribbon", new Vector2(620, UiTheme.RibbonHeight), new Vector2(0, 620));
        UiBuilder.Panel(ribbon, UiTheme.Ribbon, UiTheme.RibbonEdge, 18).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(ribbon, "", UiTheme.TitleSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline + 1), titleKey);
        UiBuilder.CloseButton(panel, new Vector2(490, 590)).OnClick.AddListener(onClose);
        return body;
    }

    public static Node Cell(Node parent, string name, Vector2 size, Vector2 position, Color? body = null) =>
        UiBuilder.ShadowedPanel(parent, name, size, position, body ?? UiTheme.Sand, UiTheme.WoodMid);

    public static Text Text(Node parent, string name, Vector2 size, Vector2 position, float fontSize, Color color, TextAnchor anchor = TextAnchor.MiddleCenter, float outline = 0) =>
        UiBuilder.Label(UiBuilder.Rect(parent, name, size, position), "", fontSize, color, anchor, outline);

    /// <summary>A red dot at the top right of a tab of the pack strip, held inside it so the strip's edge does not cut it.</summary>
    public static Node TabRedPoint(Node tab)
    {
        var dot = UiBuilder.RedPoint(tab).Node;
        dot.Transform.AnchoredPosition = new Vector2(-UiTheme.RedPointSize * 0.8f, -UiTheme.RedPointSize * 0.8f);
        return dot;
    }

    /// <summary>The grey look of a button that still takes taps (a grey twin that explains why it is grey).</summary>
    public static Button GreyTwin(Button button)
    {
        UiBuilder.SetInteractable(button, false);
        button.Interactable = true;
        return button;
    }

    /// <summary>A row of reward cells: a prop picture with its amount under it.</summary>
    public sealed class RewardRow
    {
        public readonly List<(PropItem Item, Text Count)> cells = [];

        public RewardRow(Node parent, int count, Vector2 center, float size = 120, float spacing = 150)
        {
            var x0 = center.X - spacing * (count - 1) / 2f;
            for (var i = 0; i < count; i++)
            {
                var pos = new Vector2(x0 + i * spacing, center.Y);
                var item = PropItem.Create(parent, pos, size);
                var text = Text(parent, "Count" + i.ToString(CultureInfo.InvariantCulture), new Vector2(spacing, 36), pos + new Vector2(0, -size / 2 - 20), UiTheme.SmallSize - 4, UiTheme.Ink);
                cells.Add((item, text));
            }
        }

        /// <summary>Hides every cell, then fills the first ones in order.</summary>
        public void Fill(IReadOnlyList<RewardData>? rewards)
        {
            for (var i = 0; i < cells.Count; i++)
            {
                var (item, count) = cells[i];
                var shown = rewards != null && i < rewards.Count;
                item.Node.SetActive(shown);
                count.Node.SetActive(shown);
                if (!shown) continue;
                var r = rewards![i];
                item.InitPropItem(r.propType, r.param).SetPropNum(r.propNum);
                count.Value = "x" + Tools.ToDisplayUnit(r.propNum);
            }
        }

        public void Fly()
        {
            foreach (var (item, _) in cells)
            {
                if (item.Node.ActiveSelf) item.ShowFlyEffect();
            }
        }
    }
}
