/*
 * Turns the guide's JSON text into a GuideContent, working down the tree and stopping at the first
 * fault. Parse makes the node tree and Read walks its three lists; each entry has its own reader,
 * which checks field names through Obj and then takes the values through small typed helpers. Each
 * reader extends the path it is given, such as triggers[0].groups.X[1].steps[2], so that Fault can
 * say where the text is wrong. Validate is called once all three lists are filled.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CorsairIsles.Tutorial;

/// <summary>
/// Reads the guide's content file strictly: every object may hold only its known fields, with the right
/// types, enum members by name, event names from <see cref="GuideMgr.Event"/>. Any fault is an
/// <see cref="InvalidDataException"/> naming where it is, so a broken script fails its test, not the player.
/// </summary>
public static class GuideContentReader
{
    /// <summary>
    /// Obj rejects a name outside these lists, and case counts: "key" passes, "Key" does not. A new
    /// field needs its name here as well as the code that reads it.
    /// </summary>
    private static readonly string[] RootFields = ["triggers", "listeners", "arrows"];
    private static readonly string[] TriggerFields = ["key", "kind", "on", "path", "checkPoint", "groups"];
    private static readonly string[] CfgFields = ["group", "steps"];
    private static readonly string[] StepFields =
        ["note", "showType", "isShowOnce", "isStory", "roleId", "isLeft", "descKey", "openPage", "eventMsg", "stepType", "datas"];
    private static readonly string[] ListenerFields = ["on", "path", "variant", "events", "arrow"];
    private static readonly string[] ArrowFields = ["name", "on", "path", "space", "flip", "defaultOffset", "targets"];
    private static readonly string[] TargetFields = ["key", "path", "offset", "light", "points", "scale"];

    public static GuideContent Parse(string json)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            // Null text raises an ArgumentNullException, which the filter also takes, so callers
            // get the same exception type as for malformed JSON, with the cause inside.
            throw new InvalidDataException("guide content: " + ex.Message, ex);
        }
        return Read(root);
    }

    /// <summary>
    /// All three lists must be present, even if empty, and their order is kept. A JSON null arrives
    /// here as a C# null and fails in Obj.
    /// </summary>
    public static GuideContent Read(JsonNode? root)
    {
        var obj = Obj(root, "guide content", RootFields);
        var content = new GuideContent();
        var triggers = Arr(obj, "triggers", "guide content");
        for (var i = 0; i < triggers.Count; i++) content.Triggers.Add(ReadTrigger(triggers[i], $"triggers[{i}]"));
        var listeners = Arr(obj, "listeners", "guide content");
        for (var i = 0; i < listeners.Count; i++) content.Listeners.Add(ReadListener(listeners[i], $"listeners[{i}]"));
        var arrows = Arr(obj, "arrows", "guide content");
        for (var i = 0; i < arrows.Count; i++) content.Arrows.Add(ReadArrow(arrows[i], $"arrows[{i}]"));
        content.Validate();
        return content;
    }

    private static GuideContent.TriggerDef ReadTrigger(JsonNode? node, string at)
    {
        var o = Obj(node, at, TriggerFields);
        var kind = Enum<GuideContent.TriggerKind>(Str(o, "kind", at), at + ".kind");
        var key = Str(o, "key", at);
        // Without "on" the key is used in its place. A missing path or checkPoint becomes an empty
        // text, not null.
        var def = new GuideContent.TriggerDef(key, kind, OptStr(o, "on", at) ?? key, OptStr(o, "path", at) ?? "", OptStr(o, "checkPoint", at) ?? "");
        if (o["groups"] is { } groups)
        {
            // The names in this object are check points chosen by the content, not fixed fields,
            // so Obj gets null and skips the name check. The order of the lists must be kept, as
            // it is their priority.
            var g = Obj(groups, at + ".groups", null);
            foreach (var (point, cfgs) in g)
            {
                var list = new List<GuideStepCfg>();
                var arr = cfgs as JsonArray ?? throw Fault(at + ".groups." + point, "a list of step lists");
                for (var i = 0; i < arr.Count; i++) list.Add(ReadCfg(arr[i], $"{at}.groups.{point}[{i}]"));
                def.Groups.Add(new GuideGroupPrefab { key = point, stepCfgs = list });
            }
        }
        return def;
    }

    private static GuideStepCfg ReadCfg(JsonNode? node, string at)
    {
        var o = Obj(node, at, CfgFields);
        var cfg = new GuideStepCfg { isGroup = OptBool(o, "group", at) ?? false };
        var steps = Arr(o, "steps", at);
        for (var i = 0; i < steps.Count; i++) cfg.steps.Add(ReadStep(steps[i], $"{at}.steps[{i}]"));
        return cfg;
    }

    private static GuideStepData ReadStep(JsonNode? node, string at)
    {
        var o = Obj(node, at, StepFields);
        // A left-out isShowOnce becomes true, while the other two flags become false.
        var step = new GuideStepData
        {
            note = OptStr(o, "note", at) ?? "",
            isShowOnce = OptBool(o, "isShowOnce", at) ?? true,
            isStory = OptBool(o, "isStory", at) ?? false,
            isLeft = OptBool(o, "isLeft", at) ?? false,
            descKey = OptStr(o, "descKey", at) ?? "",
            openPage = OptStr(o, "openPage", at) ?? "",
            eventMsg = OptStr(o, "eventMsg", at) ?? "",
        };
        // These three are set only when given, so a step without them keeps the values
        // GuideStepData starts with.
        if (OptStr(o, "showType", at) is { } show) step.showType = Enum<GuideShowType>(show, at + ".showType");
        if (OptStr(o, "roleId", at) is { } role) step.roleId = Enum<RoleId>(role, at + ".roleId");
        if (OptStr(o, "stepType", at) is { } type) step.stepType = Enum<StepType>(type, at + ".stepType");
        if (o["datas"] is { } datas)
        {
            var arr = datas as JsonArray ?? throw Fault(at + ".datas", "a list of whole numbers");
            foreach (var d in arr) step.datas.Add(Int(d, at + ".datas"));
        }
        // An empty eventMsg skips the check; other text must match an event name exactly, case
        // included.
        if (step.eventMsg.Length > 0 && !GuideMgr.Event.All.Contains(step.eventMsg))
            throw Fault(at + ".eventMsg", "one of the guide event names, not \"" + step.eventMsg + "\"");
        return step;
    }

    private static GuideContent.ListenerDef ReadListener(JsonNode? node, string at)
    {
        var o = Obj(node, at, ListenerFields);
        var events = new List<string>();
        foreach (var e in Arr(o, "events", at))
        {
            // A JSON null ends in the fault too. Unlike eventMsg, an empty name is refused below,
            // because the event list holds none.
            var name = e?.GetValueKind() == JsonValueKind.String ? e.GetValue<string>() : throw Fault(at + ".events", "event names");
            if (!GuideMgr.Event.All.Contains(name)) throw Fault(at + ".events", "one of the guide event names, not \"" + name + "\"");
            events.Add(name);
        }
        return new GuideContent.ListenerDef(Str(o, "on", at), OptStr(o, "path", at) ?? "",
            Enum<GuideContent.ListenerVariant>(Str(o, "variant", at), at + ".variant"), events, Str(o, "arrow", at));
    }

    private static GuideContent.ArrowDef ReadArrow(JsonNode? node, string at)
    {
        var o = Obj(node, at, ArrowFields);
        // A left-out space is read as the name "Ui" and passes through the same enum check, so
        // renaming that member would break the arrows that leave it out.
        var def = new GuideContent.ArrowDef(Str(o, "name", at), Str(o, "on", at), OptStr(o, "path", at) ?? "",
            Enum<GuideContent.ArrowSpace>(OptStr(o, "space", at) ?? "Ui", at + ".space"), OptBool(o, "flip", at) ?? false,
            o["defaultOffset"] is { } d ? Vec(d, at + ".defaultOffset") : Vector2.Zero);
        var targets = Arr(o, "targets", at);
        for (var i = 0; i < targets.Count; i++)
        {
            var t = Obj(targets[i], $"{at}.targets[{i}]", TargetFields);
            var tat = $"{at}.targets[{i}]";
            // Left-out light and points stay null, which keeps "not given" apart from a chosen
            // value; a left-out scale is 1.
            def.Targets.Add(new GuideContent.TargetDef(Str(t, "key", tat), Str(t, "path", tat),
                t["offset"] is { } off ? Vec(off, tat + ".offset") : Vector2.Zero, OptStr(t, "light", tat),
                OptStr(t, "points", tat) is { } points ? Enum<GuideArrowPointing>(points, tat + ".points") : null,
                t["scale"] is { } scale ? Scale(scale, tat + ".scale") : 1));
        }
        return def;
    }

    /// <summary>
    /// Faults on a node that is not an object and on the first unknown name. Missing names are not
    /// noticed here; Str and Arr find them when they fetch the value.
    /// </summary>
    private static JsonObject Obj(JsonNode? node, string at, string[]? fields)
    {
        if (node is not JsonObject o) throw Fault(at, "an object");
        if (fields != null)
        {
            foreach (var (name, _) in o)
            {
                if (Array.IndexOf(fields, name) < 0) throw Fault(at, "no field \"" + name + "\" (known: " + string.Join(", ", fields) + ")");
            }
        }
        return o;
    }

    private static JsonArray Arr(JsonObject o, string name, string at) =>
        o[name] as JsonArray ?? throw Fault(at + "." + name, "a list");

    private static string Str(JsonObject o, string name, string at) =>
        OptStr(o, name, at) ?? throw Fault(at + "." + name, "a text");

    /// <summary>
    /// An absent field and one written as null both give null, and the caller picks the default or,
    /// in Str, the fault. A value of another kind is a fault, so the number 5 is not read as "5".
    /// </summary>
    private static string? OptStr(JsonObject o, string name, string at)
    {
        if (!o.TryGetPropertyValue(name, out var v) || v == null) return null;
        return v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : throw Fault(at + "." + name, "a text");
    }

    private static bool? OptBool(JsonObject o, string name, string at)
    {
        if (!o.TryGetPropertyValue(name, out var v) || v == null) return null;
        return v.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(at + "." + name, "true or false"),
        };
    }

    private static int Int(JsonNode? v, string at)
    {
        if (v?.GetValueKind() != JsonValueKind.Number) throw Fault(at, "whole numbers");
        // The written form decides: 3 and -3 pass, while 3.0, 1e2 and values outside the int range
        // fault.
        var text = v.ToJsonString();
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw Fault(at, "whole numbers, not " + text);
    }

    private static Vector2 Vec(JsonNode v, string at)
    {
        if (v is not JsonArray { Count: 2 } a || a[0]?.GetValueKind() != JsonValueKind.Number || a[1]?.GetValueKind() != JsonValueKind.Number)
            throw Fault(at, "[x, y]");
        return new Vector2(a[0]!.GetValue<float>(), a[1]!.GetValue<float>());
    }

    /// <summary>
    /// TryParse also accepts digits, and IsDefined would let the number of a real member through,
    /// so the first character must be a letter: "Ui" passes, "1" does not. System.Enum is written
    /// out because Enum alone names this method here.
    /// </summary>
    private static T Enum<T>(string name, string at) where T : struct, Enum =>
        System.Enum.TryParse<T>(name, ignoreCase: false, out var value) && System.Enum.IsDefined(value) && name.Length > 0 && char.IsLetter(name[0])
            ? value
            : throw Fault(at, "one of " + string.Join(", ", System.Enum.GetNames<T>()) + ", not \"" + name + "\"");

    /// <summary>
    /// The range is tested on the double before it is narrowed to float: 0 and 4.5 fault, 4 passes.
    /// </summary>
    private static float Scale(JsonNode node, string at) =>
        node.GetValueKind() == JsonValueKind.Number && node.GetValue<double>() is > 0 and <= 4 and var v ? (float)v : throw Fault(at, "a number above 0, at most 4");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside ?? and
    /// conditional expressions. A missing key reads "guide content: triggers[0].key must be a
    /// text".
    /// </summary>
    private static InvalidDataException Fault(string at, string expected) => new($"guide content: {at} must be {expected}");
}
