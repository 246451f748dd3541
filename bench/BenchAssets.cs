/*
 * Passes each load to the delegate given for its kind, or to the shipped files when there is none.
 * A delegate replaces the files entirely: its null is the answer, not a cue to fall back.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Audio;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Bench;

/// <summary>The shipped asset files, but for the texts or the assets by path a benchmark serves itself.</summary>
internal sealed class BenchAssets(Func<string, byte[]?>? text = null, Func<string, Type, object?>? asset = null) : IAssetLoaders
{
    private readonly AssetFiles files = new();

    public AudioClip? LoadClip(string name) => files.LoadClip(name);

    public byte[]? LoadText(string path) => text != null ? text(path) : files.LoadText(path);

    public object? LoadAsset(string path, Type type) => asset != null ? asset(path, type) : files.LoadAsset(path, type);

    public void LoadSpriteLater(string path, Action<Sprite?> done)
    {
        // Here the callback runs before the method returns, with null when the asset is no Sprite.
        if (asset != null) done(asset(path, typeof(Sprite)) as Sprite);
        else files.LoadSpriteLater(path, done);
    }

    public object? LoadMap(string key) => files.LoadMap(key);

    public void ReleaseMap(string key) => files.ReleaseMap(key);
}
