namespace CorsairIsles.Widgets;

/// <summary>One key of a <see cref="TimelineCurve"/>: a value at a time, with the slopes coming in and going out.</summary>
public readonly record struct CurveKey(float time, float value, float inTangent, float outTangent);
