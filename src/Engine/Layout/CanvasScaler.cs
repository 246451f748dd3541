using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Layout;

/// <summary>
/// Scales a <see cref="Canvas"/> from a reference resolution. The canvas takes the window's area, cut down
/// to the allowed aspect range (bars on the other sides); the scale then matches the width or the height of
/// that area, or a blend of both on a log scale.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 referenceResolution = new(1080, 1920);
    private float match;
    private bool autoMatch = true;
    private float minAspect = 0.4f;
    private float maxAspect = 0.75f;

    /// <summary>Bumped on every setting change.</summary>
    internal int Version { get; private set; }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => Set(ref referenceResolution, value.X > 0 && value.Y > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value)));
    }

    /// <summary>0 matches the width, 1 the height; used as set when <see cref="AutoMatch"/> is off.</summary>
    public float Match
    {
        get => match;
        set => Set(ref match, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Chooses the match from the area's shape with <see cref="MatchFor"/>.</summary>
    public bool AutoMatch
    {
        get => autoMatch;
        set
        {
            if (autoMatch == value) return;
            autoMatch = value;
            Version++;
        }
    }

    /// <summary>The narrowest width/height the canvas area may have; a taller window gets bars above and below.</summary>
    public float MinAspect
    {
        get => minAspect;
        set => Set(ref minAspect, value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value)));
    }

    /// <summary>The widest width/height the canvas area may have; a wider window gets bars left and right.</summary>
    public float MaxAspect
    {
        get => maxAspect;
        set => Set(ref maxAspect, value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value)));
    }

    /// <summary>
    /// The match for an area: 1 (the height) when width / height, rounded to two decimals half to even
    /// in exact decimal arithmetic, is above 0.56; else 0 (the width). A 1080 x 1920 phone (0.5625 -> 0.56)
    /// matches the width; 1080 x 1900 (0.568 -> 0.57) and tablets match the height.
    /// </summary>
    public static float MatchFor(int width, int height)
    {
        if (height <= 0) return 0f;
        var ratio = Math.Round((decimal)width / height, 2, MidpointRounding.ToEven);
        return ratio > 0.56m ? 1f : 0f;
    }

    /// <summary>The scale factor for an area: the log-scale blend of the width and height ratios.</summary>
    public static float ScaleFor(Vector2 area, Vector2 reference, float match)
    {
        var logWidth = MathF.Log2(area.X / reference.X);
        var logHeight = MathF.Log2(area.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>The largest centred area of the window whose aspect lies in [MinAspect, MaxAspect], in whole pixels (y down).</summary>
    public Rect AreaFor(int screenWidth, int screenHeight)
    {
        float w = screenWidth, h = screenHeight;
        var aspect = w / h;
        if (maxAspect > 0 && aspect > maxAspect) w = MathF.Round(h * maxAspect);
        else if (minAspect > 0 && aspect < minAspect) h = MathF.Round(w / minAspect);
        var x = MathF.Floor((screenWidth - w) * 0.5f);
        var y = MathF.Floor((screenHeight - h) * 0.5f);
        return new Rect(x, y, w, h);
    }

    /// <summary>The match that applies to an area of this size.</summary>
    public float EffectiveMatch(int width, int height) => autoMatch ? MatchFor(width, height) : match;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
