using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// One reward of a login pack tier: the prop cell with its name and amount. Its effect flag marks the
/// cells of the tier whose claim is open: they pulse and a glow turns behind them; a cleared flag stops
/// both and puts the cell back at its rest scale and the glow upright.
/// </summary>
public sealed class PackLoginRewardItem : Component
{
    public const float PulseScale = 1.08f;

    public PropItem? propItem;
    public Text? textName;
    public Text? textCount;
    public Node? glowGo;
    public BhvScalePingPong? bhvScalePingPong;
    public BhvRotation? bhvRotation;
    public RewardData? rewardData;

    private bool isEffect;

    /// <summary>The pulse and the turning glow; the page sets it on the cells of the tier that can be claimed.</summary>
    public bool IsEffect
    {
        get => isEffect;
        set
        {
            isEffect = value;
            ApplyEffect();
        }
    }

    public static PackLoginRewardItem Create(Node parent, Vector2 position, float size)
    {
        var node = UiBuilder.Rect(parent, "PackLoginRewardItem", new Vector2(size, size + 70), position);
        // The behaviours make their tweens when they wake, so they are set up on a sleeping node.
        node.SetActive(false);
        var item = node.AddComponent<PackLoginRewardItem>();
        item.glowGo = UiBuilder.Rect(node, "Glow", new Vector2(size * 1.3f, size * 1.3f), new Vector2(0, 20));
        for (var i = 0; i < 2; i++)
        {
            var ray = UiBuilder.Rect(item.glowGo, "Ray", new Vector2(size * 1.1f, size * 1.1f));
            ray.Transform.LocalRotation = i * 45;
            UiBuilder.Panel(ray, UiTheme.Gold.WithAlpha(0.45f), UiTheme.Gold.WithAlpha(0f), size * 0.12f, 0).RaycastTarget = false;
        }
        item.bhvRotation = item.glowGo.AddComponent<BhvRotation>();
        item.bhvRotation.duration = 6f;
        item.propItem = PropItem.Create(node, new Vector2(0, 20), size);
        item.propItem.textName?.Node.SetActive(false);
        item.textName = PackTabUi.Text(node, "Name", new Vector2(size + 30, 30), new Vector2(0, -size / 2 + 2), UiTheme.SmallSize - 10, UiTheme.Ink);
        item.textName.BestFit = true;
        item.textName.MinSize = 14;
        item.textCount = PackTabUi.Text(node, "Count", new Vector2(size + 30, 34), new Vector2(0, -size / 2 - 28), UiTheme.SmallSize - 4, UiTheme.Ink);
        item.bhvScalePingPong = node.AddComponent<BhvScalePingPong>();
        item.bhvScalePingPong.toValue = new Vector2(PulseScale);
        item.bhvScalePingPong.duration = 0.45f;
        node.SetActive(true);
        item.IsEffect = false;
        return item;
    }

    public void Fill(RewardData reward)
    {
        rewardData = reward;
        propItem?.InitPropItem(reward.propType, reward.param).SetPropNum(reward.propNum);
        if (textName != null) textName.Value = propItem?.GetName() ?? "";
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(reward.propNum);
        propItem?.textName?.Node.SetActive(false);
        IsEffect = false;
    }

    public void OnItemClicked() => propItem?.ShowPropInfoDialog();

    public void ShowFlyEffect() => propItem?.ShowFlyEffect();

    // The behaviours' tweens start running when they wake, whatever the flag said before; Start puts the
    // flag back over them.
    protected override void Start() => ApplyEffect();

    private void ApplyEffect()
    {
        glowGo?.SetActive(isEffect);
        if (isEffect)
        {
            bhvScalePingPong?.Play();
            bhvRotation?.Play();
            return;
        }
        bhvScalePingPong?.Pause();
        bhvRotation?.Pause();
        if (bhvScalePingPong != null) bhvScalePingPong.Transform.LocalScale = Vector2.One;
        if (glowGo != null) glowGo.Transform.LocalRotation = 0;
    }
}
