using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Composition;

/// <summary>
/// The game as it starts on a fresh save (the loading screen, the composition, the init steps and the home pages,
/// no stand-ins): every call-back slot the game calls through is filled by then, but for the few named here, each
/// with why it may stay empty. A hook the composition forgets to fill shows up here, not as a dialog that never closes.
/// </summary>
public sealed class WiringTests : IDisposable
{
    /// <summary>The slots a started run may leave empty, by declaring type and member, each with why.</summary>
    private static readonly Dictionary<string, string> MayStayEmpty = new(StringComparer.Ordinal)
    {
        // Filled while something is under way, emptied when it ends.
        ["DesktopAd.RewardResult"] = "the answer to the rewarded video playing, taken when it ends",
        ["DesktopAd.InterstitialResult"] = "the answer to the full-screen video playing, taken when it ends",
        ["CoreRun.clickEmpty"] = "the listeners to a tap on empty water; a page adds and removes itself through the raycaster",
        // Observers, for a trace or a developer path.
        ["BuildingAnimationHooks.CommandObserver"] = "an observer of the building animations' commands; only the tests' animation traces put one in",
        // The app's window plugs these in; a run without a window has none.
        ["AppServices.QuitApplication"] = "the window's close, plugged in by the app",
        ["AppServices.VibrateDevice"] = "the device's motor; the desktop has none",
        ["UserHooks.GetClipboard"] = "the system clipboard, plugged in by the app",
        ["UserHooks.SetClipboard"] = "the system clipboard, plugged in by the app",
        // Loaders the page framework goes without.
        ["AppServices.AsyncLoadUI"] = "without one a page's template is loaded at once",
        ["AppServices.SyncLoadUI"] = "the self-loading path's loader; the pages built in code do not take it",
        // Empty means the game's own way; a test records the call or fixes the roll instead.
        ["IslandScreenHooks.OpenTabPage"] = "empty: the home bar opens the tab's page",
        ["NewWorldPageHooks.OpenTabPage"] = "empty: the new world's bar opens the tab's page",
        ["NewWorldPageHooks.GotoNormalStage"] = "empty: the island manager takes the player home",
        ["NewWorldPageHooks.EnterStage"] = "empty: the island manager enters the stage",
    };

    private StartedGame? game;

    public void Dispose() => game?.Dispose();

    // The game as it starts on a fresh save, for the tests that read the run's slots.
    private void Start() => game ??= new StartedGame();

    [Fact]
    public void TheStartedGame_FillsEveryCallBackSlot_ButThoseNamedWithWhy()
    {
        Start();
        var slots = SlotsOfTheRun();
        // The walk reaches the session's parts, what they hold (the managers' hooks) and the app's holder; missing one means it broke.
        Assert.Contains(slots.Values, static s => s.Where.StartsWith("session.", StringComparison.Ordinal) && s.Where.Count(static c => c == '.') >= 3);
        Assert.Contains("IslandHooks.RunTransition", slots.Keys);
        Assert.Contains("AppServices.OnLoadPage", slots.Keys);

        var unset = slots.Where(static s => !s.Value.Filled && !MayStayEmpty.ContainsKey(s.Key)).Select(static s => s.Key + " (" + s.Value.Where + ")");
        Assert.True(!unset.Any(), "empty after the start-up: " + string.Join(", ", unset));
        // The table shrinks with the code: a row for a slot gone or now filled goes too.
        var stale = MayStayEmpty.Keys.Where(k => !slots.TryGetValue(k, out var slot) || slot.Filled);
        Assert.True(!stale.Any(), "named as empty but gone or filled: " + string.Join(", ", stale));
    }

    /// <summary>
    /// The files outside the composition root that still fill a slot of the run, by file (under <c>src/</c>) and slot,
    /// each with why. The list only shrinks: a file not on it that fills a slot fails the guard, and so does a row
    /// whose file no longer fills its slot.
    /// </summary>
    private static readonly Dictionary<(string File, string Slot), string> MayFillOutsideTheRoot = new()
    {
        // The page framework's own registry and binder.
        [("Game/core/pages/UIBind.cs", "SyncLoadUI")] = "the binder of self-loading pages installs their loader; only tests bind",
        // The app plugs in its window where it makes it.
        [("App/Program.cs", "SetClipboard")] = "the window's clipboard, plugged in as the window opens",
        [("App/Program.cs", "GetClipboard")] = "the window's clipboard, plugged in as the window opens",
        [("App/Program.cs", "QuitApplication")] = "the window's close, plugged in as the window opens",
    };

