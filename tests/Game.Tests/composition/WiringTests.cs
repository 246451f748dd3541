using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using CorsairIsles.Core;
using CorsairIsles.Engine;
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
        ["BattlePlayMgr.onFinsih"] = "handed to a battle as it starts, cleared when it ends",
        ["BattleRunState.OnShowUpgradeTip"] = "set by a stage item waiting for the reward dialog to close, cleared once shown",
        ["DesktopAd.RewardResult"] = "the answer to the rewarded video playing, taken when it ends",
        ["DesktopAd.InterstitialResult"] = "the answer to the full-screen video playing, taken when it ends",
        ["CoreRun.clickEmpty"] = "the listeners to a tap on empty water; a page adds and removes itself through the raycaster",
        // Observers, for a trace or a developer path.
        ["BuildingAnimationHooks.CommandObserver"] = "an observer of the building animations' commands; the traces put one in",
        ["GuideHooks.StepShown"] = "an observer of the guide's steps; the guide walk and the developer guide path put one in",
        // The app's window plugs these in; a run without a window has none.
        ["AppServices.QuitApplication"] = "the window's close, plugged in by the app",
        ["AppServices.VibrateDevice"] = "the device's motor; the desktop has none",
        ["UserHooks.GetClipboard"] = "the system clipboard, plugged in by the app",
        ["UserHooks.SetClipboard"] = "the system clipboard, plugged in by the app",
        // Loaders the page framework goes without.
        ["AppServices.AsyncLoadUI"] = "without one a page's template is loaded at once",
        ["AppServices.SyncLoadUI"] = "the self-loading path's loader; the pages built in code do not take it",
        ["AppServices.MapRelease"] = "told when a map is let go, for a loader that holds them; the asset files hold none",
        // Empty means the game's own way; a test records the call or fixes the roll instead.
        ["IslandScreenHooks.OpenTabPage"] = "empty: the home bar opens the tab's page",
        ["NewWorldPageHooks.OpenTabPage"] = "empty: the new world's bar opens the tab's page",
        ["NewWorldPageHooks.GotoNormalStage"] = "empty: the island manager takes the player home",
        ["NewWorldPageHooks.EnterStage"] = "empty: the island manager enters the stage",
        ["ShopRun.ShowVoucherDialog"] = "empty: the voucher dialog opens",
        ["ShopRun.ShowOffer"] = "empty: the membership offer dialog opens",
        ["ShopRun.ShowGrouthDiamonDialog"] = "empty: the growth fund's dialog opens",
        ["ShopRun.ShowCardReveal"] = "empty: the recruit reveal page plays the card",
        ["ShopRun.OpenPackTabPage"] = "empty: the pack bar opens the tab's page",
    };

    private readonly StartedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheStartedGame_FillsEveryCallBackSlot_ButThoseNamedWithWhy()
    {
        var slots = SlotsOfTheRun();
        // The walk reaches the session, its parts, the managers' hooks and the app's holder; finding few means it broke.
        Assert.True(slots.Count >= 100, "the walk found only " + slots.Count + " slots");
        Assert.Contains("IslandHooks.RunTransition", slots.Keys);
        Assert.Contains("AppServices.OnLoadPage", slots.Keys);

        var unset = slots.Where(static s => !s.Value.Filled && !MayStayEmpty.ContainsKey(s.Key)).Select(static s => s.Key + " (" + s.Value.Where + ")");
        Assert.True(!unset.Any(), "empty after the start-up: " + string.Join(", ", unset));
        // The table shrinks with the code: a row for a slot gone or now filled goes too.
        var stale = MayStayEmpty.Keys.Where(k => !slots.TryGetValue(k, out var slot) || slot.Filled);
        Assert.True(!stale.Any(), "named as empty but gone or filled: " + string.Join(", ", stale));
    }

    /// <summary>A slot: whether every instance the walk met has it filled, and the path of one that has not.</summary>
    private sealed record Slot(bool Filled, string Where);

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
        foreach (var (name, type, value) in FeatureSeams(services))
        {
            if (typeof(Delegate).IsAssignableFrom(type)) Note(slots, nameof(AppServices) + "." + name, value != null, nameof(AppServices) + "." + name);
            else if (value != null) Walk(value, nameof(AppServices) + "." + name, slots, seen);
        }
        return slots;
    }

    private static void Walk(object o, string path, Dictionary<string, Slot> slots, HashSet<object> seen)
    {
        var type = o.GetType();
        if (type.Assembly != typeof(GameSession).Assembly || o is Component or Node || !seen.Add(o)) return;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            Visit(field.Name, field.FieldType, !field.IsInitOnly, field.GetValue(o));
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || property.GetMethod is not { IsPublic: true } getter) continue;
            Visit(property.Name, property.PropertyType, property.SetMethod is { IsPublic: true }, getter.Invoke(o, null));
        }

        void Visit(string name, Type declared, bool settable, object? value)
        {
            if (typeof(Delegate).IsAssignableFrom(declared))
            {
                if (settable) Note(slots, type.Name + "." + name, value != null, path + "." + name);
            }
            else if (value is not (null or string or IEnumerable) && !declared.IsValueType) Walk(value, path + "." + name, slots, seen);
        }
    }

    private static void Note(Dictionary<string, Slot> slots, string key, bool filled, string where)
    {
        // One instance with the slot empty is enough for it to count as empty.
        if (slots.TryGetValue(key, out var known) && (!known.Filled || filled)) return;
        slots[key] = new Slot(filled, where);
    }

    /// <summary>The seams the features declare on the app's holder (extension properties with a setter), read as they stand.</summary>
    private static IEnumerable<(string Name, Type Type, object? Value)> FeatureSeams(AppServices services) =>
        typeof(GameSession).Assembly.GetTypes()
            .Where(static t => t.IsAbstract && t.IsSealed && t.IsDefined(typeof(ExtensionAttribute)))
            .SelectMany(static t => t.GetMethods(BindingFlags.Public | BindingFlags.Static))
            .Where(static m => m.Name.StartsWith("get_", StringComparison.Ordinal) && m.GetParameters() is [{ } p] && p.ParameterType == typeof(AppServices)
                && m.DeclaringType!.GetMethod("set_" + m.Name[4..], [typeof(AppServices), m.ReturnType]) != null)
            .Select(m => (m.Name[4..], m.ReturnType, m.Invoke(null, [services])));
}
