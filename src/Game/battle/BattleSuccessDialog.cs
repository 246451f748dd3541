/*
 * Presents a won fight and leaves the paying to the fight's end. Build creates the page's nodes
 * once and fills its item lists; Show then passes a BattleResultParam as page data, which Active
 * stores in param before it fills units, rewards and building and starts the effects. Collecting
 * flies the visible rewards, closes the page and ends the battle as won. The reward and VIP lists
 * are paired by index, so both must have the same length and order.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Particles;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// The victory dialog: the beaten side, the rewards (twice over for an SVIP player in island fights) or the
/// building won, and the collect button that ends the fight as won (which pays it).
/// </summary>
public sealed class BattleSuccessDialog : UIPage
{
    public const string AssetPath = "UI/Battle/BattleSuccessDialog";
    /// <summary>
    /// Active walks the cells rather than the rewards, so a reward past this count gets no cell.
    /// </summary>
    public const int RewardCellCount = 3;
    private static readonly Vector2 DialogSize = new(960, 1100);

    /// <summary>The ended fight the dialog shows: its page data, kept after the page closes.</summary>
    public BattleResultParam param = new();

    /// <summary>True when the fight pays double (an SVIP player's island fight).</summary>
    public bool isSvipDoubled => param.rewardRatio == 2;

    public readonly List<BattleIconItem> unitItems = [];
    public readonly List<BattleRewardItem> rewardItems = [];
    /// <summary>
    /// Entry i is the second copy of rewardItems[i]; Active and LayOutRewards index both lists with
    /// the same i.
    /// </summary>
    public readonly List<BattleRewardItem> vipRewardItems = [];
    public Node? buildingGroupGo;
    public Image? buildingIcon;
    public Text? buildingNameText;
    public Node? leftCannon;
    public Node? rightCannon;
    public Node? rudder;
    public Image? lightImg;
    public Text? winText;

    /// <summary>The three bursts of the victory: left, right and centre.</summary>
    public ParticleEmitter? leftParticle;
    public ParticleEmitter? rightParticle;
    public ParticleEmitter? centerParticle;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>Opens the dialog over the ended fight; says whether it opened.</summary>
    public static bool Show(BattleMgr mgr) => PageLookup.Show(nameof(BattleSuccessDialog), BattleResultParam.Of(mgr)) != null;

    /// <summary>
    /// Fills the page from param each time it becomes active. The order matters: cells are switched
    /// on or off first, because LayOutRewards counts the active ones.
    /// </summary>
    public override void Active()
    {
        base.Active();
        // Page data of another type, or none, leaves param as it was, at first an empty
        // BattleResultParam.
        if (data is BattleResultParam shown) param = shown;
        BattleUi.FillResultUnits(unitItems, param.units);
        // Without battle data the list is empty, so the loop hides all reward cells instead of
        // failing.
        var rewards = param.battleData?.rewards ?? [];
        for (var i = 0; i < rewardItems.Count; i++)
        {
            var has = i < rewards.Count;
            rewardItems[i].Node.SetActive(has);
            vipRewardItems[i].Node.SetActive(has && isSvipDoubled);
            if (!has) continue;
            rewardItems[i].Init(rewards[i]);
            if (isSvipDoubled)
            {
                vipRewardItems[i].Init(rewards[i]);
                vipRewardItems[i].SetVipVisible(true);
            }
        }
        LayOutRewards();
        buildingGroupGo?.SetActive(false);
        if (param.buildingType != BuildingType.None)
        {
            // A won building takes the place of the first reward, so that cell is hidden and the
            // row is laid out again with one cell fewer.
            if (rewardItems.Count > 0) rewardItems[0].Node.SetActive(false);
            LayOutRewards();
            buildingGroupGo?.SetActive(true);
            // The building stands left of the other rewards, or alone in the middle.
            var others = rewardItems.Exists(static c => c.Node.ActiveSelf);
            if (buildingGroupGo != null) buildingGroupGo.Transform.AnchoredPosition = new Vector2(others ? -300 : 0, -60);
            if (buildingIcon != null) buildingIcon.Sprite = ResMgr.GetBuildingIcon((int)param.buildingType);
            // The name key is the word "building" plus the enum's number, so a type with value 3
            // reads "building3".
            if (buildingNameText != null) buildingNameText.Value = Localization.Get("building" + ((int)param.buildingType).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        AudioMgr.PlaySound(SoundDefine.BattleWin);
        PlayEffect();
    }

    // Each shown reward with its VIP copy beside it, the row centred.
    private void LayOutRewards()
    {
        // Hidden cells don't count, so the row is centred on what is visible.
        var shown = 0;
        foreach (var cell in rewardItems) shown += cell.Node.ActiveSelf ? 1 : 0;
        // A doubled reward needs a wider step, as its two cells sit 160 apart around the step's
        // centre.
        var width = isSvipDoubled ? 320f : 200f;
        // Counts placed cells, not list positions, so a hidden cell leaves no gap.
        var at = 0;
        for (var i = 0; i < rewardItems.Count; i++)
        {
            if (!rewardItems[i].Node.ActiveSelf) continue;
            // Three single rewards land at -200, 0 and 200. Two doubled ones have centres at -160
            // and 160, which puts their pairs at -240 and -80, then 80 and 240.
            var x = (at - (shown - 1) * 0.5f) * width;
            rewardItems[i].Transform.AnchoredPosition = new Vector2(isSvipDoubled ? x - 80 : x, 0);
            vipRewardItems[i].Transform.AnchoredPosition = new Vector2(x + 80, 0);
            at++;
        }
    }

    /// <summary>
    /// Starts the fly effects while the page is still open, since only cells that are active now
    /// should fly.
    /// </summary>
    public void OnCollectClicked()
    {
        foreach (var cell in rewardItems)
        {
            if (cell.Node.ActiveSelf) cell.ShowFlyEffect();
        }
        foreach (var cell in vipRewardItems)
        {
            if (cell.Node.ActiveSelf) cell.ShowFlyEffect();
        }
        ClosePage(this);
        // Ending the fight as won pays it: the dialog only shows the rewards.
        Game.battleMgr.EndBattle(true);
    }

    /// <summary>
    /// Restarts the whole victory animation. It stops tweens of an earlier showing first, so that
    /// two runs never drive the same cannon or wheel.
    /// </summary>
    private void PlayEffect()
    {
        // If any of these four is missing, nothing plays, the wheel and the bursts included.
        if (leftCannon is null || rightCannon is null || winText is null || lightImg is null) return;
        leftCannon.Transform.KillTweens();
        rightCannon.Transform.KillTweens();
        BattleUi.ResetHeadline(winText, lightImg);
        foreach (var cannon in new[] { leftCannon, rightCannon })
        {
            // Each cannon pops up from 0.3 with a squash and a stretch, settling at full size
            // after 0.6 s. The sequence is targeted at the same transform that KillTweens is
            // called on above.
            cannon.Transform.LocalScale = new Vector2(0.3f);
            Tween.Sequence()
                .Append(cannon.Transform.TweenScale(new Vector2(1.2f, 0.9f), 0.3f))
                .Append(cannon.Transform.TweenScale(new Vector2(0.9f, 1.1f), 0.2f))
                .Append(cannon.Transform.TweenScale(Vector2.One, 0.1f))
                .SetTarget(cannon.Transform);
        }
        rudder?.Transform.KillTweens();
        // One full turn takes 4 s and loops without end, which is why the previous spin has to be
        // killed before this one starts.
        rudder?.Transform.TweenLocalRotate(-360, 4f, RotateMode.Beyond360).SetLoops(-1);
        // The callback below captures these locals, already checked for null, instead of reading
        // the nullable fields later.
        var text = winText;
        var light = lightImg;
        // Clears particles left from an earlier showing before the new bursts are scheduled.
        leftParticle?.Clear();
        rightParticle?.Clear();
        centerParticle?.Clear();
        Tween.Sequence()
            .AppendInterval(ParticleDelay)
            .AppendCallback(PlayParticles)
            .SetUpdate(true)
            .SetTarget(text);
        // The headline waits until the cannons have settled, then fades and scales in together
        // from 1 s to 1.2 s; only after that does the light appear.
        Tween.Sequence()
            .AppendInterval(1f)
            .Append(text.TweenFade(1, 0.2f))
            .Join(text.Transform.TweenScale(1, 0.2f).SetEase(Ease.InQuart))
            .AppendCallback(() => light.Color = light.Color.WithAlpha(0.35f))
            .SetTarget(text);
    }

    /// <summary>The bursts start this long after the dialog opens, in real time (the emitters run on it too).</summary>
    public const float ParticleDelay = 0.2f;

    private void PlayParticles()
    {
        leftParticle?.Burst(VictoryParticles.SideCount);
        rightParticle?.Burst(VictoryParticles.SideCount);
        centerParticle?.Burst(VictoryParticles.CenterCount);
    }

    /// <summary>
    /// Builds the template with its starting layout; whatever depends on the fight is set later by
    /// Active.
    /// </summary>
    private static Node Build()
    {
        var page = UiBuilder.Page<BattleSuccessDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        // Added before the dialog so that the light lies behind it.
        page.lightImg = BattleUi.ResultLight(page.Node, 1100, UiTheme.Gold);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("BattleSuccessDialog_title"), DialogSize);
        UiBuilder.Localize(dialog.Title, "BattleSuccessDialog_title");
        var frame = dialog.Root;
        // The side bursts below use the same offsets as the cannons, so move both together.
        page.leftCannon = Cannon(frame, new Vector2(-400, 560), false);
        page.rightCannon = Cannon(frame, new Vector2(400, 560), true);
        // The wheel turns above the title ribbon; its spokes (95 from the hub) stay clear of the title.
        var rudder = UiBuilder.Rect(frame, "Rudder", new Vector2(150, 150), new Vector2(0, 690));
        var wheel = rudder.AddComponent<Image>();
        wheel.Shape = ImageShape.Circle;
        wheel.Color = UiTheme.WoodLight;
        wheel.EdgeWidth = 10;
        wheel.EdgeColor = UiTheme.WoodDark;
        wheel.RaycastTarget = false;
        // Each bar passes through the hub, so four bars at 0, 45, 90 and 135 degrees make eight
        // spokes.
        for (var i = 0; i < 4; i++) IslandUi.Bar(rudder, new Vector2(16, 190), Vector2.Zero, 45 * i, UiTheme.WoodDark);
        var body = dialog.Body;
        var win = UiBuilder.Rect(body, "WinText", new Vector2(800, 130), new Vector2(0, 400));
        page.winText = UiBuilder.Label(win, "", UiTheme.TitleSize + 30, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline + 3);
        UiBuilder.Localize(page.winText, "BattleSuccessDialog_win");
        BattleUi.ResultUnitRow(body, page.unitItems, 210);
        var rewards = UiBuilder.Rect(body, "Rewards", new Vector2(880, 240), new Vector2(0, -60));
        // These positions are provisional, as LayOutRewards moves the cells on every showing. Both
        // lists are filled in the same pass to keep their indexes paired.
        for (var i = 0; i < RewardCellCount; i++)
        {
            page.rewardItems.Add(BattleRewardItem.Create(rewards, "Reward" + i, new Vector2(-300 + 300 * i - 60, 0), 150));
            page.vipRewardItems.Add(BattleRewardItem.Create(rewards, "VipReward" + i, new Vector2(-300 + 300 * i + 60, 0), 150));
        }
        // Active moves this group to x 0 when no other reward is shown beside it.
        var building = UiBuilder.Rect(body, "BuildingGroup", new Vector2(300, 240), new Vector2(-300, -60));
        page.buildingGroupGo = building;
        var icon = UiBuilder.Rect(building, "Icon", new Vector2(180, 180), new Vector2(0, 20)).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        page.buildingIcon = icon;
        page.buildingNameText = IslandUi.Text(building, "Name", new Vector2(300, 44), new Vector2(0, -95), UiTheme.SmallSize, UiTheme.Ink);
        // Stays hidden until Active finds a building type other than None.
        building.SetActive(false);
        var collect = UiBuilder.LocalizedButton(body, "CollectBtn", "BattleSuccessDialog_collect", ButtonStyle.Primary, new Vector2(380, 120), new Vector2(0, -340));
        collect.OnClick.AddListener(page.OnCollectClicked);
        // The dialog gets no close callback, and collect doubles as the dismiss button, so leaving
        // the page goes through OnCollectClicked, which ends the fight.
        page.DismissButton = collect;
        // Last children of the page: the bursts fly over the dialog.
        page.leftParticle = VictoryParticles.Side(page.Node, "LeftParticle", new Vector2(-400, 560), -1);
        page.rightParticle = VictoryParticles.Side(page.Node, "RightParticle", new Vector2(400, 560), 1);
        page.centerParticle = VictoryParticles.Center(page.Node, "CenterParticle", new Vector2(0, 420));
        return page.Node;
    }

    /// <summary>
    /// Builds one cannon from a barrel and a wheel. With flip, the offsets and the tilt change
    /// sign, so the right one (barrel at -10, tilted -20) mirrors the left (10, tilted 20).
    /// </summary>
    private static Node Cannon(Node parent, Vector2 at, bool flip)
    {
        var node = UiBuilder.Rect(parent, flip ? "RightCannon" : "LeftCannon", new Vector2(200, 120), at);
        var barrel = IslandUi.Bar(node, new Vector2(170, 54), new Vector2(flip ? -10 : 10, 20), flip ? -20 : 20, UiTheme.Rock);
        // Replaces the rock colour passed to Bar above.
        barrel.Color = Color.FromHex("#3E3A36");
        var wheel = UiBuilder.Rect(node, "Wheel", new Vector2(70, 70), new Vector2(flip ? 30 : -30, -25)).AddComponent<Image>();
        wheel.Shape = ImageShape.Circle;
        wheel.Color = UiTheme.WoodMid;
        wheel.RaycastTarget = false;
        return node;
    }
}
