using System.Globalization;
using System.Numerics;
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// One crew card in full: portrait, name, quality, country, manager type, stars, level, stats, skills and
/// spare copies. On the normal island map it levels the card with rum (one level a press, or as many as the
/// rum buys with the max toggle on) and opens star-up and level reset; the arrows page through the cards the
/// card list shows.
/// </summary>
public sealed class CardDetailDialog : UIPage
{
    public const string AssetPath = "UI/Cards/CardDetailDialog";
    public const float FullHeight = 1387;
    public const float InfoHeight = 1040;
    public const int SkillCount = 4;

    private const float SkillsWidth = 900;
    private const float SkillCell = 110;
    private const float SkillRowGap = 10;
    private const float Width = 1000;
    private const float AnalyticsDelay = 30;

    /// <summary>How far the content slides out to the side when the arrows page, and how long each part of the slide takes.</summary>
    public const float PageSlide = 1080;
    public const float PageSlideSeconds = 0.1f;
    public const float PageWaitSeconds = 0.2f;

    /// <summary>The star-up clip, played once on track 0 when a star is gained while the dialog is open.</summary>
    public const string StarClip = "animation";

    public Node? contentTf;
    public Image? qualityProp;
    public TextPropertySync? lvProp;
    public StarLevelItem? starLevelItem;
    public PropBadge? cardTypeProp;
    public Text? typeNameText;
    public PropBadge? contryProp;
    public Text? produceProp;
    public Text? powerProp;
    public Text? hpProp;
    public TextPropertySync? cardCountProp;
    public Text? nameText;
    public Image? cardIcon;
    public Text? upgradeCostProp;
    public readonly List<CardSkillItem> skillItems = [];
    public Text? lvCountText;
    public Button? upgradeBtn;
    public Node? upgradeStarBtnGo;
    public Node? upgradeStarFlagGo;
    public Node? upgradeMaxLevelFlagGo;
    public Node? resetLevelBtnGo;
    public Node? upgradeGroupGo;
    public Node? levelInfoGroupGo;
    public Node? euipLockGo;
    public Node? talentLockGo;
    public Node? contryGo;
    public Node? skillGroupGo;
    public Node? equipGroupGo;
    public Node? lockTabGo;
    public Toggle? maxSwitchBtn;
    public Toggle? cardTabToggle;
    public Node? tabBarGo;
    public Toggle? lockedToggle;
    public Node? leftRightGo;
    public Node? equipBtnGroup;
    public EquipTabItem? equipTabItem;
    public CardPropItemAnimation? produceAnim;
    public CardPropItemAnimation? powerAnim;
    public CardPropItemAnimation? hpAnim;
    public Node? testAddCardGo;
    public SkeletonGraphic? upgradeStarSke;

    public List<Card> cards = [];
    public Card? card;
    public int lvscount;
    public double lvsCost;
    public bool isMaxOn;
    public bool isWithTreasure;
    private DelayCall? delayTween;
    private DelayCall? starFlagCall;
    private DelayCall? tabCall;
    private Tween pagingTween;

    /// <summary>True while the content slides to the next card; presses of the arrows wait for it.</summary>
    public bool IsPaging => pagingTween.IsActive;

    private readonly Subscriptions cardSubscriptions = new();
    private readonly EventCallback onLevel;
    private readonly EventCallback onStar;
    private readonly EventCallback onEquip;

    public CardDetailDialog()
    {
        onLevel = (_, _) => OnLevelChanged();
        onStar = (sender, _) => OnStarChanged(sender);
        onEquip = (_, _) => OnEquipChanged();
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        Log.Info("OnCreate");
        equipGroupGo?.SetActive(false);
    }

    public override void Active()
    {
        base.Active();
        isWithTreasure = false;
        SetContentHeight(FullHeight);
        if (data is Card shown)
        {
            ShowCard(shown);
            CheckAndShow();
        }
    }

    public override void Hide()
    {
        base.Hide();
        if (pagingTween.IsActive) pagingTween.Complete();
        Clear();
    }

