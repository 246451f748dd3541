/*
 * Shows one bag entry and lets the player spend it. Active takes the entry from the page's data,
 * sizes the panel for usable or plain items and hands the cell a count formatter. That formatter
 * does more than build text: each time the cell refreshes its count it also recomputes the
 * picker's limit, so the choice follows the held amount. OnUseClicked passes the picked number to
 * BagItemUse, which does the checking, spending and granting, and the page then only reacts to the
 * outcome. Hide detaches the cell from the entry.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// The info page of one bag item: its cell, quality, name and description, and for usable items a count
/// picker with the use button. S crew shards of one card also offer their salvage into S shards.
/// </summary>
public sealed class BagItemInfoDialog : UIPage
{
    public const string AssetPath = "UI/Bag/BagItemInfoDialog";
    /// <summary>
    /// The panel is this tall while the use group shows and PlainHeight when it is hidden;
    /// SetPanelHeight switches between them.
    /// </summary>
    public const float UseHeight = 1114;
    public const float PlainHeight = 730;
    private const float Width = 900;
    private static readonly Color Red = new(255, 0, 0, 255);

    public BagProp? bagProp;
    public BagItem? bagItem;
    public CountPicker? picker;
    public Text? quanlityText;
    public Text? titleText;
    public Text? desText;
    public Node? useGroupGo;
    public Node? saltBtnGo;
    public Node? bgTf;
    private Node? frameRoot;

    /// <summary>The chosen amount (initially 1), the most that can be chosen and their text, all held by the picker.</summary>
    public int count => picker?.count ?? 1;

    public int maxCount => picker?.maxCount ?? 0;

    public Text? countText => picker?.countText;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        // Any other data leaves before bagProp or the controls are touched.
        if (data is not BagProp prop) return;
        bagProp = prop;
        var usable = prop.GetUseType() != 0;
        useGroupGo?.SetActive(usable);
        SetPanelHeight(usable ? UseHeight : PlainHeight);
        Func<double, string>? format = null;
        if (usable)
        {
            // BagItem.SyncCount calls this from Init and again on each count change. The limit is
            // set first, then the current choice is applied again against it. With 25 held and 10
            // per use the text reads "25/10" and the limit is 2.
            format = held =>
            {
                var unit = BagItemUse.UseUnit(prop);
                CalcMaxCount(unit);
                SetUserCount(count);
                return held.ToString(CultureInfo.InvariantCulture) + "/" + unit.ToString(CultureInfo.InvariantCulture);
            };
        }
        else CalcMaxCount(1);
        // Must come before Init: the formatter runs inside it and reads count, which would
        // otherwise still be the number picked for the previous entry.
        if (picker != null) picker.count = 1;
        bagItem?.Init(prop, format);
        // A currency has no quality to speak of.
        if (quanlityText != null) quanlityText.Value = IsCurrency(prop.Type) ? "" : ((Quality)prop.GetQuanlity()).ToString();
        if (titleText != null) titleText.Value = prop.GetName();
        if (desText != null) desText.Value = prop.GetDescription();
        // Only shards tied to one card and of S quality can be salvaged;
        // BagItemUse.SalvageCardShards turns them one for one into S shards.
        saltBtnGo?.SetActive(prop.Type == (int)PropType.CardShard && prop.GetQuanlity() == (int)Quality.S);
        SetUserCount(1);
    }

    public override void Hide()
    {
        base.Hide();
        // Releases the cell's subscription, so later count changes no longer run the formatter on
        // a hidden page.
        bagItem?.ClearAndReset();
    }

    /// <summary>The kinds counted on the game's counters (coins, diamonds, rum and the like) rather than kept as items.</summary>
    public static bool IsCurrency(int type) => (PropType)type is PropType.Coin or PropType.Diamond or PropType.Rum or PropType.EquipExp
        or PropType.TalentPoint or PropType.TalentCoin or PropType.IsLandCoin or PropType.PerSecondCoins or PropType.PerMinuteRum;

    /// <summary>
    /// Whole uses the held count allows: 25 held at 10 per use gives 2, while 7 held gives 0 and
    /// turns the cell's count red. A unit below 1 counts as 1, and without an entry the limit is 0.
    /// </summary>
    public void CalcMaxCount(int perCountUnit)
    {
        var max = bagProp is null ? 0 : BagItemUse.CalcMaxCount(bagProp.Count, perCountUnit);
        picker?.SetMaxCount(max);
        bagItem?.SetCountColor(max == 0 ? Red : Color.White);
    }

    public void SetUserCount(int n) => picker?.SetUserCount(n);

    public void OnAddClicked() => picker?.OnAddClicked();

    public void OnSubClicked() => picker?.OnSubClicked();

    public void OnSub5Clicked() => picker?.OnSub5Clicked();

    public void OnMaxClicked() => picker?.OnMaxClicked();

    public void HideUseGroup()
    {
        useGroupGo?.SetActive(false);
        SetPanelHeight(PlainHeight);
        // Init with no formatter returns the cell to the plain count and stops count changes from
        // driving the picker.
        if (bagProp != null) bagItem?.Init(bagProp, null);
        // Init leaves the text colour alone, so a red left by CalcMaxCount has to be cleared here.
        bagItem?.SetCountColor(Color.White);
    }

    public void OnUseClicked()
    {
        if (bagProp is not { } prop || picker is null) return;
        var n = picker.Clamped;
        if (n < 1)
        {
            TipMgr.Show(Localization.Get("BagItemInfoDialog_tip"));
            return;
        }
        // Read before the use and before the page closes, so reward flights start from where the
        // cell stood.
        var from = bagItem?.Transform.Position ?? Vector2.Zero;
        var result = BagItemUse.Use(prop, n);
        switch (result.Outcome)
        {
            case BagUseOutcome.Refused:
                if (result.Toast != null) TipMgr.Show(result.Toast);
                // A refusal keeps the page open so another amount can be tried, except for the two
                // VIP items, which close it.
                if (prop.Type is (int)PropType.Vip or (int)PropType.SVip) ClosePage(this);
                return;
            case BagUseOutcome.ChooseCard:
                // The card choice closes this page itself once used.
                UIPage.ShowPage<ShardCardSelectDialog>(n);
                return;
        }
        ClosePage(this);
        switch (result.Outcome)
        {
            case BagUseOutcome.Cards:
                ShowCards(result, from);
                break;
            case BagUseOutcome.Coin:
                // The coins were already added to the user inside BagItemUse.Use; the flight
                // carries a fixed 1, not result.Coin. Rum below works the same way.
                RewardFlyMgr.FlyReward(new RewardData(PropType.Coin, 1, 0), from);
                break;
            case BagUseOutcome.Rum:
                RewardFlyMgr.FlyReward(new RewardData(PropType.Rum, 1, 0), from);
                break;
        }
    }

    /// <summary>The reveal for the cards a use unlocked, then one card flight per card drawn.</summary>
    public static void ShowCards(BagUseResult result, Vector2 from)
    {
        // Copied because Fly may run only after the reveal. Three uses of a single card's shard
        // give one id with amount 3, so one flight; three uses of a random shard give three ids,
        // repeats included, so three flights.
        var picked = new List<int>(result.Picked);
        var amount = result.CardAmount;
        void Fly()
        {
            foreach (var id in picked) RewardFlyMgr.FlyReward(new RewardData(PropType.Card, amount, id), from);
        }
        // With no newly unlocked card the flights start at once; otherwise Fly is handed to the
        // reveal page as its callback.
        if (result.NewIds.Count == 0) Fly();
        else RecruitShowAnimationPage.ShowNewCards(new List<int>(result.NewIds), Fly);
    }

    /// <summary>Replaces the cell's icon (the pack pages show their own picture of the item).</summary>
    public void ResetIcon(Sprite? icon) => bagItem?.ResetIcon(icon);

    public void OnSaltClicked()
    {
        if (bagProp != null) UIPage.ShowPage<SaltCardShardDialog>(bagProp);
    }

    public void OnCloseClicked() => ClosePage(this);

    private void SetPanelHeight(float height)
    {
        if (frameRoot != null) frameRoot.Transform.SizeDelta = new Vector2(Width, height);
        // Build points bgTf and frameRoot at the same node, so the check skips a second identical
        // resize.
        if (bgTf != null && bgTf != frameRoot) bgTf.Transform.SizeDelta = new Vector2(Width, height);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<BagItemInfoDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        // Built at the taller size; Active sets the real height for each entry.
        var frame = UiBuilder.Dialog(page.Node, "", new Vector2(Width, UseHeight), page.OnCloseClicked);
        page.frameRoot = frame.Root;
        page.bgTf = frame.Root;
        page.titleText = frame.Title;
        UiBuilder.PinHeadToTop(frame);
        var body = frame.Body;
        // The content hangs from the top edge, so the panel can shrink from below.
        var head = UiBuilder.Rect(body, "Head", new Vector2(Width - 80, 300));
        head.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        head.Transform.AnchoredPosition = new Vector2(0, -200);
        page.bagItem = BagItem.Create(head, new Vector2(-270, 0), 200);
        page.quanlityText = UiBuilder.Label(UiBuilder.Rect(head, "Quality", new Vector2(460, 60), new Vector2(130, 90)), "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
        page.desText = UiBuilder.Paragraph(head, "Des", "", new Vector2(460, 200), new Vector2(130, -40), UiTheme.SmallSize);
        var use = UiBuilder.Rect(body, "UseGroup", new Vector2(Width - 80, 340));
        use.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        use.Transform.AnchoredPosition = new Vector2(0, -590);
        page.useGroupGo = use;
        page.picker = CountPicker.Create(use, new Vector2(0, 80), 240);
        UiBuilder.LocalizedButton(use, "UseBtn", "BagItemInfoDialog_use", ButtonStyle.Primary, new Vector2(320, UiTheme.ButtonHeight), new Vector2(0, -70)).OnClick.AddListener(page.OnUseClicked);
        var salt = UiBuilder.LocalizedButton(body, "SaltBtn", "BagItemInfoDialog_salt", ButtonStyle.Danger, new Vector2(260, 90));
        salt.Node.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        salt.Node.Transform.AnchoredPosition = new Vector2(280, -420);
        salt.OnClick.AddListener(page.OnSaltClicked);
        page.saltBtnGo = salt.Node;
        return page.Node;
    }
}