    [Fact]
    public void OnlyTheCompositionRoot_FillsTheSlotsOfTheRun()
    {
        Start();
        var slots = SlotsOfTheRun().Select(static s => (s.Value.Member, s.Value.Declarer)).Distinct().ToList();
        var names = NamesOfTheGame();
        var fills = SourcesOutsideTheRoot().SelectMany(f => FillsIn(f.Path, f.Text, slots, names.Shadowed, names.Methods)).Distinct().ToList();
        // The walk's slots are found by name in the sources; finding none means the reading broke.
        Assert.Contains(("Game/core/pages/UIBind.cs", "SyncLoadUI"), fills);

        var unlisted = fills.Where(static f => !MayFillOutsideTheRoot.ContainsKey(f)).Select(static f => f.File + ": " + f.Slot);
        Assert.True(!unlisted.Any(), "filled outside the composition root: " + string.Join(", ", unlisted));
        var stale = MayFillOutsideTheRoot.Keys.Where(k => !fills.Contains(k)).Select(static k => k.File + ": " + k.Slot);
        Assert.True(!stale.Any(), "listed as filled outside the composition root, but no longer: " + string.Join(", ", stale));
    }

    // Each row: a line of feature/Door.cs, and the slot it fills ("" for none). The slots: Door.Opened, Bell.Rung and
    // Run.Stage, whose name a number of another type also has; Make is a method.
    public static TheoryData<string, string> FillCases => new()
    {
        { "run.door.Opened = () => { };", "Opened" },
        { "hooks.Opened ??= OnOpened;", "Opened" },
        { "Game.Session.bell.Rung += Ring;", "Rung" },
        { "var bell = new Bell { Rung = Ring };", "Rung" },
        { "Opened = () => { }; // the door's own default", "" },
        { "this.Opened = opened;", "" },
        { "run.door.Opened = null;", "" },
        { "set => Get<Run>().Opened = value;", "" },
        { "if (door.Opened == null) return;", "" },
        { "public Action? Reopened => door.Opened;", "" },
        { "door.Opened?.Invoke();", "" },
        { "// door.Opened = Ring;", "" },
        { "door.OpenedAt = 3;", "" },
        { "run.Stage = () => 3;", "Stage" },
        { "run.Stage = Tools.Make;", "Stage" },
        { "user.Stage = stage + 1;", "" },
        { "var info = new Info { Stage = FirstStage };", "" },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void AFill_IsTheAssignmentOfASlotOutsideItsOwnType(string line, string filled)
    {
        (string, string)[] slots = [("Opened", "Door"), ("Rung", "Bell"), ("Stage", "Run")];

        var found = FillsIn("feature/Door.cs", line, slots, new HashSet<string> { "Stage" }, new HashSet<string> { "Make" }).Select(static f => f.Slot);

        Assert.Equal(filled.Length == 0 ? [] : [filled], found);
    }

    /// <summary>The game's files but the composition root's (the composition and the loading screen), and the app's.</summary>
    private static IEnumerable<(string Path, string Text)> SourcesOutsideTheRoot() =>
        GameSourceFiles.All(static f => !f.StartsWith("composition/", StringComparison.Ordinal) && !f.StartsWith("loadscreen/", StringComparison.Ordinal))
            .Select(static f => ("Game/" + f.Path, f.Text))
            .Concat(GameSourceFiles.Of("App").Select(static f => ("App/" + f.Path, f.Text)));

    /// <summary>
    /// The names of the game and the engine: those a member of another kind also has (a number, a text …), and the methods'.
    /// </summary>
    private static (HashSet<string> Shadowed, HashSet<string> Methods) NamesOfTheGame()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var types = typeof(GameSession).Assembly.GetTypes().Concat(typeof(Node).Assembly.GetTypes()).ToList();
        var shadowed = types.SelectMany(static t => t.GetFields(all).Select(static f => (f.Name, f.FieldType)).Concat(t.GetProperties(all).Select(static p => (p.Name, p.PropertyType))))
            .Where(static m => !typeof(Delegate).IsAssignableFrom(m.Item2)).Select(static m => m.Name).ToHashSet(StringComparer.Ordinal);
        var methods = types.SelectMany(static t => t.GetMethods(all)).Select(static m => m.Name).ToHashSet(StringComparer.Ordinal);
        return (shadowed, methods);
    }

