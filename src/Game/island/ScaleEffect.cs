using System.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Islands;

/// <summary>The bump of a top-bar icon when a flying reward lands on it.</summary>
public sealed class ScaleEffect
{
    public readonly Node target;

    public ScaleEffect(Node target)
    {
        this.target = target;
    }

    /// <summary>Up to 1.3 in 0.1 s and back in 0.1 s; a new bump starts even while one runs.</summary>
    public void DoAction()
    {
        var t = target.Transform;
        var sequence = Tween.Sequence();
        sequence.Append(t.TweenScale(new Vector2(1.3f), 0.1f));
        sequence.Append(t.TweenScale(Vector2.One, 0.1f));
    }
}
