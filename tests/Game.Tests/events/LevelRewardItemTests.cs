/*
 * Checks the reward cell on its own, without a real activity behind it. ProbeItem overrides the
 * two points where a cell meets its track, reading a status and claiming, so a test can set the
 * answers. Cell wires the visual parts and calls Init, after which the tests read which part is
 * shown or tap the cell and look at the recorded claims.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Events;
using CorsairIsles.Tests.Widgets;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Events;

/// <summary>The reward-track cell shared by the treasure pass and the knife score rewards, over a track that answers as told.</summary>
public sealed class LevelRewardItemTests : IDisposable
{
    private readonly WidgetScope scope = new();

    public void Dispose() => scope.Dispose();

    private sealed class ProbeItem : LevelRewardItem
    {
        /// <summary>
        /// What the track will say when the cell next asks; set before Init so that the first
        /// display already uses it.
        /// </summary>
        public ActivityTreasureRewardStatus? answer;
        public bool running = true;
        public readonly List<string> claims = [];

        /// <summary>
        /// Null stands for a track that is no longer running, whatever answer holds.
        /// </summary>
        protected override ActivityTreasureRewardStatus? ReadStatus() => running ? answer : null;

        protected override bool Claim()
        {
            if (!running) return false;
            claims.Add(id + ":" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + (isAdvTag ? ":adv" : ""));
            // Changed before returning true, so that the cell shows the tick when it reads its
            // status after the claim.
            answer = ActivityTreasureRewardStatus.Claimed;
            return true;
        }
    }

    private ProbeItem Cell(ActivityTreasureRewardStatus status)
    {
        var node = UiBuilder.Rect(scope.Root(), "Cell", new Vector2(100, 100));
        var item = node.AddComponent<ProbeItem>();
        item.answer = status;
        // The lock, tick and pulse must be in place before Init, which brings them in line with
        // the status.
        item.lockGo = UiBuilder.Rect(node, "Lock", new Vector2(10, 10));
        item.okGo = UiBuilder.Rect(node, "Ok", new Vector2(10, 10));
        item.textCount = UiBuilder.Label(node, "", 20, Color.White);
        item.scalePingPong = node.AddComponent(new BhvScalePingPong { toValue = new Vector2(1.1f, 1.1f) });
        // Level 3, the advanced flag and id "row3" are what a claim is recorded with, giving
        // "row3:3:adv".
        item.Init(new RewardData(PropType.Coin, 1500, 0), 3, true, "row3");
        return item;
    }

    [Theory]
    [InlineData(ActivityTreasureRewardStatus.Locked, true, false, false)]
    [InlineData(ActivityTreasureRewardStatus.CanClaim, false, false, true)]
    [InlineData(ActivityTreasureRewardStatus.Claimed, false, true, false)]
    public void Status_ShowsTheLockTheTickOrThePulse(ActivityTreasureRewardStatus status, bool locked, bool ticked, bool pulsing)
    {
        var item = Cell(status);

        Assert.Equal((locked, ticked, pulsing), (item.lockGo!.ActiveSelf, item.okGo!.ActiveSelf, item.scalePingPong!.tween.IsPlaying));
    }

    [Theory]
    [InlineData(ActivityTreasureRewardStatus.CanClaim, true, "row3:3:adv")]
    [InlineData(ActivityTreasureRewardStatus.Locked, true, "")]
    [InlineData(ActivityTreasureRewardStatus.Claimed, true, "")]
    // The track ended while the cell stood claimable: nothing is claimed.
    [InlineData(ActivityTreasureRewardStatus.CanClaim, false, "")]
    public void Tap_ClaimsOnlyAClaimableRewardOfARunningTrack(ActivityTreasureRewardStatus status, bool running, string claimed)
    {
        var item = Cell(status);
        // Stopped only after Init, so the cell still believes its reward is claimable and the
        // refusal has to come at the tap.
        item.running = running;

        item.OnClaimClicked();

        Assert.Equal(claimed, string.Join(" ", item.claims));
        // A refused tap leaves the cell's last status as it was, even on an ended track.
        if (claimed.Length > 0) Assert.Equal((ActivityTreasureRewardStatus.Claimed, true), (item.status, item.okGo!.ActiveSelf));
        else Assert.Equal(status, item.status);
    }
}