    /// <summary>
    /// The slots a file assigns, by name: <c>x.Slot = …</c>, <c>??=</c> or <c>+=</c>, or <c>Slot = …</c> in an
    /// initializer; a plain <c>Slot = …</c> (or <c>this.Slot</c>) in a file of the declaring type is its own default,
    /// and neither a setter handing on its <c>value</c> nor a clear to null fills anything. A name that a member of another kind also has counts only with a lambda or
    /// a method on its right.
    /// </summary>
    private static IEnumerable<(string File, string Slot)> FillsIn(string file, string text, IReadOnlyCollection<(string Member, string Declarer)> slots,
        IReadOnlySet<string> shadowed, IReadOnlySet<string> methods)
    {
        var code = Regex.Replace(text, "//[^\\n]*", "");
        var name = Path.GetFileNameWithoutExtension(file);
        foreach (var group in slots.GroupBy(static s => s.Member))
        {
            foreach (Match hit in Regex.Matches(code, "(?<![\\w])" + Regex.Escape(group.Key) + "\\s*(?:\\?\\?=|\\+=|=(?![=>]))"))
            {
                var value = Regex.Match(code[(hit.Index + hit.Length)..], "^[^;,}]*").Value.Trim();
                if (value is "value" or "null") continue;
                if (shadowed.Contains(group.Key) && !value.Contains("=>", StringComparison.Ordinal)
                    && !(Regex.Match(value, "^[\\w.]*?(\\w+)$") is { Success: true } method && methods.Contains(method.Groups[1].Value))) continue;
                var qualified = hit.Index > 0 && code[hit.Index - 1] == '.' && !code[..hit.Index].EndsWith("this.", StringComparison.Ordinal);
                var own = group.Any(s => name == s.Declarer || name.StartsWith(s.Declarer + ".", StringComparison.Ordinal));
                if (qualified || !own) yield return (file, group.Key);
            }
        }
    }

    /// <summary>A slot: whether every instance the walk met has it filled, the path of one that has not, its name and the type declaring it.</summary>
    private sealed record Slot(bool Filled, string Where, string Member, string Declarer);

    /// <summary>
    /// The settable call-back slots of the run: public fields and properties of a delegate type on the session, its
    /// parts and what they hold (the managers' hooks, the features' run state …) and on the app's holder with its
    /// features' seams. Views are not walked: a page's own call-backs are its business while it is open.
    /// </summary>
    private static Dictionary<string, Slot> SlotsOfTheRun()
    {
        var slots = new Dictionary<string, Slot>(StringComparer.Ordinal);
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var session = GameSession.Current;
        Walk(session, "session", slots, seen);
        var parts = (object?[])typeof(GameSession).GetField("parts", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(session)!;
        foreach (var part in parts.OfType<object>()) Walk(part, "session." + part.GetType().Name, slots, seen);
        var services = AppServices.Current;
        Walk(services, nameof(AppServices), slots, seen);
        foreach (var (name, type, value, declarer) in FeatureSeams(services))
        {
            if (typeof(Delegate).IsAssignableFrom(type)) Note(slots, nameof(AppServices) + "." + name, new Slot(value != null, nameof(AppServices) + "." + name, name, declarer));
            else if (value != null) Walk(value, nameof(AppServices) + "." + name, slots, seen);
        }
        return slots;
    }

    private static void Walk(object o, string path, Dictionary<string, Slot> slots, HashSet<object> seen)
    {
        var type = o.GetType();
        if (type.Assembly != typeof(GameSession).Assembly || o is Component or Node || !seen.Add(o)) return;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            Visit(field.Name, field.DeclaringType!, field.FieldType, !field.IsInitOnly, field.GetValue(o));
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || property.GetMethod is not { IsPublic: true } getter) continue;
            Visit(property.Name, property.DeclaringType!, property.PropertyType, property.SetMethod is { IsPublic: true }, getter.Invoke(o, null));
        }

        void Visit(string name, Type declarer, Type declared, bool settable, object? value)
        {
            if (typeof(Delegate).IsAssignableFrom(declared))
            {
                if (settable) Note(slots, type.Name + "." + name, new Slot(value != null, path + "." + name, name, declarer.Name));
            }
            else if (value is not (null or string or IEnumerable) && !declared.IsValueType) Walk(value, path + "." + name, slots, seen);
        }
    }

    private static void Note(Dictionary<string, Slot> slots, string key, Slot slot)
    {
        // One instance with the slot empty is enough for it to count as empty.
        if (slots.TryGetValue(key, out var known) && (!known.Filled || slot.Filled)) return;
        slots[key] = slot;
    }

    /// <summary>The seams the features declare on the app's holder (extension properties with a setter), read as they stand.</summary>
    private static IEnumerable<(string Name, Type Type, object? Value, string Declarer)> FeatureSeams(AppServices services) =>
        typeof(GameSession).Assembly.GetTypes()
            .Where(static t => t.IsAbstract && t.IsSealed && t.IsDefined(typeof(ExtensionAttribute)))
            .SelectMany(static t => t.GetMethods(BindingFlags.Public | BindingFlags.Static))
            .Where(static m => m.Name.StartsWith("get_", StringComparison.Ordinal) && m.GetParameters() is [{ } p] && p.ParameterType == typeof(AppServices)
                && m.DeclaringType!.GetMethod("set_" + m.Name[4..], [typeof(AppServices), m.ReturnType]) != null)
            .Select(m => (m.Name[4..], m.ReturnType, m.Invoke(null, [services]), m.DeclaringType!.Name));
}
