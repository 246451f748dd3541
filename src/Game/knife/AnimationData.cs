namespace CorsairIsles.Knife;

/// <summary>One rotation script: the target's angle when the stage begins, then actions run in a loop.</summary>
public sealed class AnimationData
{
    public float beginRotation;

    /// <summary>Each action: duration (s), turn (degrees, counter-clockwise), then the ease's x1, y1, x2, y2.</summary>
    public List<List<float>> actions = [];
}