    public void ShowCard(Card shown)
    {
        Clear();
        card = shown;
        lockTabGo?.SetActive(true);
        if (nameText != null) nameText.Value = shown.GetName();
        cardTypeProp?.SetValue((int)shown.GetManagerType());
        if (typeNameText != null) typeNameText.Value = shown.GetManagerTypeName();
        contryProp?.SetValue((int)shown.GetContry());
        CardPicture.Show(cardIcon, qualityProp, shown, CardPictureForm.Portrait);
        if (lvProp != null) lvProp.FormatAction = v => v + "/" + shown.GetMaxLevel().ToString(CultureInfo.InvariantCulture);
        cardSubscriptions.On(shown, Card.Event.LevelChange, onLevel);
        cardSubscriptions.On(shown, Card.Event.StarChange, onStar);
        cardSubscriptions.On(shown, Card.Event.EquipChanged, onEquip);
        if (cardCountProp != null) cardSubscriptions.BindAndSync(shown, Card.Event.CountChanged, cardCountProp.OnValueChanged, shown.Count);
        OnLevelChanged();
        OnStarChanged(null);
        for (var i = 0; i < skillItems.Count; i++)
        {
            var cell = skillItems[i];
            if (i < shown.skills.Count)
            {
                cell.Node.SetActive(true);
                cell.InitSkill(shown.skills[i]);
                cell.SetGrayState(shown.skills[i].level < 1);
                cell.SetTipLeftSide(i == 0);
            }
            else cell.Node.SetActive(false);
        }
        isMaxOn = maxSwitchBtn?.IsOn ?? false;
        if (cardTabToggle != null) cardTabToggle.IsOn = true;
        lockedToggle?.SetIsOnWithoutNotify(shown.IsStarCostLocked);
    }

    public void CheckAndShow()
    {
        if (card is null) return;
        if (card.IsUnlocked)
        {
            var list = UIPage.GetPage<CardsListPage>();
            var listed = list != null && list.isActive();
            leftRightGo?.SetActive(listed);
            if (listed) cards = list!.GetAllShowCards();
        }
        else
        {
            leftRightGo?.SetActive(false);
            SetContentHeight(InfoHeight);
        }
    }

    public void OnlyShowInfo()
    {
        lockTabGo?.SetActive(false);
        tabBarGo?.SetActive(false);
        upgradeGroupGo?.SetActive(false);
        resetLevelBtnGo?.SetActive(false);
        upgradeStarBtnGo?.SetActive(false);
        SetContentHeight(InfoHeight);
    }

    public void SetCardIconGrayState(bool isGray)
    {
        if (cardIcon != null) Global.SetGrayState(cardIcon, isGray);
    }

    public void ShowInfoWithTreasure()
    {
        isWithTreasure = true;
        upgradeGroupGo?.SetActive(false);
        resetLevelBtnGo?.SetActive(false);
        upgradeStarBtnGo?.SetActive(false);
        if (card is null) return;
        if (powerProp != null) powerProp.Value = Tools.ToDisplayUnit(card.GetPower() * Game.battleIsland.GetPowerRate(card));
        if (hpProp != null) hpProp.Value = Tools.ToDisplayUnit(card.GetHp() * Game.battleIsland.GetMaxHpRate());
    }

    /// <summary>Refreshes the entries, the stats and the batch one press of the level-up button buys.</summary>
    public void OnLevelChanged()
    {
        if (card is null) return;
        var normal = Game.IsNormalStage();
        var level = card.GetLevel();
        var cap = card.GetMaxLevel();
        var stage = Game.user.Stage;
        resetLevelBtnGo?.SetActive(normal && level > 1 && stage >= ConstDefine.UnlockResetCardLevel);
        upgradeMaxLevelFlagGo?.SetActive(normal && level == cap);
        upgradeGroupGo?.SetActive(normal && level < cap);
        equipBtnGroup?.SetActive(normal);
        levelInfoGroupGo?.SetActive(card.IsUnlocked);
        tabBarGo?.SetActive(card.IsUnlocked);
        if (cardIcon != null) Global.SetGrayState(cardIcon, !card.IsUnlocked);
        euipLockGo?.SetActive(stage < ConstDefine.UnlockEquipStage);
        talentLockGo?.SetActive(stage < ConstDefine.UnlockTalentStage);
        lvProp?.SetValue(level);
        ShowFigures();

        var quote = card.QuoteLevelUp(isMaxOn);
        lvscount = quote.Levels;
        lvsCost = quote.Cost;
        lvCountText?.Node.SetActive(isMaxOn);
        if (isMaxOn && lvCountText != null) lvCountText.Value = "+" + lvscount.ToString(CultureInfo.InvariantCulture);
        if (upgradeCostProp != null) upgradeCostProp.Value = Tools.ToDisplayUnit(lvsCost);
        if (upgradeBtn != null) UiBuilder.SetInteractable(upgradeBtn, lvsCost <= Game.user.Rum);
    }

