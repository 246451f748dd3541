namespace CorsairIsles.Engine.Assets;

/// <summary>An audio file as stored: its raw bytes and container. Decoding is the audio layer's job.</summary>
public sealed class AudioAsset
{
    public AudioAsset(string path, AudioKind kind, byte[] bytes)
    {
        Path = path;
        Kind = kind;
        Bytes = bytes;
    }

    public string Path { get; }
    public AudioKind Kind { get; }
    public byte[] Bytes { get; }
}
