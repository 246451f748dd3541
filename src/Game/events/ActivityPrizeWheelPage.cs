/*
 * Runs the prize wheel popup from the press of a spin button to the animated result. A press asks
 * the manager whether the spin is allowed, then has it carried out and gets back the winning slot
 * index; the page only turns the wheel to that slot, so the animation shows a result and has no
 * part in choosing it. While isRuning is set, the spin, choose and close buttons are refused.
 * Refresh numbers the slots, reads luckyCount and subscribes to the manager, so it has to come
 * before any press; Hide and OnDestroy drop the subscriptions. Build lays the page out and wires
 * its buttons.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>
/// The prize wheel: twelve slots with lights round the rim, the chosen card, the spin buttons and the progress
/// to the next card spin. A press pays, counts and grants at once (the manager's spin step); the wheel then turns
/// to the slot won, flashes it and flies its reward, so quitting mid-turn loses nothing.
/// </summary>
public sealed class ActivityPrizeWheelPage : UIPage
{
    public const string AssetPath = "UI/ActivityPrizeWheel/ActivityPrizeWheelPage";
    public const int RewardNums = 12;
    /// <summary>
    /// RewardNums times Angle has to stay a full circle (12 × 30 = 360), so a change to one needs a
    /// change to the other.
    /// </summary>
    public const float Angle = 30;
    public const string SpinPromptKey = "ActivityPrizeWheelPage_spin_prompt";
    public const string LimitPromptKey = "ActivityPrizeWheelPage_spin_limit_prompt";
    private static readonly Vector2 DialogSize = new(1000, 1680);

    public Node? wheelGo;
    public Node? lightRoot;
    public PropItem? propItem;
    public Text? textEndTime;
    public Image? imgProgress;
    public Text? textProgress;
    public Text? textLimit;
    public Node? btnOne;
    public Node? btnTen;
    public Node? btnTicket;
    public Text? textOne;
    public Text? textTen;
    public Text? textTicket;
    public Node? noteOne;
    public Node? noteTen;
    /// <summary>
    /// A slot's place in this list is its index on the wheel: Build adds them in order, and the
    /// index returned by a spin is used both to look up the item here and to work out the angle to
    /// stop at.
    /// </summary>
    public readonly List<ActivityPrizeWheelItem> items = [];
    public readonly List<Node> lights = [];
    /// <summary>Slots round the wheel and degrees per slot, set when the page is made.</summary>
    public int rewardNums = RewardNums;
    public float angle = Angle;
    /// <summary>
    /// The page's own copy of the lucky count. Refresh reads it from the manager, and RotaryWheel
    /// then adds one per turn, so during a ten-spin the bar climbs turn by turn although the
    /// manager has already counted the whole batch.
    /// </summary>
    public int luckyCount;
    /// <summary>
    /// Set when a turn starts and cleared one second after it ends, just before the turn's callback
    /// runs. RefuseWhileTurning reads it to block buttons, and Update reads it to blink the lights.
    /// </summary>
    public bool isRuning;
    /// <summary>
    /// The wheel's rotation when the lights last flipped, or at the start of the turn if they have
    /// not flipped since.
    /// </summary>
    public float lastAngle;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onChoose;
    private readonly EventCallback onTickets;
    private readonly EventCallback onCountDown;
    private Tween turn;

    public ActivityPrizeWheelPage()
    {
        // The handlers ignore the sender and the parameter, because each refresh reads the current
        // state again. onTickets serves both the ticket and the diamond event, since either one
        // can change which buttons show or how the prices are coloured.
        onChoose = (_, _) => RefreshRewardItems();
        onTickets = (_, _) => ResetBtnShow();
        onCountDown = (_, _) => RefreshEndTime();
    }

    private static ActivityPrizeWheelMgr Mgr => Game.activityPrizeWheelMgr;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        for (var i = 0; i < items.Count; i++) items[i].SetId(i);
        luckyCount = Mgr.GetLuckyCount();
        Mgr.RefreshWheelRewards();
        // Released before subscribing, so that calling Refresh again while the page is open
        // doesn't leave each handler registered twice.
        subscriptions.Release();
        subscriptions.On(Mgr, ActivityPrizeWheelMgr.Event.ChooseIndexChange, onChoose);
        subscriptions.On(Mgr, ActivityPrizeWheelMgr.Event.TicketCountChange, onTickets);
        subscriptions.On(Mgr, ActivityPrizeWheelMgr.Event.CountDown, onCountDown);
        subscriptions.On(Game.user, User.Event.DiamonChange, onTickets);
        RefreshRewardItems();
        ResetBtnShow();
        ResetProgress(false);
        RefreshEndTime();
        Mgr.CheckShowChooseDialog();
    }

    public override void Hide()
    {
        subscriptions.Release();
        base.Hide();
    }

    public void RefreshRewardItems()
    {
        if (propItem != null)
        {
            var card = Mgr.GetChooseCardReward();
            propItem.InitPropItem(card.propType, card.param);
            propItem.SetPropNum(card.propNum);
        }
        var rewards = Mgr.GetWheelRewards();
        // Stops at the shorter of the two lists, so slots without a reward keep what they showed
        // before.
        for (var i = 0; i < items.Count && i < rewards.Count; i++) items[i].Init(rewards[i]);
    }

    public void ResetBtnShow()
    {
        // Everything is switched off first, and each branch below then turns on only its own set.
        // The ticket button overlaps the two diamond buttons on screen, so the two sets must not
        // show together.
        btnOne?.SetActive(false);
        btnTen?.SetActive(false);
        btnTicket?.SetActive(false);
        noteOne?.SetActive(false);
        noteTen?.SetActive(false);
        var diamonds = Tools.ToDisplayUnit(Game.user.Diamond);
        // A single ticket is enough to replace both diamond buttons, so the ten-spin can't be
        // reached until the tickets are used up.
        if (Mgr.GetTicketCount() >= 1)
        {
            btnTicket?.SetActive(true);
            if (textTicket != null) textTicket.Value = "1 / " + Mgr.GetTicketCount().ToString(CultureInfo.InvariantCulture);
            return;
        }
        btnOne?.SetActive(true);
        btnTen?.SetActive(true);
        noteOne?.SetActive(true);
        noteTen?.SetActive(true);
        if (textOne != null) textOne.Value = PriceText(Mgr.GetCostDiamondOne(), diamonds);
        if (textTen != null) textTen.Value = PriceText(Mgr.GetCostDiamondTen(), diamonds);
    }

    /// <summary>
    /// Puts the price before the balance, for example 100 / 500. Only the price is coloured: white
    /// when the user can pay it, red when not.
    /// </summary>
    private static string PriceText(int price, string diamonds) =>
        (Game.user.IsDiamondEnough(price, false, false) ? "<color=white>" : "<color=red>") + price.ToString(CultureInfo.InvariantCulture) + "</color> / " + diamonds;

    /// <summary>
    /// Pass isFull when luckyCount has just reached a multiple of LuckyRewardCount: the remainder
    /// is then 0, and the bar would look empty at the moment it should look full. With a round of
    /// 10, a count of 23 shows 3/10 and a fill of 0.3, while 30 shows 10/10 if isFull is set and
    /// 0/10 otherwise. The literal tens here have to match LuckyRewardCount.
    /// </summary>
    public void ResetProgress(bool isFull)
    {
        var inRound = luckyCount % ActivityPrizeWheelMgr.LuckyRewardCount;
        if (textProgress != null) textProgress.Value = isFull ? "10/10" : inRound.ToString(CultureInfo.InvariantCulture) + "/10";
        if (imgProgress != null) imgProgress.FillAmount = isFull ? 1f : inRound / 10f;
        if (textLimit != null)
            textLimit.Value = Localization.Format("ActivityPrizeWheelPage_spin_limit", luckyCount, Mgr.GetLimitMaxCount());
    }

    public void RefreshEndTime()
    {
        if (textEndTime == null) return;
        var left = Mgr.GetCountDonw();
        // A countdown that has run out, or gone below zero, shows as zeros instead of being
        // formatted.
        textEndTime.Value = left <= 0 ? "00:00:00" : Tools.FormatTime(left, false);
    }

    /// <summary>
    /// Returns true when the caller must stop, and has then already shown the player a tip. Callers
    /// test it before doing anything else, so a refused press changes nothing.
    /// </summary>
    private bool RefuseWhileTurning()
    {
        if (!isRuning) return false;
        TipMgr.Show(Localization.Get(SpinPromptKey));
        return true;
    }

    public void OnDiamondOneClicked() => SpinOne(ActivityPrizeWheelMgr.SpinPay.DiamondOne);

    public void OnTickedOneClicked() => SpinOne(ActivityPrizeWheelMgr.SpinPay.Ticket);

    private void SpinOne(ActivityPrizeWheelMgr.SpinPay pay)
    {
        if (RefuseWhileTurning()) return;
        // The check comes before the spin so that each refusal can give its own message. A refusal
        // without a case of its own ends the press silently.
        switch (Mgr.CheckSpin(pay))
        {
            case ActivityPrizeWheelMgr.SpinRefusal.Limit:
                TipMgr.Show(Localization.Get(LimitPromptKey));
                return;
            case ActivityPrizeWheelMgr.SpinRefusal.Diamonds:
                // The result is dropped: the refusal is already known, and the call is made only
                // for its effect, with the last argument true where PriceText passes false.
                Game.user.IsDiamondEnough(Mgr.GetCostDiamondOne(), false, true);
                return;
            case ActivityPrizeWheelMgr.SpinRefusal.None:
                break;
            default:
                return;
        }
        var index = Mgr.SpinOne(pay);
        // A negative index means that no slot was won, so there is nothing to turn to.
        if (index < 0) return;
        // The spin may have used the last ticket or changed the balance, so the buttons are
        // redrawn now and not after the turn.
        ResetBtnShow();
        RotaryWheel(index, () => { if (index < items.Count) items[index].ShowFlyEffect(); }, 5, 3f);
    }

    public void OnDiamondTenClicked()
    {
        if (RefuseWhileTurning()) return;
        switch (Mgr.CheckSpin(ActivityPrizeWheelMgr.SpinPay.DiamondTen))
        {
            case ActivityPrizeWheelMgr.SpinRefusal.Limit:
                TipMgr.Show(Localization.Get(LimitPromptKey));
                return;
            case ActivityPrizeWheelMgr.SpinRefusal.Diamonds:
                Game.user.IsDiamondEnough(Mgr.GetCostDiamondTen(), false, true);
                return;
            case ActivityPrizeWheelMgr.SpinRefusal.None:
                break;
            default:
                return;
        }
        // Handed to SpinTen and then on to ShowMoreReward, so the cards recorded during the spin
        // are still known once all the turns are over.
        var newCards = new HashSet<int>();
        var indexs = Mgr.SpinTen(newCards);
        if (indexs == null) return;
        ResetBtnShow();
        // RotaryWheelMore empties the list it is given, so it gets a copy; the callback still
        // needs the full list of indexes.
        RotaryWheelMore([.. indexs], () => Mgr.ShowMoreReward(indexs, newCards));
    }

    public void OnChooseClicked()
    {
        if (RefuseWhileTurning()) return;
        ShowPage<ActivityPrizeWheelChooseDialog>();
    }

    public void OnInfoClicked() => FuncDetailsDialog.Show(Localization.Get("ActivityPrizeWheelPage_title"), Localization.Get("ActivityPrizeWheelPage_desc"));

    public void OnCloseClicked()
    {
        if (RefuseWhileTurning()) return;
        ClosePage(this);
    }

    /// <summary>Turns the wheel <paramref name="loopNum"/> times round and on to the slot, flashes it, pauses a second, then calls back.</summary>
    public void RotaryWheel(int toIndex, Action? callBack, int loopNum, float duration)
    {
        if (wheelGo == null) return;
        isRuning = true;
        // Counted at the start of the turn, so that the progress below already includes this spin.
        luckyCount += 1;
        var wheel = wheelGo.Transform;
        // From the current angle within one turn, so the wheel always turns forwards.
        wheel.LocalRotation %= 360f;
        // Set after the rotation is reduced to one turn. Otherwise that jump, say from -2010 to
        // -210, would itself count as movement and flip the lights.
        lastAngle = wheel.LocalRotation;
        // A spin that completes a round shows a full bar for as long as the wheel turns; the reset
        // on completion then drops it to 0/10.
        ResetProgress(luckyCount % ActivityPrizeWheelMgr.LuckyRewardCount == 0);
        turn.Kill();
        // The target is negative and counted from zero, not from the current angle. Slot 7 with 5
        // loops gives -(1800 + 210) = -2010, which the next call reduces to -210. The start
        // therefore lies between -360 and 0, and even 3 loops to slot 0, ending at -1080, leave
        // more than two full turns to travel.
        turn = Tween.To(() => wheel.LocalRotation, v => wheel.LocalRotation = v, -(loopNum * 360f + toIndex * angle), duration)
            .SetEase(TimedEventUi.InOutCirc).SetTarget(this)
            .OnComplete(() =>
            {
                if (toIndex < items.Count) items[toIndex].ShowLightEffect();
                ResetProgress(false);
                Tools.DelayTime(1f, () =>
                {
                    // Cleared before the callback, because the callback may start the next turn,
                    // which sets the flag again. In the other order, the flag would be cleared
                    // while that turn was running.
                    isRuning = false;
                    callBack?.Invoke();
                });
            });
    }

    /// <summary>
    /// Plays the turns one after another: each turn's callback removes the first index and calls
    /// this method again with the rest, until the empty list triggers callBack. With 4 and 9 the
    /// wheel stops at slot 4, then at slot 9, then calls back. Each turn takes 1.5 seconds plus the
    /// one-second pause, so ten take about 25 seconds. The list passed in is used up.
    /// </summary>
    public void RotaryWheelMore(List<int> indexs, Action? callBack)
    {
        if (indexs.Count == 0)
        {
            callBack?.Invoke();
            return;
        }
        var first = indexs[0];
        RotaryWheel(first, () =>
        {
            indexs.RemoveAt(0);
            RotaryWheelMore(indexs, callBack);
        }, 3, 1.5f);
        // The next turn keeps the page busy until the last one is over.
        isRuning = true;
    }

    /// <summary>
    /// Child 0 is the unlit bulb and child 1 the lit one, in the order Build adds them. One of the
    /// two is active afterwards, which ChangeLight depends on.
    /// </summary>
    public static void SetLight(Node light, bool isLight)
    {
        if (light.ChildCount < 2) return;
        light.GetChild(0).SetActive(!isLight);
        light.GetChild(1).SetActive(isLight);
    }

    /// <summary>
    /// Inverts each child, so a light with exactly one bulb showing swaps to the other. If both
    /// were on or both off, they would stay alike.
    /// </summary>
    public static void ChangeLight(Node light)
    {
        for (var i = 0; i < light.ChildCount; i++)
        {
            var child = light.GetChild(i);
            child.SetActive(!child.ActiveSelf);
        }
    }

    protected override void Update()
    {
        if (isRuning) StartShowLightEffect();
    }

    /// <summary>The rim's lights while the wheel turns: each time it has turned on by more than a slot, every light flips.</summary>
    public void StartShowLightEffect()
    {
        if (wheelGo == null) return;
        var now = wheelGo.Transform.LocalRotation;
        // Exactly one slot's width is not enough: from -210 the lights flip once the wheel is past
        // -240. A fast frame that crosses several slots still flips them only once, because
        // lastAngle jumps to the current angle. During the pause after a turn the wheel stands
        // still, so nothing flips.
        if (MathF.Abs(now - lastAngle) <= angle) return;
        lastAngle = now;
        foreach (var light in lights) ChangeLight(light);
    }

    protected override void OnDestroy()
    {
        // Stops a turn in progress, whose setter would otherwise go on writing to the rotation of
        // a wheel that is being destroyed.
        turn.Kill();
        subscriptions.Release();
        base.OnDestroy();
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<ActivityPrizeWheelPage>(UIType.PopUp);
        page.rewardNums = RewardNums;
        page.angle = Angle;
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("ActivityPrizeWheelPage_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "ActivityPrizeWheelPage_title");
        var body = dialog.Body;
        var top = DialogSize.Y * 0.5f - 140;
        IslandUi.RoundButton(body, "InfoBtn", new Vector2(-DialogSize.X * 0.5f + 90, top), 70, "i").OnClick.AddListener(page.OnInfoClicked);
        IslandUi.ClockIcon(body, "Clock", new Vector2(-90, top), 50);
        page.textEndTime = IslandUi.Text(body, "EndTime", new Vector2(260, 50), new Vector2(60, top), UiTheme.BodySize, UiTheme.Ink);

        var centre = new Vector2(0, 200);
        var wheelBack = UiBuilder.Rect(body, "WheelBack", new Vector2(780, 780), centre).AddComponent<Image>();
        wheelBack.Shape = ImageShape.Circle;
        wheelBack.Color = UiTheme.WoodDark;
        wheelBack.EdgeWidth = 14;
        wheelBack.EdgeColor = UiTheme.Gold;
        wheelBack.RaycastTarget = false;
        // The lights hang from the body and not from the wheel, so they stay in place while the
        // slots turn.
        var lightRoot = UiBuilder.Rect(body, "Lights", new Vector2(10, 10), centre);
        page.lightRoot = lightRoot;
        for (var j = 0; j < page.rewardNums; j++)
        {
            var holder = UiBuilder.Rect(lightRoot, "Light" + j.ToString(CultureInfo.InvariantCulture), new Vector2(10, 10));
            // Half a slot further on, so that each bulb sits between two slots: 15, 45 and so on
            // up to 345 degrees. Rotating the holder carries the bulb round the centre.
            holder.Transform.LocalRotation = j * page.angle + page.angle * 0.5f;
            // At 372 from the centre a 34-wide bulb reaches out to 389, just inside the wheel's
            // radius of 390.
            var light = UiBuilder.Rect(holder, "Bulb", new Vector2(34, 34), new Vector2(0, 372));
            for (var k = 0; k < 2; k++)
            {
                var bulb = UiBuilder.Fill(light, k == 0 ? "Off" : "On").AddComponent<Image>();
                bulb.Shape = ImageShape.Circle;
                bulb.Color = k == 0 ? new Color(110, 80, 40) : new Color(255, 236, 140);
                bulb.EdgeWidth = 3;
                bulb.EdgeColor = UiTheme.WoodDark;
                bulb.RaycastTarget = false;
            }
            // Even lights start lit. With an even number of lights the pattern also alternates
            // where the ring closes, between light 11 and light 0.
            SetLight(light, j % 2 == 0);
            page.lights.Add(light);
        }
        var wheel = UiBuilder.Rect(body, "Wheel", new Vector2(10, 10), centre);
        page.wheelGo = wheel;
        for (var i = 0; i < page.rewardNums; i++)
        {
            var spoke = UiBuilder.Rect(wheel, "Spoke" + i.ToString(CultureInfo.InvariantCulture), new Vector2(10, 10));
            // The same half-slot offset as the bulbs: RotaryWheel puts slot i at i times the
            // angle, so the dividing bars fall halfway between slots.
            spoke.Transform.LocalRotation = i * page.angle + page.angle * 0.5f;
            var bar = UiBuilder.Rect(spoke, "Bar", new Vector2(6, 340), new Vector2(0, 200)).AddComponent<Image>();
            bar.Color = UiTheme.GoldEdge;
            bar.RaycastTarget = false;
            var back = UiBuilder.Rect(spoke, "Face", new Vector2(150, 150), new Vector2(0, 0));
            back.SetActive(false);
            page.items.Add(ActivityPrizeWheelItem.Create(wheel, i));
        }
        // The hub and the pointer are children of the body as well, so the chosen card stays
        // upright and the pointer stays at the top while the wheel turns.
        var hub = UiBuilder.Rect(body, "Hub", new Vector2(170, 170), centre).AddComponent<Image>();
        hub.Shape = ImageShape.Circle;
        hub.Color = UiTheme.Ribbon;
        hub.EdgeWidth = 8;
        hub.EdgeColor = UiTheme.Gold;
        page.propItem = PropItem.Create(hub.Node, Vector2.Zero, 120);
        var pointer = IslandUi.Arrow(body, "Pointer", centre + new Vector2(0, 420), 70, UiTheme.Ribbon);
        pointer.Transform.LocalRotation = -90;

        var barY = -300f;
        var track = UiBuilder.Rect(body, "ProgressBack", new Vector2(700, 44), new Vector2(0, barY));
        UiBuilder.Panel(track, UiTheme.WoodDark, UiTheme.WoodDark, 20, 2).RaycastTarget = false;
        page.imgProgress = IslandUi.FillBar(track, "Fill", new Vector2(690, 34), Vector2.Zero, UiTheme.Gold);
        page.textProgress = IslandUi.Text(track, "Progress", new Vector2(200, 40), Vector2.Zero, UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        page.textLimit = IslandUi.Text(body, "Limit", new Vector2(700, 50), new Vector2(0, barY - 60), UiTheme.SmallSize, UiTheme.Ink);
        var choose = UiBuilder.LocalizedButton(body, "ChooseBtn", "ActivityPrizeWheelPage_choose", ButtonStyle.Secondary, new Vector2(300, UiTheme.ButtonHeight), new Vector2(0, barY - 140));
        choose.OnClick.AddListener(page.OnChooseClicked);

        var btnY = -DialogSize.Y * 0.5f + 170;
        var one = UiBuilder.LocalizedButton(body, "OneBtn", "ActivityPrizeWheelPage_one", ButtonStyle.Primary, new Vector2(380, UiTheme.ButtonHeight + 20), new Vector2(-220, btnY));
        one.OnClick.AddListener(page.OnDiamondOneClicked);
        page.btnOne = one.Node;
        page.textOne = PriceLine(body, "OnePrice", new Vector2(-220, btnY - 90), out var noteOne);
        page.noteOne = noteOne;
        var ten = UiBuilder.LocalizedButton(body, "TenBtn", "ActivityPrizeWheelPage_ten", ButtonStyle.Primary, new Vector2(380, UiTheme.ButtonHeight + 20), new Vector2(220, btnY));
        ten.OnClick.AddListener(page.OnDiamondTenClicked);
        page.btnTen = ten.Node;
        page.textTen = PriceLine(body, "TenPrice", new Vector2(220, btnY - 90), out var noteTen);
        page.noteTen = noteTen;
        // Centred at the same height as the two diamond buttons and overlapping both; ResetBtnShow
        // decides which set is visible.
        var ticket = UiBuilder.LocalizedButton(body, "TicketBtn", "ActivityPrizeWheelPage_ticket", ButtonStyle.Primary, new Vector2(420, UiTheme.ButtonHeight + 20), new Vector2(0, btnY));
        ticket.OnClick.AddListener(page.OnTickedOneClicked);
        page.btnTicket = ticket.Node;
        page.textTicket = IslandUi.Text(ticket.Node, "Count", new Vector2(200, 40), new Vector2(0, -70), UiTheme.SmallSize, UiTheme.Ink);
        return page.Node;
    }

    /// <summary>
    /// Builds a price panel with a gem icon and returns its text. The panel is a child of the body
    /// and not of its button, so hiding the button would leave it on screen; note hands the panel
    /// back so that ResetBtnShow can switch it separately.
    /// </summary>
    private static Text PriceLine(Node body, string name, Vector2 position, out Node note)
    {
        var back = UiBuilder.Rect(body, name, new Vector2(360, 56), position);
        UiBuilder.Panel(back, new Color(40, 24, 12, 200), UiTheme.WoodDark, 20, 2).RaycastTarget = false;
        var gem = UiBuilder.Rect(back, "Gem", new Vector2(44, 44), new Vector2(-140, 0)).AddComponent<Image>();
        gem.Sprite = ResMgr.GetPropIcon("diamond");
        gem.RaycastTarget = false;
        note = back;
        return IslandUi.Text(back, "Text", new Vector2(260, 50), new Vector2(20, 0), UiTheme.SmallSize, Color.White);
    }
}
