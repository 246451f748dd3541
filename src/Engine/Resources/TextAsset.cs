using System.Text;

namespace CorsairIsles.Engine.Assets;

/// <summary>A text or binary file (.txt, .json, .bytes): the bytes, and the UTF-8 text decoded on first use.</summary>
public sealed class TextAsset
{
    private string? text;

    public TextAsset(string path, byte[] bytes)
    {
        Path = path;
        Bytes = bytes;
    }

    public string Path { get; }
    public byte[] Bytes { get; }

    /// <summary>The bytes as UTF-8 without a byte-order mark.</summary>
    public string Text => text ??= Decode(Bytes);

    private static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
