/*
 * Runs the carriage and the airship by hand-fed time steps and checks when they pay, open the
 * dialog or take the reward away. Both keep their current carrier and route in static members, so
 * a route is set before Show and a new run has to clear them. The constructor puts a recording
 * reward manager into the session, and the tests read its list of calls to see what a carrier
 * asked for.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Events;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>The carriage and the airship that bring surprise rewards: their routes, taps and what happens at a route's end.</summary>
public sealed class CarrierTests : ExtrasScope
{
    private readonly RecordingSurprises surprises;

    public CarrierTests()
    {
        surprises = new RecordingSurprises(User, IslandMgr);
        Game.Session.supriseRewardMgr = surprises;
        MapObjectTemplates.EnsureRegistered();
    }

    /// <summary>
    /// Showing the dialog and collecting are only noted down, so no page or reward is needed.
    /// Hiding is noted and then really done by the base class.
    /// </summary>
    private sealed class RecordingSurprises(User user, IslandMgr islands) : SupriseRewardMgr(Game.Session, user, islands)
    {
        public List<string> Calls { get; } = [];

        public override void ShowSupriseRewardDialog() => Calls.Add("dialog");

        public override void CollectCarriageRewards() => Calls.Add("collect");

        public override void HideSupriseReward()
        {
            Calls.Add("hide");
            base.HideSupriseReward();
        }
    }

    [Fact]
    public void Carriage_DrivesItsRoadInLengthOverSpeed_AndTheEndTakesTheRewardAway()
    {
        // Segments of 4 and 6 units at 2 units a second.
        Carriage.AddPath([new(0, 0), new(0, 4), new(6, 4)]);

        Carriage.Show();
        var carriage = Carriage.carrige!;
        // The road is 4 + 6 = 10 units, which takes 5 seconds at 2 units a second: 4.9 is just
        // short of the end and 5.1 just past it.
        carriage.Step(4.9f);
        Assert.True(carriage.IsTravelling);
        Assert.Empty(surprises.Calls);
        carriage.Step(0.2f);

        Assert.False(carriage.IsTravelling);
        Assert.Equal(["hide"], surprises.Calls);
        Assert.False(carriage.platformClick!.Interactable);
    }

    [Theory]
    [InlineData(false, new[] { "collect", "hide" })]
    [InlineData(true, new[] { "dialog" })]
    public void CarriageTap_PaysAtOnceOrOpensTheDialog(bool multiple, string[] calls)
    {
        Carriage.AddPath([new(0, 0), new(0, 4)]);
        Carriage.Show();
        // Set after Show, because each showing draws this choice at random.
        Game.Session.islandRun.isMultipleChance = multiple;

        Carriage.carrige!.OnClicked();

        Assert.Equal(calls, surprises.Calls);
    }

    [Fact]
    public void CarriageShows_RunBackwardsAboutHalfTheTime_AndOpenTheDialogAboutThreeInTen()
    {
        Carriage.AddPath([new(0, 0), new(0, 4)]);
        var backwards = 0;
        var dialogs = 0;
        for (var i = 0; i < 400; i++)
        {
            Carriage.Show();
            // The road runs from Y 0 to 4, so a carriage that stands above 2 right after Show has
            // started from the far end.
            if (Carriage.carrige!.Transform.Position.Y > 2) backwards++;
            if (Carriage.isMultipleChance) dialogs++;
        }

        // Of 400 showings about 200 should run backwards and 120 open the dialog; both ranges
        // allow 40 either way. The base class seeds the random values, so the counts repeat.
        Assert.InRange(backwards, 160, 240);
        Assert.InRange(dialogs, 80, 160);
    }

    /// <summary>
    /// No road at all, and a road of a single point, which has no length to drive.
    /// </summary>
    public static TheoryData<Vector2[][]> UnusableRoads => new() { Array.Empty<Vector2[]>(), new[] { new[] { Vector2.Zero } } };

    [Theory]
    [MemberData(nameof(UnusableRoads))]
    public void CarriageWithoutAUsableRoad_LetsTheRewardGo(Vector2[][] roads)
    {
        foreach (var road in roads) Carriage.AddPath(road);

        Carriage.Show();

        // With no way to drive, no carriage is left behind, and the reward is hidden at once
        // instead of waiting for a route's end.
        Assert.Null(Carriage.carrige);
        Assert.Equal(["hide"], surprises.Calls);
        Assert.True(LogLines.Contains(Carriage.NoPathLog));
    }

    [Fact]
    public void ANewRun_HasNoCarriersOrRoadsFromTheLastOne()
    {
        Carriage.AddPath([new(0, 0), new(0, 4)]);
        Carriage.Show();
        FlyBoart.SetBoartPath(new Vector2(-10, 0), new Vector2(10, 0));
        FlyBoart.Show();
        Assert.NotNull(Carriage.carrige);

        // Starting a run must reset the static carriers, roads and airship end points, or they
        // would carry over from the run before.
        BeginRun();

        Assert.Equal((0, false, false), (Carriage.paths.Count, Carriage.carrige != null, FlyBoart.flyBoart != null));
        Assert.Equal((Vector2.Zero, Vector2.Zero), (FlyBoart.startPos, FlyBoart.endPos));
    }

    [Fact]
    public void Airship_CrossesAtATenthOfAUnitASecond_AndTheFarSideTakesTheRewardAway()
    {
        FlyBoart.SetBoartPath(new Vector2(-10, 0), new Vector2(10, 0));

        FlyBoart.Show();
        var ship = FlyBoart.flyBoart!;
        // The route is 20 units long, which takes 200 seconds at 0.1 a second, so the two steps
        // stop just before and just after the far side.
        ship.Step(199.9f);
        Assert.Empty(surprises.Calls);
        ship.Step(0.2f);

        Assert.Equal(["hide"], surprises.Calls);
        Assert.False(ship.IsShowing());
    }
}
