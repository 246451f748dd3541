/*
 * Runs the rules of the knife game, from a tap to the end of the run. Init clears the old run and
 * StartGame opens the first stage, in that order; from then on Update turns frame time into calls
 * of Step. A step takes the latched tap, moves the flying knife and advances the timers, whose
 * endings drive the game from one phase to the next. A landed knife sticks to the target, and the
 * last one of a stage breaks it, leading to the next stage or, after a boss, to success. Touching
 * a stuck knife makes the thrown one bounce off and ends in failure. Knife images circulate
 * between the pool, the flight and the target.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;

namespace CorsairIsles.Knife;

/// <summary>
/// The knife-throwing game on its own canvas. The logic runs on a fixed step of 1/60 s from an accumulator
/// (at most five steps a frame): a tap is latched for the next step, a knife flies 100 units a step, and the
/// target's script, scale-in, jolt, bounce and waits all advance on that clock, so a seed, a start stage and
/// the steps of the taps always give the same run. Every draw comes from the game's random source.
/// </summary>
public sealed partial class GameMain : Component, IKnifeGame
{
    public const float StepSeconds = 1f / 60f;
    public const int MaxStepsPerFrame = 5;
    /// <summary>
    /// Number of knives made in advance, not a limit: GetKnifeImage makes another when the pool is
    /// empty.
    /// </summary>
    public const int PoolSize = 30;
    public const float StuckRadius = 160;
    public const float ScaleInSeconds = 0.3f;
    /// <summary>
    /// Length of the break and the pause before what follows. It must stay longer than the 0.3 s
    /// fly-off, because the old knives hang under the same node that the next stage fills.
    /// </summary>
    public const float StagePassSeconds = 0.9f;
    public const float FailDialogDelay = 0.2f;
    public const float JoltSeconds = 0.17f;
    public const string MaxStagePref = "MaxKnifeStage";
    public const string StageKey = "Knife_stage";

    public const string SoundBossDie = "BossDie";
    public const string SoundWoodBroken = "wookBroken";
    public const string SoundThrow = "ThrowKnife";
    public const string SoundFail = "zuvirUzeKnife";

    /// <summary>
    /// Height from which a knife is thrown and at which the ready knife rests.
    /// </summary>
    public readonly float yoff = -500;
    /// <summary>
    /// A knife sticks on the first step that takes it above this height. From -500 it passes -400,
    /// -300 and -200 and sticks at -100, on the fourth step counting that of the tap.
    /// </summary>
    public readonly float stopY = -180;
    /// <summary>
    /// Units per step, not per second.
    /// </summary>
    public readonly float speed = 100;

    public int maxStage;
    public bool isInputEnabled;
    public bool isGameOver;
    public bool isStageBegin;
    /// <summary>
    /// Knives still to be thrown in this stage. It drops at the throw, not at the landing, so it is
    /// already zero while the last knife flies.
    /// </summary>
    public int leftAmount;
    /// <summary>
    /// Knives landed in the whole run; a new stage does not reset it, only Init does.
    /// </summary>
    public int curKnifeAmount;
    public int curStage = 1;
    public string soundHitTarget = "";
    public AnimationData? curAnimationData;
    public TargetInfoCfg? targetInfo;
    public KnifeTargetDataCfg? targetData;

    private readonly Stack<Image> knifePool = new();
    /// <summary>
    /// The target's turn in degrees, used both to find a collision and to place a landing knife.
    /// </summary>
    private float targetRotation;
    private double accumulator;
    private bool tapLatched;
    private bool created;

    // Timers of the fixed step; a negative time means not running.
    private double scaleInTime = -1;
    private double joltTime = -1;
    private double stagePassTime = -1;
    private double failWaitTime = -1;
    private double knifeInTime = -1;
    /// <summary>
    /// Chooses what follows the break: true goes on to the next stage, false calls stagePassFinish.
    /// </summary>
    private bool stagePassAutoNext;
    private Action? stagePassFinish;

    /// <summary>
    /// The bounce keeps its start and its full displacement, both fixed at the hit, and each step
    /// works out the place between them.
    /// </summary>
    private double bounceTime = -1;
    private double bounceDuration;
    private Vector2 bounceFrom;
    private Vector2 bounceBy;
    private float bounceRotFrom;
    private float bounceRotBy;

    /// <summary>Steps run since <see cref="Init"/>.</summary>
    public int StepCount { get; private set; }

    public KnifeResult Result { get; private set; }

    /// <summary>The angle (degrees from the bottom) of the stuck knife that the last failed throw touched.</summary>
    public float HitOffset { get; private set; }

    /// <summary>The last sound asked for (the sound device may be silent).</summary>
    public string LastSound { get; private set; } = "";

    /// <summary>The step at which the run ended (failure or success), or -1.</summary>
    public int EndStep { get; private set; } = -1;

    /// <summary>
    /// Stays true during the bounce after a failed throw, since the knife is released only when the
    /// bounce ends.
    /// </summary>
    public bool KnifeInFlight => curMoveKnife != null;

    /// <summary>The y of the knife in flight; meaningless when none flies.</summary>
    public float FlyingY => curMoveKnife?.Transform.AnchoredPosition.Y ?? 0;

    /// <summary>
    /// Includes the knives the layout put there and, for a moment after a stage, those still flying
    /// off.
    /// </summary>
    public int StuckKnifeCount => targetBackTf?.ChildCount ?? 0;

    /// <summary>A stuck knife's place in the target's own frame: degrees clockwise from its right side.</summary>
    public float StuckAngle(int index) => Normalize(-270 - targetBackTf!.GetChild(index).LocalRotation);

    Node IKnifeGame.Node => Node;

    /// <summary>Latches a tap for the next step.</summary>
    public void Tap() => tapLatched = true;

    protected override void Awake() => Create();

    /// <summary>
    /// A frame of 0.04 s runs two steps and carries about 0.007 s over to the next frame.
    /// </summary>
    protected override void Update()
    {
        accumulator += Time.DeltaTime;
        var steps = 0;
        while (accumulator >= StepSeconds && steps < MaxStepsPerFrame)
        {
            accumulator -= StepSeconds;
            Step();
            steps++;
        }
        // Time beyond five steps is dropped rather than owed, so a long hitch never runs the game away.
        if (steps == MaxStepsPerFrame && accumulator > StepSeconds) accumulator = 0;
    }

    /// <summary>Creation, once per object: the knife pool, the scripts, the best stage and the ready knife.</summary>
    public void Create()
    {
        // Awake and Init both come here, and whichever is first does the work.
        if (created) return;
        created = true;
        if (knifeTemplate != null && poolRoot != null)
        {
            for (var i = 0; i < PoolSize; i++) knifePool.Push(NewKnife());
        }
        // The scripts must be loaded before GotoStage looks one up.
        AnimationsData.Init();
        maxStage = Game.knifeMgr.Hooks.ReadMaxStage();
        SetupCurKnife();
    }

    /// <summary>
    /// Brings the game to a stopped, empty state at the given stage, with input off; StartGame must
    /// follow. Stuck and flying knives go back to the pool, and timers of the old run are switched
    /// off so that none can fire into the new one.
    /// </summary>
    public void Init(int stage)
    {
        Create();
        RemoveKnifes(true);
        playerMaskImg?.Node.SetActive(false);
        if (curMoveKnife != null) PutKnifeToPool(curMoveKnife);
        curMoveKnife = null;
        leftAmount = 0;
        curKnifeAmount = 0;
        curStage = stage;
        isStageBegin = false;
        isInputEnabled = false;
        isGameOver = false;
        // A tap made before the start must not throw the first knife.
        tapLatched = false;
        accumulator = 0;
        StepCount = 0;
        EndStep = -1;
        Result = KnifeResult.Playing;
        scaleInTime = joltTime = stagePassTime = failWaitTime = knifeInTime = bounceTime = -1;
        stagePassFinish = null;
        KillScript();
        if (stageText != null) stageText.Value = Localization.Format(StageKey, Game.knifeMgr.CurLevel);
    }

    public void StartGame()
    {
        isInputEnabled = true;
        GotoStage(curStage);
        // GotoStage normally has the ready knife out already, and then this call returns at once.
        ShowKnifeIn();
        ThinkingAnalyticsMgr.LogEvent("knife_stage_start");
    }

    /// <summary>One fixed step of the game: the latched tap, the flight, then every running timer.</summary>
    public void Step()
    {
        StepCount++;
        // The tap is used up even if it is refused, so tapping during a flight does not queue a
        // throw. Several taps between two steps count as one.
        var tapped = tapLatched;
        tapLatched = false;
        if (isInputEnabled && tapped) OnTouchBegan();
        // After a hit the flight stops, but the timers go on, because they run the bounce and the
        // wait before the result.
        if (!isGameOver) StepFlight();
        StepTimers(StepSeconds);
    }

    private void StepFlight()
    {
        if (curMoveKnife is not { } knife) return;
        var at = knife.Transform.AnchoredPosition;
        knife.Transform.AnchoredPosition = new Vector2(at.X, at.Y + speed);
        // The test comes after the move and before the knife can stick, so a stuck knife at the
        // bottom wins over a landing.
        CheckCollision();
        if (isGameOver || curMoveKnife == null || curMoveKnife.Transform.AnchoredPosition.Y <= stopY) return;

        // Hands AddKnifeToTarget the angle that lies at the bottom right now. With the target
        // turned by 30, a is 120: the knife goes on the ring at -120 degrees in the target's
        // frame, and the turn of 30 brings that to -90, straight down.
        knife.Transform.LocalRotation = targetRotation + 90;
        // The throw has already been subtracted, so zero here means this was the stage's last
        // knife and the target breaks.
        if (leftAmount > 0) PlaySound(soundHitTarget);
        else PlaySound(StagesData.IsBossStage(curStage) ? SoundBossDie : SoundWoodBroken);
        // Must precede AddKnifeToTarget, which writes the count to the screen.
        curKnifeAmount += 1;
        AddKnifeToTarget(knife);
        PlayMuxieEffect();
        curMoveKnife = null;
        // The jolt ends with the target 9 units lower, at 131, so each landing puts it back before
        // starting another.
        if (targetTf != null) targetTf.AnchoredPosition = new Vector2(0, 140);
        joltTime = 0;
        ShowKnifeIn();
        CheckStageEnd();
    }

    /// <summary>
    /// Sets up a stage: knives to throw, knives already stuck, look, face and script, then starts
    /// the scale-in. If there is no layout, it logs an error and leaves all but the stage number as
    /// it was.
    /// </summary>
    public void GotoStage(int stage)
    {
        curStage = stage;
        var layout = ChooseLayout(stage, maxStage);
        if (layout == null)
        {
            Log.Error("GotoStage: stage " + stage.ToString(CultureInfo.InvariantCulture) + " has no target layout");
            return;
        }
        targetInfo = layout;
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Knife stage {stage}: layout {layout.ID}, {layout.count} knives, script {layout.animation}"));
        curAnimationData = AnimationsData.GetAnimation(layout.animation);
        // Not fatal: the target then starts at rotation 0 and no actions are started.
        if (curAnimationData == null) Log.Error("GotoStage: no rotation script " + layout.animation.ToString(CultureInfo.InvariantCulture));
        ResetKnifes(layout.count);
        foreach (var angle in layout.knifes)
        {
            var knife = GetKnifeImage(-1);
            // The layout's angle travels in the knife's rotation, which is where AddKnifeToTarget
            // reads it.
            knife.Transform.LocalRotation = angle;
            AddKnifeToTarget(knife);
        }
        targetData = KnifeTargetDataCfgMgr.Instance.GetDataByID(layout.target);
        soundHitTarget = targetData?.hitSound ?? "";
        ShowTargetLook(targetData);
        ShowHead(targetData);
        KillScript();
        if (targetTf != null) targetTf.LocalScale = Vector2.Zero;
        if (targetImage != null)
        {
            // ShowStagePass shrank the picture to nothing when the last target broke, so it gets
            // its size back here.
            targetImage.Transform.LocalScale = Vector2.One;
            targetImage.Transform.Parent!.LocalPosition = Vector2.Zero;
        }
        BeginStageActions();
    }

    /// <summary>The stage's layout: a rare one by chance (0.5 up to a best stage of 7, then 0.1), then one of the list at random.</summary>
    public static TargetInfoCfg? ChooseLayout(int stage, int maxStage)
    {
        var row = StagesData.GetData(stage);
        if (row == null) return null;
        var list = row.targetInfo;
        var threshold = maxStage <= 7 ? 0.5f : 0.9f;
        // The random number is drawn only when the stage has rare layouts, so the number of draws
        // depends on the stage. Changing the order of the two conditions would change seeded runs.
        if (row.rareInfo.Count > 0 && Tools.RandomValue() > threshold) list = row.rareInfo;
        // Null stands for an unknown stage as well as an empty list; GotoStage reports both the
        // same way.
        if (list.Count == 0) return null;
        var id = list[Tools.RandomRange(0, list.Count)];
        return TargetInfoCfgMgr.Instance.GetDataByID(id);
    }

    private void BeginStageActions()
    {
        KillScript();
        // The opening angle is set before the target grows into view, so it does not jump when the
        // script starts.
        SetTargetRotation(curAnimationData?.beginRotation ?? 0);
        scaleInTime = 0;
        UpdateUI();
        ShowKnifeIn();
    }

    private void OnScaleInDone()
    {
        // Until this is set, OnTouchBegan refuses throws, so no knife can fly at a target that is
        // still growing.
        isStageBegin = true;
        if (curAnimationData != null) RunActions(curAnimationData.actions);
    }

    /// <summary>
    /// Throws one knife unless one is flying, the run is over, none are left or the stage has not
    /// begun. Step checks isInputEnabled before calling; this method does not.
    /// </summary>
    public void OnTouchBegan()
    {
        if (curMoveKnife != null || isGameOver || leftAmount == 0 || !isStageBegin) return;
        FireToTarget();
        leftAmount -= 1;
        SetIndicatorThrown(leftAmount);
    }

    private void FireToTarget()
    {
        // The ready knife is only a display: it is hidden while a separate pooled knife flies. Its
        // slide-in is stopped too, and ShowKnifeIn starts a new one after the landing.
        curKnife?.Node.SetActive(false);
        knifeInTime = -1;
        var knife = GetKnifeImage(-1);
        knife.Node.SetParent(knifeFireTf?.Node, false);
        knife.Transform.AnchoredPosition = new Vector2(0, yoff);
        knife.Transform.LocalRotation = 0;
        knife.Node.SetActive(true);
        curMoveKnife = knife;
        PlaySound(SoundThrow);
    }

    /// <summary>Sticks a knife whose local rotation holds its angle a: it goes on the ring at a, pointing at the centre.</summary>
    private void AddKnifeToTarget(Image knife)
    {
        // The angle counts clockwise from the right: 0 puts the knife at (160, 0), and 90 puts it
        // at the bottom, (0, -160), upright. It must be read before the rotation is overwritten
        // below.
        var a = knife.Transform.LocalRotation;
        knife.Node.SetParent(targetBackTf?.Node, false);
        knife.Node.SetActive(true);
        knife.Transform.LocalRotation = -270 - a;
        var rad = -a * MathF.PI / 180f;
        var origin = targetBackTf?.AnchoredPosition ?? Vector2.Zero;
        knife.Transform.AnchoredPosition = origin + StuckRadius * new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        knife.Transform.LocalScale = Vector2.One;
        SetCountTexts();
    }

    /// <summary>Tests the knife in flight against the stuck knives; the first one in child order inside the zone ends the run.</summary>
    private void CheckCollision()
    {
        if (curMoveKnife is not { } knife || targetBackTf == null) return;
        // This is the rotation before the script moves in this step, and a landing uses the same
        // value, so test and placement agree.
        var t = targetRotation;
        var y = knife.Transform.AnchoredPosition.Y;
        for (var i = 0; i < targetBackTf.ChildCount; i++)
        {
            var child = targetBackTf.GetChild(i);
            var w = (t + child.LocalRotation) % 360f;
            // The remainder keeps the sign in C#: -30 stays -30 and becomes 330 here.
            if (w < 0) w += 360f;
            // Degrees away from the bottom, where 0 is a knife pointing straight up. 355 gives 5,
            // while anything from 8 to 270 stays too large to count.
            var offset = w > 270 ? 360 - w : w;
            // A knife within 8 degrees is touched once the flying one is high enough. At 5 degrees
            // the limit is -180 - 180 + 15 = -345, so a knife at -400 is still clear and one at
            // -300 hits.
            if (MathF.Abs(offset) >= 8 || y <= stopY - 180 + 3 * offset) continue;
            OnHit(knife, offset, w > 270);
            return;
        }
    }

    private void OnHit(Image knife, float offset, bool negative)
    {
        scriptPaused = true;
        HitOffset = offset;
        var rad = offset * MathF.PI / 180f;
        var s = MathF.Sin(rad);
        if (negative) s = -s;
        var c = MathF.Abs(MathF.Cos(rad));
        // Avoids dividing by zero when the stuck knife is exactly at the bottom. Below 8 degrees
        // the cosine is by far the larger, so 300 / c is the smaller value and the fall is 300
        // units.
        var m = s == 0 ? 300f / c : MathF.Min(300f / c, 300f / MathF.Abs(s));
        isGameOver = true;
        // The run ends at the touch; the result dialog that comes later keeps this step.
        EndStep = StepCount;
        // A hit at 6 degrees bounces for 0.2 s, and anything under 3 degrees gets the minimum of
        // 0.1 s.
        bounceDuration = MathF.Max(offset / 30f, 0.1f);
        bounceFrom = knife.Transform.AnchoredPosition;
        // At 5 degrees the knife goes about 262 to the side and 300 down, to the right or, when
        // negative is set, to the left.
        bounceBy = new Vector2(10 * s * m, -c * m);
        bounceRotFrom = Normalize(knife.Transform.LocalRotation);
        // At 5 degrees this is -20 * 5 * 263 = -26300, the same direction as -20.
        var toRot = Normalize(-20 * offset * MathF.Ceiling(MathF.Abs(10 * s * m)));
        var by = toRot - bounceRotFrom;
        // Takes the shorter way round, so the knife turns by at most 180 degrees.
        if (by > 180) by -= 360;
        if (by < -180) by += 360;
        bounceRotBy = by;
        bounceTime = 0;
        PlayDieEffect();
        PlaySound(SoundFail);
    }

    private void CheckStageEnd()
    {
        if (leftAmount > 0) return;
        // Blocks throws until the next target has finished growing.
        isStageBegin = false;
        playerMaskImg?.Node.SetActive(false);
        // A normal stage leads on to the next one; a boss stage ends the run with success.
        if (!StagesData.IsBossStage(curStage)) ShowStagePass(true, null);
        else ShowStagePass(false, () => ShowChallengeResult(true));
    }

    private void ShowStagePass(bool isAutoNext, Action? onFinish)
    {
        KillScript();
        // Only the picture is shrunk, not the whole target, so the stuck knives stay visible while
        // they fly off.
        if (targetImage != null) targetImage.Transform.LocalScale = Vector2.Zero;
        RemoveKnifes(false);
        PlayBreak(StagesData.IsBossStage(curStage));
        stagePassAutoNext = isAutoNext;
        stagePassFinish = onFinish;
        stagePassTime = 0;
    }

    private void OnStagePassDone()
    {
        HideBreak();
        if (stagePassAutoNext)
        {
            curStage += 1;
            GotoStage(curStage);
        }
        else
        {
            // Cleared before the call, so the callback runs once even if it starts something new.
            var finish = stagePassFinish;
            stagePassFinish = null;
            finish?.Invoke();
        }
    }

    private void ShowChallengeResult(bool isSuccess)
    {
        // A failure keeps the step that OnHit noted; a success has none yet and takes the current
        // one.
        if (EndStep < 0 || isSuccess) EndStep = StepCount;
        Result = isSuccess ? KnifeResult.Passed : KnifeResult.Failed;
        if (isSuccess) ReportLevel();
        Game.knifeMgr.Hooks.OpenResultDialog(isSuccess);
        if (isSuccess) ThinkingAnalyticsMgr.LogEvent("knife_challenge_pass", "knife_stage", Game.knifeMgr.CurLevel);
    }

    /// <summary>Sends the passed level to this window's leaderboard with the player's profile; the reply is only noted.</summary>
    private static void ReportLevel()
    {
        var user = Game.user;
        var profile = new RankPlayerRequestData { photo = user.Avatar, name = user.Name, stage = user.Stage };
        foreach (var id in user.BattleTeam)
        {
            if (id < 1) continue;
            var card = Game.cardsMgr.ownedCardVos.Find(c => c.id == id);
            // A team member missing from the owned cards is sent with star and level 0.
            profile.cards.Add(new CardInfo(id, card?.star ?? 0, card?.level ?? 0));
        }
        var json = profile.ToJson();
        Log.Info("jsondata: " + json.Length.ToString(CultureInfo.InvariantCulture) + " chars");
        NetUtils.UpdateRankScore(user.GetId(), Game.knifeMgr.GetRankName(), Game.knifeMgr.CurLevel, json, static (ok, _) =>
        {
            if (ok) Log.Info("发送成功");
        });
    }

    private void ResetKnifes(int count)
    {
        leftAmount = count;
        if (knifeGroupTf == null || knifes.Count == 0) return;
        // Indicators stand 40 units apart from the bottom up. The list only grows, and those
        // beyond this stage's count are hidden, not removed.
        for (var i = 0; i < count; i++)
        {
            if (knifes.Count <= i) knifes.Add(KnifeArt.Indicator(knifeGroupTf.Node));
            var indicator = knifes[i];
            indicator.Transform.AnchoredPosition = new Vector2(0, 40 * i);
            indicator.Node.SetActive(true);
            SetIndicatorReady(indicator);
        }
        for (var i = count; i < knifes.Count; i++) knifes[i].Node.SetActive(false);
    }

    private void UpdateUI()
    {
        if (diamonText != null) diamonText.Value = Game.knifeMgr.AppleCount.ToString(CultureInfo.InvariantCulture);
        SetCountTexts();
        // Restarts every five stages: stage 7 gives 2, stage 5 gives 0.
        pointsControl?.SetCount(curStage % 5);
    }

    private void SetCountTexts()
    {
        if (knifeCountText != null) knifeCountText.Value = curKnifeAmount.ToString(CultureInfo.InvariantCulture);
        if (accKnifeCountText != null) accKnifeCountText.Value = (curKnifeAmount + Game.knifeMgr.TotalScore).ToString(CultureInfo.InvariantCulture);
        totalGo?.SetActive(Game.knifeMgr.TotalScore > 0);
    }

    private void ShowKnifeIn()
    {
        // Does nothing when no knives are left or the ready knife is already out, so a repeated
        // call does not restart the slide.
        if (leftAmount <= 0 || curKnife == null || curKnife.Node.ActiveSelf) return;
        curKnife.Transform.AnchoredPosition = new Vector2(0, yoff - 300);
        SetAlpha(curKnife, 0);
        curKnife.Node.SetActive(true);
        knifeInTime = 0;
    }

    private void SetupCurKnife()
    {
        RemoveKnifes(true);
        if (curKnife != null) Destroy(curKnife.Node);
        curKnife = null;
        if (knifeTemplate == null) return;
        // Taken from the pool for good: it is hidden and shown again but not put back.
        curKnife = GetKnifeImage(32);
        curKnife.Transform.AnchoredPosition = new Vector2(0, yoff);
        curKnife.Node.SetParent(knifeFireTf?.Node, false);
        curKnife.Node.SetActive(true);
    }

    /// <summary>
    /// Gives a knife with its picture and full alpha set. Position, rotation and parent are left
    /// from its last use, so the caller must set them. A negative id means look 0, the default
    /// knife.
    /// </summary>
    private Image GetKnifeImage(int id)
    {
        var knife = knifePool.Count > 0 ? knifePool.Pop() : NewKnife();
        // Looked up once per look: a throw asks for its knife's picture without making a path each time.
        var look = Math.Max(0, id);
        if (!knifeSprites.TryGetValue(look, out var sprite)) knifeSprites[look] = sprite = look == 0 ? defaultKnifeSprite : KnifeArt.KnifeSprite(look);
        knife.Sprite = sprite;
        SetAlpha(knife, 1);
        return knife;
    }

    /// <summary>
    /// The caller must let go of the knife, because the next GetKnifeImage may hand it out again.
    /// </summary>
    private void PutKnifeToPool(Image knife)
    {
        knifePool.Push(knife);
        knife.Node.SetParent(poolRoot?.Node, false);
        knife.Transform.LocalScale = Vector2.One;
    }

    /// <summary>Takes every stuck knife off the target: at once, or flying off (each with its own random kick and spin).</summary>
    private void RemoveKnifes(bool isInstant)
    {
        if (targetBackTf == null) return;
        // Goes backwards because pooling a knife takes it out of the child list. Flying knives
        // stay in the list until StepEffects pools them.
        for (var i = targetBackTf.ChildCount - 1; i >= 0; i--)
        {
            var child = targetBackTf.GetChild(i).Node;
            var knife = child.GetComponent<Image>()!;
            if (isInstant)
            {
                PutKnifeToPool(knife);
                continue;
            }
            // Two draws per knife, from the last child to the first; changing this order would
            // change the seeded run.
            var r1 = Tools.RandomValue();
            var r2 = Tools.RandomValue();
            StartFlyOff(knife, r1, r2);
        }
    }

    private void PlaySound(string clip)
    {
        // Noted even when the name is empty and nothing is played.
        LastSound = clip;
        if (!string.IsNullOrEmpty(clip)) AudioMgr.PlaySound(clip);
    }

    /// <summary>
    /// Advances the running timers in a fixed order that matters: a timer started by an earlier
    /// block already counts this step, one started by a later block waits for the next.
    /// </summary>
    private void StepTimers(double dt)
    {
        if (scaleInTime >= 0)
        {
            scaleInTime += dt;
            var k = (float)Math.Min(1, scaleInTime / ScaleInSeconds);
            if (targetTf != null) targetTf.LocalScale = new Vector2(OutQuad(k), OutQuad(k));
            if (scaleInTime >= ScaleInSeconds - 1e-6)
            {
                scaleInTime = -1;
                OnScaleInDone();
            }
        }
        else
        {
            // The script stands still while the target grows and takes its first step one step
            // after the scale-in ends.
            StepScript(dt);
        }
        if (joltTime >= 0)
        {
            joltTime += dt;
            var k = (float)Math.Min(1, joltTime / JoltSeconds);
            if (targetTf != null) targetTf.AnchoredPosition = new Vector2(0, 140 - 9 * OutQuad(k));
            if (k >= 1) joltTime = -1;
        }
        if (knifeInTime >= 0 && curKnife != null)
        {
            knifeInTime += dt;
            // Waits 0.1 s, then rises for 0.1 s. At 0.15 s the alpha is 0.5 and the knife is at
            // -575, on its way from -800 to -500.
            var k = (float)Math.Clamp((knifeInTime - 0.1) / 0.1, 0, 1);
            SetAlpha(curKnife, k);
            curKnife.Transform.AnchoredPosition = new Vector2(0, yoff - 300 + 300 * OutQuad(k));
            if (k >= 1) knifeInTime = -1;
        }
        if (bounceTime >= 0 && curMoveKnife is { } falling)
        {
            bounceTime += dt;
            var k = (float)Math.Min(1, bounceTime / bounceDuration);
            falling.Transform.AnchoredPosition = bounceFrom + bounceBy * OutQuad(k);
            falling.Transform.LocalRotation = bounceRotFrom + bounceRotBy * OutQuad(k);
            if (bounceTime >= bounceDuration - 1e-6)
            {
                bounceTime = -1;
                PutKnifeToPool(falling);
                curMoveKnife = null;
                // Starts the pause before the failure dialog, which is counted from this same step
                // by the block below.
                failWaitTime = 0;
            }
        }
        if (failWaitTime >= 0)
        {
            failWaitTime += dt;
            if (failWaitTime >= FailDialogDelay - 1e-6)
            {
                failWaitTime = -1;
                ShowChallengeResult(false);
            }
        }
        // Comes before the stage change, so the effects make their last move before HideBreak
        // clears them.
        StepEffects(dt);
        // Comes last because it may open the next stage, whose scale-in should start with a fresh
        // step.
        if (stagePassTime >= 0)
        {
            stagePassTime += dt;
            if (stagePassTime >= StagePassSeconds - 1e-6)
            {
                stagePassTime = -1;
                OnStagePassDone();
            }
        }
    }

    /// <summary>
    /// Starts fast and slows to a stop: 0 gives 0, 0.5 gives 0.75, 1 gives 1. Past 1 it would run
    /// backwards, so callers clamp k first.
    /// </summary>
    private static float OutQuad(float k) => 1 - (1 - k) * (1 - k);
}
