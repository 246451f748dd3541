/*
 * Drives a node's active flag from clip weights: the flag is saved at graph start, recomputed each
 * frame and settled by the post-playback choice at graph stop.
 */
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Timeline;

internal sealed class ActivationMixer(PostPlaybackState post) : TrackMixer
{
    private bool wasActive;

    public override void OnGraphStart(object? binding)
    {
        if (binding is Node node) wasActive = node.ActiveSelf;
    }

    public override void ProcessFrame(in TimelineFrame frame, object? binding, ReadOnlySpan<ClipInput> inputs)
    {
        if (binding is not Node node) return;
        var active = false;
        foreach (var input in inputs) active |= input.Weight > 0;
        // Compared first, so SetActive runs only when the state changes.
        if (node.ActiveSelf != active) node.SetActive(active);
    }

    public override void OnGraphStop(object? binding)
    {
        if (binding is not Node node || node.IsDestroyed) return;
        // LeaveAsIs matches no case, so the node keeps the last frame's state.
        switch (post)
        {
            case PostPlaybackState.Revert: node.SetActive(wasActive); break;
            case PostPlaybackState.Active: node.SetActive(true); break;
            case PostPlaybackState.Inactive: node.SetActive(false); break;
        }
    }
}
