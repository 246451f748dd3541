using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// The dialog of the Type and Nation banners: the player picks one of the type's pools and draws from it.
/// Every option is a banner on the same save record, so the draw count and the pity are common to all.
/// </summary>
public sealed class RecruitSelectDialog : RecruitBaseDialog
{
    public const string AssetPath = "UI/Recruit/RecruitSelectDialog";
    public const int OptionCount = 3;

    public Node? objItems;
    public readonly List<RecruitSelectItem> items = [];

    /// <summary>The option last chosen per banner type, for the rest of the run.</summary>
    public readonly Dictionary<RecruitType, int> dicrRecoder = [];

    /// <summary>One banner per option cell; null where the option is hidden.</summary>
    public readonly List<Recruit?> recruits = [];

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        items.Clear();
        if (objItems != null)
        {
            foreach (var child in objItems.Children)
            {
                if (child.GetComponent<RecruitSelectItem>() is { } item) items.Add(item);
            }
        }
        base.OnCreate();
    }

    public override void Active()
    {
        base.Active();
        recruits.Clear();
        if (recruit == null) return;
        var rows = recruit.Mgr.GetRecruitGroupByType(recruit.GetRecruitType()) ?? [];
        for (var i = 0; i < items.Count; i++)
        {
            // An option without a row, or whose pool has no card at this stage, is not offered.
            var shown = i < rows.Count && items[i].Init(rows[i], i, SelectIndexItem);
            items[i].Node.SetActive(shown);
            if (!shown)
            {
                recruits.Add(null);
                continue;
            }
            if (i == 0)
            {
                recruits.Add(recruit);
                continue;
            }
            var option = new Recruit { Mgr = recruit.Mgr };
            option.Init(recruit.GetDataVo(), rows[i]);
            recruits.Add(option);
        }
        var index = SelectIndex;
        if (index >= recruits.Count || recruits[index] == null) index = recruits.FindIndex(r => r != null);
        if (index >= 0) SelectIndexItem(index);
    }

    public int SelectIndex
    {
        get => recruit != null && dicrRecoder.TryGetValue(recruit.GetRecruitType(), out var v) ? v : 0;
        set
        {
            if (recruit == null) return;
            dicrRecoder[recruit.GetRecruitType()] = value;
            if (textDesc != null && value >= 0 && value < items.Count)
                textDesc.Value = Localization.Format("RecruitTypeDesc3", items[value].GetShowName());
        }
    }

    public void SelectIndexItem(int index)
    {
        for (var i = 0; i < items.Count; i++) items[i].SetSelectStatus(i == index);
        SelectIndex = index;
    }

    /// <summary>The banner of the chosen option, or null when none can be drawn.</summary>
    public Recruit? SelectedRecruit()
    {
        var index = SelectIndex;
        return index >= 0 && index < recruits.Count ? recruits[index] : null;
    }

    public override void OnRecruit1Clicked()
    {
        if (SelectedRecruit() is not { } option || leftInfo == null) return;
        leftInfo.cardBagId = option.GetDataCfg().cardBagId1;
        DrawWith(option, leftInfo);
    }

    public override void OnRecruit10Clicked()
    {
        if (SelectedRecruit() is not { } option || rightInfo == null) return;
        rightInfo.cardBagId = option.GetDataCfg().cardBagId10;
        DrawWith(option, rightInfo);
    }

    public override void OnRecruitMaxClicked()
    {
        if (SelectedRecruit() is not { } option) return;
        ClosePage(this);
        option.DoRecruitMax();
    }

    private void DrawWith(Recruit option, RecruitInfo info) =>
        CheckDiamondBuy(info, ok =>
        {
            if (!ok) return;
            ClosePage(this);
            option.DoRecruit(info, 1);
        });

    public void OnCloseClicked() => ClosePage<RecruitSelectDialog>();

    private static Node Build()
    {
        var page = UiBuilder.Page<RecruitSelectDialog>(UIType.PopUp);
        var body = BuildLayout(page, page.OnCloseClicked, withTokens: true, bannerHeight: 250, bannerY: 420);
        var options = UiBuilder.Rect(body, "Items", new Vector2(840, RecruitSelectItem.Size.Y), new Vector2(0, 140));
        for (var i = 0; i < OptionCount; i++)
            RecruitSelectItem.Create(options, new Vector2((i - 1) * 280, 0));
        page.objItems = options;
        // The descriptions go below the options.
        page.textDesc!.Transform.AnchoredPosition = new Vector2(0, -30);
        page.textDesc1!.Transform.AnchoredPosition = new Vector2(0, -75);
        page.objRecruitTicketInfo!.Transform.AnchoredPosition = new Vector2(0, -160);
        return page.Node;
    }
}
