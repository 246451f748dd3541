/*
 * Taps and runs single decorations, each made from its template under the island root instead of
 * by loading a map. The constructor points the reward and click hooks at two lists, so the tests
 * can see what a tap grants and logs without a reward manager or a log. Behaviour that takes time,
 * such as speech, growth and wandering, is checked after running the clock forward by hand.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>The map's decorations on seeded draws: the one-time rewards, the speech, the sheep's growth and the trees' season.</summary>
public sealed class MapObjectTests : ExtrasScope
{
    private readonly List<RewardData> granted = [];
    private readonly List<string> clicks = [];

    public MapObjectTests()
    {
        Game.Session.islandRun.Hooks.GrantReward = granted.Add;
        Game.Session.islandRun.Hooks.ReportClick = (name, _, value) => clicks.Add(name + ":" + value);
        // Make finds its objects by name, so the templates must be registered before its first
        // call.
        MapObjectTemplates.EnsureRegistered();
    }

    /// <summary>
    /// Builds the object name from the type's number and runs Init before the test touches the
    /// result. T may be a base class, as when fish and fire are both made as MapObject, because the
    /// component lookup accepts derived types.
    /// </summary>
    private T Make<T>(MapObjectType type) where T : MapObject
    {
        var node = ResMgr.GetMapObject("object" + (int)type)!.Instantiate(IslandMgr.islandRoot)!;
        var obj = node.GetComponent<T>()!;
        obj.Init();
        return obj;
    }

    [Theory]
    [InlineData(MapObjectType.Fish, PropType.Diamond)]
    [InlineData(MapObjectType.Fire, PropType.NormalRecruitTicket)]
    public void FishAndFire_PayOneUnitOnce_AndSpeakOtherwise(MapObjectType type, PropType prop)
    {
        var obj = Make<MapObject>(type);

        var spoke = 0;
        // Of 60 taps one pays and opens no speech, which leaves 59 that speak. Hiding the dialog
        // after each tap makes sure the next IsShown comes from the next tap.
        for (var i = 0; i < 60; i++)
        {
            obj.OnObjectClicked();
            if (obj.dialog!.IsShown) spoke++;
            obj.dialog.HideNow();
        }

        var reward = Assert.Single(granted);
        Assert.Equal((prop, BigDouble.One), (reward.PropType, reward.propNum));
        Assert.Equal(59, spoke);
        Assert.False(obj.isCanReward);
    }

    [Fact]
    public void Taps_AreLoggedEvenWhenTheyDoNothingElse()
    {
        var chat = Make<MapObject>(MapObjectType.Chat);
        // With clicking switched off the tap must still be logged but open no speech, so the
        // logging may not depend on this flag.
        Game.Session.islandRun.IsCanClicked = false;

        chat.OnObjectClicked();

        Assert.Equal(["map_object_click:chat"], clicks);
        Assert.False(chat.dialog!.IsShown);
    }

    [Fact]
    public void Chat_SpeaksALineOfItsGroup_ThenHidesAfterFourSeconds()
    {
        var chat = Make<MapObject>(MapObjectType.Chat);

        chat.OnObjectClicked();
        Assert.Contains(chat.dialog!.textDesc, chat.descs);
        Run(0.3f);
        Assert.Equal(1f, chat.dialog.contentScale);
        // Together with the 0.3 already run this makes 4.3 seconds, just past the four for which
        // the line stays up.
        Run(4f);

        Assert.False(chat.dialog.IsShown);
        Assert.Empty(granted);
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(2, 5)]
    public void Sheep_BurstsOnTheTapThatReachesTheLastSize(int startSize, int burstTap)
    {
        var sheep = Make<MapObjectSheep>(MapObjectType.Sheep);
        // Start size and burst tap add up to 7 in both rows: each tap grows the sheep by one size,
        // so starting two sizes up brings the burst two taps sooner.
        sheep.curScaleIndex = startSize;

        for (var tap = 1; tap < burstTap; tap++)
        {
            sheep.OnClicked();
            Run(0.45f);
            Assert.False(sheep.isBomb);
        }
        sheep.OnClicked();
        Run(0.45f);
        Assert.True(sheep.isBomb);
        Run(2f);

        Assert.True(sheep.IsDestroyed);
    }

    [Fact]
    public void Sheep_WandersNearItsHome()
    {
        var sheep = Make<MapObjectSheep>(MapObjectType.Sheep);
        var home = sheep.initPos;

        for (var i = 0; i < 60; i++)
        {
            Run(1f);
            var off = sheep.Transform.Position - home;
            // The range is measured from the home position, not from the last step, so drift that
            // builds up over the 60 runs would fail; 1e-3 allows for float rounding.
            Assert.InRange(MathF.Abs(off.X), 0, 1.5f + 1e-3f);
            Assert.InRange(MathF.Abs(off.Y), 0, 0.3f + 1e-3f);
        }
    }

    [Theory]
    [InlineData(MapThemeType.Autumn)]
    [InlineData(MapThemeType.Spring_Autumn)]
    public void Trees_InAnAutumnMap_AreYellow(MapThemeType theme)
    {
        // Set before the trees are made, because their clip is checked straight after Make with no
        // time run in between.
        Game.Session.islandRun.Hooks.GetMapThemeType = () => (int)theme;

        var trees = Enumerable.Range(0, 6).Select(_ => Make<MapObjectTree>(MapObjectType.Tree)).ToList();

        Assert.All(trees, t => Assert.Equal(MapObjectTree.Autumn, t.figure!.AnimationName));
    }

    [Fact]
    public void Fish_TapPlaysTheJumpAtOnceWhenIdle()
    {
        var fish = Make<MapObjectFish>(MapObjectType.Fish);
        Run(2f);
        // Makes sure no jump is already under way, so the one seen below can only come from the
        // tap.
        Assert.False(fish.isFishing);

        fish.OnObjectClicked();

        Assert.True(fish.isFishing);
        Assert.Equal(MapObjectFish.Clip, fish.figure!.AnimationName);
    }
}
