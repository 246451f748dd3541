/*
 * Shows the card combinations in two tabs, unfinished and finished, through a recycling list.
 * Build creates the widgets and wires the tab listener; each opening runs Active, which selects
 * the first tab and has OnTabChanged refill combinations from the manager. The scroll list then
 * asks FillRow for rows by index into that list. It is a snapshot: a level activated while a tab
 * is shown does not move rows until the next refill.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// The card links page: the combinations in progress, activatable ones first, or the finished ones, one
/// row each in a recycling list.
/// </summary>
public sealed class CardCombinationPage : UIPage
{
    public const string AssetPath = "UI/CardCombination/CardCombinationPage";

    private static readonly Vector2 PageSize = new(1020, 1700);
    private static readonly Vector2 ListSize = new(980, 1380);

    public Toggle? doingTab;
    public Toggle? doneTab;
    public Node? tipGo;
    public InfiniteScroll? infiniteScroll;
    public bool isOnDoing;
    public readonly List<CardCombination> combinations = [];

    /// <summary>
    /// False sorts before true, so comparing b with a puts activatable combinations on top.
    /// </summary>
    private static readonly Comparison<CardCombination> ActivatableFirst =
        static (a, b) => b.GetSortOrder().CompareTo(a.GetSortOrder());

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    private void FillRow(int index, Node view)
    {
        if (index < combinations.Count) view.GetComponent<CombinationItem>()?.SetCardCombination(combinations[index]);
    }

    public override void Active()
    {
        base.Active();
        doingTab?.SetIsOnWithoutNotify(true);
        doneTab?.SetIsOnWithoutNotify(false);
        tipGo?.SetActive(false);
        // Set opposite to the selected tab so that the guard in OnTabChanged lets the call below
        // through; otherwise reopening on this tab would keep the old rows.
        isOnDoing = false;
        OnTabChanged(true);
    }

    /// <summary>Rebuilds the list for the tab now on; nothing when that tab is already shown.</summary>
    public void OnTabChanged(bool isOn)
    {
        // The state is read from the toggle, not from isOn; without a toggle the unfinished tab is
        // assumed.
        var doing = doingTab?.IsOn ?? true;
        if (isOnDoing == doing) return;
        isOnDoing = doing;
        combinations.Clear();
        foreach (var c in Game.cardCombinationMgr.CardCombinations)
        {
            // On the first tab this keeps unfinished combinations, on the other the finished ones.
            if (c.IsFinished() != isOnDoing) combinations.Add(c);
        }
        combinations.Sort(ActivatableFirst);
        infiniteScroll?.InitData(combinations.Count);
        tipGo?.SetActive(combinations.Count == 0);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<CardCombinationPage>(UIType.Normal);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", PageSize, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "CardCombinationPage_title");

        var tabs = UiBuilder.Rect(frame.Body, "Tabs", new Vector2(900, 100), new Vector2(0, PageSize.Y / 2 - 150));
        var group = tabs.AddComponent<ToggleGroup>();
        page.doingTab = Tab(tabs, "DoingTab", "CardCombinationPage_tab_doing", new Vector2(-220, 0), group);
        page.doneTab = Tab(tabs, "DoneTab", "CardCombinationPage_tab_done", new Vector2(220, 0), group);
        // Turned on before the listener is added, so building the page does not trigger a refill
        // while infiniteScroll is still null.
        page.doingTab.IsOn = true;
        // One listener serves both tabs, since switching either way within the group changes this
        // toggle.
        page.doingTab.OnValueChanged.AddListener(page.OnTabChanged);

        page.infiniteScroll = InfiniteScroll.Create(frame.Body, ListSize, new Vector2(0, -80), CombinationItem.Build, 3, page.FillRow, CombinationItem.RowHeight);
        var tip = UiBuilder.Rect(frame.Body, "Tip", new Vector2(800, 100), new Vector2(0, 0));
        UiBuilder.Localize(UiBuilder.Label(tip, "", UiTheme.BodySize, UiTheme.Ink), "CardCombinationPage_empty");
        page.tipGo = tip;
        tip.SetActive(false);
        return page.Node;
    }

    private static Toggle Tab(Node parent, string name, string key, Vector2 position, ToggleGroup group) =>
        UiBuilder.Tab(parent, name, key, new Vector2(400, 90), position, group, 24);
}
