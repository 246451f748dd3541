using System.Numerics;
using System.Text.Json.Nodes;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Engine.Timeline;

/// <summary>
/// Timeline assets as JSON files beside the art ("Timelines/building_3_normal.json"):
/// <code>{ "duration": 3,
///   "tracks": [
///     { "type": "activation", "name": "door", "post": "revert", "clips": [ { "start": 0, "duration": 1 } ] },
///     { "type": "transform", "name": "role", "clips": [ { "start": 0, "duration": 2, "from": [0, 0], "to": [120, 0], "ease": "OutQuad" } ] },
///     { "type": "skeleton", "name": "role", "trackIndex": 0, "clips": [ { "start": 0, "duration": 2, "animation": "walk", "loop": true, "flipX": true } ] },
///     { "type": "color", "name": "glow", "clips": [ { "start": 0, "duration": 1, "startColor": "#FFFFFF00", "endColor": "#FFFFFF" } ] } ] }</code>
/// Every clip also takes "clipIn", "speed", "easeIn", "easeOut" and "name". Tracks are bound by name on
/// the director (<see cref="TimelineDirector.SetBinding(string, object?)"/>). Bad entries are logged and skipped.
/// </summary>
public static class TimelineJson
{
    private static readonly Dictionary<string, TimelineAsset?> cache = new(StringComparer.Ordinal);

    /// <summary>The timeline at an asset path, or null when there is none (logged once by the loader); cached by path.</summary>
    public static TimelineAsset? Load(string path)
    {
        if (cache.TryGetValue(path, out var cached)) return cached;
        var json = Resources.LoadJson(path);
        var asset = json == null ? null : Parse(path, json);
        cache[path] = asset;
        return asset;
    }

    public static void ClearCache() => cache.Clear();

    public static TimelineAsset Parse(string name, JsonNode json)
    {
        var asset = new TimelineAsset(name);
        if (Number(json["duration"]) is { } duration) asset.FixedDuration = duration;
        if (json["tracks"] is not JsonArray tracks) return asset;
        foreach (var node in tracks)
        {
            if (node is not JsonObject t) continue;
            var type = Text(t["type"]) ?? "";
            TimelineTrack? track = type switch
            {
                "activation" => new ActivationTrack { PostPlayback = Enum.TryParse<PostPlaybackState>(Text(t["post"]), true, out var post) ? post : PostPlaybackState.Revert },
                "transform" => new TransformTrack(),
                "skeleton" => new SkeletonTrack { TrackIndex = (int)(Number(t["trackIndex"]) ?? 0) },
                "color" => new ColorTrack(),
                _ => null,
            };
            if (track == null)
            {
                Log.Warn($"Timeline '{name}': unknown track type '{type}'");
                continue;
            }
            track.Name = Text(t["name"]) ?? "";
            if (t["clips"] is JsonArray clips)
            {
                foreach (var c in clips)
                {
                    if (c is JsonObject clip) AddClip(name, track, clip);
                }
            }
            asset.AddTrack(track);
        }
        return asset;
    }

    private static void AddClip(string name, TimelineTrack track, JsonObject c)
    {
        TimelineClip clip = track switch
        {
            TransformTrack => new TransformTweenClip
            {
                From = Vector(c["from"]),
                To = Vector(c["to"]),
                FromRotation = (float)(Number(c["fromRotation"]) ?? 0),
                ToRotation = (float)(Number(c["toRotation"]) ?? 0),
                TweenPosition = Flag(c["position"]) ?? true,
                TweenRotation = Flag(c["rotation"]) ?? false,
                Ease = Enum.TryParse<Ease>(Text(c["ease"]), true, out var ease) ? ease : Ease.Linear,
            },
            SkeletonTrack => new SkeletonAnimationClip
            {
                AnimationName = Text(c["animation"]) ?? "",
                Loop = Flag(c["loop"]) ?? false,
                FlipX = Flag(c["flipX"]) ?? false,
                SortingOrder = (int)(Number(c["sortingOrder"]) ?? 0),
            },
            ColorTrack => new ColorClip
            {
                StartColor = Color.TryFromHex(Text(c["startColor"]), out var start) ? start : Color.White,
                EndColor = Color.TryFromHex(Text(c["endColor"]), out var end) ? end : Color.White,
            },
            _ => new TimelineClip(),
        };
        clip.Name = Text(c["name"]) ?? "";
        clip.Start = Number(c["start"]) ?? 0;
        clip.Duration = Number(c["duration"]) ?? 1;
        clip.ClipIn = Number(c["clipIn"]) ?? 0;
        clip.Speed = Number(c["speed"]) ?? 1;
        clip.EaseIn = Number(c["easeIn"]) ?? 0;
        clip.EaseOut = Number(c["easeOut"]) ?? 0;
        if (clip.Start < 0 || clip.Duration < 0)
        {
            Log.Warn($"Timeline '{name}': track '{track.Name}' has a clip with a negative start or duration");
            return;
        }
        track.AddClip(clip);
    }

    private static double? Number(JsonNode? node) => node is JsonValue v && v.TryGetValue<double>(out var d) ? d : null;

    private static bool? Flag(JsonNode? node) => node is JsonValue v && v.TryGetValue<bool>(out var b) ? b : null;

    private static string? Text(JsonNode? node) => node is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    private static Vector2 Vector(JsonNode? node) =>
        node is JsonArray { Count: >= 2 } a ? new Vector2((float)(Number(a[0]) ?? 0), (float)(Number(a[1]) ?? 0)) : Vector2.Zero;
}
