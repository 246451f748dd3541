using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// Dissolves the graphic on its node: a factor from 0 (intact) to 1 (gone), played over a set duration.
/// The picture is drawn with its alpha scaled by (1 − factor), so a dissolving overlay uncovers what lies below;
/// over a <see cref="DissolveMask"/> the factor eats the panel away through noise instead.
/// </summary>
public sealed class Dissolve : Component
{
    private float factor;
    private float baseAlpha = -1;

    /// <summary>Seconds a <see cref="Play"/> takes.</summary>
    public float Duration { get; set; } = 1f;

    public float Factor
    {
        get => factor;
        set
        {
            factor = Math.Clamp(value, 0f, 1f);
            if (Node.GetComponent<DissolveMask>() is { } mask)
            {
                mask.Factor = factor;
                return;
            }
            if (Node.GetComponent<Graphic>() is not { } graphic) return;
            if (baseAlpha < 0) baseAlpha = graphic.Color.A / 255f;
            graphic.Color = graphic.Color.WithAlpha(baseAlpha * (1 - factor));
        }
    }

    /// <summary>Runs the factor from 0 to 1 over <see cref="Duration"/>.</summary>
    public Tween Play()
    {
        Factor = 0;
        return Tween.To(() => factor, v => Factor = v, 1f, Duration).SetTarget(this);
    }
}
