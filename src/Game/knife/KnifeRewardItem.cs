/*
 * Shows one challenge reward as a tappable cell and hands it out when it may be collected. Create
 * builds the nodes and leaves the cell locked; its owner then sets Level, IsAdv, the prop, the
 * count and the state. Awake listens to the knife manager, so a doubled reward or a bought token
 * changes the cell without its owner, until OnDestroy releases both subscriptions. A tap runs
 * OnClicked, which collects through the manager or falls back to the prop's info. A cell with
 * Level below 1 ignores both events and cannot collect.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>
/// The reward cell of a challenge level (a normal or a token column): the prop, its amount (doubled after a
/// video), and its state. A tap collects a collectable reward through the activity; otherwise it shows the prop.
/// </summary>
public sealed class KnifeRewardItem : Component
{
    public const float Size = 170;

    public PropItem? rewardIcon;
    public BhvScalePingPong? rewardScaleAction;
    public Text? countText;
    public Node? lockGo;
    public Node? okGo;
    public Node? redGo;
    public int propType;
    /// <summary>
    /// The amount before doubling: it stays 50 here while ShownCount gives 100 and the label reads
    /// x100.
    /// </summary>
    public int count;
    public RewardState state;

    private readonly Subscriptions subscriptions = new();

    /// <summary>The level the cell is bound to; 0 for a cell of no level (the success dialog's).</summary>
    public int Level { get; set; }

    public bool IsAdv { get; set; }

    /// <summary>
    /// Setting this does not redraw the label; SetCount has to run after it for the new amount to
    /// show.
    /// </summary>
    public bool IsDoubled { get; set; }

    /// <summary>The amount the cell shows, and grants.</summary>
    public int ShownCount => IsDoubled ? count * 2 : count;

    protected override void Awake()
    {
        subscriptions.On(Game.knifeMgr, KnifeMgr.Event.RewardDoubled, OnRewardDoubled);
        subscriptions.On(Game.knifeMgr, KnifeMgr.Event.TokenBuyed, OnTokenBuyed);
    }

    protected override void OnDestroy() => subscriptions.Release();

    /// <summary>The prop shown; the parameter names a box or card where the type needs one.</summary>
    public void SetRewardType(int type, int param = 0)
    {
        propType = type;
        rewardIcon?.InitPropItem(type, param);
    }

    public void SetCount(int value)
    {
        count = value;
        countText?.Transform.KillTweens();
        if (countText != null) countText.Value = "x" + ShownCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Each mark is on for its own state and off for the others, and the icon pulses just while the
    /// reward can be collected. Pausing alone could leave the icon at a size in mid-pulse, hence
    /// the reset.
    /// </summary>
    public void SetState(RewardState value)
    {
        state = value;
        lockGo?.SetActive(value == RewardState.Locked);
        okGo?.SetActive(value == RewardState.Collected);
        redGo?.SetActive(value == RewardState.CanCollect);
        if (rewardScaleAction == null) return;
        if (value == RewardState.CanCollect)
        {
            rewardScaleAction.Play();
        }
        else
        {
            rewardScaleAction.Pause();
            rewardScaleAction.Reset();
        }
    }

    public void OnClicked()
    {
        if (state != RewardState.CanCollect || Level < 1)
        {
            PropInfo();
            return;
        }
        var granted = Game.knifeMgr.CollectChallengeReward(Level, IsAdv);
        // Null means nothing was granted: the state stays CanCollect, and the tap shows the prop
        // instead.
        if (granted == null)
        {
            PropInfo();
            return;
        }
        rewardScaleAction?.Pause();
        rewardScaleAction?.Reset();
        RewardFlyMgr.SwitchFly(granted, Transform.Position);
        SetState(RewardState.Collected);
    }

    private void PropInfo() => rewardIcon?.ShowPropInfoDialog();

    private void OnRewardDoubled(object sender, IEventParam param)
    {
        // The event's value is a level number, so the cell compares it with its own; IsAdv plays
        // no part.
        if (!EventParamValue.TryGet<int>(param, out var level) || level != Level || Level < 1) return;
        // Set before the label is checked, so ShownCount is right even for a cell without a label.
        IsDoubled = true;
        if (countText == null) return;
        var t = countText.Transform;
        t.KillTweens();
        // The number changes at the peak: the label grows to scale 2 in 0.3 s, SetCount rewrites
        // it (x50 becomes x100), then it shrinks in 0.2 s. SetCount kills the label's tweens, so
        // the shrink has to start after it.
        t.TweenScale(2, 0.3f).OnComplete(() =>
        {
            SetCount(count);
            t.TweenScale(1, 0.2f);
        });
    }

    /// <summary>
    /// The token can change what may be collected, so the manager is asked for the state again; the
    /// event's value is not needed.
    /// </summary>
    private void OnTokenBuyed(object sender, IEventParam param)
    {
        if (Level > 0) SetState(Game.knifeMgr.GetChallengeRewardState(Level, IsAdv));
    }

    public static KnifeRewardItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "KnifeRewardItem", new Vector2(Size, Size + 40), position);
        var item = node.AddComponent<KnifeRewardItem>();
        item.rewardIcon = PropItem.Create(node, new Vector2(0, 20), Size - 20);
        // The pulse's target is read when the component wakes, so it is set before it is added.
        item.rewardScaleAction = item.rewardIcon.Node.AddComponent(new BhvScalePingPong { toValue = new Vector2(1.08f, 1.08f) });
        var countNode = UiBuilder.Rect(node, "Count", new Vector2(Size, 44), new Vector2(0, -Size * 0.5f - 6));
        item.countText = UiBuilder.Label(countNode, "", UiTheme.SmallSize + 4, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        // The shade, padlock and tick take no raycasts, so a tap on them still reaches the cell's
        // button.
        item.lockGo = UiBuilder.Rect(node, "Lock", new Vector2(Size - 20, Size - 20), new Vector2(0, 20));
        var shade = item.lockGo.AddComponent<Image>();
        shade.Shape = ImageShape.RoundedRectangle;
        shade.Color = new Color(0, 0, 0, 120);
        shade.RaycastTarget = false;
        var padlock = UiBuilder.Rect(item.lockGo, "Padlock", new Vector2(48, 58)).AddComponent<Image>();
        padlock.Sprite = BuildAnim.BuildingStateArt.Padlock;
        padlock.RaycastTarget = false;
        item.okGo = UiBuilder.Rect(node, "Ok", new Vector2(70, 70), new Vector2(45, -10));
        var tick = item.okGo.AddComponent<Image>();
        tick.Shape = ImageShape.Circle;
        tick.Color = UiTheme.Grass;
        tick.EdgeWidth = 5;
        tick.EdgeColor = Color.White;
        tick.RaycastTarget = false;
        // The dot is a child of the icon, which carries the pulse, so the two scale together.
        item.redGo = UiBuilder.RedPoint(item.rewardIcon.Node).Node;
        // An invisible image on the cell's root gives the button its tap surface.
        var hit = node.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.OnClick.AddListener(item.OnClicked);
        // Hides the tick and the red dot until the owner sets the real state.
        item.SetState(RewardState.Locked);
        return item;
    }
}
