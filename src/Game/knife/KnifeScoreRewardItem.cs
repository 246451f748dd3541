using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>One column of a score reward row: the prop and its amount; a claimable one is claimed on tap.</summary>
public sealed class KnifeScoreRewardItem : Component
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

    public void Init(RewardData reward, int rowLevel, bool isAdv, string rowId)
    {
        data = reward;
        level = rowLevel;
        isAdvTag = isAdv;
        id = rowId;
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(reward.propNum);
        RefreshStatus();
    }

    public void RefreshStatus()
    {
        if (data == null) return;
        propItem?.InitPropItem(data.propType, data.param);
        propItem?.SetPropNum(data.propNum);
        lockGo?.SetActive(false);
        okGo?.SetActive(false);
        status = Game.knifeMgr.GetRewardStatus(id, level, isAdvTag);
        switch (status)
        {
            case ActivityTreasureRewardStatus.Locked:
                lockGo?.SetActive(true);
                scalePingPong?.Pause();
                scalePingPong?.Reset();
                break;
            case ActivityTreasureRewardStatus.Claimed:
                scalePingPong?.Pause();
                scalePingPong?.Reset();
                okGo?.SetActive(true);
                break;
            case ActivityTreasureRewardStatus.CanClaim:
                scalePingPong?.Play();
                break;
        }
    }

    public void OnClaimClicked()
    {
        if (status != ActivityTreasureRewardStatus.CanClaim)
        {
            propItem?.ShowPropInfoDialog();
            return;
        }
        Game.knifeMgr.ClaimReward(id, level, isAdvTag);
        propItem?.ShowFlyEffect();
        RefreshStatus();
    }

    public static KnifeScoreRewardItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "ScoreReward", new Vector2(170, 200), position);
        var item = node.AddComponent<KnifeScoreRewardItem>();
        item.propItem = PropItem.Create(node, new Vector2(0, 16), 150);
        // The pulse's target is read when the component wakes, so it is set before it is added.
        item.scalePingPong = item.propItem.Node.AddComponent(new BhvScalePingPong { toValue = new Vector2(1.08f, 1.08f) });
        item.textCount = UiBuilder.Label(UiBuilder.Rect(node, "Count", new Vector2(170, 40), new Vector2(0, -80)), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        item.lockGo = UiBuilder.Rect(node, "Lock", new Vector2(150, 150), new Vector2(0, 16));
        var shade = item.lockGo.AddComponent<Image>();
        shade.Shape = ImageShape.RoundedRectangle;
        shade.Color = new Color(0, 0, 0, 120);
        shade.RaycastTarget = false;
        item.okGo = UiBuilder.Rect(node, "Ok", new Vector2(64, 64), new Vector2(44, -20));
        var tick = item.okGo.AddComponent<Image>();
        tick.Shape = ImageShape.Circle;
        tick.Color = UiTheme.Grass;
        tick.RaycastTarget = false;
        var hit = node.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.OnClick.AddListener(item.OnClaimClicked);
        return item;
    }
}
