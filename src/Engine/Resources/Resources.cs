using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Assets;

/// <summary>
/// Loads assets by path without extension ("PropIcon/prop_coin") from the assets folder beside the
/// program. Every answer is cached by kind and path, a missing answer included, so each file is read once
/// and a missing asset is logged once. A sprite path without a PNG gets a procedural picture
/// (<see cref="ProceduralArt"/>) unless <see cref="ProceduralSprites"/> is off.
/// Synchronous loads and the cache belong to the main thread; <see cref="LoadAsync"/> reads on a worker
/// and hands the result back through <see cref="Pump"/>, which the frame loop calls once per frame
/// (<see cref="ResourcePump"/>).
/// </summary>
public static class Resources
{
    private static readonly Dictionary<(AssetKind Kind, string Path), object?> cache = [];
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private static readonly ConcurrentQueue<Completion> completions = new();
    private static string? root;
    private static int pending;

    private readonly record struct Completion(string Path, AssetKind Kind, AssetReader.Result Result, Action<object?> Callback, int Generation);

    private static int generation;

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The assets folder. Setting it empties the cache (tests point it at a temporary folder).</summary>
    public static string Root
    {
        get => root ?? DefaultRoot;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            root = value;
            Clear();
        }
    }

    /// <summary>Draw a procedural picture for a sprite path that has no file (on by default).</summary>
    public static bool ProceduralSprites { get; set; } = true;

    /// <summary>Asynchronous loads started and not yet handed back by <see cref="Pump"/>.</summary>
    public static int PendingCount => Volatile.Read(ref pending);

    public static Sprite? LoadSprite(string path) => (Sprite?)Load(path, AssetKind.Sprite);

    public static AudioAsset? LoadAudio(string path) => (AudioAsset?)Load(path, AssetKind.Audio);

    public static TextAsset? LoadText(string path) => (TextAsset?)Load(path, AssetKind.Text);

    /// <summary>A parsed .json file. The node is shared through the cache: read it, do not change it.</summary>
    public static JsonNode? LoadJson(string path) => (JsonNode?)Load(path, AssetKind.Json);

    /// <summary>True when a file of the kind exists for the path (no procedural fallback, no logging, no caching).</summary>
    public static bool Exists(string path, AssetKind kind) => AssetReader.FileFor(Root, path, kind) != null;

    public static T? Load<T>(string path) where T : class => (T?)Load(path, KindOf(typeof(T)));

    /// <summary>True when a load of the path is already answered from the cache (a missing answer included).</summary>
    public static bool IsCached(string path, AssetKind kind) => cache.ContainsKey((kind, path));

    public static object? Load(string path, AssetKind kind)
    {
        ArgumentNullException.ThrowIfNull(path);
        var key = (kind, path);
        if (cache.TryGetValue(key, out var cached)) return cached;
        return Store(path, kind, AssetReader.Read(Root, path, kind, ProceduralSprites));
    }

    public static void LoadAsync<T>(string path, Action<T?> callback) where T : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        LoadAsync(path, KindOf(typeof(T)), asset => callback(asset as T));
    }

    /// <summary>
    /// Reads the asset on a worker; <paramref name="callback"/> runs inside a later <see cref="Pump"/>
    /// on the thread that pumps. A cached asset still waits for the next pump, so callers see one order.
    /// </summary>
    public static void LoadAsync(string path, AssetKind kind, Action<object?> callback)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(callback);
        Interlocked.Increment(ref pending);
        var gen = generation;
        if (cache.TryGetValue((kind, path), out var cached))
        {
            completions.Enqueue(new Completion(path, kind, new AssetReader.Result(cached, null, cached == null), callback, gen));
            return;
        }
        var assetsRoot = Root;
        var procedural = ProceduralSprites;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            AssetReader.Result result;
            try
            {
                result = AssetReader.Read(assetsRoot, path, kind, procedural);
            }
            catch (Exception e)
            {
                result = new AssetReader.Result(null, $"Resources: loading '{path}' failed: {e.Message}", false);
            }
            completions.Enqueue(new Completion(path, kind, result, callback, gen));
        });
    }

    /// <summary>Hands finished asynchronous loads to their callbacks; returns how many ran.</summary>
    public static int Pump()
    {
        var count = 0;
        while (completions.TryDequeue(out var done))
        {
            Interlocked.Decrement(ref pending);
            if (done.Generation != generation) continue;
            var key = (done.Kind, done.Path);
            var asset = cache.TryGetValue(key, out var cached) ? cached : Store(done.Path, done.Kind, done.Result);
            count++;
            try
            {
                done.Callback(asset);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Resources: callback of '{done.Path}'");
            }
        }
        return count;
    }

    /// <summary>Forgets every cached asset and logged path; loads in flight are dropped at their pump.</summary>
    public static void Clear()
    {
        cache.Clear();
        reported.Clear();
        generation++;
    }

    private static object? Store(string path, AssetKind kind, AssetReader.Result result)
    {
        cache[(kind, path)] = result.Asset;
        if (result.Problem != null) ReportOnce(result.Problem, LogLevel.Error);
        else if (result.Missing) ReportOnce($"Resources: no {kind} asset at '{path}'", LogLevel.Warning);
        return result.Asset;
    }

    private static void ReportOnce(string message, LogLevel level)
    {
        if (reported.Add(message)) Log.Write(level, message);
    }

    private static AssetKind KindOf(Type type)
    {
        if (type == typeof(Sprite)) return AssetKind.Sprite;
        if (type == typeof(AudioAsset)) return AssetKind.Audio;
        if (type == typeof(TextAsset)) return AssetKind.Text;
        if (typeof(JsonNode).IsAssignableFrom(type)) return AssetKind.Json;
        throw new ArgumentException($"No asset kind loads {type.Name}.", nameof(type));
    }
}
