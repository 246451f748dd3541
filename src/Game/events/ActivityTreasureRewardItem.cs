using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>One reward of a level: locked, claimable (pulsing) or claimed; a tap claims it or shows the prop.</summary>
public sealed class ActivityTreasureRewardItem : Component
{
    public PropItem? propItem;
    public Node? lockGo;
    public Node? okGo;
    public Text? textCount;
    public BhvScalePingPong? scalePingPong;
    public int level;
    public bool isAdvTag;
    public string id = "";
    public ActivityTreasureRewardStatus status;
    public RewardData? data;

    public void Init(RewardData data, int level, bool isAdvTag, string id)
    {
        this.data = data;
        this.level = level;
        this.isAdvTag = isAdvTag;
        this.id = id;
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(data.propNum);
        RefreshStatus();
    }

    public void RefreshStatus()
    {
        var pass = Game.activityTreasureMgr.GetActivityTreasure();
        if (data == null || pass == null) return;
        propItem?.InitPropItem(data.propType, data.param);
        propItem?.SetPropNum(data.propNum);
        propItem?.SetLightShow(true);
        lockGo?.SetActive(false);
        okGo?.SetActive(false);
        status = pass.GetRewardStatus(id, level, isAdvTag);
        switch (status)
        {
            case ActivityTreasureRewardStatus.Locked:
                lockGo?.SetActive(true);
                Still();
                break;
            case ActivityTreasureRewardStatus.Claimed:
                okGo?.SetActive(true);
                Still();
                break;
            case ActivityTreasureRewardStatus.CanClaim:
                scalePingPong?.Play();
                break;
        }
    }

    private void Still()
    {
        scalePingPong?.Pause();
        scalePingPong?.Reset();
    }

    public void OnClaimClicked()
    {
        var pass = Game.activityTreasureMgr.GetActivityTreasure();
        if (status != ActivityTreasureRewardStatus.CanClaim || pass == null)
        {
            propItem?.ShowPropInfoDialog();
            return;
        }
        pass.ClaimReward(id, level, isAdvTag, true);
        propItem?.ShowFlyEffect();
        RefreshStatus();
    }

    public static ActivityTreasureRewardItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "Reward", new Vector2(150, 170), position);
        var item = node.AddComponent<ActivityTreasureRewardItem>();
        item.propItem = PropItem.Create(node, new Vector2(0, 14), 120);
        item.textCount = IslandUi.Text(node, "Count", new Vector2(150, 36), new Vector2(0, -66), UiTheme.SmallSize - 6, UiTheme.Ink);
        var lockMark = UiBuilder.Rect(node, "Lock", new Vector2(50, 50), new Vector2(45, -20)).AddComponent<Image>();
        lockMark.Shape = ImageShape.Circle;
        lockMark.Color = UiTheme.WoodDark;
        lockMark.RaycastTarget = false;
        item.lockGo = lockMark.Node;
        var ok = UiBuilder.Rect(node, "Ok", new Vector2(50, 50), new Vector2(45, -20)).AddComponent<Image>();
        ok.Shape = ImageShape.Circle;
        ok.Color = UiTheme.Grass;
        ok.RaycastTarget = false;
        item.okGo = ok.Node;
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(item.OnClaimClicked);
        var pulse = TimedEventUi.Pulse(node, 1.08f);
        item.scalePingPong = pulse;
        return item;
    }
}
