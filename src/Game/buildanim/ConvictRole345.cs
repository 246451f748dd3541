using System.Numerics;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// One pacing convict of the stockade: walks to his left point and idles through two stands, walks to his
/// right point and idles through three, for as long as the scene lives. His commands go on the scene's
/// loop record, and each row takes its own off again once the next row has begun.
/// </summary>
public sealed class ConvictRole345 : PacingConvict
{
    public Vector2 toLeftPos = new(0.014f, 5.156f);
    public Vector2 toRightPos = new(2f, 6.03f);

    public ConvictRole345(SkeletonAnimation role, BuildingAnimation17 animationMgr)
        : base(role, animationMgr)
    {
    }

    public void SetLeftPos(Vector2 value) => toLeftPos = value;

    public void SetRightPos(Vector2 value) => toRightPos = value;

    public void Left() => Walk(-1, "z_zou", toLeftPos, L1);

    public void Right() => Walk(1, "b_zou", toRightPos, R1);

    private void L1() => TurnAndStand(1, L2);

    private void L2() => Stand(Right);

    private void R1() => Stand(R2);

    private void R2() => Stand(R3);

    private void R3() => Stand(Left);
}