    public void OnMaxTroggleChanged(bool isOn)
    {
        if (isOn == isMaxOn) return;
        isMaxOn = isOn;
        OnLevelChanged();
    }

    public void OnUpgradeLevelClicked()
    {
        if (card is null) return;
        var produce = card.GetProduce();
        var power = card.GetPower();
        var hp = card.GetHp();
        if (!card.LevelUp(new CardLevelUpQuote(lvscount, lvsCost))) return;
        AudioMgr.PlaySound(SoundDefine.CardLevelUp);
        if (lvProp != null)
        {
            var tf = lvProp.Transform;
            tf.LocalScale = Vector2.One;
            Tween.Sequence().Append(tf.TweenScale(1.2f, 0.1f)).Append(tf.TweenScale(1f, 0.1f));
        }
        // The produce gain is the base's, without the gear's factor, written as the row writes its multiple.
        var produceGain = GainAsShown((card.GetProduce() - produce).ToDouble(), ShownProduce(card));
        var powerGain = GainAsShown(card.GetPower() - power, card.GetPower());
        var hpGain = GainAsShown(card.GetHp() - hp, card.GetHp());
        produceAnim?.ShowAddAmount(produceGain);
        powerAnim?.ShowAddAmount(powerGain);
        hpAnim?.ShowAddAmount(hpGain);
        Log.Info("card " + card.GetId().ToString(CultureInfo.InvariantCulture) + " +" + produceGain + " produce, +" + powerGain + " power, +" + hpGain + " hp");
        // One report of the crew, 30 seconds after the last press, also when the dialog is closed by then.
        delayTween?.Kill();
        delayTween = Tools.DelayTime(AnalyticsDelay, () =>
        {
            delayTween = null;
            ThinkingAnalyticsMgr.UserSet("cards", Game.user.GetCardsInfo());
        });
    }

    public void OnStarChanged(ModelBase? sender)
    {
        if (card is null) return;
        OnLevelChanged();
        var normal = Game.IsNormalStage();
        upgradeStarBtnGo?.SetActive(normal && card.GetStar() < card.GetMaxStar());
        starFlagCall?.Kill();
        var shown = card;
        starFlagCall = Tools.DelayTime(0, () => upgradeStarFlagGo?.SetActive(Game.IsNormalStage() && card == shown && shown.CanUpgradeStar()));
        starLevelItem?.SetStarLevel(card.GetStar(), card.GetMaxStar());
        upgradeStarSke?.Node.SetActive(false);
        if (sender == null) return;
        if (upgradeStarSke != null)
        {
            upgradeStarSke.Node.SetActive(true);
            var entry = upgradeStarSke.AnimationState.SetAnimation(0, StarClip, false);
            if (entry != null) entry.Complete += _ => upgradeStarSke.Node.SetActive(false);
        }
        starLevelItem?.ShowLastAddStarEffect();
    }

    public void OnEquipChanged() => ShowFigures();

    public void OnUpgradeStarClicked()
    {
        if (card is null) return;
        if (card.GetStar() >= card.GetMaxStar())
        {
            Log.Info("已经到最大星级");
            return;
        }
        ShowNamed("CardUpgradeStarDialog");
    }

    public void OnResetLevelClicked() => ShowNamed("ResetLevelDialog");

    public void OnInfoClicked() => ShowNamed("CardPropertyInfoDialog");

    /// <summary>A developer action of debug builds: one more copy of the card.</summary>
    public void OnClickTestAddCard()
    {
#if DEBUG
        if (card != null) Game.cardsMgr.AddCard(card.GetId(), 1);
#endif
    }

    public void OnEquipLockedClicked() => TipMgr.Show(Localization.Format("common_unlockTip", ConstDefine.UnlockEquipStage));

