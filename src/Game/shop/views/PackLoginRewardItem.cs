using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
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

    /// <summary>The prop cell's side in a tier.</summary>
    public const float IconSize = 100;

    /// <summary>The lines a reward's name may take under its picture.</summary>
    public const int NameLines = 2;

    private const float NameLineSpacing = 1.15f;
    private const float CountHeight = 34;

    /// <summary>The picture's centre above the cell's, leaving the name and amount room below it.</summary>
    private const float IconY = 30;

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

    /// <summary>
    /// A cell centred at <paramref name="position"/>: the prop picture of <paramref name="size"/> near the top, its name
    /// under it in up to two lines of <paramref name="nameWidth"/> at the readable size, then the amount.
    /// </summary>
    public static PackLoginRewardItem Create(Node parent, Vector2 position, float size, float nameWidth)
    {
        var lineHeight = UiTheme.MinTextSize * NameLineSpacing;
        var nameHeight = lineHeight * NameLines + 4;
        var nameY = IconY - size / 2 - 2 - nameHeight / 2;
        var countY = nameY - nameHeight / 2 - 2 - CountHeight / 2;
        var node = UiBuilder.Rect(parent, "PackLoginRewardItem", new Vector2(nameWidth, size + nameHeight + CountHeight + 4), position);
        // The behaviours make their tweens when they wake, so they are set up on a sleeping node.
        node.SetActive(false);
        var item = node.AddComponent<PackLoginRewardItem>();
        item.glowGo = UiBuilder.Rect(node, "Glow", new Vector2(size * 1.3f, size * 1.3f), new Vector2(0, IconY));
        for (var i = 0; i < 2; i++)
        {
            var ray = UiBuilder.Rect(item.glowGo, "Ray", new Vector2(size * 1.1f, size * 1.1f));
            ray.Transform.LocalRotation = i * 45;
            UiBuilder.Panel(ray, UiTheme.Gold.WithAlpha(0.45f), UiTheme.Gold.WithAlpha(0f), size * 0.12f, 0).RaycastTarget = false;
        }
        item.bhvRotation = item.glowGo.AddComponent<BhvRotation>();
        item.bhvRotation.duration = 6f;
        item.propItem = PropItem.Create(node, new Vector2(0, IconY), size);
        item.propItem.textName?.Node.SetActive(false);
        // A long name breaks onto a second line rather than shrinking: the cell's pitch is chosen so the
        // longest prop names need no third.
        item.textName = PackTabUi.Text(node, "Name", new Vector2(nameWidth, nameHeight), new Vector2(0, nameY), UiTheme.MinTextSize, UiTheme.Ink, TextAnchor.UpperCenter);
        item.textName.Wrap = true;
        item.textName.LineSpacing = NameLineSpacing;
        item.textCount = PackTabUi.Text(node, "Count", new Vector2(nameWidth, CountHeight), new Vector2(0, countY), UiTheme.MinTextSize, UiTheme.Ink);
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
        if (textCount != null)
        {
            textCount.Value = "x" + Tools.ToDisplayUnit(reward.propNum);
            PlaceCountUnderName();
        }
        propItem?.textName?.Node.SetActive(false);
        IsEffect = false;
    }

    /// <summary>The amount follows right under the name, one line or two.</summary>
    private void PlaceCountUnderName()
    {
        if (textName == null || textCount == null) return;
        var nameBox = textName.Node.Parent!.Transform;
        var lines = Math.Clamp(textName.Layout.LineCount, 1, NameLines);
        var top = nameBox.AnchoredPosition.Y + nameBox.SizeDelta.Y / 2;
        var countBox = textCount.Node.Parent!.Transform;
        countBox.AnchoredPosition = new Vector2(0, top - lines * UiTheme.MinTextSize * NameLineSpacing - 4 - CountHeight / 2);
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
