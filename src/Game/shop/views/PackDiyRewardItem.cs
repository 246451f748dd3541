using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// One reward cell of a choose-your-rewards pack: cell 0 shows the fixed reward with the pack's picture, the
/// others one slot each, empty (the slot's picture) until a reward is chosen. A plus sign follows every cell
/// but the last.
/// </summary>
public sealed class PackDiyRewardItem : Component
{
    public const float Size = 150;

    /// <summary>Pictures of an empty slot by the slot's <c>resType</c>.</summary>
    public static readonly (int Type, string Path)[] SlotPictures =
    [
        (1, "OtherIcon/diy_slot_box"),
        (2, "OtherIcon/diy_slot_equip"),
        (3, "OtherIcon/diy_slot_card"),
    ];

    public PropItem? propItem;
    public PackDiyChooseCardItem? cardItem;
    public Node? addTagGo;
    public Node? redPointGo;
    public ImagePropertyIntSync? imgTypeProp;
    public Text? textCount;
    public RewardData? rewardData;
    public int index;
    public bool isFixedRewardTag;

    /// <summary>Called with the slot index when an open pack's slot is tapped.</summary>
    public Action<int>? OnClickedCall { get; set; }

    /// <summary>The pack the cell belongs to.</summary>
    public PackDiyData? PackDiyData { get; set; }

    public bool IsShowRedPoint
    {
        set => redPointGo?.SetActive(value);
    }

    public static PackDiyRewardItem Create(Node parent, Vector2 position, float pitch)
    {
        var node = UiBuilder.Rect(parent, "PackDiyRewardItem", new Vector2(Size, Size + 40), position);
        var item = node.AddComponent<PackDiyRewardItem>();
        var slot = UiBuilder.Rect(node, "Slot", new Vector2(Size, Size), new Vector2(0, 20));
        var face = UiBuilder.Panel(slot, UiTheme.Parchment, UiTheme.WoodLight, 20, 5);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(item.OnItemClicked);

        var type = UiBuilder.Rect(slot, "TypeProp", new Vector2(Size - 60, Size - 60), new Vector2(0, 16));
        var typeImage = type.AddComponent<Image>();
        typeImage.PreserveAspect = true;
        typeImage.RaycastTarget = false;
        typeImage.Color = Color.White.WithAlpha(0.55f);
        UiBuilder.Localize(PackTabUi.Text(type, "Choose", new Vector2(Size, 36), new Vector2(0, -(Size - 60) / 2 - 20), UiTheme.SmallSize - 4, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "PackDiy_choose");
        item.imgTypeProp = type.AddComponent<ImagePropertyIntSync>();
        item.imgTypeProp.intSprites = new IntSprites("PackDiySlot", [.. SlotPictures.Select(p => new IntSpriteItem(p.Type, Resources.LoadSprite(p.Path)))]);

        item.propItem = PropItem.Create(slot, Vector2.Zero, Size - 20);
        PackDiyChooseItem.PassTapsThrough(item.propItem.Node);
        item.cardItem = PackDiyChooseCardItem.Create(slot, new Vector2(0, 14), (Size - 16) / PackDiyChooseCardItem.Height * 1.15f);
        // The slot shows its chosen card only: no overlay of its own, no tick left over from the choice.
        item.cardItem.isCanShowOkTag = false;
        item.cardItem.textCount?.Node.SetActive(false);
        PackDiyChooseItem.PassTapsThrough(item.cardItem.Node);

        item.textCount = PackTabUi.Text(node, "Count", new Vector2(pitch, 36), new Vector2(0, -Size / 2 - 8), UiTheme.SmallSize - 4, UiTheme.Ink);
        var plus = UiBuilder.Rect(node, "AddTag", new Vector2(60, 60), new Vector2(pitch / 2, 20));
        UiBuilder.Label(plus, "+", UiTheme.TitleSize, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline).RaycastTarget = false;
        item.addTagGo = plus;
        item.redPointGo = UiBuilder.RedPoint(slot).Node;
        return item;
    }

    /// <summary>A slot cell: the chosen reward, or the slot's picture while none is chosen.</summary>
    public void Init(RewardData? rewardData, int index, int rewardType)
    {
        Node.SetActive(true);
        this.rewardData = rewardData;
        this.index = index;
        isFixedRewardTag = false;
        addTagGo?.SetActive(true);
        propItem?.Node.SetActive(false);
        cardItem?.Node.SetActive(false);
        imgTypeProp?.SetValue(rewardType);
        imgTypeProp?.Node.SetActive(rewardData == null);
        if (textCount != null) textCount.Value = "";
        if (rewardData == null) return;
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(rewardData.propNum);
        if (rewardData.propType == PackDiyData.CardPropType)
        {
            cardItem?.Node.SetActive(true);
            cardItem?.UpdateItem(rewardData, index);
        }
        else
        {
            propItem?.Node.SetActive(true);
            propItem?.InitPropItem(rewardData.propType, rewardData.param).SetPropNum(rewardData.propNum);
        }
    }

    /// <summary>Cell 0: the fixed reward, shown only (it is not part of the grant).</summary>
    public void InitFixedReward(RewardData rewardData)
    {
        ArgumentNullException.ThrowIfNull(rewardData);
        Node.SetActive(true);
        this.rewardData = rewardData;
        isFixedRewardTag = true;
        addTagGo?.SetActive(true);
        imgTypeProp?.Node.SetActive(false);
        propItem?.Node.SetActive(true);
        propItem?.InitPropItem(rewardData.propType, rewardData.param).SetPropNum(rewardData.propNum);
        cardItem?.Node.SetActive(false);
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(rewardData.propNum);
    }

    public void SetFixedRewardIcon(Sprite? sprite) => propItem?.ResetIcon(sprite, true);

    public void HideAddTag() => addTagGo?.SetActive(false);

    public void OnItemClicked()
    {
        if (isFixedRewardTag)
        {
            propItem?.ShowPropInfoDialog();
            // The info of the fixed reward shows the pack's picture, as the cell does.
            if (UIPage.GetPage<BagItemInfoDialog>() is { } info && info.isActive()) info.ResetIcon(propItem?.GetIcon());
            return;
        }
        if (PackDiyData is { } pack && !pack.IsCanBuy())
        {
            if (rewardData == null) return;
            if (rewardData.propType == PackDiyData.CardPropType) cardItem?.OnInfoClicked();
            else propItem?.ShowPropInfoDialog();
            return;
        }
        OnClickedCall?.Invoke(index);
    }

    /// <summary>The cell's reward flies to its counter from where the cell stands.</summary>
    public void ShowFlyEffect()
    {
        if (rewardData != null) RewardFlyMgr.FlyReward(rewardData, Transform.Position);
    }
}
