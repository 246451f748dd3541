/*
 * Shows one reward of the endless treasure and runs its collection. Create builds the node, Init
 * fills it from a reward config row and SetUnlockState opens or locks it; a new cell needs both
 * calls before its content and lock are right. The free button goes straight to CollectReward,
 * while the video and buy buttons reach it through a callback once the ad or purchase reports
 * back. CollectReward calls OnCollecCallback, asks the manager to collect the cell's id and then
 * flies the rewards. The cell keeps its config between these steps, and Init may replace it at any
 * time.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>One cell of the endless chain: what it pays, how it is collected (free, video, buy), locked unless first.</summary>
public sealed class EndlessTreasureItem : Component
{
    public const string UnlockTipKey = "activity_endless_unlock_tiop";
    private const string ArtFolder = "UI/ActivityEndlessTreasure/";

    /// <summary>The face of a collect button on the open cell; a locked cell's buttons show their own grey faces.</summary>
    public Sprite? curSprite;
    public Image? adBtnImg;
    public Image? freeBtnImg;
    public Image? payBtnImg;
    public Node? adBtnGo;
    public Node? freeBtnGo;
    public Node? payBtnGo;
    public Node? propGo;
    public Image? propIconImg;
    public Text? propCountText;
    public Node? diamonGo;
    public Text? diamonCountText;
    /// <summary>The buy button's label: the cell's store price.</summary>
    public Text? payPriceText;
    public Node? lockedGo;
    public Node? locked1Go;
    public Node? locked2Go;
    /// <summary>
    /// Holds each button face's own grey sprite, filled by CollectButton and read by
    /// SetUnlockState.
    /// </summary>
    private readonly Dictionary<Image, Sprite?> lockedSprites = [];
    /// <summary>
    /// Used up by one collection: CollectReward clears it before calling it, so the owner has to
    /// set it again for the next one.
    /// </summary>
    public Action? OnCollecCallback;
    public ActivityEndlessTreasureRewardCfg? cfg;
    public BagProp? bagProp;
    public BagProp? diamonBagProp;
    public bool islocked;

    public void Init(int rewardCfgId)
    {
        cfg = ActivityEndlessTreasureRewardCfgMgr.Instance.GetDataByID(rewardCfgId);
        // An unknown id leaves cfg null, and the buy and collect handlers then answer with the
        // unlock tip.
        if (cfg == null) return;
        // The three buttons share one place, and the collect type lets at most one of them show.
        adBtnGo?.SetActive(cfg.collectType == ActivityEndlessTreasureMgr.CollectAd);
        freeBtnGo?.SetActive(cfg.collectType == ActivityEndlessTreasureMgr.CollectFree);
        payBtnGo?.SetActive(cfg.collectType == ActivityEndlessTreasureMgr.CollectBuy);
        if (payPriceText != null) payPriceText.Value = Tools.ToPriceText(cfg.price);
        diamonGo?.SetActive(cfg.rewardDiamon > 0);
        if (diamonCountText != null) diamonCountText.Value = "x" + cfg.rewardDiamon.ToString(CultureInfo.InvariantCulture);
        propGo?.SetActive(cfg.rewardPropId != 0);
        // Cleared before the early return, so a reused cell without a prop cannot open the info of
        // the prop it held before.
        bagProp = null;
        if (cfg.rewardPropId == 0) return;
        if (propIconImg != null) propIconImg.Sprite = ResMgr.GetPropIcon(PropCfgMgr.Instance.GetDataByID(cfg.rewardPropId)?.icon ?? "");
        if (propCountText != null) propCountText.Value = "x" + cfg.rewardNum.ToString(CultureInfo.InvariantCulture);
        bagProp = new BagProp(new BagPropVo(cfg.rewardPropId, cfg.rewardNum, 0));
    }

    public void SetUnlockState(bool islocked)
    {
        this.islocked = islocked;
        // A locked face takes its own grey sprite, or null when none was stored; an open one takes
        // the shared curSprite.
        foreach (var image in new[] { adBtnImg, freeBtnImg, payBtnImg })
            if (image != null) image.Sprite = islocked ? lockedSprites.GetValueOrDefault(image) : curSprite;
        lockedGo?.SetActive(islocked);
        locked1Go?.SetActive(islocked);
        locked2Go?.SetActive(islocked);
    }

    public void OnAdCollectClicked()
    {
        if (islocked)
        {
            TipMgr.Show(Localization.Get(UnlockTipKey));
            return;
        }
        Tools.ShowVideoAd("endless_treasure", CollectReward);
    }

    public void OnBuyClicked()
    {
        if (islocked || cfg == null)
        {
            TipMgr.Show(Localization.Get(UnlockTipKey));
            return;
        }
        // The purchase answers later, when Init may have given this cell another row. The id is
        // kept from the click and compared with the current cfg, so the callback collects only for
        // the row that was bought.
        var id = cfg.ID;
        TimedEventPurchase.Buy(cfg.storeId, cfg.price, () =>
        {
            if (cfg?.ID == id) CollectReward();
        });
    }

    public void CollectReward()
    {
        // Checked here as well as in the click handlers, because the free button calls this
        // directly and the ad and purchase callbacks arrive after their own checks.
        if (islocked || cfg == null)
        {
            TipMgr.Show(Localization.Get(UnlockTipKey));
            return;
        }
        // The callback below may call Init on this cell, so the row is held in a local; the
        // collected id and the flown amounts then belong to the same reward.
        var cell = cfg;
        var slide = OnCollecCallback;
        OnCollecCallback = null;
        slide?.Invoke();
        // A null result means nothing was collected, so no reward flies.
        if (Game.activityEndlessTreasureMgr.CollectFirst(cell.ID) == null) return;
        var at = Transform.Position;
        if (cell.rewardDiamon > 0) RewardFlyMgr.FlyReward(new RewardData(PropType.Diamond, BigDouble.FromDouble(cell.rewardDiamon), 0), at);
        // A row can pay both diamonds and a prop; each part flies on its own when present.
        if (cell.rewardPropId != 0) RewardFlyMgr.FlyReward(new RewardData(cell.rewardPropId, BigDouble.FromDouble(cell.rewardNum), 0), at);
    }

    public void OnPropClicked() => bagProp?.ShowInfoDialog(true);

    public void OnDiamonClicked()
    {
        if (cfg == null) return;
        // The diamond entry is created on the first click and kept; the next line updates its
        // count, since a later Init can change the amount.
        diamonBagProp ??= new BagProp(new BagPropVo((int)PropType.Diamond, cfg.rewardDiamon, 0));
        diamonBagProp.Count = cfg.rewardDiamon;
        diamonBagProp.ShowInfoDialog(true);
    }

    public static EndlessTreasureItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "Cell", new Vector2(840, 200), position);
        UiBuilder.Panel(node, UiTheme.Parchment, UiTheme.WoodMid, 24, 5).RaycastTarget = false;
        var item = node.AddComponent<EndlessTreasureItem>();
        var prop = UiBuilder.Rect(node, "Prop", new Vector2(200, 180), new Vector2(-300, 0));
        item.propIconImg = UiBuilder.Rect(prop, "Icon", new Vector2(120, 120), new Vector2(0, 16)).AddComponent<Image>();
        item.propCountText = IslandUi.Text(prop, "Count", new Vector2(180, 40), new Vector2(0, -66), UiTheme.SmallSize, UiTheme.Ink);
        prop.AddComponent<Button>().OnClick.AddListener(item.OnPropClicked);
        item.propGo = prop;
        var gem = UiBuilder.Rect(node, "Diamond", new Vector2(200, 180), new Vector2(-80, 0));
        var gemIcon = UiBuilder.Rect(gem, "Icon", new Vector2(110, 110), new Vector2(0, 16)).AddComponent<Image>();
        gemIcon.Sprite = ResMgr.GetPropIcon("diamond");
        item.diamonCountText = IslandUi.Text(gem, "Count", new Vector2(180, 40), new Vector2(0, -66), UiTheme.SmallSize, UiTheme.Ink);
        gem.AddComponent<Button>().OnClick.AddListener(item.OnDiamonClicked);
        item.diamonGo = gem;
        // A locked cell's rewards lie under a veil with a padlock on it.
        var veil = UiBuilder.Rect(node, "Locked1", new Vector2(430, 190), new Vector2(-190, 0)).AddComponent<Image>();
        // The veil spans x -405 to 25 and so covers both reward areas, -400 to -200 and -180 to
        // 20. It takes no raycasts, so the reward buttons beneath stay clickable on a locked cell.
        veil.Shape = ImageShape.RoundedRectangle;
        veil.Color = UiTheme.Ink.WithAlpha(0.35f);
        veil.RaycastTarget = false;
        item.locked1Go = veil.Node;
        var bigLock = UiBuilder.Rect(node, "Locked2", new Vector2(70, 84), new Vector2(-190, 0)).AddComponent<Image>();
        bigLock.Sprite = BuildingStateArt.Padlock;
        bigLock.RaycastTarget = false;
        item.locked2Go = bigLock.Node;
        // Has to be set before the CollectButton calls, which give this sprite to each face.
        item.curSprite = ResMgr.GetIcon(ArtFolder + "btn_gold_collect");
        (item.freeBtnGo, item.freeBtnImg) = item.CollectButton(node, "FreeBtn", "timed_btn_free", item.CollectReward);
        (item.adBtnGo, item.adBtnImg) = item.CollectButton(node, "AdBtn", "timed_btn_video", item.OnAdCollectClicked);
        (item.payBtnGo, item.payBtnImg) = item.CollectButton(node, "PayBtn", null, item.OnBuyClicked);
        // Reads the button node assigned just above, so it has to follow the pay button's
        // creation; Init writes the price into this label.
        item.payPriceText = UiBuilder.LabelOf(item.payBtnGo.GetComponent<Button>()!);
        var locked = UiBuilder.Rect(node, "Lock", new Vector2(60, 60), new Vector2(390, 60)).AddComponent<Image>();
        locked.Shape = ImageShape.Circle;
        locked.Color = UiTheme.WoodDark;
        locked.RaycastTarget = false;
        var padlock = UiBuilder.Rect(locked.Node, "Padlock", new Vector2(30, 36)).AddComponent<Image>();
        padlock.Sprite = BuildingStateArt.Padlock;
        padlock.RaycastTarget = false;
        item.lockedGo = locked.Node;
        return item;
    }

    // A null key leaves the label to the cell (the buy button shows its price).
    private (Node, Image) CollectButton(Node node, string name, string? key, Action onClick)
    {
        var size = new Vector2(260, UiTheme.ButtonHeight + 10);
        var button = key == null
            ? UiBuilder.Button(node, name, "", ButtonStyle.Primary, size, new Vector2(250, 0))
            : UiBuilder.LocalizedButton(node, name, key, ButtonStyle.Primary, size, new Vector2(250, 0));
        button.OnClick.AddListener(onClick);
        // Falls back to the button's own image when the builder reports no separate face.
        var face = UiBuilder.FaceOf(button.Node) ?? button.Node.GetComponent<Image>()!;
        // The face is a nine-sliced picture: the gold one while the cell is open, the button's own grey one while locked.
        face.Shape = ImageShape.Rectangle;
        face.EdgeWidth = 0;
        face.Color = Color.White;
        face.Type = ImageType.Sliced;
        face.Sprite = curSprite;
        // The sprite name comes from the node name in lower case: "FreeBtn" loads
        // "btn_grey_freebtn". Renaming a button node therefore changes which picture it asks for.
        lockedSprites[face] = ResMgr.GetIcon(ArtFolder + "btn_grey_" + name.ToLowerInvariant());
        return (button.Node, face);
    }
}
