namespace CorsairIsles.Engine.Assets;

/// <summary>The container of an audio asset; the audio layer picks its decoder by it.</summary>
public enum AudioKind
{
    Wav,
    Ogg,
}
