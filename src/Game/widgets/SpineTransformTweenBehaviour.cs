using System.Numerics;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;

namespace CorsairIsles.Widgets;

/// <summary>
/// The settings of one skeleton clip: where the character moves from and to (and whether it turns), along
/// which curve, and which skeletal animation starts when the clip begins, with its facing and drawing order.
/// Each playing clip works on its own copy.
/// </summary>
public sealed class SpineTransformTweenBehaviour
{
    public const float k_RightAngleInRads = MathF.PI * 0.5f;
    public const string CurveNotNormalisedError = "Custom Curve is not normalised.  Curve must start at 0,0 and end at 1,1.";

    public enum TweenType
    {
        Linear = 0,
        Deceleration = 1,
        Harmonic = 2,
        Custom = 3,
    }

    /// <summary>Where the movement starts; when set it is re-read on every frame the clip plays.</summary>
    public Transform? startLocation;

    /// <summary>Where the movement ends; a clip without it takes no part in the transform mixing.</summary>
    public Transform? endLocation;

    public bool tweenPosition = true;
    public bool tweenRotation;
    public TweenType tweenType = TweenType.Linear;
    public TimelineCurve customCurve = TimelineCurve.Linear(0, 0, 1, 1);
    public Vector2 startingPosition;

    /// <summary>A rotation about the screen's axis, kept as a quaternion so blends follow the shorter arc.</summary>
    public Quaternion startingRotation = Quaternion.Identity;

    public TimelineCurve m_LinearCurve = TimelineCurve.Linear(0, 0, 1, 1);
    public TimelineCurve m_DecelerationCurve = new(new CurveKey(0, 0, -k_RightAngleInRads, k_RightAngleInRads), new CurveKey(1, 1, 0, 0));
    public TimelineCurve m_HarmonicCurve = TimelineCurve.EaseInOut(0, 0, 1, 1);

    public SpineAnimationReference? animationReference;
    public bool loop;
    public bool flipX;

    /// <summary>The drawing order to give the character when the clip begins; 0 leaves it.</summary>
    public int olderInLayer;

    public SpineTransformTweenBehaviour Clone() => (SpineTransformTweenBehaviour)MemberwiseClone();

    /// <summary>Follows a start location that may move while the clip plays.</summary>
    public void PrepareFrame()
    {
        if (startLocation == null) return;
        startingPosition = startLocation.Position;
        startingRotation = ToQuaternion(startLocation.Rotation);
    }

    public float EvaluateCurrentCurve(float time)
    {
        switch (tweenType)
        {
            case TweenType.Linear: return m_LinearCurve.Evaluate(time);
            case TweenType.Deceleration: return m_DecelerationCurve.Evaluate(time);
            case TweenType.Harmonic: return m_HarmonicCurve.Evaluate(time);
            default:
                if (IsCustomCurveNormalised()) return customCurve.Evaluate(time);
                Log.Error(CurveNotNormalisedError);
                return 0;
        }
    }

    public bool IsCustomCurveNormalised()
    {
        var keys = customCurve.Keys;
        if (keys.Count == 0) return false;
        var first = keys[0];
        var last = keys[^1];
        return Approximately(first.time, 0) && Approximately(first.value, 0) && Approximately(last.time, 1) && Approximately(last.value, 1);
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>A rotation of <paramref name="degrees"/> counter-clockwise in the plane.</summary>
    public static Quaternion ToQuaternion(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>The plane angle of a rotation about the screen's axis (any non-zero length).</summary>
    public static float ToDegrees(Quaternion q) => 2 * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
}
