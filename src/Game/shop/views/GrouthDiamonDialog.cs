using System.Globalization;
using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>The growth fund's dialog: the phase's nine milestones, its countdown and its one-time buy.</summary>
public sealed class GrouthDiamonDialog : UIPage
{
    public const string AssetPath = "UI/Grouth/GrouthDiamonDialog";
    private const float RowHeight = 70;

    public Text? textTime;
    public Text? textTitle;
    public Button? buyBtn;
    public readonly List<(Text Label, Button Collect)> rows = [];

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        RefreshRows();
        TickPerSecond();
    }

    public override void TickPerSecond()
    {
        base.TickPerSecond();
        var mgr = Game.grouthDiamonMgr;
        if (textTime != null)
            textTime.Value = mgr.IsActive ? Tools.FormatTimeDayMinuteSecDesc(mgr.ActivityLeftTimeInSeconds) : Localization.Get("common_activity_end");
    }

    public void RefreshRows()
    {
        var mgr = Game.grouthDiamonMgr;
        if (textTitle != null) textTitle.Value = Localization.Get("GrouthDiamonDialog_t_" + mgr.GetIndex().ToString(CultureInfo.InvariantCulture));
        buyBtn?.Node.SetActive(!mgr.IsBuyed);
        for (var i = 0; i < rows.Count; i++)
        {
            var (label, collect) = rows[i];
            if (i >= mgr.cfgs.Count)
            {
                label.Node.Parent?.SetActive(false);
                continue;
            }
            var m = mgr.cfgs[i];
            label.Value = Localization.Format("task61_longDesc", Localization.Get("island_name_" + m.stage.ToString(CultureInfo.InvariantCulture)), m.stage)
                + "   x" + Tools.ToDisplayUnit(m.diamonCount);
            var collected = mgr.IsCollected(m.id);
            collect.Node.SetActive(!collected);
            UiBuilder.SetInteractable(collect, Game.user.Stage >= m.stage);
        }
    }

    public void OnCollectClicked(int index)
    {
        var mgr = Game.grouthDiamonMgr;
        if (index >= mgr.cfgs.Count) return;
        if (!mgr.IsBuyed)
        {
            TipMgr.Show(Localization.Get("GrouthDiamonDialog_buyTip"));
            return;
        }
        if (mgr.Collect(mgr.cfgs[index]))
            ThinkingAnalyticsMgr.LogEvent("acitivty_grouth_collect", "rewardId", mgr.cfgs[index].id);
        RefreshRows();
    }

    public void OnBuyClicked() => Game.grouthDiamonMgr.Buy(granted =>
    {
        if (granted && isActived) RefreshRows();
    });

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<GrouthDiamonDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", new Vector2(980, 1080), page.OnCloseClicked);
        page.textTitle = frame.Title;
        var time = UiBuilder.Rect(frame.Body, "Time", new Vector2(800, 50), new Vector2(0, 420));
        page.textTime = UiBuilder.Label(time, "", UiTheme.BodySize, UiTheme.Ink);
        for (var i = 0; i < 9; i++)
        {
            var y = 340 - i * RowHeight;
            var row = UiBuilder.ShadowedPanel(frame.Body, "Row" + i.ToString(CultureInfo.InvariantCulture), new Vector2(880, RowHeight - 8), new Vector2(0, y), UiTheme.Parchment, UiTheme.WoodMid);
            var labelNode = UiBuilder.Rect(row, "Label", new Vector2(600, RowHeight - 8), new Vector2(-130, 0));
            var label = UiBuilder.Label(labelNode, "", UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleLeft);
            var collect = UiBuilder.LocalizedButton(row, "CollectBtn", "GrouthDiamonDialog_collect", ButtonStyle.Primary, new Vector2(220, RowHeight - 16), new Vector2(320, 0));
            var index = i;
            collect.OnClick.AddListener(() => page.OnCollectClicked(index));
            page.rows.Add((label, collect));
        }
        page.buyBtn = UiBuilder.Button(frame.Body, "BuyBtn", "$" + GrouthDiamonMgr.Price.ToString(CultureInfo.InvariantCulture), ButtonStyle.Primary, new Vector2(420, UiTheme.ButtonHeight), new Vector2(0, -420));
        page.buyBtn.OnClick.AddListener(page.OnBuyClicked);
        return page.Node;
    }
}