    public void OnTalentLockedClicked() => TipMgr.Show(Localization.Format("common_unlockTip", ConstDefine.UnlockTalentStage));

    public void OnLockedValueChanged(bool isOn)
    {
        if (card is null || isOn == card.IsStarCostLocked) return;
        card.IsStarCostLocked = isOn;
        TipMgr.Show(Localization.Get(isOn ? "CardDetailDialog_lock_on" : "CardDetailDialog_lock_off"));
    }

    public void OnTabChanged(string name)
    {
        Log.Info(name);
        var isCard = name == "card";
        contryGo?.SetActive(isCard);
        levelInfoGroupGo?.SetActive(isCard && card is { IsUnlocked: true });
        skillGroupGo?.SetActive(isCard);
        var isEquip = name == "equip";
        tabCall?.Kill();
        tabCall = Tools.DelayTime(0, () => equipGroupGo?.SetActive(isEquip));
        if (isEquip && card != null) equipTabItem?.ShowCard(card);
    }

    public void OnShowNextClicked() => Step(+1);

    public void OnShowPrevioursClicked() => Step(-1);

    /// <summary>The index paging goes to: one step on, wrapping at both ends; a card not in the list goes to the first.</summary>
    public static int PageIndex(int index, int step, int count)
    {
        if (count == 0) return -1;
        if (index < 0) return 0;
        return ((index + step) % count + count) % count;
    }

    public void OnCloseClicked() => ClosePage(this);

    public void Clear()
    {
        if (card is null) return;
        cardSubscriptions.Release();
        starFlagCall?.Kill();
        card = null;
    }

    // The content slides out to the side away from the arrow, jumps to the other side with the new card
    // and slides back in.
    private void Step(int step)
    {
        if (IsPaging) return;
        var at = card is null ? -1 : cards.IndexOf(card);
        var next = PageIndex(at, step, cards.Count);
        if (next < 0) return;
        var shown = cards[next];
        if (contentTf == null)
        {
            ShowPaged(shown);
            return;
        }
        var tf = contentTf.Transform;
        var y = tf.AnchoredPosition.Y;
        var outX = step > 0 ? -PageSlide : PageSlide;
        pagingTween = Tween.Sequence()
            .Append(tf.TweenAnchorPos(new Vector2(outX, y), PageSlideSeconds))
            .AppendInterval(PageWaitSeconds)
            .AppendCallback(() =>
            {
                tf.AnchoredPosition = new Vector2(-outX, y);
                ShowPaged(shown);
            })
            .Append(tf.TweenAnchorPos(new Vector2(0, y), PageSlideSeconds))
            .OnComplete(() => tf.AnchoredPosition = new Vector2(0, y));
    }

    private void ShowPaged(Card shown)
    {
        ShowCard(shown);
        if (isWithTreasure) ShowInfoWithTreasure();
    }

    /// <summary>The income multiple the produce row shows, with the gear's share.</summary>
    private static double ShownProduce(Card card) => (card.GetProduce() * card.GetEquipProduce()).ToDouble();

