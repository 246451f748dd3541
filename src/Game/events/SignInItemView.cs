using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>
/// One day of the sign-in calendar: its first reward, and whether it is claimed, the day to claim or still to
/// come. It follows the claimable count while enabled; the day just claimed plays its fly effect.
/// </summary>
public sealed class SignInItemView : Component
{
    public static readonly Color Green = Color.FromFloats(0.19f, 0.38f, 0.05f);
    public static readonly Color Yellow = Color.FromFloats(1f, 0.96f, 0.46f);
    public static readonly Color Normal = Color.FromFloats(0.45f, 0.16f, 0.03f);

    public int day;
    public Text? textDay;
    public Text? textCount;
    public PropItem? propItem;
    public Node? objClaimed;
    public Node? objHighlight;
    public Node? objLock;

    private readonly Subscriptions subscriptions = new();

    private static SignInMgr Mgr => Game.signInMgr;

    public void Init(int day)
    {
        this.day = day;
        if (textDay != null) textDay.Value = Localization.Format("SignInDialog_day", day);
        var amount = Mgr.GetRewardCount(day);
        // The row's own parameter, so a chest shows which chest it is.
        propItem?.InitPropItem(Mgr.GetRewardId(day), Mgr.GetRewardParam(day));
        propItem?.SetPropNum(amount);
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(amount);
        ApplyState(Mgr.GetCanClaimDayNum(), false);
    }

    protected override void OnEnable() =>
        subscriptions.On(Mgr, SignInMgr.Event.CanClaimDayNumChange, (_, p) => ApplyState(p is EventParam<int> n ? n.Value : Mgr.GetCanClaimDayNum(), true));

    protected override void OnDisable() => subscriptions.Release();

    /// <summary>The cell's look for the current day and claimable count; from a claim, the day just claimed flies.</summary>
    public void ApplyState(int claimable, bool fromEvent)
    {
        if (day < 1) return;
        objClaimed?.SetActive(false);
        objHighlight?.SetActive(false);
        objLock?.SetActive(false);
        if (textDay != null) textDay.OutlineWidth = 0;
        var current = Mgr.GetCurDay();
        if (day < current)
        {
            objClaimed?.SetActive(true);
            if (textDay != null) textDay.Color = Green;
            if (fromEvent && current == day + 1) propItem?.ShowFlyEffect();
        }
        else if (day > current)
        {
            if (textDay != null) textDay.Color = Normal;
            objLock?.SetActive(true);
        }
        else
        {
            var open = claimable > 0;
            objHighlight?.SetActive(open);
            objLock?.SetActive(!open);
            if (textDay != null)
            {
                textDay.OutlineWidth = open ? UiTheme.LabelOutline : 0;
                textDay.Color = open ? Yellow : Normal;
            }
        }
    }

    public void OnClicked() => propItem?.ShowPropInfoDialog();

    /// <summary>A day cell: the day on top, the reward in the middle, the amount under it; the large seventh day is the same, bigger.</summary>
    public static SignInItemView Create(Node parent, string name, Vector2 size, Vector2 position)
    {
        var node = UiBuilder.ShadowedPanel(parent, name, size, position, UiTheme.Parchment, UiTheme.WoodLight, 20);
        var view = node.AddComponent<SignInItemView>();
        var glow = UiBuilder.Fill(node, "Highlight", -8).AddComponent<Image>();
        glow.Shape = ImageShape.RoundedRectangle;
        glow.CornerRadius = 26;
        glow.Color = new Color(245, 184, 46, 90);
        glow.EdgeWidth = 8;
        glow.EdgeColor = UiTheme.Gold;
        glow.RaycastTarget = false;
        view.objHighlight = glow.Node;
        var top = size.Y * 0.5f - 26;
        // The day to claim shows its yellow day on a dark tag: yellow on the gold glow is too faint to read.
        var tag = UiBuilder.Rect(glow.Node, "DayTag", new Vector2(size.X - 24, 42), new Vector2(0, top));
        UiBuilder.Panel(tag, UiTheme.WoodDark, UiTheme.WoodDark, 14, 0).RaycastTarget = false;
        view.textDay = IslandUi.Text(node, "Day", new Vector2(size.X - 10, 44), new Vector2(0, top), UiTheme.SmallSize - 2, Normal);
        view.textDay.OutlineColor = UiTheme.WoodDark;
        var icon = MathF.Min(size.X, size.Y) * 0.55f;
        view.propItem = PropItem.Create(node, new Vector2(0, 4), icon);
        view.textCount = IslandUi.Text(node, "Count", new Vector2(size.X - 10, 40), new Vector2(0, -size.Y * 0.5f + 26), UiTheme.SmallSize - 4, UiTheme.Ink);
        // Claimed: a dim cover with a green tick.
        var claimed = UiBuilder.Fill(node, "Claimed");
        var cover = claimed.AddComponent<Image>();
        cover.Shape = ImageShape.RoundedRectangle;
        cover.CornerRadius = 20;
        cover.Color = new Color(0, 0, 0, 90);
        cover.RaycastTarget = false;
        var tick = UiBuilder.Rect(claimed, "Tick", new Vector2(icon, icon));
        IslandUi.Bar(tick, new Vector2(icon * 0.18f, icon * 0.42f), new Vector2(-icon * 0.18f, -icon * 0.06f), 45, IslandUi.Better);
        IslandUi.Bar(tick, new Vector2(icon * 0.18f, icon * 0.8f), new Vector2(icon * 0.12f, icon * 0.06f), -35, IslandUi.Better);
        view.objClaimed = claimed;
        // To come: a small padlock in the corner.
        var lockNode = UiBuilder.Rect(node, "Lock", new Vector2(40, 44), new Vector2(size.X * 0.5f - 28, -size.Y * 0.5f + 30));
        var shackle = UiBuilder.Rect(lockNode, "Shackle", new Vector2(26, 26), new Vector2(0, 12)).AddComponent<Image>();
        shackle.Shape = ImageShape.Circle;
        shackle.Color = new Color(0, 0, 0, 0);
        shackle.EdgeWidth = 6;
        shackle.EdgeColor = UiTheme.Rock;
        shackle.RaycastTarget = false;
        var lockBody = UiBuilder.Rect(lockNode, "Body", new Vector2(36, 26), new Vector2(0, -6));
        UiBuilder.Panel(lockBody, UiTheme.Rock, UiTheme.WoodDark, 6, 2).RaycastTarget = false;
        view.objLock = lockNode;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = UiBuilder.FaceOf(node);
        button.OnClick.AddListener(view.OnClicked);
        return view;
    }
}
