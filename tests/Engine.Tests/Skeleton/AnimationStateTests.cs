/*
 * Checks the playback rules of AnimationState: completion, replacement, queues, mixes, time scales
 * and event order. The first class drives a state over strict data in steps of 0.1 seconds and
 * compares the journal that its event handlers fill. The second class covers entry reuse: an entry
 * that has ended or been dropped returns to a pool on a later Update and must come back without
 * traces of its former use.
 */
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.Engine.Tests.Skeletons;

public sealed class AnimationStateTests : IDisposable
{
    private readonly MemoryLogSink logs = new();
    private readonly SkeletonData data;
    private readonly AnimationState state;
    private readonly List<string> events = [];

    public AnimationStateTests()
    {
        Log.AddSink(logs);
        // Strict data: a name other than the three clips added below is refused instead of being
        // made up. The lengths of 1, 0.5 and 0.4 seconds are the base of the frame counts in the
        // tests.
        data = new SkeletonData("Test/skeleton", lenient: false);
        data.AddClip("walk", 1f);
        data.AddClip("idle", 0.5f);
        data.AddClip("attack", 0.4f);
        state = new AnimationState(data);
        // Subscribed before any clip is set, so the journal also holds the first start event.
        state.Start += e => events.Add("start " + e.AnimationName);
        state.Interrupt += e => events.Add("interrupt " + e.AnimationName);
        state.Complete += e => events.Add("complete " + e.AnimationName);
        state.End += e => events.Add("end " + e.AnimationName);
    }

    /// <summary>
    /// The log's sinks are shared, so this one must be taken out again after each test.
    /// </summary>
    public void Dispose() => Log.RemoveSink(logs);

    private void Step(int frames, float dt = 0.1f)
    {
        for (var i = 0; i < frames; i++) state.Update(dt);
    }

    private int Count(string e) => events.Count(x => x == e);

    /// <summary>
    /// At 0.1 seconds a frame, 25 frames are 2.5 loops of walk and give 2 completes, and 31 give 3.
    /// The one-shot completes once however long it is held, and 9 frames end short of the first
    /// loop.
    /// </summary>
    [Theory]
    [InlineData(true, 25, 2)]
    [InlineData(true, 31, 3)]
    [InlineData(false, 31, 1)]
    [InlineData(true, 9, 0)]
    public void Complete_FiresPerLoopOrOnceForOneShot(bool loop, int frames, int expected)
    {
        state.SetAnimation(0, "walk", loop);

        Step(frames);

        Assert.Equal(expected, Count("complete walk"));
    }

    [Fact]
    public void Complete_LongFrameOverSeveralLoops_FiresForEachLoop()
    {
        state.SetAnimation(0, "idle", true);

        // 1.6 seconds over a 0.5 second clip is 3.2 loops, so a single update must raise three
        // completes.
        state.Update(1.6f);

        Assert.Equal(3, Count("complete idle"));
    }

    [Fact]
    public void OneShot_AfterEnd_HoldsLastFrame()
    {
        var entry = state.SetAnimation(0, "attack", false)!;

        Step(10);

        // The track has run for a full second, but the animation time stops at the clip's length
        // and the entry stays current.
        Assert.Equal(0.4f, entry.AnimationTime);
        Assert.Same(entry, state.GetCurrent(0));
    }

    [Fact]
    public void SetAnimation_Replaces_InterruptsEndsAndDropsQueue()
    {
        var walk = state.SetAnimation(0, "walk", true)!;
        state.AddAnimation(0, "attack", false);
        Step(3);
        // Drops "start walk", so the journal begins with what the replacement causes.
        events.Clear();

        var idle = state.SetAnimation(0, "idle", true);
        // Two seconds are long enough for the queued attack to have started, had it survived.
        Step(20);

        Assert.Same(idle, state.GetCurrent(0));
        Assert.Equal(["interrupt walk", "end walk", "start idle"], events.Take(3));
        Assert.Equal(0, Count("complete walk"));
        Assert.Equal(0, Count("start attack"));
        Assert.True(walk.IsInterrupted);
    }

    [Fact]
    public void AddAnimation_QueuesAfterCurrentLoopEnds()
    {
        state.SetAnimation(0, "walk", true);
        Step(3);
        // Without a delay the entry waits for the end of the current loop, at 1.0 seconds. After 3
        // + 6 frames walk is at 0.9 and still current; the next frame completes it and switches.
        var attack = state.AddAnimation(0, "attack", false)!;

        Step(6);
        Assert.Equal("walk", state.GetCurrent(0)!.AnimationName);
        Step(1);

        Assert.Same(attack, state.GetCurrent(0));
        Assert.Equal(["start walk", "complete walk", "interrupt walk", "end walk", "start attack"], events);
    }

    [Fact]
    public void AddAnimation_PositiveDelay_CountsFromStartOfPrevious()
    {
        state.SetAnimation(0, "walk", true);
        // The delay counts from walk's start, not from this call's place in a loop. After four
        // steps walk has run 0.4, so idle begins with the 0.1 left over instead of at zero.
        state.AddAnimation(0, "idle", true, delay: 0.3f);

        Step(2);
        Assert.Equal("walk", state.GetCurrent(0)!.AnimationName);
        Step(2);

        Assert.Equal("idle", state.GetCurrent(0)!.AnimationName);
        Assert.Equal(0.1f, state.GetCurrent(0)!.TrackTime, 3);
    }

