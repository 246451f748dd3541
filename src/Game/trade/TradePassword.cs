using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The requirement panel of the dispatch dialog: one line per country, manager-type and star slot, ticked
/// when the selection meets it. <see cref="Refresh"/> answers whether every slot is met.
/// </summary>
public sealed class TradePassword : Component
{
    public const int MaxRows = 9;
    private const float RowHeight = 40;

    public readonly List<Text> rowTexts = [];
    public readonly List<Text> rowMarks = [];

    public static TradePassword Create(Node parent, Vector2 size, Vector2 position)
    {
        var node = UiBuilder.ShadowedPanel(parent, "TradePassword", size, position, Color.Lerp(UiTheme.Parchment, UiTheme.WoodLight, 0.25f), UiTheme.WoodMid, 18);
        var panel = node.AddComponent<TradePassword>();
        for (var i = 0; i < MaxRows; i++)
        {
            var y = size.Y / 2 - 30 - i * RowHeight;
            panel.rowTexts.Add(IslandUi.Text(node, "Req" + i, new Vector2(size.X - 110, RowHeight), new Vector2(-30, y), UiTheme.SmallSize, UiTheme.Ink));
            panel.rowMarks.Add(IslandUi.Text(node, "Mark" + i, new Vector2(60, RowHeight), new Vector2(size.X / 2 - 50, y), UiTheme.SmallSize, IslandUi.Better));
        }
        return panel;
    }

    /// <summary>Redraws the lines for the mission's selection; true when every slot is met.</summary>
    public bool Refresh(Trade trade)
    {
        ArgumentNullException.ThrowIfNull(trade);
        var row = 0;
        var all = true;
        var countries = trade.tradeCfg.country;
        for (var i = 0; i < countries.Count; i++)
            all &= Line(ref row, Localization.Format("TradeDispatchDialog_country", Tools.GetContryName((Contry)countries[i])), trade.IsCountryOk(i));
        var types = trade.cellVo.managerTypes;
        for (var i = 0; i < types.Count; i++)
            all &= Line(ref row, Localization.Format("TradeDispatchDialog_type", Tools.GetManagerTypeName(types[i])), trade.IsManagerTypeOk(types[i], i));
        var stars = trade.cellVo.stars;
        for (var i = 0; i < stars.Count; i++)
            all &= Line(ref row, Localization.Format("TradeDispatchDialog_star", stars[i]), trade.IsStarOk(i));
        for (; row < rowTexts.Count; row++)
        {
            rowTexts[row].Node.SetActive(false);
            rowMarks[row].Node.SetActive(false);
        }
        return all;
    }

    private bool Line(ref int row, string text, bool ok)
    {
        if (row >= rowTexts.Count) return ok;
        rowTexts[row].Node.SetActive(true);
        rowMarks[row].Node.SetActive(true);
        rowTexts[row].Value = text;
        rowMarks[row].Value = ok ? "\u2713" : "\u2717";
        rowMarks[row].Color = ok ? IslandUi.Better : UiTheme.Danger;
        row++;
        return ok;
    }
}
