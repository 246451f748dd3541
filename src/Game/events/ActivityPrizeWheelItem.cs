/*
 * Shows one slot of the prize wheel. Create builds the slot around the wheel's centre, and Init
 * fills it from a RewardData. The flash and the flying icon are display only; the manager grants
 * the reward. A click opens the details of the chosen card for a card slot, and the prop's own
 * info for other slots.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>One slot of the wheel: the prop it grants, its count and the win flash.</summary>
public sealed class ActivityPrizeWheelItem : Component
{
    public const float Radius = 300;

    public PropItem? propItem;
    public Text? textCount;
    public Image? imgLight;
    public RewardData? data;
    /// <summary>
    /// Kept so that a new flash or the slot's destruction can stop the one still running.
    /// </summary>
    private Tween flash;

    public void Init(RewardData data)
    {
        this.data = data;
        if (propItem != null)
        {
            propItem.InitPropItem(data.propType, data.param);
            propItem.SetPropNum(data.propNum);
        }
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(data.propNum);
        imgLight?.Node.SetActive(false);
    }

    /// <summary>
    /// Writes a number counted from 1 into the count text, so id 0 reads "1". Init uses the same
    /// text, and whichever runs last wins.
    /// </summary>
    public void SetId(int id)
    {
        if (textCount != null) textCount.Value = (id + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickItem()
    {
        if (data == null) return;
        // A card slot shows the card the player chose, looked up at the click, not the one in
        // data.
        if (data.propType == (int)PropType.Card)
        {
            var mgr = Game.activityPrizeWheelMgr;
            var cards = mgr.GetChooseCards();
            // Must come before the clamp below, since Math.Clamp throws when the upper bound is
            // -1. With 5 cards, a saved index of 7 opens card 4.
            if (cards.Count == 0) return;
            var dialog = UIPage.ShowPage<CardDetailDialog>(cards[Math.Clamp(mgr.ChooseIndex, 0, cards.Count - 1)]);
            dialog?.OnlyShowInfo();
            dialog?.SetCardIconGrayState(false);
            return;
        }
        propItem?.ShowPropInfoDialog();
    }

    public void ShowFlyEffect() => propItem?.ShowFlyEffect();

    /// <summary>The flash: full white fading to nothing in 0.2 s, five times back and forth, then hidden.</summary>
    public void ShowLightEffect()
    {
        if (imgLight == null) return;
        var light = imgLight;
        // Stops a flash still under way, so that two tweens do not write the same colour.
        flash.Kill();
        light.Node.SetActive(true);
        light.Color = Color.White;
        // The tween runs on alpha scaled to 0 to 1 and converts it back to a byte, so 0.5 becomes
        // 127. Five passes of 0.2 s last one second, and the odd number makes the last pass end
        // transparent, just before the light is hidden; an even number would end at full white.
        flash = Tween.To(() => light.Color.A / 255f, v => light.Color = new Color(255, 255, 255, (byte)(v * 255)), 0f, 0.2f)
            .SetEase(TimedEventUi.InOutCirc).SetLoops(5, LoopType.Yoyo).OnComplete(() => light.Node.SetActive(false)).SetTarget(this);
    }

    /// <summary>
    /// Without this, the tween could go on writing to the light of a destroyed slot.
    /// </summary>
    protected override void OnDestroy() => flash.Kill();

    /// <summary>A slot at the wheel's centre turned by its angle; its content sits out on the rim.</summary>
    public static ActivityPrizeWheelItem Create(Node parent, int index)
    {
        var node = UiBuilder.Rect(parent, "Slot" + index.ToString(CultureInfo.InvariantCulture), new Vector2(10, 10));
        // Only this small centre node is turned. The rim below is its child, 270 out (Radius less
        // 30), so the rotation carries it around the ring: slot 0 is unturned and slot 3 stands at
        // three times the angle.
        node.Transform.LocalRotation = index * ActivityPrizeWheelPage.Angle;
        var item = node.AddComponent<ActivityPrizeWheelItem>();
        var rim = UiBuilder.Rect(node, "Rim", new Vector2(150, 190), new Vector2(0, Radius - 30));
        var light = UiBuilder.Rect(rim, "Light", new Vector2(150, 190)).AddComponent<Image>();
        light.Shape = ImageShape.RoundedRectangle;
        light.CornerRadius = 30;
        light.RaycastTarget = false;
        item.imgLight = light;
        item.propItem = PropItem.Create(rim, new Vector2(0, 20), 110);
        item.textCount = IslandUi.Text(rim, "Count", new Vector2(150, 40), new Vector2(0, -60), UiTheme.SmallSize - 4, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        var button = rim.AddComponent<Button>();
        button.OnClick.AddListener(item.OnClickItem);
        light.Node.SetActive(false);
        return item;
    }
}
