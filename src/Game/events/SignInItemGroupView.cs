/*
 * Lays out one week of the calendar and gives its cells their day numbers. Create builds the cells
 * and calls Collect to list them in day order; Init can then be called with any week to renumber
 * the same cells.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>One week of the sign-in: six day cells and the large seventh day, under the week's title.</summary>
public sealed class SignInItemGroupView : Component
{
    public const float Width = 860;
    /// <summary>
    /// The dialog also uses this as the row pitch and to size its scroll content.
    /// </summary>
    public const float Height = 440;

    public Text? textTitle;
    public Node? objItems;
    public SignInItemView? day7Item;
    public readonly List<SignInItemView> items = [];

    /// <summary>The cells in day order: the container's cells, then the seventh day.</summary>
    public void Collect()
    {
        items.Clear();
        if (objItems != null)
        {
            for (var i = 0; i < objItems.ChildCount; i++)
            {
                if (objItems.GetChild(i).GetComponent<SignInItemView>() is { } cell) items.Add(cell);
            }
        }
        if (day7Item != null) items.Add(day7Item);
    }

    public void Init(int week)
    {
        if (textTitle != null) textTitle.Value = Localization.Format("SignInDialog_week", week);
        // Position gives the day: week 2 starts at 7 + 0 + 1 = 8, and the large cell, last in the
        // list, gets 14.
        for (var i = 0; i < items.Count; i++) items[i].Init((week - 1) * 7 + i + 1);
    }

    public static SignInItemGroupView Create(Node parent, string name)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(Width, Height));
        var group = node.AddComponent<SignInItemGroupView>();
        var ribbon = UiBuilder.Rect(node, "Title", new Vector2(Width - 40, 50), new Vector2(0, Height * 0.5f - 28));
        UiBuilder.Panel(ribbon, UiTheme.WoodMid, UiTheme.WoodDark, 16, 3).RaycastTarget = false;
        group.textTitle = UiBuilder.Label(ribbon, "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        var cells = UiBuilder.Rect(node, "Items", new Vector2(570, 370), new Vector2(-135, -26));
        var cell = new Vector2(180, 178);
        for (var i = 0; i < 6; i++)
        {
            // Three columns at -190, 0 and 190; the first three days take the upper row at 94, the
            // others the lower at -94.
            var x = (i % 3 - 1) * (cell.X + 10);
            var y = i < 3 ? cell.Y * 0.5f + 5 : -cell.Y * 0.5f - 5;
            SignInItemView.Create(cells, "Day" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), cell, new Vector2(x, y));
        }
        group.objItems = cells;
        group.day7Item = SignInItemView.Create(node, "Day7", new Vector2(260, 366), new Vector2(290, -26));
        // Must follow the two assignments above, since Collect reads both fields and Init only
        // reaches collected cells.
        group.Collect();
        return group;
    }
}
