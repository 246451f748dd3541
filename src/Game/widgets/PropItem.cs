using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;

namespace CorsairIsles.Widgets;

/// <summary>
/// The one cell that draws any prop or reward: its icon on a background by quality, the star row and name
/// of equipment, the shard mark of card shards and the country or manager-type badge of the shards that
/// have one. Every fill starts from the same reset, so lists may reuse cells in any order. The amount that
/// goes with the cell (<see cref="propNum"/>) is kept for the fly effect and the info page, not shown.
/// </summary>
public sealed class PropItem : Component
{
    public const float DefaultSize = 160;

    /// <summary>The icon never grows past this share of the cell.</summary>
    private const float IconShare = 0.78f;

    public Image? bgImg;
    public Image? iconImg;
    public PropStarRow? starLevelItem;
    public Node? cardShard;

    /// <summary>The backing of the shard mark; the fills never change it.</summary>
    public Image? imgCardShardBg;
    public Node? equipGo;
    public QualityBackgrounds propQualityBgs = QualityBackgrounds.Props;
    public QualityBackgrounds equipQualityBgs = QualityBackgrounds.Equipment;
    public QualityBackgrounds cardShardQualityBgs = QualityBackgrounds.Cards;
    public Text? textName;
    public PropBadge? contryProp;
    public PropBadge? typeProp;
    public Node? lightGo;
    public BhvRotation? lightBhvRotation;
    public PropType propType;
    public BigDouble propNum = BigDouble.Zero;
    public int param;
    public string propName = "";
    public PropCfg? propCfg;
    public PropData? propData;

    /// <summary>The quality the background was last chosen by; -1 when none was shown (tests and dialogs read it).</summary>
    public int ShownQuality { get; private set; } = -1;

    /// <summary>True while the icon shows the card material (the head of a card or card shard).</summary>
    public bool IsCardIcon { get; private set; }

    /// <summary>A cell of the given size under a parent, centred at a point; taps open its info page.</summary>
    private bool tapOffForCard;

