using System.Globalization;
using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>
/// The row of −5, −, the count over its limit, + and max under the bag's use and salvage dialogs.
/// The buttons keep the count between 1 and the limit; a limit of 0 (nothing to use) leaves the count
/// at 1 and shows the text in red, so the dialog's own button can say why nothing happens.
/// </summary>
public sealed class CountPicker : Component
{
    private static readonly Color Red = new(255, 0, 0, 255);
    private static readonly Vector2 ButtonSize = new(110, 90);

    public int count = 1;
    public int maxCount;
    public Text? countText;

    /// <summary>The count the dialog acts on: the shown count held inside 1 … limit, or 0 when the limit is below 1.</summary>
    public int Clamped => maxCount < 1 ? 0 : Math.Clamp(count, 1, maxCount);

    /// <summary>Builds the row centred at <paramref name="position"/>; the count box is <paramref name="boxWidth"/> wide.</summary>
    public static CountPicker Create(Node parent, Vector2 position, float boxWidth)
    {
        var inner = boxWidth / 2 + 80;
        var outer = inner + 130;
        var node = UiBuilder.Rect(parent, "Picker", new Vector2(2 * outer + ButtonSize.X, 100), position);
        var picker = node.AddComponent<CountPicker>();
        UiBuilder.Button(node, "Sub5", "-5", ButtonStyle.Secondary, ButtonSize, new Vector2(-outer, 0)).OnClick.AddListener(picker.OnSub5Clicked);
        UiBuilder.Button(node, "Sub", "-", ButtonStyle.Secondary, ButtonSize, new Vector2(-inner, 0)).OnClick.AddListener(picker.OnSubClicked);
        var box = UiBuilder.Rect(node, "Count", new Vector2(boxWidth, 90));
        UiBuilder.Panel(box, UiTheme.WoodDark, UiTheme.WoodDark, 18, 0).RaycastTarget = false;
        picker.countText = UiBuilder.Label(box, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        UiBuilder.Button(node, "Add", "+", ButtonStyle.Secondary, ButtonSize, new Vector2(inner, 0)).OnClick.AddListener(picker.OnAddClicked);
        UiBuilder.LocalizedButton(node, "Max", "CardDetailDialog_max", ButtonStyle.Secondary, ButtonSize, new Vector2(outer, 0)).OnClick.AddListener(picker.OnMaxClicked);
        return picker;
    }

    /// <summary>Sets the limit; the shown count keeps its value until <see cref="SetUserCount"/> shows it again.</summary>
    public void SetMaxCount(int max) => maxCount = max;

    public void SetUserCount(int n)
    {
        count = n;
        if (countText == null) return;
        countText.Value = n.ToString(CultureInfo.InvariantCulture) + "/" + maxCount.ToString(CultureInfo.InvariantCulture);
        countText.Color = maxCount < 1 ? Red : Color.White;
    }

    public void OnAddClicked()
    {
        if (count < maxCount) SetUserCount(count + 1);
    }

    public void OnSubClicked()
    {
        if (count > 1) SetUserCount(count - 1);
    }

    public void OnSub5Clicked() => SetUserCount(Math.Max(count - 5, 1));

    public void OnMaxClicked()
    {
        if (maxCount > 0) SetUserCount(maxCount);
    }
}
