/*
 * Plays stages of GameMain step by step and checks timing, hit zone, sounds, texts and break
 * effects against exact step counts. A test first writes table rows through KnifeTables, then gets
 * a started game from Ready, taps, and advances it with Step or StepsUntil. The counts rest on 60
 * steps to a second. Mgr, Vo and Dialogs come from the KnifeScope base; the first two are set
 * before Ready, and Dialogs is read at the end for the outcome.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Knife;

namespace CorsairIsles.Tests.Knife;

public sealed class GameMainTests : KnifeScope
{
    /// <summary>
    /// A turn of 0 over 1000 seconds outlasts the 600 steps that StepsUntil runs by default, so the
    /// target stays where it is for a whole test.
    /// </summary>
    private static readonly List<List<float>> Still = [[1000, 0, 0, 0, 1, 1]];
    /// <summary>
    /// The first number is seconds and the second degrees: 360 in 3 s is 120 a second, or 2 in each
    /// of the 60 steps.
    /// </summary>
    private static readonly List<List<float>> TwoDegreesAStep = [[3, 360, 0, 0, 1, 1]];

    /// <summary>Starts a stage, runs its scale-in and holds the target still at its start angle.</summary>
    private static GameMain Ready(int stage, GameMain? game = null)
    {
        // A game passed in is started again at the new stage, which lets a test carry one game
        // through two stages.
        game ??= NewGame();
        game.Init(stage);
        game.StartGame();
        // The bound of 60 turns a scale-in that does not end into a failed assertion instead of a
        // hang.
        for (var i = 0; i < 60 && !game.isStageBegin; i++) game.Step();
        Assert.True(game.isStageBegin);
        // Replaces the stage's own turning, so the angles given to KnifeTables are still the
        // angles on the target when a knife lands.
        game.RunAction(Still, 0, false);
        return game;
    }

    /// <summary>
    /// Returns the number of the step after which done first holds, or -1 when limit steps pass
    /// without it. The condition is tested after a step, so one that already holds still costs a
    /// step and gives 1.
    /// </summary>
    private static int StepsUntil(GameMain game, Func<bool> done, int limit = 600)
    {
        for (var i = 1; i <= limit; i++)
        {
            game.Step();
            if (done()) return i;
        }
        return -1;
    }

    /// <summary>
    /// The tap falls into the scale-in, so the stage must open with all 3 knives left and none in
    /// flight. Eighteen steps are 0.3 s.
    /// </summary>
    [Fact]
    public void ScaleIn_TakesEighteenSteps_AndTapsBeforeItAreIgnored()
    {
        KnifeTables.Stages(5, 3);
        var game = NewGame();
        game.Init(1);
        game.StartGame();
        game.Tap();
        Assert.Equal(18, StepsUntil(game, () => game.isStageBegin));
        Assert.Equal(3, game.leftAmount);
        Assert.False(game.KnifeInFlight);
    }

    [Fact]
    public void Throw_FliesAHundredAStep_AndSticksAtTheBottomInItsFourthStep()
    {
        KnifeTables.Stages(5, 3);
        var game = Ready(1);
        game.Tap();
        var ys = new List<float>();
        // FlyingY is read for three steps because the fourth ends the flight. At 100 a step, a
        // first value of -400 puts the start at -500.
        for (var i = 0; i < 3; i++)
        {
            game.Step();
            ys.Add(game.FlyingY);
        }
        game.Step();
        Assert.Equal([-400f, -300f, -200f], ys);
        Assert.False(game.KnifeInFlight);
        Assert.Equal(1, game.StuckKnifeCount);
        Assert.Equal(90f, game.StuckAngle(0), 3);
        Assert.Equal(1, game.curKnifeAmount);
        Assert.Equal("hit_wood", game.LastSound);
    }

    // A knife stuck at angle a (clockwise from the right; 90 is the bottom) against a still target.
    [Theory]
    [InlineData(90, 2)]
    [InlineData(97, 2)]
    [InlineData(83, 2)]
    [InlineData(98, -1)]
    [InlineData(82, -1)]
    [InlineData(270, -1)]
    public void StillTarget_HitsOnlyKnivesLessThanEightDegreesFromTheBottom(int angle, int hitStep)
    {
        // The zone excludes its edges: 97 and 83 lie 7 degrees from 90 and are hit in the second
        // step, while 98 and 82 lie exactly 8 away and let the knife through.
        KnifeTables.Stages(5, 3, [angle]);
        var game = Ready(1);
        game.Tap();
        // Four steps are a whole flight, so -1 means that the knife got past; the count of 2 is
        // then the preset knife plus the thrown one.
        var step = StepsUntil(game, () => game.isGameOver, 4);
        Assert.Equal(hitStep, step);
        if (hitStep < 0) Assert.Equal(2, game.StuckKnifeCount);
    }

    [Fact]
    public void HitAtTheBottom_DropsTheKnifeStraightDown300InATenthOfASecond_ThenTheFailDialog()
    {
        KnifeTables.Stages(5, 3, [90]);
        var game = Ready(1);
        game.Tap();
        game.Step();
        game.Step();
        Assert.True(game.isGameOver);
        Assert.Equal(0f, game.HitOffset);
        var knife = game.curMoveKnife!;
        var xs = new List<float>();
        // Starts at 1 because the step that found the hit counts as the first of the bounce.
        // KnifeInFlight stays true until the bounce ends, so the loop adds 5 more.
        var steps = 1;
        while (game.KnifeInFlight)
        {
            xs.Add(knife.Transform.AnchoredPosition.X);
            game.Step();
            steps++;
        }
        // Six steps with the step of the hit: 0.1 s, and 300 straight down.
        Assert.Equal(6, steps);
        Assert.All(xs, x => Assert.Equal(0f, x));
        Assert.Equal(-600f, knife.Transform.AnchoredPosition.Y, 3);
        // The remainder allows for whole turns during the fall; it is the final pose that has to
        // be upright.
        Assert.Equal(0f, knife.Transform.LocalRotation % 360f, 3);
        // 0.2 s is 12 steps, counted from the step in which the bounce ended.
        Assert.Equal(11, StepsUntil(game, () => Dialogs.Count > 0));
        Assert.Equal([false], Dialogs);
        Assert.Equal(KnifeResult.Failed, game.Result);
    }

    // The target turns 2 degrees a step from the tap on; the stuck knife starts 10, 12 or 14 degrees short of the bottom.
    [Theory]
    [InlineData(100, 3)]
    [InlineData(102, 4)]
    [InlineData(104, -1)]
    public void TurningTarget_HitsAtTheFirstTestedStepInsideTheZone(int angle, int hitStep)
    {
        // The expected steps fit a hit test that sees the turn made before the current step. From
        // 100, step 2 sees 98, which is 8 away and no hit, and step 3 sees 96, a hit. From 102 the
        // 96 comes in step 4, and from 104 step 4 still sees 98, so the knife sticks.
        KnifeTables.Stages(5, 3, [angle]);
        var game = Ready(1);
        game.RunAction(TwoDegreesAStep, 0, false);
        game.Tap();
        Assert.Equal(hitStep, StepsUntil(game, () => game.isGameOver, 4));
    }

    /// <summary>
    /// Both knives lie in the zone, and the offset tells which one was taken: 0 for the one at 90,
    /// 5 for the one at 95. The first angle in the list wins even when the second is nearer.
    /// </summary>
    [Theory]
    [InlineData(new[] { 90, 95 }, 0f)]
    [InlineData(new[] { 95, 90 }, 5f)]
    public void TwoKnivesInTheZone_TheFirstInChildOrderCounts(int[] knives, float offset)
    {
        KnifeTables.Stages(5, 3, knives);
        var game = Ready(1);
        game.Tap();
        StepsUntil(game, () => game.isGameOver, 4);
        Assert.Equal(offset, game.HitOffset, 3);
    }

    public enum TapCase
    {
        InFlight,
        AfterFailure,
        AfterLastKnife,
    }

    [Theory]
    [InlineData(TapCase.InFlight)]
    [InlineData(TapCase.AfterFailure)]
    [InlineData(TapCase.AfterLastKnife)]
    public void TapsThatMustDoNothing(TapCase when)
    {
        // Each case needs its own table: a single knife for the stage that must run out, a knife
        // preset at the bottom for the failure, and three free throws otherwise.
        KnifeTables.Stages(5, when == TapCase.AfterLastKnife ? 1 : 3, when == TapCase.AfterFailure ? [90] : null);
        var game = Ready(1);
        game.Tap();
        game.Step();
        game.Step();
        // After two steps a free throw is still halfway, so the in-flight case goes on at once.
        // The other two wait until the knife has stuck or its bounce has ended.
        if (when != TapCase.InFlight) StepsUntil(game, () => !game.KnifeInFlight, 10);
        var left = game.leftAmount;
        var stuck = game.StuckKnifeCount;
        game.Tap();
        game.Step();
        Assert.Equal(left, game.leftAmount);
        Assert.Equal(stuck, game.StuckKnifeCount);
        if (when == TapCase.InFlight) Assert.True(game.KnifeInFlight);
        else Assert.False(game.KnifeInFlight);
    }

    [Theory]
    [InlineData(10, GameMain.SoundBossDie)]
    [InlineData(9, GameMain.SoundWoodBroken)]
    public void LastKnifeOfAStage_PlaysTheBreakSound(int stage, string sound)
    {
        KnifeTables.Stages(10, 2);
        var game = Ready(stage);
        game.Tap();
        StepsUntil(game, () => !game.KnifeInFlight, 10);
        Assert.Equal("hit_wood", game.LastSound);
        // Carries the first knife about 20 degrees away from the bottom in 10 steps. Without this
        // the second knife would meet it inside the 8-degree zone and the stage would fail.
        game.RunAction(TwoDegreesAStep, 0, false);
        for (var i = 0; i < 10; i++) game.Step();
        game.Tap();
        StepsUntil(game, () => !game.KnifeInFlight, 10);
        Assert.Equal(sound, game.LastSound);
    }

    [Fact]
    public void ClearingStage4_MovesOnToStage5AfterNineTenths_AndStage5OpensTheSuccessDialog()
    {
        KnifeTables.Stages(5, 1);
        var game = Ready(4);
        game.Tap();
        StepsUntil(game, () => !game.KnifeInFlight, 10);
        // The stage closes as soon as its last knife sticks, while curStage moves on when the
        // break of 0.9 s is over.
        Assert.False(game.isStageBegin);
        // 0.9 s is 54 steps, counted from the step in which the knife stuck.
        Assert.Equal(53, StepsUntil(game, () => game.curStage == 5));
        Assert.Equal(0, game.pointsControl!.Count);

        Ready(5, game);
        game.Tap();
        StepsUntil(game, () => !game.KnifeInFlight, 10);
        Assert.Equal(53, StepsUntil(game, () => Dialogs.Count > 0));
        Assert.Equal([true], Dialogs);
        Assert.Equal(KnifeResult.Passed, game.Result);
    }

    /// <summary>
    /// The total shown is the score before the run plus the knives of this run, 30 + 1 = 31. With a
    /// total of 0 its whole node is hidden.
    /// </summary>
    [Theory]
    // the event's total before the run => the total shown beside the run's one stuck knife (null: none shown)
    [InlineData(0, null)]
    [InlineData(30, "31")]
    public void CountTexts_ShowTheRunsKnivesOnce_AndTheEventTotalOnlyWhenThereIsOne(int total, string? shown)
    {
        KnifeTables.Stages(5, 3);
        Mgr.TotalScore = total;
        var game = Ready(1);
        game.Tap();
        StepsUntil(game, () => !game.KnifeInFlight);

        Assert.Equal(1, game.curKnifeAmount);
        // Hidden texts are left out, so a second visible "1" would mean that the run's knives are
        // shown twice.
        var texts = game.Node.GetComponentsInChildren<Text>(includeInactive: true).Where(t => ShownInGame(game, t.Node)).Select(t => t.Value).ToList();
        Assert.Equal(1, texts.Count(v => v == "1"));
        Assert.Equal(shown != null, ShownInGame(game, game.totalGo!));
        if (shown != null) Assert.Equal(shown, game.accKnifeCountText!.Value);
    }

    // Whether a node of the game's canvas is shown while the canvas is (the canvas itself waits inactive here).
    private static bool ShownInGame(GameMain game, Node node)
    {
        // One inactive ancestor hides a node whatever its own flag says, so the whole chain below
        // the canvas is checked.
        for (var n = node; n != null && n != game.Node; n = n.Parent)
            if (!n.ActiveSelf) return false;
        return true;
    }

    [Fact]
    public void StageLabel_ShowsTheChallengeLevel()
    {
        KnifeTables.Stages(5, 1);
        Localization.Set("en", new Dictionary<string, string> { [GameMain.StageKey] = "Level {0}" });
        Vo.curLevel = 4;
        var game = Ready(2);
        Assert.Equal("Level 4", game.stageText!.Value);
    }

    /// <summary>
    /// Up to 50 a stage is its own row. Beyond that the row is 41 + (stage - 1) % 10: stage 60
    /// gives 41 + 9 = 50, stage 61 starts over at 41, and stage 75 gives 41 + 4 = 45.
    /// </summary>
    [Theory]
    [InlineData(50, 50)]
    [InlineData(51, 41)]
    [InlineData(60, 50)]
    [InlineData(61, 41)]
    [InlineData(75, 45)]
    public void StagesData_PastTheEndCyclesTheLastTenRows(int stage, int row)
    {
        for (var s = 1; s <= 50; s++) KnifeTables.Stage(s, [s]);
        Assert.Equal(row, StagesData.GetData(stage)!.ID);
    }

    /// <summary>
    /// Stage row 1 lists no rare layout, so all 50 draws give layout 1. Row 2 adds layout 2 as the
    /// rare one: of 400 draws, 160 to 240 must be rare at a best stage of 0, but only 20 to 70 at
    /// 8. The fixed seed makes the counts repeatable.
    /// </summary>
    [Fact]
    public void Layout_RareOnlyWhenTheRowHasThem_AboutHalfWhileTheBestStageIsLow()
    {
        KnifeTables.Stage(1, [1]);
        KnifeTables.Stage(2, [1], [2]);
        KnifeTables.Layout(1, 3);
        KnifeTables.Layout(2, 3);
        Tools.SetRandomSeed(3);
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(1, GameMain.ChooseLayout(1, 0)!.ID));
        var rareLow = Enumerable.Range(0, 400).Count(_ => GameMain.ChooseLayout(2, 0)!.ID == 2);
        var rareHigh = Enumerable.Range(0, 400).Count(_ => GameMain.ChooseLayout(2, 8)!.ID == 2);
        Assert.InRange(rareLow, 160, 240);
        Assert.InRange(rareHigh, 20, 70);
    }

    /// <summary>
    /// The list does not shrink: after 7 and then 3, three indicators are active and four stay
    /// hidden. Its length is therefore the larger of the two numbers.
    /// </summary>
    [Theory]
    [InlineData(3, 7)]
    [InlineData(7, 3)]
    public void Indicators_ShowOnePerKnifeOfTheStage_AndGrowWhenAStageNeedsMore(int first, int second)
    {
        KnifeTables.Look(1);
        KnifeTables.Layout(1, first);
        KnifeTables.Layout(2, second);
        KnifeTables.Stage(1, [1]);
        KnifeTables.Stage(2, [2]);
        var game = Ready(1);
        Assert.Equal(first, game.knifes.Count(k => k.Node.ActiveSelf));
        Ready(2, game);
        Assert.Equal(second, game.knifes.Count(k => k.Node.ActiveSelf));
        Assert.Equal(Math.Max(first, second), game.knifes.Count);
    }

    [Fact]
    public void NormalStageEnd_BreaksTheTargetIntoThePiecesOfItsPicture_WhichFlyApartAndAreGoneWithTheNextStage()
    {
        KnifeTables.Stages(5, 1);
        var game = Ready(4);
        var whole = game.targetImage!.Sprite!;
        game.Tap();
        StepsUntil(game, () => !game.KnifeInFlight, 10);

        Assert.True(game.brokenRoot!.Node.ActiveSelf);
        Assert.All(game.targetKuaiImgs, p => Assert.Same(whole.Image, p.Sprite!.Image));
        Assert.Equal(whole.Region.Width * whole.Region.Height, game.targetKuaiImgs.Sum(static p => p.Sprite!.Region.Width * p.Sprite.Region.Height), 1f);
        // Distances from the centre in the step of the break. Twenty steps later each piece must
        // be more than 50 farther out and partly faded, neither opaque nor gone.
        var homes = game.targetKuaiImgs.Select(static p => p.Transform.AnchoredPosition.Length()).ToList();
        for (var i = 0; i < 20; i++) game.Step();
        Assert.All(game.targetKuaiImgs.Select(static (p, i) => (p, i)), x => Assert.True(x.p.Transform.AnchoredPosition.Length() > homes[x.i] + 50, "a piece should fly off"));
        Assert.All(game.targetKuaiImgs, static p => Assert.InRange(p.Color.A, 1, 254));

        StepsUntil(game, () => game.curStage == 5);
        Assert.False(game.brokenRoot.Node.ActiveSelf);
    }

    [Fact]
    public void BossStageEnd_BurstsSplintersInTheLooksColour_AndClearsThemWhenTheBreakEnds()
    {
        KnifeTables.Stages(5, 1);
        var game = Ready(5);
        game.Tap();
        StepsUntil(game, () => !game.KnifeInFlight, 10);

        var splinters = game.bossBrokenPar!;
        Assert.True(splinters.Node.ActiveSelf);
        Assert.True(splinters.ParticleCount > 0);
        Assert.Equal(Global.ToColor("FFD700"), splinters.Settings.StartColor);
        Assert.False(game.brokenRoot!.Node.ActiveSelf);

        StepsUntil(game, () => Dialogs.Count > 0);
        // The emitter must be emptied as well as hidden, so that no old splinters remain in it.
        Assert.False(splinters.Node.ActiveSelf);
        Assert.Equal(0, splinters.ParticleCount);
    }

    [Fact]
    public void AStuckKnife_SpraysWoodChips_WhichGoBackToThePoolASecondLater()
    {
        KnifeTables.Stages(5, 3);
        var game = Ready(1);
        game.Tap();
        StepsUntil(game, () => !game.KnifeInFlight, 10);

        var chips = ActiveChips(game);
        Assert.Single(chips);
        Assert.True(chips[0].ParticleCount > 0);

        // Sixty steps are the second after which the emitter goes back. The reference in chips[0]
        // outlives that, and its count of 0 shows that it was emptied on the way.
        for (var i = 0; i < 60; i++) game.Step();
        Assert.Empty(ActiveChips(game));
        Assert.Equal(0, chips[0].ParticleCount);
    }

    private static List<Engine.Particles.ParticleEmitter> ActiveChips(GameMain game) =>
        [.. Enumerable.Range(0, game.backEffectTf!.Node.ChildCount).Select(i => game.backEffectTf.Node.GetChild(i))
            .Where(static n => n.ActiveSelf).Select(static n => n.GetComponent<Engine.Particles.ParticleEmitter>()!)];
}
