namespace CorsairIsles.Engine.Audio;

/// <summary>
/// A sound loaded on an <see cref="IAudioDevice"/>. The device that made it owns <see cref="DeviceData"/>;
/// the game only reads the name and the length (one-shot sources wait that long before they return to their pool).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds, object? deviceData = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(lengthSeconds >= 0f) || float.IsInfinity(lengthSeconds))
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "Clip length must be finite and not negative.");
        Name = name;
        LengthSeconds = lengthSeconds;
        DeviceData = deviceData;
    }

    public string Name { get; }

    public float LengthSeconds { get; }

    /// <summary>Backend handle (a decoded sound, a buffer id...). Opaque to everyone but the device.</summary>
    public object? DeviceData { get; }

    public override string ToString() => $"AudioClip({Name}, {LengthSeconds:0.###}s)";
}
