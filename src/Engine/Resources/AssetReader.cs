/*
 * Finds, reads and decodes the file for an asset path. Read tries the kind's extensions in order,
 * stops at the first file that exists, checks that its links stay under the root, and gives its
 * bytes to Decode; FileFor makes the same search without opening the file. Expected failures come
 * back as text in a Result, which Resources caches and logs.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;
using StbImageSharp;

namespace CorsairIsles.Engine.Assets;

/// <summary>
/// Reads and decodes one asset from disk. Pure and thread-safe, so asynchronous loads run it on a
/// worker; it reports problems in its result instead of logging, and the main thread logs them.
/// </summary>
internal static class AssetReader
{
    private static readonly string[] SpriteExtensions = [".png"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];
    /// <summary>
    /// Search order: with both notes.txt and notes.json in the folder, a Text load of "notes" takes
    /// notes.txt.
    /// </summary>
    private static readonly string[] TextExtensions = [".txt", ".json", ".bytes"];
    private static readonly string[] JsonExtensions = [".json"];

    /// <summary>
    /// Missing means no extension had a file, which Resources.Store logs as a warning; a Problem is
    /// logged as an error.
    /// </summary>
    internal readonly record struct Result(object? Asset, string? Problem, bool Missing);

    public static Result Read(string root, string path, AssetKind kind, bool proceduralSprites)
    {
        if (!AssetPath.IsValid(path)) return new Result(null, $"Resources: rejected path '{path}'", false);
        foreach (var extension in ExtensionsOf(kind))
        {
            var file = AssetPath.Resolve(root, path, extension);
            if (file == null) return new Result(null, $"Resources: rejected path '{path}'", false);
            if (!File.Exists(file)) continue;
            // The first existing file settles the search, so a refused link is reported and later
            // extensions are not tried.
            if (!AssetPath.StaysInside(root, file)) return new Result(null, $"Resources: '{path}{extension}' links outside the assets folder", false);
            try
            {
                // A file deleted after the Exists check throws FileNotFoundException, which is an
                // IOException, so it is reported as unreadable and not as missing.
                return Decode(path, kind, extension, File.ReadAllBytes(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new Result(null, $"Resources: cannot read '{path}{extension}': {e.Message}", false);
            }
        }
        // Reached when no PNG exists. One that exists but fails to decode has already returned its
        // problem, so no procedural picture hides the damage.
        if (kind == AssetKind.Sprite && proceduralSprites)
            return new Result(new Sprite(path, ProceduralArt.Draw(path), border: ProceduralArt.BorderFor(path)), null, false);
        return new Result(null, null, true);
    }

    /// <summary>The existing file for a valid path, or null.</summary>
    public static string? FileFor(string root, string path, AssetKind kind)
    {
        if (!AssetPath.IsValid(path)) return null;
        foreach (var extension in ExtensionsOf(kind))
        {
            var file = AssetPath.Resolve(root, path, extension);
            if (file != null && File.Exists(file)) return AssetPath.StaysInside(root, file) ? file : null;
        }
        return null;
    }

    private static Result Decode(string path, AssetKind kind, string extension, byte[] bytes)
    {
        switch (kind)
        {
            case AssetKind.Sprite:
                try
                {
                    // Four channels are asked for whatever the PNG stores, so a 2 by 2 picture
                    // gives 2 * 2 * 4 = 16 bytes.
                    var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
                    return new Result(new Sprite(path, new ImageData(image.Width, image.Height, image.Data)), null, false);
                }
                catch (Exception e)
                {
                    // The decoder reports a bad file with a plain Exception; any failure here means an unreadable picture.
                    return new Result(null, $"Resources: '{path}{extension}' is not a readable PNG: {e.Message}", false);
                }
            case AssetKind.Audio:
                return new Result(new AudioAsset(path, extension == ".ogg" ? AudioKind.Ogg : AudioKind.Wav, bytes), null, false);
            case AssetKind.Text:
                return new Result(new TextAsset(path, bytes), null, false);
            case AssetKind.Json:
                try
                {
                    // TextAsset drops a leading byte-order mark before the parse. A file holding
                    // just the literal null gives a null node with no problem and Missing false,
                    // so nothing is logged.
                    return new Result(JsonNode.Parse(new TextAsset(path, bytes).Text), null, false);
                }
                catch (JsonException e)
                {
                    return new Result(null, $"Resources: '{path}.json' is not valid JSON: {e.Message}", false);
                }
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    private static string[] ExtensionsOf(AssetKind kind) => kind switch
    {
        AssetKind.Sprite => SpriteExtensions,
        AssetKind.Audio => AudioExtensions,
        AssetKind.Text => TextExtensions,
        AssetKind.Json => JsonExtensions,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