    public static PropItem Create(Node parent, Vector2 position, float size = DefaultSize)
    {
        var node = UiBuilder.Rect(parent, "PropItem", new Vector2(size, size), position);
        var item = node.AddComponent<PropItem>();

        var bg = UiBuilder.Fill(node, "Bg");
        item.bgImg = UiBuilder.Panel(bg, UiTheme.Parchment, UiTheme.WoodLight, size * 0.14f, 5);

        item.lightGo = UiBuilder.Rect(node, "Light", new Vector2(size * 1.1f, size * 1.1f));
        for (var i = 0; i < 2; i++)
        {
            var ray = UiBuilder.Rect(item.lightGo, "Ray", new Vector2(size * 0.95f, size * 0.95f));
            ray.Transform.LocalRotation = i * 45;
            var glow = UiBuilder.Panel(ray, UiTheme.Gold.WithAlpha(0.35f), UiTheme.Gold.WithAlpha(0f), size * 0.1f, 0);
            glow.RaycastTarget = false;
        }
        // The turn is made once with the cell and waits, paused, until a holder asks for it.
        item.lightBhvRotation = item.lightGo.AddComponent<BhvRotation>();
        item.lightBhvRotation.duration = 6f;
        item.lightBhvRotation.Pause();

        var icon = UiBuilder.Rect(node, "Icon", new Vector2(size * IconShare, size * IconShare));
        item.iconImg = icon.AddComponent<Image>();
        item.iconImg.PreserveAspect = true;
        item.iconImg.RaycastTarget = false;

        item.cardShard = UiBuilder.Rect(node, "CardShard", new Vector2(size * 0.26f, size * 0.26f), new Vector2(-size * 0.34f, size * 0.34f));
        item.cardShard.Transform.LocalRotation = 45;
        item.imgCardShardBg = UiBuilder.Panel(item.cardShard, Color.FromHex("#7A4FC0"), Color.White, 4, 3);
        item.imgCardShardBg.RaycastTarget = false;

        item.equipGo = UiBuilder.Fill(node, "Equip");
        item.starLevelItem = PropStarRow.Create(item.equipGo, size * 0.9f, new Vector2(0, -size * 0.36f));
        var name = UiBuilder.Rect(node, "Name", new Vector2(size * 1.1f, UiTheme.SmallSize), new Vector2(0, -size * 0.5f - UiTheme.SmallSize * 0.6f));
        item.textName = UiBuilder.Label(name, "", UiTheme.SmallSize - 6, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        item.textName.BestFit = true;
        item.textName.MinSize = 16;

        var badgeAt = new Vector2(size * 0.34f, size * 0.34f);
        item.contryProp = PropBadge.Create(node, "Contry", PropBadge.Countries, size * 0.3f, badgeAt);
        item.typeProp = PropBadge.Create(node, "Type", PropBadge.ManagerTypes, size * 0.3f, badgeAt);

        var button = node.AddComponent<Button>();
        button.TargetGraphic = item.bgImg;
        button.OnClick.AddListener(item.OnClicked);

        item.Reset();
        return item;
    }

    /// <summary>Fills the cell for a prop type and param (card id, equipment id, box id or treasure id); returns the cell.</summary>
    public PropItem InitPropItem(int propId, int param)
    {
        this.param = param;
        propType = (PropType)propId;
        propData = new PropData(propId);
        Reset();
        propCfg = PropCfgMgr.Instance.GetDataByID(propId);
        SyncCardTap();

        switch (propType)
        {
            case PropType.CardShard:
            case PropType.Card:
                FillCard(propId == (int)PropType.CardShard);
                break;
            case PropType.Equip:
                FillEquip();
                break;
            case PropType.BoxRandomProp:
                FillBox();
                break;
            case PropType.Treasure:
                FillTreasure();
                break;
            default:
                FillProp();
                break;
        }
        return this;
    }

    public void SetPropNum(BigDouble propNum) => this.propNum = propNum;

    /// <summary>Flies this cell's prop, type, amount and param, from where the cell stands.</summary>
    public void ShowFlyEffect() => ShowFlyEffect(Transform.Position);

    public void ShowFlyEffect(Vector2 pos) => RewardFlyMgr.SwitchFly(new RewardData((int)propType, propNum, param), pos);

    // A card has no info page: its cell takes no taps, which go to whatever holds it. Only the tap this
    // turned off is turned on again (a holder may have turned it off for good).
    private void SyncCardTap()
    {
        if (!TapShowsInfo || GetComponent<Button>() is not { } button) return;
        if (propType == PropType.Card && button.Enabled)
        {
            button.Enabled = false;
            tapOffForCard = true;
        }
        else if (propType != PropType.Card && tapOffForCard)
        {
            button.Enabled = true;
            tapOffForCard = false;
        }
    }

    /// <summary>A tap shows the prop's info page (false once the holder has taken the taps over).</summary>
    public bool TapShowsInfo { get; set; } = true;

    public void OnClicked() => ShowPropInfoDialog();

    /// <summary>The cell's info page without use controls; a card opens nothing.</summary>
    public void ShowPropInfoDialog()
    {
        if (propType == PropType.Card) return;
        new BagProp(new BagPropVo((int)propType, propNum.ToDouble(), param)).ShowInfoDialog(true);
    }

    public string GetName() => propName;

    public void SetLightShow(bool isShow) => lightGo?.SetActive(isShow);

    /// <summary>True shows the glow and turns it; false pauses the turn and leaves the glow as it is.</summary>
    public void SetLightRotation(bool isRotation)
    {
        if (lightGo == null || lightBhvRotation == null) return;
        lightBhvRotation.InitTween();
        if (isRotation)
        {
            lightGo.SetActive(true);
            lightBhvRotation.Play();
        }
        else
        {
            lightBhvRotation.Pause();
        }
    }

    public void ResetIcon(Sprite? sp, bool isNativeSize)
    {
        if (iconImg == null) return;
        SetIcon(sp);
        if (isNativeSize) FitIcon();
    }

    public Sprite? GetIcon() => iconImg?.Sprite;

    public void SetIconColor(Color color)
    {
        if (iconImg != null) iconImg.Color = color;
    }

    private void Reset()
    {
        contryProp?.Node.SetActive(false);
        typeProp?.Node.SetActive(false);
        lightGo?.SetActive(false);
        equipGo?.SetActive(false);
        cardShard?.SetActive(false);
        if (textName != null) textName.Value = "";
        if (iconImg != null)
        {
            iconImg.Transform.LocalPosition = Vector2.Zero;
            iconImg.Transform.LocalScale = Vector2.One;
        }
        bgImg?.Node.SetActive(true);
        IsCardIcon = false;
        ShownQuality = -1;
    }

    private void FillCard(bool isShard)
    {
        var card = Game.cardsMgr.GetCardById(param);
        if (card == null)
        {
            Log.Error("PropItem: no card " + param + " for prop " + (int)propType);
            SetBackground(cardShardQualityBgs, 0);
            SetIcon(null);
            return;
        }
        SetBackground(cardShardQualityBgs, (int)card.quality);
        SetIcon(card.GetHeadSprite());
        IsCardIcon = true;
        if (isShard)
        {
            cardShard?.SetActive(true);
            var cardName = card.GetName();
            propName = propCfg != null ? Localization.Format(propCfg.name, cardName) : cardName;
        }
        FitIcon();
    }

    private void FillEquip()
    {
        var equip = EquipCfgMgr.Instance.GetDataByID(param);
        if (equip == null)
        {
            Log.Error("PropItem: no equipment " + param);
            SetBackground(equipQualityBgs, 0);
            SetIcon(null);
            return;
        }
        var star = EquipStarCfgMgr.Instance.GetDataByID(equip.star);
        if (star == null) Log.Error("PropItem: no equipment star row " + equip.star);
        SetBackground(equipQualityBgs, star?.quality ?? 0);
        SetIcon(ResMgr.GetEquipIcon(equip.icon));
        equipGo?.SetActive(true);
        starLevelItem?.SetStarLevel(equip.star);
        propName = Localization.Get(equip.name);
        if (textName != null) textName.Value = propName;
        FitIcon();
    }

    private void FillBox()
    {
        // An id without a row is drawn as box 1, which is also what opening it gives.
        var box = BoxPropCfgMgr.Instance.GetDataByID(param);
        if (box == null)
        {
            Log.Error("PropItem: no box " + param + "; drawn as box 1");
            box = BoxPropCfgMgr.Instance.GetDataByID(1);
        }
        if (box == null)
        {
            // Not even box 1: the item's own picture in its cell.
            FillProp();
            return;
        }
        SetBackground(propQualityBgs, box.quality);
        SetIcon(ResMgr.GetOtherIcon(box.icon));
        // A box is drawn as its own chest, without a cell behind it.
        bgImg?.Node.SetActive(false);
        FitIcon();
    }

    private void FillTreasure()
    {
        var treasure = IsLandTreasureCfgMgr.Instance.GetDataByID(param);
        SetBackground(propQualityBgs, treasure?.quanlity ?? 0);
        SetIcon(treasure == null ? null : ResMgr.GetTreasureIcon(treasure.icon));
        FitIcon();
    }

    private void FillProp()
    {
        var quality = propCfg?.quality ?? 0;
        var isContry = PropData.IsContryShard((int)propType);
        var isType = PropData.IsManageTypeShard((int)propType);
        SetBackground(isContry || isType ? cardShardQualityBgs : propQualityBgs, quality);
        SetIcon(propCfg == null ? null : ResMgr.GetPropIcon(propCfg.icon));
        if (isContry && contryProp != null)
        {
            contryProp.Node.SetActive(true);
            contryProp.SetValue(propData!.contry);
        }
        if (isType && typeProp != null)
        {
            typeProp.Node.SetActive(true);
            typeProp.SetValue(propData!.managerType);
        }
        if (propCfg != null) propName = Localization.Get(propCfg.name);
        else Log.Error("PropItem: no prop row " + (int)propType);
        FitIcon();
    }

    /// <summary>Colours the background from a table by quality; a table without it logs and shows none.</summary>
    public void SetBackground(QualityBackgrounds table, int quality)
    {
        if (bgImg == null) return;
        if (table.TryGet(quality, out var body, out var edge))
        {
            bgImg.Color = body;
            bgImg.EdgeColor = edge;
            ShownQuality = quality;
        }
        else
        {
            bgImg.Color = Color.Clear;
            bgImg.EdgeColor = Color.Clear;
        }
    }

    private void SetIcon(Sprite? sprite)
    {
        if (iconImg == null) return;
        iconImg.Sprite = sprite;
        // Without a picture the icon draws nothing rather than a blank square.
        iconImg.Color = sprite == null ? Color.Clear : Color.White;
    }

    // The sprite's own size, held inside the cell.
    private void FitIcon()
    {
        if (iconImg?.Sprite is not { } sprite) return;
        var cell = Transform.SizeDelta.X * IconShare;
        var w = sprite.Width;
        var h = sprite.Height;
        var scale = MathF.Min(1f, cell / MathF.Max(1f, MathF.Max(w, h)));
        iconImg.Transform.SizeDelta = new Vector2(w * scale, h * scale);
    }

    /// <summary>The head picture of a card: "pirate_head_" and the card id in two digits.</summary>
    public static string CardHeadRes(int cardId) => "pirate_head_" + cardId.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
