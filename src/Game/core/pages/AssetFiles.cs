using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Audio;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Core;

/// <summary>
/// The shipped asset files: templates from the registered builders, pictures and data from the engine's resources
/// (a picture without a file is drawn by the art code), clips and texts from the assets folder, maps as templates
/// registered under their key.
/// </summary>
public sealed class AssetFiles : IAssetLoaders
{
    public AudioClip? LoadClip(string name) => AudioMgr.LoadClipFromAssets(name);

    public byte[]? LoadText(string path) => Localization.TestLoadFunction(path);

    public object? LoadAsset(string path, Type type) => ResMgr.DefaultLoad(path, type);

    /// <summary>A picture already read is handed over at once; another is read or painted on a worker first.</summary>
    public void LoadSpriteLater(string path, Action<Sprite?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (Resources.IsCached(path, AssetKind.Sprite)) done(LoadAsset(path, typeof(Sprite)) as Sprite);
        else Resources.LoadAsync(path, done);
    }

    public object? LoadMap(string key) => ResMgr.LoadTemplate(key);

    /// <summary>The files hold nothing for a map.</summary>
    public void ReleaseMap(string key) { }
}
