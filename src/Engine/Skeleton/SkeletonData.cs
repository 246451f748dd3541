using System.Text.Json.Nodes;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Engine.Skeletons;

/// <summary>
/// What a skeleton can play: named clips with durations, skins and mix times. Read from a small JSON file
/// beside the art ("ResCards/p01/zm_SkeletonData.json"):
/// <code>{ "kind": "figure", "clips": { "idle": 1.2, "walk": 0.8 }, "skins": ["default", "red"], "defaultMix": 0.1,
///   "mix": [ { "from": "walk", "to": "idle", "duration": 0.2 } ],
///   "events": { "walk": [ { "name": "step", "time": 0.4 } ] } }</code>
/// A path without a file gets lenient default data: the usual clips (idle, walk, attack, hit, die, work,
/// win), and any other clip name asked for is made on the spot with a length derived from its name, so
/// scenes written for real art still play. Data read from a file is strict: an unknown clip is an error.
/// "kind" names the stand-in that draws the skeleton (<see cref="SkeletonKind"/>); a pirate figure when absent.
/// </summary>
public sealed class SkeletonData
{
    private static readonly Dictionary<string, SkeletonData> cache = new(StringComparer.Ordinal);

    private static readonly (string Name, float Duration)[] DefaultClips =
    [
        ("idle", 1.2f), ("walk", 0.8f), ("run", 0.5f), ("attack", 0.6f), ("hit", 0.35f), ("die", 1f), ("work", 1f), ("win", 1.5f), ("animation", 1f),
    ];

    private readonly Dictionary<string, SkeletonClip> clips = new(StringComparer.Ordinal);
    private readonly List<string> skins = [];
    private readonly Dictionary<(string From, string To), float> mixes = [];

    public SkeletonData(string path, bool lenient)
    {
        Path = path;
        IsLenient = lenient;
    }

    public string Path { get; }

    /// <summary>What the stand-in drawing shows (<see cref="SkeletonKind"/>).</summary>
    public string Kind { get; set; } = SkeletonKind.Figure;

    /// <summary>Unknown clip and skin names are made on demand instead of refused.</summary>
    public bool IsLenient { get; }

    /// <summary>Mix time between two clips with no mix of their own.</summary>
    public float DefaultMix { get; set; }

    public IReadOnlyCollection<SkeletonClip> Clips => clips.Values;

    public IReadOnlyList<string> Skins => skins;

    /// <summary>The data for a path: its JSON file when there is one, else default data (cached by path).</summary>
    public static SkeletonData Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (cache.TryGetValue(path, out var data)) return data;
        var json = Resources.Exists(path, AssetKind.Json) ? Resources.LoadJson(path) : null;
        data = json != null ? Parse(path, json) : CreateDefault(path);
        cache[path] = data;
        return data;
    }

    public static void ClearCache() => cache.Clear();

    public static SkeletonData CreateDefault(string path)
    {
        var data = new SkeletonData(path, lenient: true);
        foreach (var (name, duration) in DefaultClips) data.AddClip(name, duration);
        data.skins.Add("default");
        return data;
    }

    /// <summary>Reads the JSON layout above; bad entries are logged and skipped.</summary>
    public static SkeletonData Parse(string path, JsonNode json)
    {
        var data = new SkeletonData(path, lenient: false);
        if (json["kind"] is JsonValue kindValue && kindValue.TryGetValue<string>(out var kind))
        {
            if (SkeletonKind.IsKnown(kind)) data.Kind = kind;
            else Log.Warn($"Skeleton '{path}': unknown kind '{kind}', drawn as a figure");
        }
        if (json["clips"] is JsonObject clipTable)
        {
            foreach (var (name, value) in clipTable)
            {
                if (value is JsonValue v && v.TryGetValue<double>(out var seconds) && seconds >= 0) data.AddClip(name, (float)seconds);
                else Log.Warn($"Skeleton '{path}': clip '{name}' has no valid duration");
            }
        }
        if (json["skins"] is JsonArray skinList)
        {
            foreach (var skin in skinList)
            {
                if (skin?.GetValue<string>() is { Length: > 0 } name) data.skins.Add(name);
            }
        }
        if (data.skins.Count == 0) data.skins.Add("default");
        if (json["defaultMix"] is JsonValue mix && mix.TryGetValue<double>(out var mixSeconds)) data.DefaultMix = (float)mixSeconds;
        if (json["mix"] is JsonArray mixList)
        {
            foreach (var item in mixList)
            {
                if (item?["from"]?.GetValue<string>() is { } from && item["to"]?.GetValue<string>() is { } to && item["duration"] is JsonValue d && d.TryGetValue<double>(out var seconds))
                    data.SetMix(from, to, (float)seconds);
                else
                    Log.Warn($"Skeleton '{path}': a mix entry needs from, to and duration");
            }
        }
        if (json["events"] is JsonObject eventTable)
        {
            foreach (var (clipName, keys) in eventTable)
            {
                if (data.clips.GetValueOrDefault(clipName) is not { } clip || keys is not JsonArray list)
                {
                    Log.Warn($"Skeleton '{path}': events of '{clipName}' need a clip of that name and a list");
                    continue;
                }
                foreach (var key in list)
                {
                    if (key?["name"] is JsonValue n && n.TryGetValue<string>(out var name) && key["time"] is JsonValue t && t.TryGetValue<double>(out var time)
                        && time >= 0 && time <= clip.Duration)
                        clip.AddEvent(name, (float)time);
                    else
                        Log.Warn($"Skeleton '{path}': an event of '{clipName}' needs a name and a time within the clip");
                }
            }
        }
        return data;
    }

    public SkeletonClip AddClip(string name, float duration)
    {
        var clip = new SkeletonClip(name, duration);
        clips[name] = clip;
        return clip;
    }

    /// <summary>The clip of that name; lenient data makes one, strict data logs and returns null.</summary>
    public SkeletonClip? FindClip(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        if (IsLenient) return AddClip(name, DurationFromName(name));
        Log.Warn($"Skeleton '{Path}' has no clip '{name}'");
        return null;
    }

    public bool HasSkin(string name)
    {
        if (skins.Contains(name)) return true;
        if (!IsLenient) return false;
        skins.Add(name);
        return true;
    }

    public void SetMix(string from, string to, float duration)
    {
        if (duration < 0) throw new ArgumentOutOfRangeException(nameof(duration), "A mix time must be 0 or more.");
        mixes[(from, to)] = duration;
    }

    public float GetMix(SkeletonClip from, SkeletonClip to) =>
        mixes.TryGetValue((from.Name, to.Name), out var d) ? d : DefaultMix;

    /// <summary>0.8 to 1.5 seconds in steps of 0.1, fixed for the name.</summary>
    private static float DurationFromName(string name) => (8 + (int)(StableHash.Of(name) % 8)) / 10f;
}
