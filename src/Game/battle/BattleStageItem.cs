using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Tasks;

namespace CorsairIsles.Battle;

/// <summary>
/// The rum stage panel of the battle list: the production rate, the store bar and its collect button, the
/// strip of stages around the current one, and a decorative fight in which the player's team stands
/// against the current stage's enemies, who walk in, fall and walk in again.
/// </summary>
public sealed class BattleStageItem : Component
{
    public const int StageCellCount = 5;
    public const float SceneWidth = 1000;
    public const float SceneHeight = 400;
    public static readonly float[] StartOffsets = [450, 350, 500, 300, 580];
    public static readonly float[] EndOffsets = [100, 0, 150, -50, 200];
    public static readonly Vector2[] MyRolePositions = [new(-200, -60), new(-300, 10), new(-130, -130), new(-400, 70), new(-330, -110)];
    public static readonly float[] EnemyRows = [-60, 10, -130, 70, -110];

    public BattleStage battleStage = Game.battleStage;
    public readonly List<StageItem> stageItems = [];
    public readonly List<SkeletonGraphic> myRoles = [];
    public readonly List<SkeletonGraphic> otherRoles = [];
    public readonly List<SkeletonGraphic> otherDeaths = [];
    public Node? bg1;
    public Node? bg2;
    public Node? curTf;
    public Vector2 startPos;
    public Vector2 speedPerSecond = new(-50, 0);
    public int lastFrameCount = -1;
    public Text? titleText;
    public Text? rateText;
    public Text? accRumText;
    public Image? progressImg;
    public Image? glowImg;
    public Image? rumIcon;
    public Node? rumFullGo;
    public Node? unlockedGo;
    public Node? lockedGo;
    public Node? completeGo;
    public Node? instantBattleGo;
    public Node? upgradeTipGo;
    public Text? lastRateText;
    public Text? newRateText;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onRumStageChanged;
    private readonly EventCallback onAccRumChanged;
    private bool created;
    private bool upgradeTipOpen;

    public BattleStageItem()
    {
        onRumStageChanged = (sender, param) => OnRumStageChanged(sender, param);
        onAccRumChanged = (_, param) =>
        {
            if (accRumText != null && param is EventParam<double> v) accRumText.Value = Tools.ToDisplayUnit(v.Value);
        };
    }

    /// <summary>Subscribes to the chain and takes the panel's first state; the page calls it once it is built.</summary>
    public void Create()
    {
        if (created) return;
        created = true;
        battleStage = Game.battleStage;
        subscriptions.On(battleStage, BattleStage.Event.RumStageChange, onRumStageChanged);
        subscriptions.BindAndSync(battleStage, BattleStage.Event.AccRumChange, onAccRumChanged, battleStage.GetAccSum());
        OnRumStageChanged(null, null);
        if (bg1 != null) startPos = bg1.Transform.AnchoredPosition;
        if (glowImg != null)
        {
            glowImg.Color = glowImg.Color.WithAlpha(0);
            Tween.Sequence().Append(glowImg.TweenFade(1, 0.5f)).Append(glowImg.TweenFade(0, 0.5f)).SetLoops(-1).SetTarget(glowImg);
            glowImg.Transform.TweenLocalRotate(90, 1f, RotateMode.Beyond360).SetRelative().SetLoops(-1);
        }
    }

    protected override void OnDestroy()
    {
        subscriptions.Release();
        if (glowImg != null)
        {
            Tween.KillTweensOf(glowImg);
            glowImg.Transform.KillTweens();
        }
    }

    public void OnRumStageChanged(object? sender, IEventParam? param)
    {
        var stage = battleStage;
        var id = stage.GetCurId();
        if (id < 1)
        {
            unlockedGo?.SetActive(false);
            lockedGo?.SetActive(true);
        }
        else
        {
            if (titleText != null) titleText.Value = Localization.Get("function_rum_battle") + " " + stage.GetName();
            if (lastFrameCount != Time.FrameCount)
            {
                if (lastRateText != null) lastRateText.Value = id == 1 ? Localization.Format("common_per_min", 0) : rateText?.Value ?? "";
                lastFrameCount = Time.FrameCount;
            }
            var rate = Localization.Format("common_per_min", Tools.ToDisplayUnit(stage.GetProduceRumPerMin()));
            if (rateText != null) rateText.Value = rate;
            if (newRateText != null) newRateText.Value = rate;
            unlockedGo?.SetActive(true);
            lockedGo?.SetActive(false);
            if (sender != null)
            {
                ShowUpgardeTip();
            }
            else
            {
                HideUpgradeTip();
            }
        }
        // A locked chain shows its strip too: the first cell is the first stage to fight.
        var first = Math.Max(1, id - 2);
        for (var i = 0; i < stageItems.Count; i++)
        {
            stageItems[i].SetStage(first + i);
            stageItems[i].OnBattleClicked = OnBattleClicked;
        }
        completeGo?.SetActive(stage.IsChainComplete());
        instantBattleGo?.SetActive(Game.user.Stage >= ConstDefine.UnlockInstantBattle);
    }

