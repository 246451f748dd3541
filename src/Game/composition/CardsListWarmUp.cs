using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using CorsairIsles.BuildAnim;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Audio;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timeline;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.Tasks;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Composition;

/// <summary>
/// Gets the card list's code ready before the Crew tab is first tapped. In a new process the first open would
/// otherwise wait for the runtime: the just-in-time build compiles the page, its cells and widgets on the tap,
/// and even the ahead-of-time build compiles the framework collections it uses over the game's own types
/// (those lie outside what the image could compile) and binds every method on its first call. Once the home
/// screen answers, one background thread prepares those methods and runs the same collections on objects of
/// its own; it reads and changes no game state and builds no page, so the list opens exactly as before.
/// </summary>
public static class CardsListWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The types the first open runs through: the page, its cells, the widgets and models they use, and the tap.</summary>
    public static readonly Type[] Types =
    [
        typeof(CardsListPage), typeof(CardItem), typeof(CardShowItem), typeof(StarLevelItem), typeof(CardPicture),
        typeof(Card), typeof(CardsMgr), typeof(GuideArrow),
        typeof(UiBuilder), typeof(UiTheme), typeof(QualityBackgrounds), typeof(PropBadge), typeof(TextPropertySync),
        typeof(ActivePropertySync), typeof(LocalizedLabel), typeof(PressScale), typeof(EventParamValue),
        typeof(ScrollRect), typeof(ScrollAxis), typeof(Dropdown), typeof(Button), typeof(Image), typeof(Text),
        typeof(Graphic), typeof(RectMask), typeof(Node), typeof(Transform), typeof(UiEvent), typeof(UiEvent<int>), typeof(UiEvent<Vector2>),
        typeof(Resources), typeof(Painter), typeof(Paint), typeof(ItemDrawings), typeof(ArtRequest),
        typeof(PirateDrawing), typeof(EstimatedTextMeasurer), typeof(TextMeasure),
        typeof(EventParam<int>), typeof(Subscriptions), typeof(ResMgr), typeof(LocalizationText),
        typeof(Global), typeof(BuildingMgr), typeof(IslandRegistry),
        // The home bar's tap that opens the page: the tab's tween and sound, the page framework, the island left.
        typeof(HomeBottomPage), typeof(HomeTopPage), typeof(UIPage), typeof(TransformTweens), typeof(Tween),
        typeof(AudioMgr), typeof(SoundSynthesizer), typeof(GuidEventCardItemListener), typeof(GuidEventBuildingListener),
        typeof(IslandMgr), typeof(TaskPage), typeof(TimelineBuildingAnimation), typeof(ActivityTreasureEntry),
        typeof(ActivityJigsawEntry), typeof(KnifeEntry), typeof(EventParam<bool>), typeof(Game), typeof(AppServices),
        typeof(CoreRun), typeof(Seting), typeof(IslandScreenHooks), typeof(AudioClip), typeof(TimelineDirector),
    ];

    /// <summary>Generic methods the open calls, by declaring type, name and type arguments.</summary>
    public static readonly (Type Owner, string Name, Type[] Arguments)[] GenericMethods =
    [
        (typeof(Resources), nameof(Resources.LoadAsync), [typeof(Sprite)]),
        (typeof(EventParamTypes), nameof(EventParamTypes.Is), [typeof(int), typeof(BigDouble)]),
        (typeof(EventParamTypes), nameof(EventParamTypes.Is), [typeof(int), typeof(double)]),
        (typeof(EventParamTypes), nameof(EventParamTypes.Is), [typeof(int), typeof(int)]),
        (typeof(EventParamValue), nameof(EventParamValue.TryGet), [typeof(int)]),
        (typeof(Painter), nameof(Painter.KeepInside), [typeof(Box)]),
        (typeof(Painter), "Cover", [typeof(Box)]),
        (typeof(Painter), "Cover", [typeof(Disc)]),
        (typeof(Painter), "Cover", [typeof(Capsule)]),
    ];

    private static int started;
    private static int running;

    /// <summary>Whether <see cref="Start"/> has run in this process.</summary>
    public static bool Started => Volatile.Read(ref started) != 0;

    /// <summary>Whether the thread <see cref="Start"/> set going is still at work.</summary>
    public static bool Running => Volatile.Read(ref running) != 0;

    /// <summary>Once that thread is done: how many methods it prepared, and in how long.</summary>
    public static int Prepared { get; private set; }

    public static double ElapsedMs { get; private set; }

    /// <summary>Starts the warm-up on a background thread of low priority, once per process.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        Volatile.Write(ref running, 1);
        new Thread(RunTimed) { IsBackground = true, Priority = ThreadPriority.Lowest, Name = "Card list warm-up" }.Start();
    }

    // Kept for a measuring run to tell, rather than logged from this thread into whatever the frame logs.
    private static void RunTimed()
    {
        var watch = Stopwatch.StartNew();
        Prepared = Run();
        ElapsedMs = watch.Elapsed.TotalMilliseconds;
        Volatile.Write(ref running, 0);
    }

    /// <summary>Prepares every method of <see cref="Types"/> and <see cref="GenericMethods"/>; returns how many.</summary>
    public static int Run()
    {
        var prepared = 0;
        foreach (var type in Types) prepared += PrepareType(type);
        foreach (var method in ResolveGenericMethods()) prepared += Prepare(method);
        UseCollections();
        return prepared;
    }

    /// <summary>The closed generic methods of <see cref="GenericMethods"/>; an entry that names none is left out.</summary>
    public static IEnumerable<MethodInfo> ResolveGenericMethods()
    {
        foreach (var (owner, name, arguments) in GenericMethods)
        {
            foreach (var method in owner.GetMethods(Declared))
            {
                if (method.Name == name && method.IsGenericMethodDefinition && method.GetGenericArguments().Length == arguments.Length)
                {
                    yield return method.MakeGenericMethod(arguments);
                }
            }
        }
    }

    /// <summary>The methods and constructors of a type and of the types nested in it (closures, enumerators).</summary>
    public static IEnumerable<MethodBase> MethodsOf(Type type)
    {
        if (type.ContainsGenericParameters) yield break;
        foreach (var constructor in type.GetConstructors(Declared)) yield return constructor;
        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters) yield return method;
        }
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            foreach (var method in MethodsOf(nested)) yield return method;
        }
    }

    private static int PrepareType(Type type)
    {
        var prepared = 0;
        foreach (var method in MethodsOf(type)) prepared += Prepare(method);
        return prepared;
    }

    private static int Prepare(MethodBase method)
    {
        // Native and runtime-provided methods have no code of their own to prepare.
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        var owner = method.DeclaringType!;
        if (owner.IsGenericType || method.IsGenericMethod)
        {
            var arguments = owner.GetGenericArguments().Concat(method.IsGenericMethod ? method.GetGenericArguments() : [])
                .Select(static t => t.TypeHandle).ToArray();
            RuntimeHelpers.PrepareMethod(method.MethodHandle, arguments);
        }
        else
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        return 1;
    }

    /// <summary>
    /// The framework collections the open uses over the game's types, run on objects of their own: what the
    /// runtime compiles for them is shared with the page's own (every reference type shares one copy).
    /// </summary>
    private static void UseCollections()
    {
        var locked = new SortedDictionary<int, Card> { [1] = null!, [2] = null! };
        var count = locked.Count;
        foreach (var card in locked.Values) count += card is null ? 1 : 0;
        var entries = new List<(ModelBase Model, string EventType, EventCallback Callback)> { (null!, "", null!) };
        count += entries[0].EventType.Length;
        entries.Clear();
        var cache = new Dictionary<(AssetKind Kind, string Path), object?> { [(AssetKind.Sprite, "")] = null };
        count += cache.ContainsKey((AssetKind.Sprite, "")) ? 1 : 0;
        GC.KeepAlive(count);
    }
}
