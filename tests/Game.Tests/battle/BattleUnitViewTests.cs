/*
 * Drives one fighter's view on a page scene and reads back what it shows. The constructor builds
 * the view on a node in the scene and binds it to a level 10 unit, after which tests either change
 * the unit and let the view follow or call the view's effect methods directly. Time moves in two
 * ways: pages.Frames advances the bars and floating texts, while Play.Tick advances the playback
 * that holds delayed effects. Sounds are recorded by a clip loader that keeps the names.
 */
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Battle;

/// <summary>A fighter's view in a scene: its hp bars, the death figure, floating texts, the platform click and the effect sounds.</summary>
public sealed class BattleUnitViewTests : BattleScope
{
    private readonly PageScope pages;
    private readonly BattleUnitView view;
    private readonly BattleUnit unit;
    private readonly List<string> sounds = [];

    public BattleUnitViewTests()
    {
        pages = new PageScope();
        // Clips cached by earlier tests would never reach the recording loader.
        AudioMgr.Reset();
        // Sound is switched on, otherwise an empty list of names would prove nothing about instant
        // play.
        AppServices.Current.UseSoundSwitch(static () => true);
        // Notes the requested name and returns null, so a request is counted without a clip being
        // loaded.
        AppServices.Current.UseClipLoader(name =>
        {
            sounds.Add(name);
            return null;
        });
        var node = new Node("slot");
        pages.Scene.Add(node);
        view = node.AddComponent<BattleUnitView>();
        // The side is set before the unit is bound, so InitUnit already knows which side it is
        // drawing.
        view.IsMine = true;
        unit = NewUnit(BattleTables.PlainCard, 10);
        view.InitUnit(unit);
        pages.Frames(1);
    }

    /// <summary>
    /// The dodge and crit tips sit under the same parent but belong to the view permanently, so
    /// they are left out. Only active texts are found, so those waiting in the pool do not count.
    /// </summary>
    private List<BattleTip> ShownTexts() =>
        [.. view.skillEffectParent!.GetComponentsInChildren<BattleTip>().Where(t => t != view.dodgeTip && t != view.critTip)];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFighter_WearsItsCardsPortraitLook(bool mine)
    {
        view.IsMine = mine;
        view.InitUnit(unit);

        var look = view.skeletonAnimation!.Skeleton.Look;
        var portrait = CardArt.LookOf(new ArtRequest(CardPicture.Path(unit.card.GetRes(), CardPictureForm.Portrait)));

        // The two looks name their parts differently: the skeleton's Hat is a colour, matched to
        // HatColour of the portrait, and its Headwear is matched to the portrait's Hat.
        Assert.Equal((portrait.Skin, portrait.Coat, PirateDrawing.HatColour(portrait), portrait.Hat, portrait.Beard, portrait.Patch),
            (look.Skin, look.Coat, look.Hat, look.Headwear, look.Beard, look.Patch));
    }

    [Fact]
    public void ALossDropsTheBarAtOnceAndTheTrailingBarFollows()
    {
        unit.UpdateHp(400, 1000);
        Assert.Equal(0.4f, view.hpProgressImg, 3);
        // The trailing bar still stands at the old full value right after the loss, and needs
        // frames to come down to 0.4.
        Assert.Equal(1f, view.hpProgressAnimImg, 3);
        pages.Frames(60);
        Assert.Equal(0.4f, view.hpProgressAnimImg, 2);
        Assert.Equal("400", view.hpProp);
    }

    [Fact]
    public void AHealMovesTheTrailingBarAtOnceAndTheBarGrowsInto()
    {
        unit.UpdateHp(400, 1000);
        // Five frames leave the trailing bar still on its way down, so the heal has to interrupt
        // that movement and set it to 0.8.
        pages.Frames(5);
        unit.UpdateHp(800, 1000);
        Assert.Equal(0.8f, view.hpProgressAnimImg, 3);
        Assert.Equal(0.4f, view.hpProgressImg, 2);
        pages.Frames(3);
        Assert.Equal(0.8f, view.hpProgressImg, 3);
    }

