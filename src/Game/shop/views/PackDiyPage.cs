/*
 * Shows the packs of the running set in cells built once with the page, and swaps them for a
 * coming-soon prompt when no set runs. Active binds the manager's packs to the cells by position
 * and subscribes to the countdown event; each event rewrites the time and picks which of the two
 * views is visible. Hide releases the subscription and every cell's pack.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The choose-your-rewards tab: one cell per pack of the set with its countdown, or the notice of the next set.</summary>
public sealed class PackDiyPage : UIPage
{
    public const string AssetPath = "UI/PackDiy/PackDiyPage";
    /// <summary>
    /// The number of cells built; Active loops over the cells, so a fourth pack would not be shown.
    /// </summary>
    private const int Packs = 3;

    public Node? infoGo;
    public ComingSoonPrompt? comingSoonPrompt;
    public Text? countTime;
    public readonly List<PackDiyItem> items = [];
    public ComingSoonInfo? comingSoonInfo;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onCountDown;

    public PackDiyPage() => onCountDown = (_, _) => EventCountDonw();

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        var mgr = Game.packDiyMgr;
        mgr.Init();
        // Kept for the countdown handler, which needs it if the set ends while the tab is open.
        comingSoonInfo = mgr.GetComingSoonInfo();
        var datas = mgr.GetDatas();
        for (var i = 0; i < items.Count; i++)
        {
            // A cell without a pack of the set stays out of sight.
            if (i < datas.Count) items[i].Init(datas[i]);
            else items[i].Node.SetActive(false);
        }
        base.Active();
        // Released first, so a second Active without a Hide between them does not leave two
        // handlers on the event.
        subscriptions.Release();
        subscriptions.On(mgr, PackDiyMgr.Event.CountDonw, onCountDown);
        // Called directly so the time and the right view show at once, not at the next event.
        EventCountDonw();
        if (mgr.HasDiyGift() && !mgr.IsEnded()) ThinkingAnalyticsMgr.LogEvent("pack_page_show", "pack_type", "Diy");
    }

    public void EventCountDonw()
    {
        var mgr = Game.packDiyMgr;
        if (!mgr.HasDiyGift() || mgr.IsEnded())
        {
            infoGo?.SetActive(false);
            // Without info the prompt stays as it was and only the pack view is hidden.
            if (comingSoonInfo != null) comingSoonPrompt?.Show(comingSoonInfo);
            return;
        }
        if (countTime != null) countTime.Value = Localization.Format("common_package_countdown_time", Tools.FormatTimeDayMinuteSecDesc(mgr.GetEndCountDown()));
        infoGo?.SetActive(true);
        comingSoonPrompt?.Node.SetActive(false);
    }

    public override void Hide()
    {
        base.Hide();
        subscriptions.Release();
        // Every cell lets go of its pack, also one whose set was cleared while the tab showed.
        foreach (var item in items) item.Hide();
    }

    public void OnInfoClicked() => FuncDetailsDialog.Show(Localization.Get("PackDiyPage_title"), Localization.Get("PackDiyPage_desc"));

    public void OnCloseClicked() => ClosePage<PackBottomPage>();

    private static Node Build()
    {
        var page = UiBuilder.Page<PackDiyPage>(UIType.Normal);
        var body = PackTabUi.Frame(page, "PackDiyPage_title", page.OnCloseClicked);
        page.infoGo = UiBuilder.Rect(body, "Info", new Vector2(980, 1160));
        page.countTime = PackTabUi.Text(page.infoGo, "CountTime", new Vector2(760, 50), new Vector2(-30, 520), UiTheme.BodySize, UiTheme.Ink);
        var info = UiBuilder.Button(page.infoGo, "InfoBtn", "i", ButtonStyle.Secondary, new Vector2(64, 64), new Vector2(420, 520));
        info.OnClick.AddListener(page.OnInfoClicked);
        // Cells 330 high on a step of 350 sit at 330, -20 and -370, leaving gaps of 20; as
        // children of infoGo they hide together with the countdown.
        for (var i = 0; i < Packs; i++) page.items.Add(PackDiyItem.Create(page.infoGo, new Vector2(0, 330 - i * 350)));
        page.comingSoonPrompt = ComingSoonPrompt.Create(body, Vector2.Zero);
        return page.Node;
    }
}
