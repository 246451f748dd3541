/*
 * Shows what the premium track of a pass would give and starts its purchase. Build creates the
 * node tree once and stores the parts that change in the page's fields; Refresh then takes the
 * pass from the page's data and fills them. The pass does the splitting, merging and buying, while
 * the page only displays the results and closes itself when the purchase has been granted.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>The premium offer of a pass: the premium rewards already reached and those ahead, its price and its value.</summary>
public sealed class ActivityTreasureBuyDialog : UIPage
{
    public const string AssetPath = "UI/ActivityTreasure/ActivityTreasureBuyDialog";
    /// <summary>
    /// The cell offsets in Build use 2.5, half of this count less one, to centre the row; change
    /// both together.
    /// </summary>
    public const int CellsPerList = 6;
    private static readonly Vector2 DialogSize = new(960, 1300);

    public readonly List<ActivityTreasureRewardItem1> list1Items = [];
    public readonly List<ActivityTreasureRewardItem1> list2Items = [];
    public Node? desc1Go;
    public Node? desc2Go;
    public Text? textPrice;
    public Text? textValue;
    public ActivityTreasure? activityTreasure;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        // Data of another type, or none, leaves the page as it was.
        activityTreasure = data as ActivityTreasure;
        if (activityTreasure == null) return;
        var reached = new List<RewardData>();
        var ahead = new List<RewardData>();
        activityTreasure.GetAdvLevelRewards(reached, ahead);
        // A heading is hidden together with its empty list, as at the top level, where nothing
        // lies ahead.
        desc1Go?.SetActive(reached.Count > 0);
        desc2Go?.SetActive(ahead.Count > 0);
        Fill(list1Items, reached);
        Fill(list2Items, ahead);
        if (textPrice != null) textPrice.Value = Tools.ToPriceText(activityTreasure.GetPrice());
        if (textValue != null) textValue.Value = activityTreasure.GetValue().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Cells are reused between refreshes, so those beyond the rewards must be switched off or they
    /// would show old ones. With two rewards, cells 0 and 1 are filled and the other four hidden.
    /// </summary>
    private static void Fill(List<ActivityTreasureRewardItem1> cells, List<RewardData> rewards)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            cells[i].Node.SetActive(i < rewards.Count);
            if (i < rewards.Count) cells[i].UpdateItem(rewards[i]);
        }
    }

    /// <summary>
    /// Closing is handed over as the callback, so the page stays open until premium is granted.
    /// </summary>
    public void OnBuyClicked() => activityTreasure?.PurchaseAdv(() => ClosePage(this));

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<ActivityTreasureBuyDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("ActivityTreasureBuyDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "ActivityTreasureBuyDialog_title");
        var body = dialog.Body;
        var d1 = TimedEventUi.Line(body, "Desc1", new Vector2(860, 50), new Vector2(0, 420), UiTheme.BodySize, UiTheme.Ink, "ActivityTreasureBuyDialog_desc1");
        page.desc1Go = d1.Node;
        // Six cells 140 apart run from x -350 to 350.
        for (var i = 0; i < CellsPerList; i++) page.list1Items.Add(ActivityTreasureRewardItem1.Create(body, new Vector2((i - 2.5f) * 140, 300)));
        var d2 = TimedEventUi.Line(body, "Desc2", new Vector2(860, 50), new Vector2(0, 140), UiTheme.BodySize, UiTheme.Ink, "ActivityTreasureBuyDialog_desc2");
        page.desc2Go = d2.Node;
        for (var i = 0; i < CellsPerList; i++) page.list2Items.Add(ActivityTreasureRewardItem1.Create(body, new Vector2((i - 2.5f) * 140, 20)));
        TimedEventUi.Line(body, "ValueLabel", new Vector2(400, 50), new Vector2(-120, -200), UiTheme.BodySize, UiTheme.Ink, "ActivityTreasureBuyDialog_value");
        page.textValue = IslandUi.Text(body, "Value", new Vector2(240, 60), new Vector2(180, -200), UiTheme.NumberSize, UiTheme.Gold, TextAnchor.MiddleLeft, UiTheme.LabelOutline);
        // Built without a label; Refresh writes the price into it through textPrice.
        var buy = UiBuilder.Button(body, "BuyBtn", "", ButtonStyle.Primary, new Vector2(380, UiTheme.ButtonHeight + 20), new Vector2(0, -DialogSize.Y * 0.5f + 140));
        buy.OnClick.AddListener(page.OnBuyClicked);
        page.textPrice = UiBuilder.LabelOf(buy);
        return page.Node;
    }
}
