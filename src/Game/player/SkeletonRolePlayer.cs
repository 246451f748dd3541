using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.Player;

/// <summary>Plays clips on track 0 of a skeletal figure on a page.</summary>
public sealed class SkeletonRolePlayer : IRoleAnimationPlayer
{
    private readonly SkeletonGraphic graphic;

    public SkeletonRolePlayer(SkeletonGraphic graphic) => this.graphic = graphic;

    public void Play(string clip, bool loop, Action? completed)
    {
        var entry = graphic.AnimationState.SetAnimation(0, clip, loop);
        if (entry == null || completed == null) return;
        // An entry replaced before its end never completes, so a new show cannot be overtaken by an old chain.
        var done = false;
        entry.Complete += _ =>
        {
            if (done) return;
            done = true;
            completed();
        };
    }
}
