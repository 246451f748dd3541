namespace CorsairIsles.Widgets;

/// <summary>
/// A value over time through keys, cubic Hermite between neighbouring keys (each key's out-slope and
/// the next key's in-slope), held at the first and last values outside the keys' range.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = [];

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    /// <summary>Changes whenever a key is added or removed, so users can tell a stale cache.</summary>
    public int Version { get; private set; }

    public int Length => keys.Count;

    public Keyframe this[int index] => keys[index];

    /// <summary>Inserts the key in time order and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var i = 0;
        while (i < keys.Count && keys[i].time <= key.time) i++;
        keys.Insert(i, key);
        Version++;
        return i;
    }

    public void RemoveKey(int index)
    {
        keys.RemoveAt(index);
        Version++;
    }

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        if (time <= keys[0].time) return keys[0].value;
        var last = keys.Count - 1;
        if (time >= keys[last].time) return keys[last].value;
        var i = 1;
        while (keys[i].time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var dt = b.time - a.time;
        if (dt <= 0) return b.value;
        var s = (time - a.time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.value
            + (s3 - 2 * s2 + s) * dt * a.outTangent
            + (-2 * s3 + 3 * s2) * b.value
            + (s3 - s2) * dt * b.inTangent;
    }
}
