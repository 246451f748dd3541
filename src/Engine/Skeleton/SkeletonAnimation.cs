using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Engine.Skeletons;

/// <summary>
/// A skeletal figure on a world-space node: the animation state advances with the frame's scaled time
/// (or unscaled, for UI-like effects), and the figure is drawn standing on the node's position,
/// <see cref="Height"/> world units tall, in the world's sort order.
/// </summary>
public sealed class SkeletonAnimation : Component, ISortedDrawable, ISkeletonComponent, IColorTarget
{
    private string dataPath = "";

    public SkeletonAnimation()
    {
        var data = SkeletonData.CreateDefault("");
        Skeleton = new Skeleton(data);
        AnimationState = new AnimationState(data);
    }

    /// <summary>The skeleton data's asset path; setting it loads the data and starts a fresh state.</summary>
    public string DataPath
    {
        get => dataPath;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            dataPath = value;
            Initialize(SkeletonData.Load(value));
        }
    }

    public Skeleton Skeleton { get; private set; }
    public AnimationState AnimationState { get; private set; }

    public int SortingOrder { get; set; }

    /// <summary>The skeleton's tint (what colour and fade tweens drive).</summary>
    public Color Color
    {
        get => Skeleton.Color;
        set => Skeleton.Color = value;
    }

    public float TimeScale
    {
        get => AnimationState.TimeScale;
        set => AnimationState.TimeScale = value;
    }

    /// <summary>Figure height in world units.</summary>
    public float Height { get; set; } = 160f;

    public bool UseUnscaledTime { get; set; }

    /// <summary>The clip on track 0; setting a different name plays it with <see cref="Loop"/>.</summary>
    public string? AnimationName
    {
        get => AnimationState.GetCurrent(0)?.AnimationName;
        set
        {
            if (value == null) AnimationState.ClearTrack(0);
            else if (value != AnimationName) AnimationState.SetAnimation(0, value, Loop);
        }
    }

    public bool Loop { get; set; } = true;

    /// <summary>Starts over with other data: a new skeleton (facing and tint reset) and a new state.</summary>
    public void Initialize(SkeletonData data)
    {
        Skeleton = new Skeleton(data);
        AnimationState = new AnimationState(data);
    }

    public void Refresh() => AnimationState.Update(0);

    protected override void Update() => AnimationState.Update(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    public void Draw(in DrawContext context)
    {
        var tint = context.Alpha >= 1 ? Color.White : Color.White.MultiplyAlpha(context.Alpha);
        if (Skeleton.Color.A == 0) return;
        var toScreen = Matrix3x2.CreateScale(Height) * context.LocalToScreen(Transform);
        if (Skeleton.Data.Kind != SkeletonKind.Figure)
        {
            PropDrawer.Draw(context.Renderer, toScreen, Skeleton, AnimationState.GetCurrent(0), tint);
            return;
        }
        FigureDrawer.Draw(context.Renderer, toScreen, Skeleton, FigurePose.Of(AnimationState), tint);
    }
}
