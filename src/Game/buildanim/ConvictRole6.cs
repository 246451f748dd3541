using System.Numerics;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// The pacing convict by the front fence: walks away to his first point and idles through two stands,
/// walks back to his second and idles through three, for as long as the scene lives. Like the others his
/// commands go on the scene's loop record, each row's taken off once the next row has begun.
/// </summary>
public sealed class ConvictRole6 : PacingConvict
{
    public readonly Vector2 toPos1 = new(-0.744f, 3.683f);
    public readonly Vector2 toPos2 = new(0.194f, 3.03f);

    public ConvictRole6(SkeletonAnimation role, BuildingAnimation17 animationMgr)
        : base(role, animationMgr)
    {
    }

    public void Move1() => Walk(-1, "b_zou", toPos1, M1);

    public void Move2() => Walk(1, "z_zou", toPos2, M3);

    private void M1() => Stand(M2);

    private void M2() => Stand(Move2);

    private void M3() => Stand(M4);

    private void M4() => Stand(M5);

    private void M5() => Stand(Move1);
}
