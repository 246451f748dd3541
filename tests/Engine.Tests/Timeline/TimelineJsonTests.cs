/*
 * Checks that TimelineJson turns a JSON file into a timeline asset with typed tracks and clips,
 * and how it treats unknown tracks, repeated loads and missing files. The file is written through
 * the base class and then loaded by its path without the .json extension.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Tests.Assets;
using CorsairIsles.Engine.Timeline;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Engine.Tests.Timeline;

public sealed class TimelineJsonTests : ResourceScope
{
    /// <summary>
    /// Loaded assets are cached across calls, so the cache is emptied before each test; otherwise
    /// one test could receive another's asset.
    /// </summary>
    public TimelineJsonTests() => TimelineJson.ClearCache();

    [Fact]
    public void Load_File_BuildsTracksAndClips()
    {
        WriteFile("Timelines/door.json", """
            { "duration": 3,
              "tracks": [
                { "type": "activation", "name": "door", "post": "inactive", "clips": [ { "start": 0.5, "duration": 1 } ] },
                { "type": "transform", "name": "role", "clips": [ { "start": 0, "duration": 2, "from": [0, 0], "to": [120, 10], "ease": "OutQuad" } ] },
                { "type": "skeleton", "name": "role", "trackIndex": 1, "clips": [ { "start": 0, "duration": 2, "animation": "walk", "loop": true, "flipX": true } ] },
                { "type": "color", "name": "glow", "clips": [ { "start": 1, "duration": 1, "startColor": "#FFFFFF00", "endColor": "#FF0000" } ] },
                { "type": "audio", "name": "nope" } ] }
            """);

        var asset = TimelineJson.Load("Timelines/door");

        Assert.NotNull(asset);
        // The last clip ends at 2, so the 3 must come from the file's own duration.
        Assert.Equal(3.0, asset.Duration);
        // Five tracks are listed, but the unknown "audio" one is skipped with a log entry and does
        // not make the load fail.
        Assert.Equal(4, asset.Tracks.Count);
        Assert.Equal(PostPlaybackState.Inactive, Assert.IsType<ActivationTrack>(asset.FindTrack("door")).PostPlayback);
        var move = Assert.IsType<TransformTweenClip>(asset.Tracks[1].Clips[0]);
        Assert.Equal(new Vector2(120, 10), move.To);
        Assert.Equal(Ease.OutQuad, move.Ease);
        var skeleton = Assert.IsType<SkeletonTrack>(asset.Tracks[2]);
        Assert.Equal(1, skeleton.TrackIndex);
        Assert.True(Assert.IsType<SkeletonAnimationClip>(skeleton.Clips[0]).FlipX);
        Assert.Equal(new Color(255, 0, 0), Assert.IsType<ColorClip>(asset.Tracks[3].Clips[0]).EndColor);
        Assert.True(Logs.Contains("unknown track type 'audio'"));
        // A second load gives the same instance, so a change made to a loaded asset is seen by
        // whoever loads it later.
        Assert.Same(asset, TimelineJson.Load("Timelines/door"));
    }

    [Fact]
    public void Load_Missing_IsNull() => Assert.Null(TimelineJson.Load("Timelines/none"));
}