    protected override void OnEnable()
    {
        if (bg1 != null && bg2 != null)
        {
            bg1.Transform.AnchoredPosition = startPos;
            bg2.Transform.AnchoredPosition = startPos + new Vector2(SceneWidth, 0);
            curTf = bg1;
        }
        var team = Game.user.BattleTeam;
        for (var i = 0; i < myRoles.Count; i++) SetRoleRes(myRoles[i], i < team.Count ? team[i] : 0, true);
        var row = BattleStagesCfgMgr.Instance.GetDataByID(battleStage.GetCurId());
        for (var i = 0; i < otherRoles.Count; i++)
        {
            var id = row is not null && i < row.enermyIds.Count ? row.enermyIds[i] : 0;
            SetRoleRes(otherRoles[i], id, false);
            if (i < otherDeaths.Count)
            {
                SetFigure(otherDeaths[i], id, false);
                otherDeaths[i].Node.SetActive(false);
            }
        }
        PlayFightsAnimation();
    }

    protected override void OnDisable()
    {
        foreach (var role in otherRoles) role.Node.Parent?.Transform.KillTweens();
    }

    /// <summary>Shows a figure's holder with the card's battle figure; id 0 hides the holder.</summary>
    public static void SetRoleRes(SkeletonGraphic figure, int id, bool isBackface)
    {
        ArgumentNullException.ThrowIfNull(figure);
        var holder = figure.Node.Parent ?? figure.Node;
        if (id == 0)
        {
            holder.SetActive(false);
            return;
        }
        holder.SetActive(true);
        SetFigure(figure, id, isBackface);
    }

    private static void SetFigure(SkeletonGraphic figure, int id, bool isBackface)
    {
        if (id == 0 || CardCfgMgr.Instance.GetDataByID(id) is not { } cfg) return;
        var path = ResMgr.BattleSpineDataPath(Crew.CardPicture.Prefix(Crew.CardPictureForm.Portrait) + cfg.res, isBackface);
        if (figure.DataPath != path) figure.DataPath = path;
        figure.Skeleton.ScaleX = isBackface ? 1 : -1;
    }

    public void PlayFightsAnimation()
    {
        var speed = 2 * Math.Abs(speedPerSecond.X);
        for (var i = 0; i < otherRoles.Count; i++)
        {
            var role = otherRoles[i];
            if (role.Node.Parent is not { ActiveSelf: true }) continue;
            role.Node.SetActive(true);
            otherDeaths[i].Node.SetActive(false);
            MoveFight(role, otherDeaths[i], (StartOffsets[i], EndOffsets[i]), speed);
        }
        foreach (var role in myRoles)
        {
            if (role.Node.Parent is { ActiveSelf: true }) role.AnimationState.SetAnimation(0, "daiji", true);
        }
    }

    /// <summary>One walk of an enemy: in from the right to its place, down, drifting back, and again.</summary>
    public void MoveFight(SkeletonGraphic role, SkeletonGraphic death, (float Start, float End) moveRange, float speed)
    {
        ArgumentNullException.ThrowIfNull(role);
        ArgumentNullException.ThrowIfNull(death);
        if (!walks.TryGetValue(role, out var walk) || walk.Death != death) walks[role] = walk = new EnemyWalk(this, role, death);
        walk.Begin(moveRange, speed);
    }

    private readonly Dictionary<SkeletonGraphic, EnemyWalk> walks = [];

    /// <summary>An enemy's endless walk on the panel; its steps' callbacks are made once, so the loop allocates nothing.</summary>
    private sealed class EnemyWalk
    {
        private readonly BattleStageItem item;
        private readonly SkeletonGraphic role;
        private readonly Transform holder;
        private readonly Action onArrived;
        private readonly Action onDrifted;
        private (float Start, float End) range;
        private float speed;
        private float start;
        private float end;

        public EnemyWalk(BattleStageItem item, SkeletonGraphic role, SkeletonGraphic death)
        {
            this.item = item;
            this.role = role;
            Death = death;
            holder = role.Node.Parent!.Transform;
            onArrived = Arrived;
            onDrifted = Drifted;
        }

        public SkeletonGraphic Death { get; }

