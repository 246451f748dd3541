using CorsairIsles.Engine.Audio;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Core;

/// <summary>Where the game's assets come from: sound clips, text assets, assets by path and kind, and the keyed maps.</summary>
public interface IAssetLoaders
{
    /// <summary>Loads a clip by name; null when it cannot be loaded.</summary>
    AudioClip? LoadClip(string name);

    /// <summary>Fetches a text asset by its resource path ("en", "cn", "Localization"); null when there is none.</summary>
    byte[]? LoadText(string path);

    /// <summary>Loads an asset of a kind by its full path (no extension), or null (see <see cref="ResMgr.Load{T}"/>).</summary>
    object? LoadAsset(string path, Type type);

    /// <summary>Hands <paramref name="done"/> the picture at a path, at once or once it has been read (see <see cref="ResMgr.LoadSpriteLater"/>).</summary>
    void LoadSpriteLater(string path, Action<Sprite?> done);

    /// <summary>Loads a map template by key (the keyed asset system).</summary>
    object? LoadMap(string key);

    /// <summary>Told when a map's handle is released, so the loader can drop what it holds.</summary>
    void ReleaseMap(string key);
}
