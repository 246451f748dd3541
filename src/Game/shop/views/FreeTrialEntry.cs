using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>The home entry of the membership offer: the VIP card's time left; a tap opens the VIP offer.</summary>
public sealed class FreeTrialEntry : Component
{
    public Text? textTime;

    private readonly Subscriptions subscriptions = new();
    private EventCallback? onCountDown;
    private EventCallback? onStage;

    public static FreeTrialEntry Create(Node parent, Vector2 position)
    {
        var node = HomeEntryColumn.EntryButton(parent, "FreeTrialEntry", "FreeTrialEntry_name", position, UiTheme.Quality[4]);
        var entry = node.AddComponent<FreeTrialEntry>();
        node.GetComponent<Button>()!.OnClick.AddListener(entry.OnEntryClicked);
        var time = UiBuilder.Rect(node, "Time", new Vector2(150, 36), new Vector2(0, -28));
        entry.textTime = UiBuilder.Label(time, "", UiTheme.SmallSize - 8, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        entry.onStage = (_, _) => entry.Node.SetActive(Game.user.Stage >= FreeTrialMgr.VipShowStage);
        entry.onStage(Game.user, null!);
        return entry;
    }

    protected override void OnEnable()
    {
        onCountDown ??= (_, _) => EventCountDown();
        subscriptions.Release();
        subscriptions.On(Game.vipMgr.vip, Vip.Event.CountDown, onCountDown);
        if (onStage != null) subscriptions.On(Game.user, User.Event.StageChange, onStage);
        EventCountDown();
    }

    protected override void OnDisable()
    {
        // Hidden by its stage it still listens for the stage that shows it again.
        subscriptions.Release();
        if (onStage != null && !IsDestroyed) subscriptions.On(Game.user, User.Event.StageChange, onStage);
    }

    protected override void OnDestroy() => subscriptions.Release();

    /// <summary>The card's time left; "" while it does not run.</summary>
    public void EventCountDown()
    {
        var left = Game.vipMgr.vip.CountDown;
        if (textTime != null) textTime.Value = left > 0 ? Tools.FormatTime(left, false) : "";
    }

    public void OnEntryClicked() => UIPage.ShowPage<FreeTrialDialog>(VipType.Vip);
}
