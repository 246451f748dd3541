using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The home screen's pack button: shown from the VIP stage on, it opens the pack screen on its VIP tab.</summary>
public sealed class PackEntry : Component
{
    private readonly Subscriptions subscriptions = new();

    public static PackEntry Create(Node parent, Vector2 position)
    {
        var node = HomeEntryColumn.EntryButton(parent, "PackEntry", "PackEntry_name", position, UiTheme.Ribbon);
        var entry = node.AddComponent<PackEntry>();
        node.GetComponent<Button>()!.OnClick.AddListener(entry.OnEntryClicked);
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
