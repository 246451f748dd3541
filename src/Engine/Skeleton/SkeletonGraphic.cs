using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Engine.Skeletons;

/// <summary>
/// A skeletal figure (or one of the stand-in props, <see cref="SkeletonKind"/>) as a UI graphic: it stands on the bottom middle of the node's rectangle and fills
/// its height. Time is unscaled by default so figures on pages keep moving while the game is paused.
/// </summary>
public sealed class SkeletonGraphic : Graphic, ISkeletonComponent
{
    /// <summary>Share of the rectangle's height for one figure unit; the hat reaches about 1.1 units up.</summary>
    private const float FitHeight = 0.88f;

    private string dataPath = "";

    public SkeletonGraphic()
    {
        var data = SkeletonData.CreateDefault("");
        Skeleton = new Skeleton(data);
        AnimationState = new AnimationState(data);
        RaycastTarget = false;
    }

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

    public float TimeScale
    {
        get => AnimationState.TimeScale;
        set => AnimationState.TimeScale = value;
    }

    public bool UseUnscaledTime { get; set; } = true;

    public void Initialize(SkeletonData data)
    {
        Skeleton = new Skeleton(data);
        AnimationState = new AnimationState(data);
    }

    public void Refresh() => AnimationState.Update(0);

    protected override void Update() => AnimationState.Update(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    public override void Draw(in DrawContext context)
    {
        var tint = EffectiveColor(context.Alpha);
        if (tint.A == 0) return;
        var rect = Transform.Rect;
        var height = rect.Height * FitHeight;
        if (height <= 0) return;
        var toScreen = Matrix3x2.CreateScale(height) * Matrix3x2.CreateTranslation(rect.Center.X, rect.YMin) * context.LocalToScreen(Transform);
        if (Skeleton.Data.Kind != SkeletonKind.Figure)
        {
            PropDrawer.Draw(context.Renderer, toScreen, Skeleton, AnimationState.GetCurrent(0), tint);
            return;
        }
        FigureDrawer.Draw(context.Renderer, toScreen, Skeleton, FigurePose.Of(AnimationState), tint);
    }
}