    [Fact]
    public void AddAnimation_Chain_PlaysInOrder()
    {
        state.SetAnimation(0, "attack", false);
        state.AddAnimation(0, "attack", false);
        state.AddAnimation(0, "idle", true);

        // The two attacks take 0.4 seconds each, so idle starts at 0.8, and 0.9 seconds are enough
        // to see the whole chain.
        Step(9);

        Assert.Equal(["start attack", "complete attack", "interrupt attack", "end attack", "start attack", "complete attack", "interrupt attack", "end attack", "start idle"], events);
    }

    [Fact]
    public void Mix_FadesOldOutThenEndsIt()
    {
        data.SetMix("walk", "idle", 0.2f);
        state.SetAnimation(0, "walk", true);
        Step(2);
        var idle = state.SetAnimation(0, "idle", true)!;

        Assert.Equal(0.2f, idle.MixDuration);
        // During a mix the old clip stays on as MixingFrom, so its end event waits until the fade
        // is done.
        Assert.Equal(0, Count("end walk"));
        state.Update(0.1f);
        // 0.1 of the 0.2 second mix has passed.
        Assert.Equal(0.5f, idle.MixAlpha, 3);
        Assert.Equal("walk", idle.MixingFrom?.AnimationName);
        state.Update(0.1f);

        Assert.Null(idle.MixingFrom);
        Assert.Equal(1, Count("end walk"));
        Assert.Equal(1f, idle.MixAlpha);
    }

    [Fact]
    public void Mix_DefaultMix_AppliesToPairsWithoutOwnMix()
    {
        data.DefaultMix = 0.3f;
        state.SetAnimation(0, "walk", true);

        Assert.Equal(0.3f, state.SetAnimation(0, "attack", false)!.MixDuration);
    }