    [Fact]
    public void TheFallenShowTheirDeathFigureUntilTheyRise()
    {
        unit.StartBattle();
        // Shows the power-up effect first, so that there is something for the death to hide.
        view.ShowPowerUp(0);
        unit.UpdateHp(0, 1000);
        Assert.True(view.dieSkeletonAnimation!.Node.ActiveSelf);
        Assert.False(view.skeletonAnimation!.Node.ActiveSelf);
        Assert.False(view.hpGroupGo);
        Assert.False(view.powerUpSkeletonAnimation!.Node.ActiveSelf);

        unit.UpdateHp(300, 1000);
        Assert.False(view.dieSkeletonAnimation.Node.ActiveSelf);
        Assert.True(view.skeletonAnimation.Node.ActiveSelf);
        Assert.True(view.hpGroupGo);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10000)]
    public void AFloatingTextLastsOnePointOneSecondsAtAnySpeed(int speed)
    {
        // The playback speed must not shorten the text: ten frames fall just short of 1.1 seconds
        // and twelve go past it, at normal and at instant speed alike.
        Play.SpeedRate = speed;
        var finished = 0;
        var tip = view.critTip!;
        tip.Show(() => finished++);
        pages.Frames(10);
        Assert.True(tip.Node.ActiveSelf);
        pages.Frames(2);
        Assert.False(tip.Node.ActiveSelf);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void TwoDoubleDamagesShowOneAnimationAndTwoTextsTheSecondLater()
    {
        // A playback running long enough for the delayed text (a step with nobody on the scene).
        Play.AddAction().actionType = BattleActionType.Buff;
        Play.Play(null);
        view.ShowDamageDouble(300);
        view.ShowDamageDouble(300);
        // The second text is held back so the two do not cover each other. It is still missing
        // after 0.3 seconds of playback and present after 0.5, while one animation serves both.
        Assert.Single(ShownTexts());
        Assert.True(view.damageDoubleSkeletonAnimation!.Node.ActiveSelf);
        Play.Tick(0.3f);
        Assert.Single(ShownTexts());
        Play.Tick(0.2f);
        Assert.Equal(2, ShownTexts().Count);
        Assert.All(ShownTexts(), t => Assert.Equal("-300", t.damageText));
    }

    [Theory]
    [InlineData(-500, "+500")] // the shield gained
    [InlineData(0, null)]
    public void AShieldShowsWhatItGaveInYellow(double damage, string? text)
    {
        // Damage is negative when something is gained, so −500 is shown as +500, and 0 shows no
        // text at all.
        view.ShowShield(damage);
        var shown = ShownTexts();
        if (text is null)
        {
            Assert.Empty(shown);
            return;
        }
        Assert.Equal(text, Assert.Single(shown).damageText);
        Assert.Equal(BattleUnitView.ShieldYellow, shown[0].color);
    }

    [Fact]
    public void TheTextsAndBannersComeFromThePoolsOnceFinished()
    {
        view.ShowDamage2Effect(10);
        // Fifteen frames outlast the first text, which goes back to the pool before the next one
        // is asked for.
        pages.Frames(15);
        view.ShowDamage2Effect(20);
        // Inactive texts are included here, so a second object created instead of reusing the
        // first would be found.
        Assert.Single(view.skillEffectParent!.GetComponentsInChildren<BattleTip>(includeInactive: true),
            t => t != view.dodgeTip && t != view.critTip);
    }

    [Fact]
    public void AClickTakesThePlacedCardOffTheTeamOnlyBeforeTheFight()
    {
        var removed = 0;
        unit.card.On(Card.Event.RemovedFromBattle, (_, _) => removed++);
        view.platformClick!.OnClicked!(default);
        Assert.Equal(1, removed);

        // The click handler is called directly, past the Interactable check, so the handler itself
        // has to refuse once the fight has begun.
        unit.StartBattle();
        view.platformClick.OnClicked!(default);
        Assert.Equal(1, removed);
        Assert.False(view.platformClick.Interactable);
        Assert.False(view.drapDrop!.Interactable);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(10000, 0)]
    public void EffectSoundsStaySilentInInstantPlay(int speed, int expected)
    {
        Play.SpeedRate = speed;
        // Three effects ask for one sound each at normal speed. At 10000 the loader must not be
        // reached at all.
        view.ShowDamageEffect(5);
        view.ShowDamage2Effect(5);
        view.ShowHealEffect(-5);
        Assert.Equal(expected, sounds.Count);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Playback stops before the scene it drives is taken down, and the audio cache is
            // emptied so that nothing from the recording loader reaches later tests.
            Play.Stop();
            AudioMgr.Reset();
            pages.Dispose();
        }
        base.Dispose(disposing);
    }
}
