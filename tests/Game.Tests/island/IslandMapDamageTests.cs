/*
 * Feeds the island screen damaged copies of a shipped map and checks that it still opens with
 * buildings and a usable camera, and that the log names the fault. Each case takes the shipped
 * text, breaks one thing in it, writes the result into a temporary asset folder and points the
 * resource root there before the island is initialised. The root is global state, so it is put
 * back when the test ends.
 */
using System.Text;
using System.Text.Json.Nodes;
using CorsairIsles.Core;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Islands;

/// <summary>A damaged island map file: the island opens on without a crash and the log says what is wrong.</summary>
public sealed class IslandMapDamageTests : IslandScreenScope
{
    private const string MapPath = "Map/Island_01";

    /// <summary>
    /// A new GUID for each test instance keeps the cases from reading each other's damaged file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "corsair-maps-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The root is restored before the folder is deleted, so it never points at a folder that is
    /// gone. The delete throws if the folder does not exist, so a test in this class has to create
    /// it.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        Resources.Root = Resources.DefaultRoot;
        Directory.Delete(folder, true);
        base.Dispose(disposing);
    }

    private static string Shipped => File.ReadAllText(AssetFolder.PathOf(MapPath + ".json"));

    /// <summary>
    /// Parses the shipped text afresh on each call, so one case's edit cannot reach another.
    /// </summary>
    private static string Edited(Action<JsonObject> edit)
    {
        var map = JsonNode.Parse(Shipped)!.AsObject();
        edit(map);
        return map.ToJsonString();
    }

    /// <summary>
    /// First throws when no layer has the name, so a renamed layer in the shipped map fails the
    /// case loudly instead of leaving the map undamaged.
    /// </summary>
    private static JsonObject Layer(JsonObject map, string name) =>
        map["layers"]!.AsArray().Select(l => l!.AsObject()).First(l => (string?)l["name"] == name);

    private static JsonArray Objects(JsonObject map, string name) => Layer(map, name)["objects"]!.AsArray();

    /// <summary>
    /// Changes only the value of an existing property and leaves its other fields alone, so a text
    /// can stand where the map declares a number. A missing property throws.
    /// </summary>
    private static void SetProperty(JsonObject owner, string name, JsonNode value)
    {
        var property = owner["properties"]!.AsArray().Select(p => p!.AsObject()).First(p => (string?)p["name"] == name);
        property["value"] = value;
    }

    /// <summary>
    /// Removes the very node that the lookup returned, so the other layers keep their order.
    /// </summary>
    private static void RemoveLayer(JsonObject map, string name) => map["layers"]!.AsArray().Remove(Layer(map, name));

    /// <summary>
    /// Pairs each damage with a fragment its log message must contain. The key must match an arm of
    /// the switch below exactly, or that case throws. Several damages share a fragment, as the
    /// camera ones do, so the fragment shows which part was faulted and not which fault it was.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "truncated", "cannot be read" },
        { "binary garbage", "cannot be read" },
        { "a list, not a map", "cannot be read" },
        { "layers not a list", "cannot be read" },
        { "a coordinate not a number", "cannot be read" },
        { "no index layer", "no 'index' layer" },
        { "no side layer", IslandView.BoundsErrorLog },
        { "no terrain layer", "no 'terrain' layer" },
        { "huge size", "too large" },
        { "camera not a number", "Camera" },
        { "camera NaN", "Camera" },
        { "camera zero", "Camera" },
        { "camera negative", "Camera" },
        { "camera huge", "Camera" },
        { "season unknown", "Season" },
        { "slot index not a number", "slot" },
        { "slot index zero", "slot" },
        { "slot index twice", "slot" },
        { "land without points", "terrain" },
        { "carriage route of one point", "route" },
        { "walker route without points", "route" },
        { "a coordinate far outside the map", "outside" },
    };

    /// <summary>
    /// Turns a damage name into file text. Truncation and garbage work on raw text; most others
    /// edit the parsed map so the JSON stays valid and only one thing is wrong. The garbage is the
    /// same on each run: byte i is i * 7919 % 251, giving 0, 138, 25 and so on. The camera value
    /// 1e30 is still a finite float, so a check for finiteness alone would let it through. Setting
    /// the first slot's index to 1 makes a duplicate only while another slot holds 1.
    /// </summary>
    private static string Damage(string damage) => damage switch
    {
        "truncated" => Shipped[..(Shipped.Length / 2)],
        "binary garbage" => Encoding.Latin1.GetString([.. Enumerable.Range(0, 4000).Select(i => (byte)(i * 7919 % 251))]),
        "a list, not a map" => "[1, 2, 3]",
        "layers not a list" => Edited(m => m["layers"] = new JsonObject()),
        "a coordinate not a number" => Edited(m => Objects(m, "index")[0]!["x"] = "left"),
        "no index layer" => Edited(m => RemoveLayer(m, "index")),
        "no side layer" => Edited(m => RemoveLayer(m, "side")),
        "no terrain layer" => Edited(m => RemoveLayer(m, "terrain")),
        "huge size" => Edited(m => (m["width"], m["height"]) = (100000, 100000)),
        "camera not a number" => Edited(m => SetProperty(m, "Camera", "wide")),
        "camera NaN" => Edited(m => SetProperty(m, "Camera", "NaN")),
        "camera zero" => Edited(m => SetProperty(m, "Camera", "0")),
        "camera negative" => Edited(m => SetProperty(m, "Camera", "-5")),
        "camera huge" => Edited(m => SetProperty(m, "Camera", "1e30")),
        "season unknown" => Edited(m => SetProperty(m, "Season", 99)),
        "slot index not a number" => Edited(m => SetProperty(Objects(m, "index")[0]!.AsObject(), "index", "ten")),
        "slot index zero" => Edited(m => SetProperty(Objects(m, "index")[0]!.AsObject(), "index", "0")),
        "slot index twice" => Edited(m => SetProperty(Objects(m, "index")[0]!.AsObject(), "index", "1")),
        "land without points" => Edited(m => Objects(m, "terrain")[0]!["polygon"] = new JsonArray()),
        "carriage route of one point" => Edited(m => Objects(m, "carriage")[0]!["polyline"] = new JsonArray(new JsonObject { ["x"] = 0, ["y"] = 0 })),
        "walker route without points" => Edited(m => Objects(m, "mapObjectPaths")[0]!["polyline"] = new JsonArray()),
        "a coordinate far outside the map" => Edited(m => Objects(m, "index")[0]!["y"] = 1e30),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedMap_TheIslandOpensWithoutACrash_AndTheLogSaysWhatIsWrong(string damage, string logged)
    {
        // The map path has a folder in it, and writing a file does not create missing folders.
        Directory.CreateDirectory(Path.Combine(folder, "Map"));
        File.WriteAllText(Path.Combine(folder, MapPath + ".json"), Damage(damage));
        // Switched only after the damaged text is written, so the shipped map is read under the
        // default root.
        Resources.Root = folder;
        AppServices.Current.UseMapLoader(_ => null);

        IslandMgr.InitIsland(1, StageType.Normal);
        // Runs frames after opening, so faults that only show while the island updates, such as in
        // routes, would surface too.
        Frames(30);

        Assert.NotEmpty(BuildingMgr.Buildings);
        // Accepts a warning or anything more severe, and matches a part of the message, so wording
        // around the fragment may change freely.
        Assert.Contains(LogLines.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains(logged, StringComparison.Ordinal));
        // Checked for each damage, not just the camera ones. Both halves are needed: infinity is
        // above zero, and zero and negative sizes are finite.
        Assert.True(float.IsFinite(IslandCamera.DefaultCameraSize) && IslandCamera.DefaultCameraSize > 0);
    }
}
