using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The home entry of the membership offer: the VIP card's time left; a tap opens the VIP offer.</summary>
public sealed class FreeTrialEntry : Component
{
    public Text? textTime;

    // Its stage is followed for the entry's life, to show it again; the card's count-down is read each
    // frame while it shows, which needs no subscription to leak and no payload per second.
    private readonly Subscriptions lifeSubscriptions = new();
    private long shownCountDown = long.MinValue;

    public static FreeTrialEntry Create(Node parent, Vector2 position)
    {
        var node = HomeEntryColumn.EntryButton(parent, "FreeTrialEntry", "FreeTrialEntry_name", position, UiTheme.Quality[4]);
        var entry = node.AddComponent<FreeTrialEntry>();
        node.GetComponent<Button>()!.OnClick.AddListener(entry.OnEntryClicked);
        var time = UiBuilder.Rect(node, "Time", new Vector2(150, 36), new Vector2(0, -28));
        entry.textTime = UiBuilder.Label(time, "", UiTheme.SmallSize - 8, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        EventCallback onStage = (_, _) => entry.Node.SetActive(Game.user.Stage >= FreeTrialMgr.VipShowStage);
        entry.lifeSubscriptions.On(Game.user, User.Event.StageChange, onStage);
        onStage(Game.user, null!);
        return entry;
    }

    protected override void OnEnable() => EventCountDown();

    protected override void Update()
    {
        if (Game.vipMgr.vip.CountDown != shownCountDown) EventCountDown();
    }

    protected override void OnDestroy() => lifeSubscriptions.Release();

    /// <summary>The card's time left; "" while it does not run.</summary>
    public void EventCountDown()
    {
        var left = Game.vipMgr.vip.CountDown;
        shownCountDown = left;
        if (textTime != null) textTime.Value = left > 0 ? Tools.FormatTime(left, false) : "";
    }

    public void OnEntryClicked() => UIPage.ShowPage<FreeTrialDialog>(VipType.Vip);
}