    /// <summary>
    /// A level-up's gain over a row, written as the row writes its figure: to the decimals the row's figure
    /// shows (a gain under "x6.061" reads "0.006", not "0.005615"); from a thousand on, in the row's units.
    /// </summary>
    public static string GainAsShown(double gain, double rowFigure)
    {
        if (rowFigure >= 1000 || !double.IsFinite(rowFigure) || !double.IsFinite(gain)) return Tools.ToDisplayUnit(gain);
        var shown = Tools.ToDisplayUnit(rowFigure);
        var point = shown.IndexOf('.', StringComparison.Ordinal);
        var decimals = point < 0 ? 0 : shown.Length - point - 1;
        return Math.Round(gain, decimals, MidpointRounding.AwayFromZero).ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    private void ShowFigures()
    {
        if (card is null) return;
        if (produceProp != null) produceProp.Value = "x" + Tools.ToDisplayUnit(ShownProduce(card));
        if (powerProp != null) powerProp.Value = Tools.ToDisplayUnit(card.GetPower());
        if (hpProp != null) hpProp.Value = Tools.ToDisplayUnit(card.GetHp());
    }

    private void ShowNamed(string pageName)
    {
        if (card is null || PageLookup.Find(pageName) is not { } page)
        {
            Log.Warn("Page " + pageName + " is not built yet; nothing shown");
            return;
        }
        ShowPage(pageName, page, null, card);
    }

    private void SetContentHeight(float height)
    {
        if (contentTf != null) contentTf.Transform.SizeDelta = new Vector2(Width, height);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<CardDetailDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", new Vector2(Width, FullHeight), page.OnCloseClicked);
        page.contentTf = frame.Root;
        page.nameText = frame.Title;
        // The info-only form is shorter: the head, the portrait and the caption beside it keep to the top edge.
        UiBuilder.PinHeadToTop(frame);
        var body = frame.Body;
        var top = FullHeight / 2 - 60;

        // Portrait, quality and the badges.
        var portrait = UiBuilder.Rect(body, "Portrait", new Vector2(380, 470), new Vector2(-270, top - 280));
        page.qualityProp = UiBuilder.Panel(portrait, UiTheme.Parchment, UiTheme.GoldEdge, 24, 6);
        var icon = UiBuilder.Rect(portrait, "Icon", new Vector2(340, 400), new Vector2(0, 10));
        page.cardIcon = icon.AddComponent<Image>();
        page.cardIcon.RaycastTarget = false;
        page.cardTypeProp = PropBadge.Create(portrait, "CardType", PropBadge.ManagerTypes, 64, new Vector2(-140, 195));
        page.contryProp = PropBadge.Create(portrait, "Contry", PropBadge.Countries, 64, new Vector2(140, 195));
        page.starLevelItem = StarLevelItem.Create(portrait, 5, 48, new Vector2(0, -200));
        UiBuilder.PinToTop(portrait);
        var starSke = UiBuilder.Rect(portrait, "UpgradeStarSke", new Vector2(380, 260), new Vector2(0, -300));
        page.upgradeStarSke = starSke.AddComponent<SkeletonGraphic>();
        var starData = SkeletonData.CreateDefault(AssetPath + "/upgradeStar");
        starData.Kind = SkeletonKind.Burst;
        page.upgradeStarSke.Initialize(starData);
        starSke.SetActive(false);

        // Type, level and stats beside it.
        var info = UiBuilder.Rect(body, "Info", new Vector2(520, 470), new Vector2(220, top - 280));
        UiBuilder.PinToTop(info);
        page.contryGo = info;
        page.typeNameText = Row(info, "Type", 190, UiTheme.Ink);
        var lv = UiBuilder.Rect(info, "Level", new Vector2(500, 60), new Vector2(0, 120));
        page.lvProp = UiBuilder.Label(lv, "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleCenter).Node.AddComponent<TextPropertySync>();
        page.produceProp = Stat(info, "Produce", "CardDetailDialog_produce", 40);
        page.powerProp = Stat(info, "Power", "CardDetailDialog_power", -30);
        page.hpProp = Stat(info, "Hp", "CardDetailDialog_hp", -100);
        page.produceAnim = Gain(page.produceProp);
        page.powerAnim = Gain(page.powerProp);
        page.hpAnim = Gain(page.hpProp);
        var count = UiBuilder.Rect(info, "Count", new Vector2(500, 56), new Vector2(0, -170));
        page.cardCountProp = UiBuilder.Label(count, "", UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleCenter).Node.AddComponent<TextPropertySync>();
        page.cardCountProp.FormatAction = static v => Localization.Format("CardDetailDialog_copies", v);
        var infoBtn = UiBuilder.Button(info, "InfoBtn", "i", ButtonStyle.Secondary, new Vector2(70, 70), new Vector2(220, 40));
        infoBtn.OnClick.AddListener(page.OnInfoClicked);

        // Tabs: card, equipment, talent.
        var tabs = UiBuilder.Rect(body, "Tabs", new Vector2(900, 80), new Vector2(0, top - 650));
        page.tabBarGo = tabs;
        var group = tabs.AddComponent<ToggleGroup>();
        page.cardTabToggle = Tab(tabs, "card", "CardDetailDialog_tab_card", -300, group, page);
        Tab(tabs, "equip", "CardDetailDialog_tab_equip", 0, group, page);
        page.euipLockGo = LockOver(tabs, 0, ConstDefine.UnlockEquipStage, page.OnEquipLockedClicked);
        Tab(tabs, "talent", "CardDetailDialog_tab_talent", 300, group, page);
        page.talentLockGo = LockOver(tabs, 300, ConstDefine.UnlockTalentStage, page.OnTalentLockedClicked);

        // Skills, two by two with the names beside the cells: four names under four cells in one row would get a
        // quarter of the width each, too little for the longest at a readable size, and the guide arrow over the
        // level-up button leaves no room below for a second line there.
        var skills = UiBuilder.Rect(body, "Skills", new Vector2(SkillsWidth, 2 * SkillCell + SkillRowGap), new Vector2(0, top - 826));
        page.skillGroupGo = skills;
        const float column = SkillsWidth / 2;
        for (var i = 0; i < SkillCount; i++)
        {
            var at = new Vector2(-SkillsWidth / 2 + SkillCell / 2 + i % 2 * column, (i < 2 ? 1 : -1) * (SkillCell + SkillRowGap) / 2);
            page.skillItems.Add(CardSkillItem.Create(skills, at, SkillCell, column - SkillCell - 30));
        }

        // The equipment tab takes the place of the skills and the level block.
        var equip = UiBuilder.Rect(body, "Equip", new Vector2(900, 560), new Vector2(0, top - 980));
        page.equipGroupGo = equip;
        page.equipTabItem = EquipTabItem.Create(equip, new Vector2(900, 560), Vector2.Zero);
        page.equipBtnGroup = page.equipTabItem.buttonsGo;

        // Level-up, star-up and reset.
        var levelInfo = UiBuilder.Rect(body, "LevelInfo", new Vector2(940, 240), new Vector2(0, -FullHeight / 2 + 160));
        page.levelInfoGroupGo = levelInfo;
        var upgrade = UiBuilder.Rect(levelInfo, "UpgradeGroup", new Vector2(560, 220), new Vector2(-170, 0));
        page.upgradeGroupGo = upgrade;
        page.upgradeBtn = UiBuilder.Button(upgrade, "UpgradeBtn", "", ButtonStyle.Primary, new Vector2(340, 110), new Vector2(-40, -30));
        page.upgradeBtn.OnClick.AddListener(page.OnUpgradeLevelClicked);
        // The price in rum: the bottle, then the amount.
        HomeIcons.Rum(UiBuilder.Rect(page.upgradeBtn.Node, "RumIcon", new Vector2(64, 84), new Vector2(-118, 0)));
        var costRow = UiBuilder.Rect(page.upgradeBtn.Node, "Cost", new Vector2(220, 100), new Vector2(36, 0));
        page.upgradeCostProp = UiBuilder.Label(costRow, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        page.lvCountText = UiBuilder.Label(UiBuilder.Rect(upgrade, "LvCount", new Vector2(140, 60), new Vector2(-40, 60)), "", UiTheme.BodySize, UiTheme.BetterLight, TextAnchor.MiddleCenter, 2);
        page.maxSwitchBtn = UiBuilder.Switch(upgrade, "MaxSwitch", "CardDetailDialog_max", new Vector2(150, 80), new Vector2(210, -30));
        page.maxSwitchBtn.OnValueChanged.AddListener(page.OnMaxTroggleChanged);
        var capFlag = UiBuilder.Rect(levelInfo, "MaxLevelFlag", new Vector2(400, 90), new Vector2(-170, -30));
        UiBuilder.Panel(capFlag, UiTheme.WoodLight, UiTheme.WoodDark, 20, 4).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(capFlag, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, 2), "CardDetailDialog_maxLevel");
        page.upgradeMaxLevelFlagGo = capFlag;
        var star = UiBuilder.LocalizedButton(levelInfo, "UpgradeStarBtn", "CardDetailDialog_upgradeStar", ButtonStyle.Secondary, new Vector2(260, 100), new Vector2(320, 40));
        star.OnClick.AddListener(page.OnUpgradeStarClicked);
        page.upgradeStarBtnGo = star.Node;
        page.upgradeStarFlagGo = UiBuilder.RedPoint(star.Node).Node;
        var reset = UiBuilder.LocalizedButton(levelInfo, "ResetLevelBtn", "CardDetailDialog_resetLevel", ButtonStyle.Danger, new Vector2(260, 80), new Vector2(320, -70));
        reset.OnClick.AddListener(page.OnResetLevelClicked);
        page.resetLevelBtnGo = reset.Node;

        // The star-cost lock.
        var lockTab = UiBuilder.Rect(body, "LockTab", new Vector2(300, 70), new Vector2(-270, top - 565));
        page.lockTabGo = lockTab;
        UiBuilder.Panel(lockTab, UiTheme.WoodLight, UiTheme.WoodDark, 18, 3);
        var lockOn = UiBuilder.Rect(lockTab, "On", new Vector2(300, 70));
        UiBuilder.Panel(lockOn, UiTheme.Secondary, UiTheme.SecondaryEdge, 18, 3).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(lockTab, "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, 2), "CardDetailDialog_lock");
        page.lockedToggle = lockTab.AddComponent<Toggle>();
        page.lockedToggle.CheckMark = lockOn;
        page.lockedToggle.OnValueChanged.AddListener(page.OnLockedValueChanged);

        // Paging arrows beside the frame.
        var arrows = UiBuilder.Rect(page.Node, "LeftRight", new Vector2(1080, 120));
        page.leftRightGo = arrows;
        UiBuilder.Button(arrows, "Prev", UiSymbols.Previous, ButtonStyle.Secondary, new Vector2(80, 120), new Vector2(-500, 0)).OnClick.AddListener(page.OnShowPrevioursClicked);
        UiBuilder.Button(arrows, "Next", UiSymbols.Next, ButtonStyle.Secondary, new Vector2(80, 120), new Vector2(500, 0)).OnClick.AddListener(page.OnShowNextClicked);
#if DEBUG
        var add = UiBuilder.Button(body, "TestAddCard", "+1", ButtonStyle.Secondary, new Vector2(90, 70), new Vector2(Width / 2 - 80, top - 565));
        add.OnClick.AddListener(page.OnClickTestAddCard);
        page.testAddCardGo = add.Node;
#endif
        return page.Node;
    }

    private static Text Row(Node parent, string name, float y, Color color) =>
        UiBuilder.Label(UiBuilder.Rect(parent, name, new Vector2(500, 60), new Vector2(0, y)), "", UiTheme.BodySize, color, TextAnchor.MiddleCenter);

    private static Text Stat(Node parent, string name, string key, float y)
    {
        var row = UiBuilder.Rect(parent, name, new Vector2(420, 60), new Vector2(-30, y));
        // Mid wood, not light: white figures need the darker plank to read.
        UiBuilder.Panel(row, UiTheme.WoodMid, UiTheme.WoodMid, 14, 0).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(UiBuilder.Rect(row, "Title", new Vector2(200, 60), new Vector2(-100, 0)), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleLeft, 1.5f), key);
        return UiBuilder.Label(UiBuilder.Rect(row, "Value", new Vector2(200, 60), new Vector2(100, 0)), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleRight, 1.5f);
    }

    // The gain floats up from the value's right end, over its stat row.
    private static CardPropItemAnimation Gain(Text value)
    {
        var display = value.Node.Parent!;
        return CardPropItemAnimation.Attach(display.Parent!, display, display.Transform.AnchoredPosition + new Vector2(-70, 12));
    }

    private static Toggle Tab(Node parent, string name, string key, float x, ToggleGroup group, CardDetailDialog page)
    {
        var toggle = UiBuilder.Tab(parent, name, key, new Vector2(280, 76), new Vector2(x, 0), group);
        toggle.OnValueChanged.AddListener(isOn =>
        {
            if (isOn) page.OnTabChanged(name);
        });
        return toggle;
    }

    private static Node LockOver(Node parent, float x, int stage, Action onClick)
    {
        var button = UiBuilder.Button(parent, "Lock", Localization.Format("common_unlockTip", stage), ButtonStyle.Disabled, new Vector2(280, 76), new Vector2(x, 0));
        // The tab's width holds the condition on two lines at a readable size, not on one.
        if (UiBuilder.LabelOf(button) is { } label) label.Wrap = true;
        button.OnClick.AddListener(onClick);
        return button.Node;
    }
}
