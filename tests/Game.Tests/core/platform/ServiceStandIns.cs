/*
 * Swaps single audio settings or asset loaders of an AppServices for delegates given by a test.
 * Each extension method wraps the object the services hold now, sets one delegate on the wrapper
 * and stores the wrapper back. Calls therefore stack: a member without a delegate is passed down
 * to the object underneath, and for the same member the latest call wins.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Audio;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// A test's stand-in for one of the app's audio switches or asset loaders: it is put over what the holder has, so
/// the rest still answers as before, and goes with the test's copy of the holder.
/// </summary>
internal static class ServiceStandIns
{
    /// <summary>
    /// The old AudioSettings is read before the property is assigned, so the wrapper sits over the
    /// previous object and not over itself.
    /// </summary>
    public static void UseSoundSwitch(this AppServices services, Func<bool> on) => services.AudioSettings = new Audio(services.AudioSettings) { Sound = on };

    public static void UseMusicSwitch(this AppServices services, Func<bool> on) => services.AudioSettings = new Audio(services.AudioSettings) { Music = on };

    /// <summary>
    /// The delegate is called on every read of the volume, so a test can change the value it
    /// returns later on.
    /// </summary>
    public static void UseSoundVolume(this AppServices services, Func<float> volume) => services.AudioSettings = new Audio(services.AudioSettings) { SoundLevel = volume };

    public static void UseMusicVolume(this AppServices services, Func<float> volume) => services.AudioSettings = new Audio(services.AudioSettings) { MusicLevel = volume };

    public static void UseClipLoader(this AppServices services, Func<string, AudioClip?> load) => services.Assets = new Loaders(services.Assets) { Clip = load };

    public static void UseTextLoader(this AppServices services, Func<string, byte[]?> load) => services.Assets = new Loaders(services.Assets) { Text = load };

    /// <summary>
    /// Also answers LoadSpriteLater, which has no delegate of its own.
    /// </summary>
    public static void UseAssetLoader(this AppServices services, Func<string, Type, object?> load) => services.Assets = new Loaders(services.Assets) { Asset = load };

    public static void UseMapLoader(this AppServices services, Func<string, object?> load) => services.Assets = new Loaders(services.Assets) { Map = load };

    /// <summary>
    /// Independent of UseMapLoader: with the map loader alone replaced, releases still go to the
    /// loaders underneath.
    /// </summary>
    public static void UseMapRelease(this AppServices services, Action<string> release) => services.Assets = new Loaders(services.Assets) { Release = release };

    private sealed class Audio(IAudioSettings under) : IAudioSettings
    {
        public Func<bool>? Sound { get; init; }
        public Func<bool>? Music { get; init; }
        public Func<float>? SoundLevel { get; init; }
        public Func<float>? MusicLevel { get; init; }

        /// <summary>
        /// The delegate returns a plain bool, so the left side is null only when no delegate is
        /// set. An answer of false is kept and does not fall through.
        /// </summary>
        public bool SoundOn => Sound?.Invoke() ?? under.SoundOn;
        public bool MusicOn => Music?.Invoke() ?? under.MusicOn;
        public float SoundVolume => SoundLevel?.Invoke() ?? under.SoundVolume;
        public float MusicVolume => MusicLevel?.Invoke() ?? under.MusicVolume;
    }

    private sealed class Loaders(IAssetLoaders under) : IAssetLoaders
    {
        public Func<string, AudioClip?>? Clip { get; init; }
        public Func<string, byte[]?>? Text { get; init; }
        public Func<string, Type, object?>? Asset { get; init; }
        public Func<string, object?>? Map { get; init; }
        public Action<string>? Release { get; init; }

        /// <summary>
        /// The loaders test the delegate and not its result, because null is a valid answer here.
        /// With ?? a test's loader that returns null would fall through to the real asset.
        /// </summary>
        public AudioClip? LoadClip(string name) => Clip != null ? Clip(name) : under.LoadClip(name);
        public byte[]? LoadText(string path) => Text != null ? Text(path) : under.LoadText(path);
        public object? LoadAsset(string path, Type type) => Asset != null ? Asset(path, type) : under.LoadAsset(path, type);

        // A loader of the test's own answers at once, as the shipped files do for a picture already read.
        public void LoadSpriteLater(string path, Action<Sprite?> done)
        {
            // Calls done before returning. A null or an object that is not a Sprite reaches done
            // as null through the cast.
            if (Asset != null) done(Asset(path, typeof(Sprite)) as Sprite);
            else under.LoadSpriteLater(path, done);
        }

        public object? LoadMap(string key) => Map != null ? Map(key) : under.LoadMap(key);

        public void ReleaseMap(string key)
        {
            // One of the two runs, so a release taken by the test's delegate is not passed on to
            // the loaders underneath.
            if (Release != null) Release(key);
            else under.ReleaseMap(key);
        }
    }
}