        public void Begin((float Start, float End) moveRange, float walkSpeed)
        {
            range = moveRange;
            speed = walkSpeed;
            holder.KillTweens();
            start = range.Start + Tools.RandomRange(0, 200);
            end = range.End + Tools.RandomRange(-50, 50);
            holder.AnchoredPosition = new Vector2(start, holder.AnchoredPosition.Y);
            role.Node.SetActive(true);
            Death.Node.SetActive(false);
            role.AnimationState.SetAnimation(0, "zou", true);
            holder.TweenAnchorPos(new Vector2(end, holder.AnchoredPosition.Y), (start - end) / speed).SetEase(Ease.Linear).OnComplete(onArrived);
        }

        private void Arrived()
        {
            role.Node.SetActive(false);
            Death.Node.SetActive(true);
            Death.AnimationState.SetAnimation(0, "siwang", false);
            var drift = Math.Abs(100 / item.speedPerSecond.X);
            holder.TweenAnchorPos(new Vector2(end - 100, holder.AnchoredPosition.Y), drift).SetEase(Ease.Linear).OnComplete(onDrifted);
        }

        private void Drifted()
        {
            holder.KillTweens();
            holder.AnchoredPosition = new Vector2(start, holder.AnchoredPosition.Y);
            Begin(range, speed);
        }
    }

    protected override void Update()
    {
        var fill = battleStage.GetOffTimePercent();
        if (progressImg != null) progressImg.FillAmount = fill;
        var full = fill >= 1;
        if (rumFullGo != null && rumFullGo.ActiveSelf != full) rumFullGo.SetActive(full);
        if (glowImg != null && glowImg.Node.ActiveSelf != full) glowImg.Node.SetActive(full);
        if (bg1 is null || bg2 is null || curTf is null) return;
        var step = speedPerSecond * Time.DeltaTime;
        bg1.Transform.AnchoredPosition += step;
        bg2.Transform.AnchoredPosition += step;
        if (curTf.Transform.AnchoredPosition.X < -1.5f * SceneWidth)
        {
            var other = curTf == bg1 ? bg2 : bg1;
            curTf.Transform.AnchoredPosition = new Vector2(other.Transform.AnchoredPosition.X + SceneWidth, startPos.Y);
            curTf = other;
        }
    }

    public void ShowUpgardeTip()
    {
        if (upgradeTipGo is null) return;
        var tf = upgradeTipGo.Transform;
        tf.KillTweens();
        upgradeTipGo.SetActive(true);
        tf.LocalScale = new Vector2(1, 0);
        upgradeTipOpen = true;
        Tween.Sequence()
            .Append(tf.TweenScale(Vector2.One, 0.2f))
            .AppendInterval(3f)
            .Append(tf.TweenScale(new Vector2(1, 0), 0.1f))
            .AppendCallback(() => upgradeTipOpen = false)
            .SetTarget(tf);
    }

    private void HideUpgradeTip()
    {
        if (upgradeTipGo is null) return;
        upgradeTipGo.Transform.KillTweens();
        upgradeTipGo.SetActive(false);
        upgradeTipOpen = false;
    }

    /// <summary>True from the upgrade tip's opening until it has shrunk away.</summary>
    public bool IsUpgradeTipShown => upgradeTipOpen && upgradeTipGo is { ActiveSelf: true };

    public void OnColectRumClicked()
    {
        PageLookup.Show(nameof(CollectRumDialog));
        battleStage.CollectRum();
    }

    /// <summary>Previews the next stage's fight; a won fight moves the chain on and restarts the decorative fight.</summary>
    public void OnBattleClicked()
    {
        if (battleStage.GetBattleData() is not { } battleData)
        {
            TipMgr.Show(Localization.Get("BattleListPage_complete"));
            return;
        }
        var preview = new BattlePreview(battleData, () => Game.ShowBattleScene(battleData, OnBattleResult, BuildingType.None));
        UIPage.ShowPage("BattleInfoDialog", PageLookup.Find("BattleInfoDialog"), null, preview);
    }

    /// <summary>The fight's outcome once its result dialog is closed.</summary>
    public void OnBattleResult(bool isWin)
    {
        if (!isWin) return;
        battleStage.NextStage();
        Game.islandMgr.EmitTaskEvent(nameof(BattleTaskType.RumBattle), new EventParam<BigDouble>(BigDouble.One));
        if (Node.ActiveInHierarchy) OnEnable();
    }

#if DEBUG
    /// <summary>Moves the chain on without a fight (developer builds only).</summary>
    public void OnNextLevelClicked() => battleStage.NextStage();
#endif

    /// <summary>Opens the instant battle, handing it the upgrade tip to show again once the summary of its won stages is closed.</summary>
    public void OnInstanBattleClicked() => PageLookup.Show(nameof(InstantBattleDialog), (Action)ShowUpgardeTip);
}
