using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Rewards;

namespace CorsairIsles.Widgets;

/// <summary>
/// The list of rewards just received; closing it flies every reward whose cell is in view to its counter.
/// It shows only: callers grant the same list themselves (<see cref="ShowAndApply"/> does both).
/// </summary>
public sealed class ShowRewardsDialog : UIPage
{
    public const string AssetPath = "UI/Common/ShowRewardsDialog";
    public const string TitleKey = "common_rewards";

    private static readonly Vector2 DialogSize = new(960, 900);

    public RewardListAdapter? listAdapter;
    public Node? contentGo;

    private readonly List<RewardItem> visible = [];

    /// <summary>Opens the page with the rewards, merged first when asked.</summary>
    public static ShowRewardsDialog? ShowRewards(List<RewardData> datas, bool isMeger)
    {
        var shown = isMeger ? Game.rewardMgr.MegerRewards(datas) : datas;
        return ShowPage<ShowRewardsDialog>(shown);
    }

    /// <summary>
    /// Grants a rolled list and shows the very same entries, so what the player sees is what was granted:
    /// random contents are drawn once, by the parse that made the list.
    /// </summary>
    public static ShowRewardsDialog? ShowAndApply(List<RewardData> rolled, bool isMeger)
    {
        Game.rewardMgr.ApplyReward(rolled);
        return ShowRewards(rolled, isMeger);
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        var items = new List<object>();
        if (data is IEnumerable<RewardData> list) items.AddRange(list);
        listAdapter?.SetItems(items);
    }

    /// <summary>Flies the rewards in view, then closes.</summary>
    public void OnCloseClicked()
    {
        listAdapter?.VisibleCells(visible);
        foreach (var cell in visible) cell.ShowFlyEffect();
        visible.Clear();
        ClosePage(this);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<ShowRewardsDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get(TitleKey), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, TitleKey);
        page.listAdapter = RewardListAdapter.Create(frame.Body, new Vector2(DialogSize.X - 90, 560), new Vector2(0, 40));
        page.contentGo = page.listAdapter.Content;
        var ok = UiBuilder.LocalizedButton(frame.Body, "OkBtn", "common_confirm", ButtonStyle.Primary, new Vector2(340, UiTheme.ButtonHeight), new Vector2(0, -DialogSize.Y * 0.5f + 110));
        ok.OnClick.AddListener(page.OnCloseClicked);
        return page.Node;
    }
}
