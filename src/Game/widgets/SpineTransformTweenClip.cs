using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Timeline;

namespace CorsairIsles.Widgets;

/// <summary>A skeleton clip on a <see cref="SpineTransformTweenTrack"/>; each playback works on a copy of <see cref="template"/>.</summary>
public sealed class SpineTransformTweenClip : TimelineClip
{
    public SpineTransformTweenBehaviour template = new();
    public Transform? startLocation;
    public Transform? endLocation;

    /// <summary>Set on the asset; nothing reads it.</summary>
    public double speed;

    /// <summary>A label for the editing tools: the two locations' names joined by "&gt;", or empty.</summary>
    public string from_toPos = "";

    /// <summary>The length of the referenced animation; 0 without one.</summary>
    public double AnimationDuration => template.animationReference?.Animation?.Duration ?? 0;

    /// <summary>The copy one playback works on, with the locations resolved into it and into the template.</summary>
    public SpineTransformTweenBehaviour CreatePlayable()
    {
        var playable = template.Clone();
        playable.startLocation = template.startLocation = startLocation;
        playable.endLocation = template.endLocation = endLocation;
        from_toPos = startLocation != null && endLocation != null ? startLocation.Node.Name + ">" + endLocation.Node.Name : "";
        return playable;
    }
}
