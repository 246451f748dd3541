using System.Globalization;
using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// A slot's choices: list 0 and, when the slot has one, list 1 behind the list buttons. A card list is titled
/// as cards and a prop list as props, also after switching lists. Choosing stores the reward and closes.
/// </summary>
public sealed class PackDiyChooseDialog : UIPage
{
    public const string AssetPath = "UI/PackDiy/PackDiyChooseDialog";
    public const string CardTitleKey = "PackDiyPage_toggle_title1";
    public const string PropTitleKey = "PackDiyPage_toggle_title3";
    private const int Cells = 8;

    public Text? textTitle;
    public Node? btn1;
    public Node? btn2;
    public Node? btnLeftMark;
    public Node? btnRightMark;
    public readonly List<(Button Button, PropItem Item, Text Count, Node Mark)> cells = [];
    public List<List<RewardData>> rewardDatas = [[], []];
    public int toggleIndex;
    public int toggleCount = 1;
    public string titleKey = PropTitleKey;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        rewardDatas = data as List<List<RewardData>> ?? [[], []];
        toggleIndex = 0;
        var second = rewardDatas.Count > 1 ? rewardDatas[1] : [];
        toggleCount = second.Count > 0 && second[0].propType != 0 ? 2 : 1;
        btn1?.SetActive(toggleCount == 1);
        btn2?.SetActive(toggleCount != 1);
        ShowList();
    }

    /// <summary>The list shown now; its first entry names the title (cards or props).</summary>
    public List<RewardData> CurrentList => toggleIndex < rewardDatas.Count ? rewardDatas[toggleIndex] : [];

    private void ShowList()
    {
        var list = CurrentList;
        titleKey = list.Count > 0 && list[0].propType == PackDiyData.CardPropType ? CardTitleKey : PropTitleKey;
        if (textTitle != null) textTitle.Value = Localization.Get(titleKey);
        btnLeftMark?.SetActive(toggleIndex == 0);
        btnRightMark?.SetActive(toggleIndex == 1);
        var pack = Game.packDiyMgr.GetPackDiyData();
        var slot = Game.packDiyMgr.GetChooseIndex();
        for (var i = 0; i < cells.Count; i++)
        {
            var (button, item, count, mark) = cells[i];
            var shown = i < list.Count;
            button.Node.SetActive(shown);
            if (!shown) continue;
            var r = list[i];
            item.InitPropItem(r.propType, r.param).SetPropNum(r.propNum);
            count.Value = "x" + Tools.ToDisplayUnit(r.propNum);
            mark.SetActive(pack != null && pack.IsChoose(slot, r));
        }
    }

    public void OnChangeClicked()
    {
        if (toggleCount <= 1) return;
        toggleIndex = 1 - toggleIndex;
        ShowList();
    }

    public void OnChooseClicked(int index)
    {
        var list = CurrentList;
        if (index >= list.Count) return;
        Game.packDiyMgr.ChooseReward(list[index]);
        ClosePage(this);
    }

    public override void Hide()
    {
        base.Hide();
        Game.packDiyMgr.ClearChooseInfo();
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<PackDiyChooseDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", new Vector2(900, 820), page.OnCloseClicked);
        page.textTitle = frame.Title;
        for (var i = 0; i < Cells; i++)
        {
            var pos = new Vector2(-300 + (i % 4) * 200, 180 - (i / 4) * 230);
            var button = UiBuilder.Button(frame.Body, "Choice" + i.ToString(CultureInfo.InvariantCulture), "", ButtonStyle.Secondary, new Vector2(170, 200), pos);
            var item = PropItem.Create(button.Node, new Vector2(0, 20), 130);
            var count = PackTabUi.Text(button.Node, "Count", new Vector2(160, 34), new Vector2(0, -74), UiTheme.SmallSize - 4, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
            var mark = UiBuilder.Rect(button.Node, "Chosen", new Vector2(50, 50), new Vector2(60, 75));
            UiBuilder.Panel(mark, UiTheme.Grass, Color.White, 25, 4).RaycastTarget = false;
            var index = i;
            button.OnClick.AddListener(() => page.OnChooseClicked(index));
            page.cells.Add((button, item, count, mark));
        }
        page.btn1 = UiBuilder.Rect(frame.Body, "Btn1", new Vector2(10, 10), new Vector2(0, -300));
        page.btn2 = UiBuilder.Rect(frame.Body, "Btn2", new Vector2(600, 80), new Vector2(0, -300));
        var left = UiBuilder.LocalizedButton(page.btn2, "ListLeft", "PackDiy_list_1", ButtonStyle.Secondary, new Vector2(260, 70), new Vector2(-140, 0));
        left.OnClick.AddListener(() => { if (page.toggleIndex != 0) page.OnChangeClicked(); });
        page.btnLeftMark = UiBuilder.Rect(left.Node, "Mark", new Vector2(260, 8), new Vector2(0, -40));
        UiBuilder.Panel(page.btnLeftMark, UiTheme.Gold, UiTheme.GoldEdge, 4, 0).RaycastTarget = false;
        var right = UiBuilder.LocalizedButton(page.btn2, "ListRight", "PackDiy_list_2", ButtonStyle.Secondary, new Vector2(260, 70), new Vector2(140, 0));
        right.OnClick.AddListener(() => { if (page.toggleIndex != 1) page.OnChangeClicked(); });
        page.btnRightMark = UiBuilder.Rect(right.Node, "Mark", new Vector2(260, 8), new Vector2(0, -40));
        UiBuilder.Panel(page.btnRightMark, UiTheme.Gold, UiTheme.GoldEdge, 4, 0).RaycastTarget = false;
        return page.Node;
    }
}
