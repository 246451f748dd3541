/*
 * Shows one battle slot by listening to its BattleUnit. InitUnit builds the nodes on first use,
 * binds the unit's events and puts up the figure with the power plate. StartBattle then swaps the
 * plate for the hp bar, and each HpChanged moves the bar and settles death or revival. The
 * playback's Play and Show calls add visuals without touching the unit. Draw paints platform,
 * plate and bar from plain fields the handlers set, while Update eases the trailing bar. Call
 * ClearUnit before giving the slot another unit, because InitUnit adds subscriptions and removes
 * none.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI.Physics;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// One slot of the battle scene: the fighter's figure on its platform, its power (team screen) or hp bar
/// (fight), and the effects, floating texts and skill banners the playback starts on it. Texts, banners and
/// hit bursts are pooled here, so a long fight makes only as many as are on screen at once.
/// </summary>
public sealed class BattleUnitView : Component, ISortedDrawable, IBattleUnitView
{
    public const string DodgeTipKey = "BattleTip_dodge";
    public const string CritTipKey = "BattleTip_crit";
    public const float FigureHeight = 2.3f;
    public const float BarWidth = 1.7f;
    public const float BarHeight = 0.2f;
    /// <summary>
    /// Height above the slot's origin, in local units, at which both the power plate and the hp bar
    /// are centred.
    /// </summary>
    public const float BarY = 2.75f;

    public static readonly Color DamageRed = Global.ToColor("#FF1212");
    public static readonly Color HealGreen = Global.ToColor("#12FF19");
    public static readonly Color ShieldYellow = Global.ToColor("#F8EC00");

    // ---- figure
    public SkeletonAnimation? skeletonAnimation;
    public SkeletonAnimation? gunSkeletonAnimation;
    /// <summary>
    /// Its node's active state doubles as the "shown as dead" flag that OnHpChanged tests, so
    /// switching the node on or off elsewhere changes what the next hp event does.
    /// </summary>
    public BattleEffect? dieSkeletonAnimation;
    public SkeletonAnimation? hitSkeletonAnimation;
    /// <summary>
    /// Draw gives the platform a gold rim while this is true: InitUnit sets it for a unit, and the
    /// start of the fight drops it.
    /// </summary>
    public bool diSp;

    // ---- bars and texts
    public bool powerGroupGo;
    public string powerProp = "";
    public bool hpGroupGo;
    public string hpProp = "";
    /// <summary>
    /// The coloured front bar, as a share of the maximum hp. It drops at once on a loss and is
    /// tweened up on a gain.
    /// </summary>
    public float hpProgressImg = 1;
    /// <summary>
    /// The pale bar behind the front one. Update pulls it towards hpProgressImg, so after a hit the
    /// strip still showing is the hp just lost.
    /// </summary>
    public float hpProgressAnimImg = 1;

    // ---- input
    public PlatformClick? platformClick;
    /// <summary>The team screen's drag handle, on the platform's click area; the scene links the player's five.</summary>
    public BattleUnitDragDrop? drapDrop;

    // ---- effects
    public BattleEffect? damage2SkeletonAnimation, healSkeletonAnimation, powerUpSkeletonAnimation, powerDownSkeletonAnimation,
        damageDownSkeletonAnimation, loveSkeletonAnimation, charmSkeletonAnimation, damageDoubleSkeletonAnimation,
        dispelBuffSkeletonAnimation, shieldSkeletonAnimation, buffShieldSkeletonAnimation, reviveSkeletonAnimation,
        hpUpSkeletonAnimation, dodgeAttackBackAnimation, damageupAniamtion, clearBuffAnimation, critUpAniamtion,
        buffCriteAniamtion, stunImmunityAniamtion, buffhitAnimation;

    // ---- floating parts
    public Node? skillEffectParent;
    public BattleTip? dodgeTip;
    public BattleTip? critTip;

    // ---- state
    public BattleUnit? battleUnit;
    /// <summary>
    /// This pool and the two below hold idle pieces only: a piece is taken out while it shows and
    /// comes back through its own callback.
    /// </summary>
    public readonly List<ReleaseSkillEffect> releaseSkillPool = [];
    public readonly List<BattleTip> battleTipsPool = [];
    public readonly List<SpineEffect> spineEffectPool = [];
    /// <summary>
    /// The latest skill banner, kept so that AddShowReleaseFinish can hang further callbacks on it.
    /// Treasure banners are not remembered here.
    /// </summary>
    public ReleaseSkillEffect? lastSkillReleaseEffect;

    public List<int> ReleasedSkills { get; } = [];

    public int SortingOrder { get; set; }

    /// <summary>The player's side is seen from behind.</summary>
    public bool IsMine { get; set; }

    /// <summary>
    /// Each subscription with the exact delegate it was made with, so that ClearUnit and OnDestroy
    /// can hand the same three values to Off.
    /// </summary>
    private readonly List<(ModelBase model, string name, EventCallback cb)> subscriptions = [];
    private readonly EventCallback onHpChanged;
    private readonly EventCallback onStartBattle;
    private readonly EventCallback onPowerChanged;
    private readonly Action<TrackEntry> onHitComplete;
    private readonly Action<TrackEntry> onDamageDoubleComplete;
    private readonly Action<TrackEntry> onBuffShieldGone;
    private readonly Action<TrackEntry> onStunImmunityGone;
    private readonly Func<float> getHpProgress;
    private readonly Action<float> setHpProgress;
    // Each pooled hit burst's way back to the pool, made with the burst.
    private readonly Dictionary<SpineEffect, Action> burstDone = [];
    /// <summary>
    /// The running rise of the front bar. OnHpChanged kills it before every new value, or an older
    /// tween would go on writing over the newer figure.
    /// </summary>
    private Tween hpTween;
    /// <summary>
    /// Damage numbers that arrived while the double-damage effect was still showing, each waiting
    /// for its delayed callback.
    /// </summary>
    private readonly Queue<double> pendingDoubleTexts = new();
    private Action? showPendingDoubleText;

    // The effects a death or a new unit hides; the heal, love, shield, revive, hp-up and hit ones only replay.
    private BattleEffect?[]? hiddenEffects;
    /// <summary>
    /// Awake and InitUnit both call Build, in whichever order they come; this flag lets only the
    /// first call make the nodes.
    /// </summary>
    private bool built;

    /// <summary>
    /// Creates the callbacks once per view, so that playing an effect or starting a tween makes no
    /// new closure. They read the fields when they run, so they may be created before Build has
    /// filled them.
    /// </summary>
    public BattleUnitView()
    {
        onHpChanged = (sender, _) => OnHpChanged(sender);
        onStartBattle = (_, _) => OnStartBattle();
        onHitComplete = _ => hitSkeletonAnimation?.Node.SetActive(false);
        onDamageDoubleComplete = _ => damageDoubleSkeletonAnimation?.Node.SetActive(false);
        onBuffShieldGone = _ => buffShieldSkeletonAnimation?.Node.SetActive(false);
        onStunImmunityGone = _ => stunImmunityAniamtion?.Node.SetActive(false);
        getHpProgress = () => hpProgressImg;
        setHpProgress = v => hpProgressImg = v;
        // A payload of another type leaves the shown power as it is.
        onPowerChanged = (_, param) => powerProp = param is EventParam<double> p ? Tools.ToDisplayUnit(p.Value) : powerProp;
    }

    protected override void Awake() => Build();

    /// <summary>Makes the figure, the effects and the fixed texts once; the view's asset is built in code.</summary>
    public void Build()
    {
        if (built) return;
        built = true;
        var figureNode = new Node("skeletonAnimation", Node);
        skeletonAnimation = figureNode.AddComponent<SkeletonAnimation>();
        skeletonAnimation.Height = FigureHeight;
        var gunNode = new Node("gunSkeletonAnimation", Node);
        gunNode.Transform.LocalPosition = new Vector2(0.35f, 1.0f);
        gunSkeletonAnimation = gunNode.AddComponent<SkeletonAnimation>();
        var gunData = SkeletonData.CreateDefault("BattleScene/Effects/gun");
        gunData.Kind = SkeletonKind.Cannon;
        gunSkeletonAnimation.Initialize(gunData);
        gunSkeletonAnimation.Height = 0.5f;
        gunNode.SetActive(false);
        var hitNode = new Node("hitSkeletonAnimation", Node);
        hitNode.Transform.LocalPosition = new Vector2(0, 1.1f);
        hitSkeletonAnimation = hitNode.AddComponent<SkeletonAnimation>();
        var hitData = SkeletonData.CreateDefault("BattleScene/Effects/hit");
        hitData.Kind = SkeletonKind.Burst;
        hitSkeletonAnimation.Initialize(hitData);
        hitSkeletonAnimation.Height = 0.9f;
        hitSkeletonAnimation.Loop = false;
        hitNode.SetActive(false);

        dieSkeletonAnimation = Effect("dieSkeletonAnimation", BattleEffectKind.Death, 0.6f, 1.6f);
        damage2SkeletonAnimation = Effect("damage2SkeletonAnimation", BattleEffectKind.Damage2, 1.1f);
        // The effects made with active: true are the ones later shown through PlayOnce with
        // activate: false, which does not switch the node on. Change one side and the other must
        // follow, or the effect plays on an inactive node.
        healSkeletonAnimation = Effect("healSkeletonAnimation", BattleEffectKind.Heal, 1.1f, active: true);
        powerUpSkeletonAnimation = Effect("powerUpSkeletonAnimation", BattleEffectKind.PowerUp, 2.2f, 0.8f, x: -0.7f);
        powerDownSkeletonAnimation = Effect("powerDownSkeletonAnimation", BattleEffectKind.PowerDown, 2.2f, 0.8f, x: -0.7f);
        damageDownSkeletonAnimation = Effect("damageDownSkeletonAnimation", BattleEffectKind.DamageDown, 1.7f, 0.8f, x: -0.7f);
        loveSkeletonAnimation = Effect("loveSkeletonAnimation", BattleEffectKind.Love, 1.8f, active: true);
        charmSkeletonAnimation = Effect("charmSkeletonAnimation", BattleEffectKind.Charm, 2.1f);
        damageDoubleSkeletonAnimation = Effect("damageDoubleSkeletonAnimation", BattleEffectKind.DamageDouble, 1.1f);
        dispelBuffSkeletonAnimation = Effect("dispelBuffSkeletonAnimation", BattleEffectKind.DispelBuff, 1.2f);
        shieldSkeletonAnimation = Effect("shieldSkeletonAnimation", BattleEffectKind.Shield, 1.1f, 1.8f, active: true);
        buffShieldSkeletonAnimation = Effect("buffShieldSkeletonAnimation", BattleEffectKind.BuffShield, 1.1f, 1.7f);
        reviveSkeletonAnimation = Effect("reviveSkeletonAnimation", BattleEffectKind.Revive, 0.9f, 1.6f, active: true);
        hpUpSkeletonAnimation = Effect("hpUpSkeletonAnimation", BattleEffectKind.HpUp, 1.1f, active: true);
        dodgeAttackBackAnimation = Effect("dodgeAttackBackAnimation", BattleEffectKind.DodgeAttackBack, 1.2f, 0.7f, x: 0.7f);
        damageupAniamtion = Effect("damageupAniamtion", BattleEffectKind.DamageUp, 1.7f, 0.8f, x: 0.7f);
        clearBuffAnimation = Effect("clearBuffAnimation", BattleEffectKind.ClearBuff, 1.4f);
        critUpAniamtion = Effect("critUpAniamtion", BattleEffectKind.CritUp, 2.2f, 0.8f, x: 0.7f);
        buffCriteAniamtion = Effect("buffCriteAniamtion", BattleEffectKind.BuffCrit, 0.5f, 1f, x: 0.75f);
        stunImmunityAniamtion = Effect("stunImmunityAniamtion", BattleEffectKind.StunImmunity, 2.4f, 0.8f);
        buffhitAnimation = Effect("buffhitAnimation", BattleEffectKind.BuffHit, 0.5f, 1f, x: -0.75f);

        // Made before the two tips, because MakeTip parents them to it. Banners and floating texts
        // hang here too, above the hp bar.
        skillEffectParent = new Node("skillEffectParent", Node);
        skillEffectParent.Transform.LocalPosition = new Vector2(0, 3.2f);
        dodgeTip = MakeTip("dodgeTip", Localization.Get(DodgeTipKey), HousePalette.Foam, -0.5f);
        critTip = MakeTip("critTip", Localization.Get(CritTipKey), HousePalette.Gold, 0.5f);

        var click = new Node("platformClick", Node);
        click.Transform.LocalPosition = new Vector2(0, 1.1f);
        // The collider has to sit on the same node as the drag handle: on release,
        // BattleUnitDragDrop compares the node of each collider hit with the node of each handle.
        click.AddComponent<RectCollider2D>().Size = new Vector2(1.8f, 2.6f);
        platformClick = click.AddComponent<PlatformClick>();
        click.AddComponent<BattleTapArea>();
        platformClick.OnClicked = _ =>
        {
            // Reads battleUnit at the moment of the click, so one handler serves every unit the
            // slot holds in turn, and a click on an empty slot does nothing.
            if (platformClick.Interactable) battleUnit?.card.RemovedFromBattle();
        };
        drapDrop = click.AddComponent<BattleUnitDragDrop>();
        drapDrop.unitView = this;
        // The press reaches the drag handle from here; the handle then follows the pointer in its
        // own Update. It ignores the press unless the scene has linked it to the player's other
        // handles.
        platformClick.OnClickDown += drapDrop.OnPointerDown;
    }

    private BattleEffect Effect(string name, BattleEffectKind kind, float y, float size = 1.4f, float x = 0, bool active = false)
    {
        var node = new Node(name, Node);
        node.Transform.LocalPosition = new Vector2(x, y);
        var effect = node.AddComponent<BattleEffect>();
        effect.Init(kind, size);
        node.SetActive(active);
        return effect;
    }

    /// <summary>
    /// For the fixed dodge and crit tips only: they keep one text and colour and are never pooled,
    /// unlike the tips of the overload without parameters.
    /// </summary>
    private BattleTip MakeTip(string name, string text, Color color, float x)
    {
        var node = new Node(name, skillEffectParent);
        node.Transform.LocalPosition = new Vector2(x, 0);
        var tip = node.AddComponent<BattleTip>();
        tip.damageText = text;
        tip.color = color;
        node.SetActive(false);
        return tip;
    }

    /// <summary>Puts the view and everything it draws at one order; ties keep their hierarchy order.</summary>
    public void SetSortingOrder(int order)
    {
        // Stored as well as applied, because banners, tips and bursts made later copy it when they
        // are created. Inactive children are included, so idle pooled pieces and hidden effects
        // follow too.
        SortingOrder = order;
        foreach (var c in Node.GetComponentsInChildren<Component>(includeInactive: true)) Sort(c);
    }

    private void Sort(Component c)
    {
        // A hit burst needs no case of its own, since its SkeletonAnimation is a component on the
        // same node and is matched by the first case.
        switch (c)
        {
            case SkeletonAnimation a: a.SortingOrder = SortingOrder; break;
            case BattleEffect e: e.SortingOrder = SortingOrder; break;
            case BattleTip t: t.SortingOrder = SortingOrder; break;
            case ReleaseSkillEffect r: r.SortingOrder = SortingOrder; break;
        }
    }

    public Card? GetCard() => battleUnit?.card;

    public void SetUnitAlpha(float a)
    {
        // Takes 0 to 1 and fades the figure alone, not the gun or the effects. The drag handle
        // passes 0.5 while dragging, which gives an alpha byte of 127, and 1 on release.
        if (skeletonAnimation is { } figure) figure.Color = figure.Color with { A = (byte)Math.Clamp(a * 255, 0, 255) };
    }

    /// <summary>
    /// Puts a unit, or null for an empty slot, into the view. IsMine must be set beforehand, since
    /// it picks the skeleton path, the mirroring and the side the gun stands on. A unit already
    /// held should be released with ClearUnit first.
    /// </summary>
    public void InitUnit(BattleUnit? unit)
    {
        Build();
        battleUnit = unit;
        if (platformClick is not null) platformClick.Interactable = true;
        if (drapDrop is not null) drapDrop.Interactable = true;
        HideAllEffect();
        if (unit is null)
        {
            HideUnit();
            return;
        }
        unit.SetUnitView(this);
        skeletonAnimation!.Node.SetActive(true);
        gunSkeletonAnimation!.Node.SetActive(true);
        diSp = true;
        // Both bars start full; the OnHpChanged(null) below then snaps the front one to the unit's
        // real share. With a saved hp of 40 out of 100 it goes straight to 0.4, while the pale bar
        // slides down from 1 unseen behind the power plate.
        hpProgressImg = 1;
        hpProgressAnimImg = 1;
        var path = ResMgr.BattleSpineDataPath(unit.card.GetBattleResPath(), IsMine);
        skeletonAnimation.DataPath = path;
        skeletonAnimation.Skeleton.ScaleX = IsMine ? 1 : -1;
        skeletonAnimation.Loop = true;
        skeletonAnimation.AnimationState.SetAnimation(0, "daiji", true);
        gunSkeletonAnimation.AnimationState.SetAnimation(0, "daiji", false);
        gunSkeletonAnimation.Skeleton.ScaleX = IsMine ? 1 : -1;
        gunSkeletonAnimation.Node.Transform.LocalPosition = new Vector2(IsMine ? 0.35f : -0.35f, 1.0f);
        Subscribe(unit, BattleUnit.Event.PowerChanged, onPowerChanged);
        powerProp = Tools.ToDisplayUnit(unit.GetPower());
        Subscribe(unit, BattleUnit.Event.HpChanged, onHpChanged);
        Subscribe(unit, BattleUnit.Event.StartBattle, onStartBattle);
        // A null sender means "set without animation". The call also settles a death mark left
        // from the slot's previous unit, and in doing so may switch hpGroupGo on, which is why the
        // two group flags are set after it.
        OnHpChanged(null);
        powerGroupGo = true;
        hpGroupGo = false;
    }

    private void Subscribe(ModelBase model, string name, EventCallback cb)
    {
        model.On(name, cb);
        subscriptions.Add((model, name, cb));
    }

    /// <summary>
    /// Lets go of the unit: events off, link back to this view removed, figure hidden. Without a
    /// unit it returns at once, so repeated calls are harmless. The death mark is left to HideUnit
    /// or the next hp event.
    /// </summary>
    public void ClearUnit()
    {
        if (battleUnit is null) return;
        foreach (var (model, name, cb) in subscriptions) model.Off(name, cb);
        subscriptions.Clear();
        // Another view may have taken the unit over already, so the link is cleared only while it
        // still points here.
        if (battleUnit.unitView == this) battleUnit.SetUnitView(null);
        powerGroupGo = false;
        hpGroupGo = false;
        skeletonAnimation?.Node.SetActive(false);
        gunSkeletonAnimation?.Node.SetActive(false);
        battleUnit = null;
    }

    /// <summary>
    /// Hides the figure, plate, bar and death mark but keeps the unit and its subscriptions, unlike
    /// ClearUnit.
    /// </summary>
    public void HideUnit()
    {
        powerGroupGo = false;
        hpGroupGo = false;
        diSp = battleUnit is not null;
        skeletonAnimation?.Node.SetActive(false);
        gunSkeletonAnimation?.Node.SetActive(false);
        dieSkeletonAnimation?.Node.SetActive(false);
    }

    public void HideAllEffect()
    {
        // Collected once and kept, so the first call must come after Build; a list gathered
        // earlier would hold nulls for good. An effect that PlayOnce switches on belongs in this
        // list, and one made active from the start does not.
        hiddenEffects ??= [damage2SkeletonAnimation, powerUpSkeletonAnimation, powerDownSkeletonAnimation,
            damageDownSkeletonAnimation, dispelBuffSkeletonAnimation, damageDoubleSkeletonAnimation, charmSkeletonAnimation,
            buffShieldSkeletonAnimation, dodgeAttackBackAnimation, damageupAniamtion, clearBuffAnimation, critUpAniamtion,
            buffCriteAniamtion, stunImmunityAniamtion, buffhitAnimation];
        foreach (var effect in hiddenEffects) effect?.Node.SetActive(false);
        dodgeTip?.Hide();
        critTip?.Hide();
    }

    private void OnStartBattle()
    {
        // Delayed callbacks from an earlier playback may still be due; with the queue empty they
        // find nothing to show.
        pendingDoubleTexts.Clear();
        powerGroupGo = false;
        hpGroupGo = true;
        diSp = false;
        if (platformClick is not null) platformClick.Interactable = false;
        if (drapDrop is not null) drapDrop.Interactable = false;
    }

    /// <summary>
    /// Brings bar, hp text and death mark in line with the unit's hp. It runs on every HpChanged
    /// event and once from InitUnit, where the sender is null.
    /// </summary>
    private void OnHpChanged(object? sender)
    {
        if (battleUnit is not { } unit) return;
        var p = unit.GetHpPercent();
        // 0 hp out of a maximum of 0 divides to NaN, which would pass through the comparisons
        // below and spoil both bars.
        if (float.IsNaN(p)) p = 0;
        // A loss moves the front bar at once and leaves the pale one to trail. The same snap
        // applies on set-up and while the pale bar is still exactly full. Falling from 1 to 0.6,
        // the front shows 0.6 immediately.
        if (sender is null || p < hpProgressImg || hpProgressAnimImg == 1)
        {
            hpTween.Kill();
            hpProgressImg = p;
        }
        else
        {
            // A gain works the other way round: the pale bar jumps ahead to the new share and the
            // front one climbs to it in 0.2 seconds.
            hpProgressAnimImg = p;
            hpTween.Kill();
            hpTween = Tween.To(getHpProgress, setHpProgress, p, 0.2f).SetEase(Ease.Linear);
        }
        hpProp = DisplayText(unit.curHp, "");
        var dead = dieSkeletonAnimation!.Node.ActiveSelf;
        // Testing the death mark as well as the hp makes the change happen once: further events at
        // 0 hp do not replay the death clip.
        if (unit.curHp == 0 && !dead)
        {
            dieSkeletonAnimation.Node.SetActive(true);
            dieSkeletonAnimation.Play(BattleEffect.Clip, false);
            skeletonAnimation!.Node.SetActive(false);
            gunSkeletonAnimation!.Node.SetActive(false);
            hpGroupGo = false;
            // The death mark is not in the hidden list, so it survives this call.
            HideAllEffect();
        }
        else if (unit.curHp > 0 && dead)
        {
            dieSkeletonAnimation.Node.SetActive(false);
            skeletonAnimation!.Node.SetActive(true);
            gunSkeletonAnimation!.Node.SetActive(true);
            hpGroupGo = true;
        }
    }

    protected override void Update()
    {
        // Closes a tenth of the gap on each update. With the front at 0.6 the pale bar goes from 1
        // to 0.96, then 0.924, and so on, ever more slowly.
        hpProgressAnimImg += (hpProgressImg - hpProgressAnimImg) * 0.1f;
    }

    protected override void OnDestroy()
    {
        // The unit's events and the tween hold callbacks into this view, so both are cut here, or
        // they would go on writing to it after its end.
        hpTween.Kill();
        foreach (var (model, name, cb) in subscriptions) model.Off(name, cb);
        subscriptions.Clear();
    }

    // ---- moves and texts

    public void PlayAttack()
    {
        // The attack clip plays once and the looping "daiji" clip is queued behind it, so the
        // figure returns to the state InitUnit gave it. The gun gets no follow-up clip.
        skeletonAnimation?.AnimationState.SetAnimation(0, "gongji", false);
        skeletonAnimation?.AnimationState.AddAnimation(0, "daiji", true);
        gunSkeletonAnimation?.AnimationState.SetAnimation(0, "gongji", false);
    }

    public void PlayHit()
    {
        if (hitSkeletonAnimation is not { } hit) return;
        hit.Node.SetActive(true);
        if (hit.AnimationState.SetAnimation(0, BattleEffect.Clip, false) is not { } entry) return;
        // Starts the clip at a random point near its beginning, so figures struck at the same
        // moment do not flash in step.
        entry.TrackTime = Tools.RandomValue() * 0.2f;
        entry.Complete += onHitComplete;
    }

    public void ShowDodgeTip() => dodgeTip?.Show(null);

    public void ShowCritTip() => critTip?.Show(null);

    public void ShowReleaseSkill(CardSkill skill, Action showEffect)
    {
        var banner = TakeBanner();
        banner.Show(skill, showEffect, banner.backToPool);
        lastSkillReleaseEffect = banner;
    }

    /// <summary>
    /// Runs the callback together with the effect of the last skill banner if that is still
    /// pending; otherwise it runs it straight away, so it is not lost when no banner is waiting.
    /// </summary>
    public void AddShowReleaseFinish(Action showEffect)
    {
        if (lastSkillReleaseEffect is { } banner && banner.OnShowEffect is not null) banner.AddShowEffect(showEffect);
        else showEffect();
    }

    public void ShowReleaseTreature(BattleTreasure treasure, Action showEffect)
    {
        var banner = TakeBanner();
        banner.Show(treasure, showEffect, banner.backToPool);
    }

    private ReleaseSkillEffect TakeBanner()
    {
        if (releaseSkillPool.Count > 0)
        {
            var pooled = releaseSkillPool[^1];
            releaseSkillPool.RemoveAt(releaseSkillPool.Count - 1);
            pooled.Node.SetActive(true);
            // Equal sorting orders fall back on the hierarchy, so a reused banner moves to the end
            // to lie above those already showing.
            pooled.Node.SetAsLastSibling();
            return pooled;
        }
        return MakeBanner();
    }

    // Its own method, so the pool path above makes no closure.
    private ReleaseSkillEffect MakeBanner()
    {
        var node = new Node("ReleaseSkillEffect", skillEffectParent);
        var made = node.AddComponent<ReleaseSkillEffect>();
        // SetSortingOrder reaches only the children that exist when it runs, so a banner made
        // later has to copy the order itself.
        made.SortingOrder = SortingOrder;
        made.backToPool = () => RecycleBanner(made);
        return made;
    }

    private void RecycleBanner(ReleaseSkillEffect banner)
    {
        // A banner listed twice would be handed to two shows at once, so a repeated return is
        // ignored.
        if (!releaseSkillPool.Contains(banner)) releaseSkillPool.Add(banner);
    }

    private void ShowText(string text, Color color)
    {
        BattleTip tip;
        if (battleTipsPool.Count > 0)
        {
            tip = battleTipsPool[^1];
            battleTipsPool.RemoveAt(battleTipsPool.Count - 1);
            tip.Node.SetActive(true);
            tip.Node.SetAsLastSibling();
        }
        else
        {
            tip = MakeTip();
        }
        tip.Show(text, color, tip.backToPool);
    }

    // Its own method, as the banner's is: an optimised build gives a closure declared in a branch to the
    // whole method, so the pool path above would make one on every text.
    private BattleTip MakeTip()
    {
        var made = new Node("BattleTip", skillEffectParent).AddComponent<BattleTip>();
        made.SortingOrder = SortingOrder;
        made.backToPool = () => battleTipsPool.Add(made);
        return made;
    }

    private void RedText(double damage) => ShowText(DisplayText(damage, "-"), DamageRed);

    // The texts a fight shows (hits, heals, hp) by value and sign, made once each: a fight shows the same
    // numbers over and over, and a replay shows only numbers seen before. Emptied when it grows large.
    private const int MaxDisplayTexts = 4096;
    /// <summary>
    /// Shared by all views. The prefix is part of the key because 120 appears as a hit, a heal and
    /// a plain hp figure, which are three different strings. Clearing it only costs making the
    /// texts again; strings already on screen are unaffected.
    /// </summary>
    private static readonly Dictionary<(double Value, string Prefix), string> displayTexts = [];

    private static string DisplayText(double value, string prefix)
    {
        if (displayTexts.TryGetValue((value, prefix), out var text)) return text;
        if (displayTexts.Count >= MaxDisplayTexts) displayTexts.Clear();
        text = prefix + Tools.ToDisplayUnit(value);
        displayTexts[(value, prefix)] = text;
        return text;
    }

    private void Sound(string name)
    {
        // Silent during instant play.
        if (!Game.battlePlayMgr.IsInstantPlay()) AudioMgr.PlaySound(name);
    }

    /// <summary>
    /// Starts a clip on one of the fixed effects. A looping one stays on until something hides its
    /// node, which in this class is HideAllEffect or, for the crit buff, ClearBuffCrite.
    /// </summary>
    private static void PlayOnce(BattleEffect? effect, bool activate = true, bool loop = false, string clip = BattleEffect.Clip)
    {
        if (effect is null) return;
        if (activate) effect.Node.SetActive(true);
        effect.Play(clip, loop);
    }

    // ---- effects

    public void ShowDamageEffect(double damage)
    {
        SpineEffect burst;
        if (spineEffectPool.Count > 0)
        {
            burst = spineEffectPool[^1];
            spineEffectPool.RemoveAt(spineEffectPool.Count - 1);
            burst.Node.SetActive(true);
            burst.Node.SetAsLastSibling();
        }
        else
        {
            burst = MakeBurst();
        }
        // MakeBurst files a return callback for every burst it makes, so the lookup succeeds for
        // new and pooled bursts alike.
        burst.Show(burstDone[burst]);
        RedText(damage);
        Sound(SoundDefine.Skill_Damage);
    }

    // Its own method, for the reason the tip's is.
    private SpineEffect MakeBurst()
    {
        var node = new Node("SpineEffect", Node);
        node.Transform.LocalPosition = new Vector2(0, 1.1f);
        var made = node.AddComponent<SpineEffect>();
        var data = SkeletonData.CreateDefault("BattleScene/Effects/skill_damage");
        data.Kind = SkeletonKind.Burst;
        made.skeletonAnimation = node.AddComponent<SkeletonAnimation>();
        made.skeletonAnimation.Initialize(data);
        made.skeletonAnimation.Height = 1.3f;
        made.skeletonAnimation.Loop = false;
        made.skeletonAnimation.SortingOrder = SortingOrder;
        // Hides the burst before pooling it, so whatever lies in the pool is already off screen.
        burstDone[made] = () =>
        {
            made.Hide();
            spineEffectPool.Add(made);
        };
        return made;
    }

    /// <summary>
    /// Uses a single fixed effect instead of pooled bursts, so hits in quick succession share it;
    /// only their numbers are separate.
    /// </summary>
    public void ShowDamage2Effect(double damage)
    {
        PlayOnce(damage2SkeletonAnimation);
        RedText(damage);
        Sound(SoundDefine.Skill_Damage2);
    }

    public void ShowHealEffect(double damage)
    {
        PlayOnce(healSkeletonAnimation, activate: false);
        // Heals arrive as negative damage: -50 is negated and shown as "+50".
        ShowText(DisplayText(-damage, "+"), HealGreen);
        Sound(SoundDefine.Skill_Heal);
    }

    public void ShowPowerUp(double damage) => PlayOnce(powerUpSkeletonAnimation);

    public void ShowPowerDown(double damage) => PlayOnce(powerDownSkeletonAnimation, loop: true);

    public void ShowDamageDown(double damage) => PlayOnce(damageDownSkeletonAnimation);

    public void ShowSkillLove(double damage) => PlayOnce(loveSkeletonAnimation, activate: false);

    public void ShowSkillCharm(double damage)
    {
        // Two effects with different lives: the charm clip plays once, while the damage-up mark
        // beside the figure loops on.
        PlayOnce(charmSkeletonAnimation);
        PlayOnce(damageupAniamtion, loop: true);
    }

    /// <summary>
    /// The first hit plays the effect and shows its number. Hits arriving while the effect is
    /// active only queue theirs: of 30 and 45 landing together, 30 shows at once and 45 after 0.4
    /// seconds. The active node is the busy sign, and the clip's completion clears it.
    /// </summary>
    public void ShowDamageDouble(double damage)
    {
        if (damageDoubleSkeletonAnimation is not { } effect) return;
        if (effect.Node.ActiveSelf)
        {
            // Every such text waits the same time, so they come due in the order they were queued.
            pendingDoubleTexts.Enqueue(damage);
            showPendingDoubleText ??= () =>
            {
                if (pendingDoubleTexts.TryDequeue(out var due)) RedText(due);
            };
            Game.battlePlayMgr.DelayTime(0.4f, showPendingDoubleText);
            return;
        }
        effect.Node.SetActive(true);
        var entry = effect.Play(BattleEffect.Clip, false);
        if (entry is not null) entry.Complete += onDamageDoubleComplete;
        RedText(damage);
    }

    public void ShowDispelBuff(double damage) => PlayOnce(dispelBuffSkeletonAnimation, loop: true);

    public void ShowShield(double damage)
    {
        PlayOnce(shieldSkeletonAnimation, activate: false);
        // Only a negative value is a gained shield worth a number: -80 shows "+80", while 0 or
        // more plays the effect alone.
        if (damage < 0) ShowText(DisplayText(-damage, "+"), ShieldYellow);
    }

    public void ShowRevive(double damage) => PlayOnce(reviveSkeletonAnimation, activate: false);

    public void ShowMaxHpUp(double damage) => PlayOnce(hpUpSkeletonAnimation, activate: false);

    public void ShowDodgeAttackBack(double damage) => PlayOnce(dodgeAttackBackAnimation, loop: true);

    public void ShowCritUp(double damage) => PlayOnce(critUpAniamtion, loop: true);

    public void ShowBuffCrit(double damage) => PlayOnce(buffCriteAniamtion, loop: true);

    public void ShowBuffHit(double damage) => PlayOnce(buffhitAnimation, loop: true, clip: "2");

    // ---- marks

    public void ClearBuffCrite() => buffCriteAniamtion?.Node.SetActive(false);

    public void ShowClearBuff() => PlayOnce(clearBuffAnimation);

    /// <summary>
    /// The node's active state tells whether the mark is up, so repeated calls leave a running mark
    /// alone instead of restarting it.
    /// </summary>
    public void ShowBuffShield(double damage)
    {
        if (buffShieldSkeletonAnimation is not { } mark || mark.Node.ActiveSelf) return;
        mark.Node.SetActive(true);
        mark.Play("chufa", false, "chixu");
    }

    public void TryRemoveBuffShield()
    {
        if (buffShieldSkeletonAnimation is not { } mark || !mark.Node.ActiveSelf) return;
        var entry = mark.Play("xiaoshi", false);
        // The node stays active until the vanishing clip completes, so that the clip can be seen.
        // Without a track entry there is no completion to wait for, and the mark goes at once.
        if (entry is not null) entry.Complete += onBuffShieldGone;
        else mark.Node.SetActive(false);
    }

    /// <summary>
    /// Works like the buff shield, with the node's active state as the guard and its own clip
    /// names.
    /// </summary>
    public void ShowStunImmunity()
    {
        if (stunImmunityAniamtion is not { } mark || mark.Node.ActiveSelf) return;
        mark.Node.SetActive(true);
        mark.Play("1", false, "2");
    }

    public void RemoveSunImmunity()
    {
        if (stunImmunityAniamtion is not { } mark || !mark.Node.ActiveSelf) return;
        var entry = mark.Play("3", false);
        // Hidden on completion, or immediately when no clip could be started.
        if (entry is not null) entry.Complete += onStunImmunityGone;
        else mark.Node.SetActive(false);
    }

    // ---- drawing: the platform, the power plate or the hp bar

    public void Draw(in DrawContext context)
    {
        var m = context.LocalToScreen(Node.Transform);
        var scale = DrawContext.ScaleOf(m);
        var r = context.Renderer;
        var c = Vector2.Transform(Vector2.Zero, m);
        var a = context.Alpha;
        // The platform: a flat wooden disc, lit while the slot can take a card.
        var pw = 1.9f * scale;
        var ph = 0.5f * scale;
        var plate = new Rect(c.X - pw / 2, c.Y - ph / 2, pw, ph);
        r.FillRoundedRect(plate with { Y = plate.Y + ph * 0.15f }, ph / 2, HousePalette.Shadow);
        r.FillRoundedRect(plate, ph / 2, Fade(HousePalette.WoodMid, a));
        r.StrokeRoundedRect(plate, ph / 2, Math.Max(2, ph * 0.1f), Fade(diSp ? HousePalette.Gold : HousePalette.WoodDark, a));
        // An empty slot shows its platform and nothing more.
        if (battleUnit is null) return;
        var top = Vector2.Transform(new Vector2(0, BarY), m);
        var font = 0.42f * scale;
        if (powerGroupGo)
        {
            // The width is estimated at 0.6 of the font size per character plus room for the dot.
            // At scale 100 the font is 42: three characters need 134.4 and get the minimum of 140,
            // while five get 184.8.
            var w = Math.Max(1.4f * scale, font * 0.6f * powerProp.Length + font * 1.4f);
            var box = new Rect(top.X - w / 2, top.Y - font * 0.7f, w, font * 1.4f);
            r.FillRoundedRect(box, font * 0.5f, Fade(HousePalette.WoodDark, a * 0.85f));
            r.FillCircle(new Vector2(box.X + font * 0.7f, top.Y), font * 0.4f, Fade(HousePalette.Danger, a));
            r.DrawText(powerProp, new Vector2(box.X + font * 1.3f, top.Y - font / 2), font, Fade(Color.White, a));
        }
        if (hpGroupGo)
        {
            var bw = BarWidth * scale;
            var bh = BarHeight * scale;
            var bar = new Rect(top.X - bw / 2, top.Y - bh / 2, bw, bh);
            r.FillRoundedRect(bar, bh / 2, Fade(HousePalette.Ink, a * 0.85f));
            var inner = new Rect(bar.X + 2, bar.Y + 2, bar.Width - 4, bar.Height - 4);
            // Drawn before the front bar, which then covers all but the part just lost. The clamp
            // matters because hp can stand above the maximum after a max-hp buff ends: 120 out of
            // 100 gives 1.2 and is drawn as a full bar.
            if (hpProgressAnimImg > 0) r.FillRect(inner with { Width = inner.Width * Math.Clamp(hpProgressAnimImg, 0, 1) }, Fade(HousePalette.Parchment, a));
            var fill = IsMine ? HousePalette.Grass : HousePalette.Danger;
            if (hpProgressImg > 0) r.FillRect(inner with { Width = inner.Width * Math.Clamp(hpProgressImg, 0, 1) }, Fade(fill, a));
            var small = font * 0.8f;
            // An estimated text width, used only to centre the hp figure over the bar.
            var tw = small * 0.55f * hpProp.Length;
            r.DrawText(hpProp, new Vector2(top.X - tw / 2, bar.Y - small * 1.1f), small, Fade(Color.White, a));
        }
    }

    /// <summary>
    /// Multiplies the colour's own alpha rather than replacing it, so a translucent colour stays
    /// translucent: 200 at half strength becomes 100.
    /// </summary>
    private static Color Fade(Color c, float a) => c with { A = (byte)Math.Clamp(c.A * a, 0, 255) };
}
