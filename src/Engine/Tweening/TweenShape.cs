namespace CorsairIsles.Engine.Tweening;

/// <summary>How a tweener moves its property over time.</summary>
internal enum TweenShape
{
    /// <summary>From the start value to the end value along the ease.</summary>
    Value,

    /// <summary>Springs away from the start value and back to it.</summary>
    Punch,

    /// <summary>Random jitter around the start value that dies down to it.</summary>
    Shake,

    /// <summary>Along a path of points from the start position, at constant speed.</summary>
    Path,
}
