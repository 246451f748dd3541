using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// A slot's choices: list 0 and, when the slot has one, list 1 behind the list buttons, each in the grid of
/// its kind (cards or props) under the title of that kind, also after switching lists. A cell's choose
/// button stores the reward and closes the dialog.
/// </summary>
public sealed class PackDiyChooseDialog : UIPage
{
    public const string AssetPath = "UI/PackDiy/PackDiyChooseDialog";
    public const string CardTitleKey = "PackDiyPage_toggle_title1";
    public const string PropTitleKey = "PackDiyPage_toggle_title3";
    public const int Columns = 4;
    private static readonly Vector2 GridSize = new(880, 650);
    private static readonly Vector2 GridAt = new(0, 50);
    private static readonly Vector2 PropPitch = new(212, PackDiyChooseItem.Height + 12);
    private static readonly Vector2 CardPitch = new(212, PackDiyChooseCardItem.Height + 12);

    public RecyclingGrid? gridAdapter;
    public RecyclingGrid? gridAdapterCard;
    public Node? btn1;
    public Node? btn2;
    public Node? btnLeftGo;
    public Node? btnRightGo;
    public Text? textTitle;
    public Text? textTitle1;
    public Text? textTitle2;
    public List<List<RewardData>> rewardDatas = [[], []];
    public int toggleIndex;
    public int toggleCount = 1;
    public string titleKey = PropTitleKey;

    private Node? btnLeftMark;
    private Node? btnRightMark;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>The list shown now.</summary>
    public List<RewardData> CurrentList => toggleIndex < rewardDatas.Count ? rewardDatas[toggleIndex] : [];

    /// <summary>The grid on show: the card grid for a list of cards, else the prop grid.</summary>
    public RecyclingGrid? ShownGrid => gridAdapterCard is { Node.ActiveSelf: true } ? gridAdapterCard : gridAdapter;

    public override void Refresh()
    {
        base.Refresh();
        rewardDatas = data as List<List<RewardData>> ?? [[], []];
        while (rewardDatas.Count < 2) rewardDatas.Add([]);
        toggleIndex = 0;
        ShowList();
        var second = rewardDatas[1];
        toggleCount = second.Count > 0 && second[0].propType != 0 ? 2 : 1;
        btn1?.SetActive(toggleCount == 1);
        btn2?.SetActive(toggleCount != 1);
        ResetBtn();
    }

    public void ResetBtn()
    {
        btnLeftMark?.SetActive(toggleIndex == 0);
        btnRightMark?.SetActive(toggleIndex == 1);
    }

    /// <summary>Switches between the two lists; each goes into the grid of its kind with that kind's title.</summary>
    public void OnChangeClicked()
    {
        if (toggleCount <= 1) return;
        toggleIndex = 1 - toggleIndex;
        ShowList();
        ResetBtn();
    }

    public void OnCloseClicked() => ClosePage(this);

    public override void Hide()
    {
        PackDiyChooseItem.HideChooseGo();
        PackDiyChooseCardItem.HideChooseGo();
        Game.packDiyMgr.ClearChooseInfo();
        base.Hide();
    }

    private void ShowList()
    {
        var list = CurrentList;
        var cards = list.Count > 0 && list[0].propType == PackDiyData.CardPropType;
        var (shown, hidden) = cards ? (gridAdapterCard, gridAdapter) : (gridAdapter, gridAdapterCard);
        hidden?.Node.SetActive(false);
        shown?.Node.SetActive(true);
        shown?.DataChange(list);
        titleKey = cards ? CardTitleKey : PropTitleKey;
        if (textTitle != null) textTitle.Value = Localization.Get(titleKey);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<PackDiyChooseDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", new Vector2(940, 1000), page.OnCloseClicked);
        page.textTitle = frame.Title;
        page.gridAdapter = RecyclingGrid.Create(frame.Body, "PropGrid", GridSize, GridAt, PackDiyChooseItem.Build, Columns, PropPitch, new Padding(0, 0, 10, 10));
        page.gridAdapterCard = RecyclingGrid.Create(frame.Body, "CardGrid", GridSize, GridAt, PackDiyChooseCardItem.Build, Columns, CardPitch, new Padding(0, 0, 10, 10));
        page.gridAdapterCard.Node.SetActive(false);

        page.btn1 = UiBuilder.Rect(frame.Body, "Btn1", new Vector2(10, 10), new Vector2(0, -365));
        page.btn2 = UiBuilder.Rect(frame.Body, "Btn2", new Vector2(600, 80), new Vector2(0, -365));
        (page.btnLeftGo, page.btnLeftMark) = ListButton(page, "ListLeft", "PackDiy_list_1", -150, 0);
        (page.btnRightGo, page.btnRightMark) = ListButton(page, "ListRight", "PackDiy_list_2", 150, 1);
        return page.Node;
    }

    // A list button with its selection bar under it; a tap on the list not shown switches.
    private static (Node Button, Node Mark) ListButton(PackDiyChooseDialog page, string name, string key, float x, int list)
    {
        var button = UiBuilder.LocalizedButton(page.btn2!, name, key, ButtonStyle.Secondary, new Vector2(270, 72), new Vector2(x, 0));
        button.OnClick.AddListener(() =>
        {
            if (page.toggleIndex != list) page.OnChangeClicked();
        });
        var mark = UiBuilder.Rect(button.Node, "Mark", new Vector2(270, 10), new Vector2(0, -44));
        UiBuilder.Panel(mark, UiTheme.Gold, UiTheme.GoldEdge, 5, 0).RaycastTarget = false;
        return (button.Node, mark);
    }
}
