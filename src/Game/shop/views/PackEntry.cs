using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// The home screen's pack button: shown from the VIP stage on, it opens the pack screen on its VIP tab. It carries
/// the pack tabs' red dots (new-player card, login pack, grow-up pack, free choose-your-rewards pack), one over the
/// other at its top right, so a reward waiting behind any tab shows on the home screen.
/// </summary>
public sealed class PackEntry : Component
{
    // Where every home entry has its red dot (the widgets' red point at the top right).
    private static readonly Vector2 EntryDotPosition = new(-UiTheme.RedPointSize * 0.25f, -UiTheme.RedPointSize * 0.25f);

    private readonly Subscriptions subscriptions = new();

    public static PackEntry Create(Node parent, Vector2 position)
    {
        var node = HomeEntryColumn.EntryButton(parent, "PackEntry", "PackEntry_name", position, UiTheme.Ribbon);
        var entry = node.AddComponent<PackEntry>();
        node.GetComponent<Button>()!.OnClick.AddListener(entry.OnEntryClicked);
        RedPointBase[] dots = [PackNewPlayerRedPoint.Attach(node), PackLoginRedPoint.Attach(node), PackGrowUpPoint.Attach(node), PackDiyRedPoint.Attach(node)];
        foreach (var dot in dots) dot.objRedPoint!.Transform.AnchoredPosition = EntryDotPosition;
        // Held for the entry's life, as the home screen's entries are.
        entry.subscriptions.On(Game.user, User.Event.StageChange, entry.EventStageChange);
        entry.EventStageChange(Game.user, null);
        return entry;
    }

    public void EventStageChange(ModelBase? sender, IEventParam? param) => Node.SetActive(Game.user.Stage >= VipMgr.VipUnLockStage);

    public void OnEntryClicked()
    {
        UIPage.PushAllPage();
        UIPage.ShowPage<PackBottomPage>();
        ThinkingAnalyticsMgr.LogEventOnce("activity_click", "activity_type", "Pack");
    }

    protected override void OnDestroy() => subscriptions.Release();
}
