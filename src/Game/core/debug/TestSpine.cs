#if DEBUG
using System.Globalization;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.Core;

/// <summary>
/// A test bench of skeletal animations: plays "donghua" on track 0 over and over, and plays each named key the
/// animation reports as a clip of its own. A key "name_1" plays looping and "name_0" once, each name on a track
/// of its own (from track 1, in the order the names were met); a key without "_" plays looping on track 1.
/// </summary>
public sealed class TestSpine : Component
{
    public const string ClipName = "donghua";

    /// <summary>The skeleton to drive, set where the bench is made.</summary>
    public ISkeletonComponent? skeletonAnimation;

    /// <summary>The key names met so far; a name's index is its track (index 0 is the empty key of track 0).</summary>
    public readonly List<string> keysIndex = [];

    private AnimationState? state;

    protected override void Start()
    {
        keysIndex.Clear();
        keysIndex.Add("");
        if (skeletonAnimation == null)
        {
            Log.Error("TestSpine: no skeleton to drive");
            return;
        }
        state = skeletonAnimation.AnimationState;
        state.Complete += OnComplete;
        state.Event += OnKey;
        state.SetAnimation(0, ClipName, false);
    }

    protected override void OnDestroy()
    {
        if (state == null) return;
        state.Complete -= OnComplete;
        state.Event -= OnKey;
    }

    // With every track cleared the stand-in stands in its setup pose until the clip starts again.
    private void OnComplete(TrackEntry entry)
    {
        if (entry.TrackIndex != 0 || state == null) return;
        state.ClearTracks();
        skeletonAnimation?.Refresh();
        state.SetAnimation(0, ClipName, false);
    }

    private void OnKey(TrackEntry entry, SkeletonEvent key) => PlayKey(key.Name);

    /// <summary>Plays the clip named by a key: on the track of its name's first part, looping unless its last part is not 1.</summary>
    public void PlayKey(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Log.Info("animName=" + name);
        var track = 1;
        var loop = true;
        if (name.Contains('_', StringComparison.Ordinal))
        {
            var pieces = name.Split('_');
            loop = int.TryParse(pieces[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var flag) && flag == 1;
            var keyName = pieces[0];
            if (!keysIndex.Contains(keyName)) keysIndex.Add(keyName);
            track = keysIndex.IndexOf(keyName);
        }
        Log.Info("播放动画=>" + name + "   通道：" + track.ToString(CultureInfo.InvariantCulture) + "循环：" + loop);
        state?.SetAnimation(track, name, loop);
    }
}
#endif