    [Fact]
    public void CompleteHandler_SettingNextClip_ActsOnceAfterOneCycle()
    {
        var entry = state.SetAnimation(0, "idle", true)!;
        // The handler changes the track while the state is still raising idle's complete event, at
        // the fifth frame. The remaining 15 frames must not bring idle back.
        entry.Complete += _ => state.SetAnimation(0, "attack", false);

        Step(20);

        Assert.Equal(1, Count("complete idle"));
        Assert.Equal("attack", state.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void CompleteHandler_ReplacingDuringLongFrame_StopsFurtherCompletes()
    {
        var entry = state.SetAnimation(0, "idle", true)!;
        entry.Complete += _ => state.SetAnimation(0, "walk", true);

        // Left alone, idle would complete three times in this update; the handler replaces it at
        // the first, so the other two must not fire.
        state.Update(1.6f);

        Assert.Equal(1, Count("complete idle"));
        Assert.Equal("walk", state.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void UnknownClip_StrictData_LogsAndChangesNothing()
    {
        var walk = state.SetAnimation(0, "walk", true);

        Assert.Null(state.SetAnimation(0, "fly", true));
        Assert.Same(walk, state.GetCurrent(0));
        Assert.True(logs.Contains("no clip 'fly'"));
    }

    [Fact]
    public void UnknownClip_DefaultData_IsMadeWithStableLength()
    {
        var lenient = new AnimationState(SkeletonData.CreateDefault("Test/other"));
        // A second data object with another path shows that a made-up clip's length depends on
        // neither the instance nor the path.
        var again = new AnimationState(SkeletonData.CreateDefault("Test/other2"));

        var entry = lenient.SetAnimation(0, "tiejiang_lunchui", true);

        Assert.NotNull(entry);
        Assert.InRange(entry.Clip.Duration, 0.8f, 1.5f);
        Assert.Equal(entry.Clip.Duration, again.SetAnimation(0, "tiejiang_lunchui", true)!.Clip.Duration);
    }

    /// <summary>
    /// The scales multiply: 10 frames at 2 × 1 give 2 seconds, four idle loops, while 1 × 0.5 gives
    /// 0.5 seconds, just one. A state scale of zero stops the entry.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0)]
    [InlineData(1f, 0.5f, 1)]
    [InlineData(2f, 1f, 4)]
    public void TimeScales_MultiplyStateAndEntry(float stateScale, float entryScale, int expectedCompletes)
    {
        state.TimeScale = stateScale;
        state.SetAnimation(0, "idle", true)!.TimeScale = entryScale;

        Step(10);

        Assert.Equal(expectedCompletes, Count("complete idle"));
    }

    [Fact]
    public void ClearTrack_EndsCurrent()
    {
        state.SetAnimation(0, "walk", true);

        state.ClearTrack(0);

        Assert.Null(state.GetCurrent(0));
        Assert.Equal(1, Count("end walk"));
    }

    [Fact]
    public void EntryEvents_FireAlongsideStateEvents()
    {
        var seen = new List<string>();
        var entry = state.SetAnimation(0, "attack", false)!;
        entry.Complete += e => seen.Add("complete");
        entry.End += e => seen.Add("end");

        // 0.5 seconds carry attack past its 0.4, so it completes here; its end comes only with the
        // replacement below.
        Step(5);
        state.SetAnimation(0, "idle", true);

        Assert.Equal(["complete", "end"], seen);
    }

    [Fact]
    public void Handler_Throwing_IsLoggedAndStateGoesOn()
    {
        var entryCompleted = false;
        // This state handler throws on attack's completion; the entry's own handler must still run
        // and the track must stay usable.
        state.Complete += _ => throw new InvalidOperationException("boom");
        var entry = state.SetAnimation(0, "attack", false)!;
        entry.Complete += _ => entryCompleted = true;

        Step(5);
        var idle = state.SetAnimation(0, "idle", true);

        Assert.True(logs.Contains("boom"));
        Assert.True(entryCompleted);
        Assert.Same(idle, state.GetCurrent(0));
    }
}

/// <summary>
/// Reuse of track entries, seen through object identity and allocated bytes.
/// </summary>
public sealed class AnimationStatePoolTests
{
    private readonly AnimationState state;

    public AnimationStatePoolTests()
    {
        var data = new SkeletonData("Test/pool", lenient: false);
        data.AddClip("walk", 1f);
        data.AddClip("idle", 0.5f);
        data.AddClip("attack", 0.2f);
        // The only pair with a mix: its old entry stays in use for 0.1 seconds after the change,
        // while other replaced entries end at once.
        data.SetMix("walk", "idle", 0.1f);
        state = new AnimationState(data);
    }

    [Fact]
    public void SteadyClipChanges_WithMixesAndQueues_AllocateNothing()
    {
        // One round goes through a mix from walk to idle, a queued attack dropped before idle's
        // loop ends, and a queued walk that does start, 0.2 seconds into the last update.
        void Round()
        {
            state.SetAnimation(0, "walk", true);
            state.Update(0.05f);
            state.SetAnimation(0, "idle", true);
            state.AddAnimation(0, "attack", false);
            state.Update(0.3f);
            state.SetAnimation(0, "attack", false);
            state.AddAnimation(0, "walk", true);
            state.Update(0.3f);
        }
        // Warm-up rounds fill the pool and the internal lists, so that the measured rounds can run
        // on reused objects alone.
        for (var i = 0; i < 5; i++) Round();

        // Counts this thread's allocations only, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Round();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void EndedEntry_IsNotHandedOutAgainBeforeTheNextUpdate()
    {
        // Despite its name, this variable holds an attack entry, as the last assertion confirms.
        var walk = state.SetAnimation(0, "attack", false)!;
        var idle = state.SetAnimation(0, "idle", true)!;
        var attack = state.SetAnimation(0, "attack", false)!;

        // No Update ran between the calls, so an ended entry must keep its identity and its data
        // for callers still holding it.
        Assert.Equal(3, new HashSet<TrackEntry> { walk, idle, attack }.Count);
        Assert.True(walk.IsInterrupted);
        Assert.Equal("attack", walk.AnimationName);
    }

    [Fact]
    public void ReusedEntry_StartsFreshWithoutTheEarlierHandlers()
    {
        var fired = new List<string>();
        var first = state.SetAnimation(0, "walk", true)!;
        first.Complete += e => fired.Add("old complete " + e.AnimationName);
        first.End += e => fired.Add("old end " + e.AnimationName);
        first.TimeScale = 3;
        state.SetAnimation(0, "attack", false);
        // Removes the end event that the replacement has just raised; from here on, the old
        // handlers must stay silent.
        fired.Clear();
        // This update is what hands the ended entry back to the pool.
        state.Update(0.1f);

        var reused = state.SetAnimation(0, "idle", true)!;
        // Idle loops twice in 1.2 seconds, so a leftover complete handler would show. A leftover
        // time scale of 3 would give a track time of 3.6.
        state.Update(1.2f);

        Assert.Same(first, reused);
        Assert.Empty(fired);
        Assert.Equal(("idle", true, 1f, false), (reused.AnimationName, reused.Loop, reused.TimeScale, reused.IsInterrupted));
        Assert.Equal(1.2f, reused.TrackTime, 3);
    }

    [Fact]
    public void DroppedQueuedEntry_GoesBackToThePoolUnplayed()
    {
        var started = new List<string>();
        state.Start += e => started.Add(e.AnimationName);
        state.SetAnimation(0, "walk", true);
        var queued = state.AddAnimation(0, "attack", false);
        // Drops the queued attack. Walk is still mixing out after the 0.05 seconds below, so the
        // dropped entry, not walk's, is the one free for reuse.
        state.SetAnimation(0, "idle", true);
        state.Update(0.05f);

        var next = state.SetAnimation(0, "walk", true)!;

        Assert.Same(queued, next);
        Assert.DoesNotContain("attack", started);
        // The link to a following entry must be cleared as well, or the reused entry would carry
        // an old queue along.
        Assert.Null(next.Next);
    }
}
