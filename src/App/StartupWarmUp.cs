using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using CorsairIsles.Core;
using CorsairIsles.Engine;

namespace CorsairIsles.App;

/// <summary>
/// Code the start-up runs is made ready on workers while the window opens, so the loading frames do not stop to
/// compile it: every method of the namespaces the start-up goes through is prepared (compiled where the build left
/// it to the just-in-time compiler, its types loaded where it was compiled ahead), in the order the start-up
/// reaches them; the system's cryptography (the new id, the save's cipher) is opened once and the save's
/// serialiser set up on a document of its own. Nothing here touches game state; a method that cannot be prepared
/// is left to be compiled when first called.
/// </summary>
internal static class StartupWarmUp
{
    /// <summary>
    /// The types the first loading frames (the first update, the settings step, the first recorded frame) go
    /// through, prepared before the rest: a just-in-time build compiles them there otherwise.
    /// </summary>
    internal static IReadOnlyList<(Assembly Assembly, string Name)> FirstTypes { get; } = ListFirstTypes();

    private static List<(Assembly, string)> ListFirstTypes()
    {
        var engine = typeof(Node).Assembly;
        var backend = typeof(Backend.RaylibWindow).Assembly;
        var game = typeof(Game).Assembly;
        return
        [
            (game, "CorsairIsles.LoadScreen.Loading"), (engine, "CorsairIsles.Engine.RoutineRunner"), (engine, "CorsairIsles.Engine.Routine"),
            (engine, "CorsairIsles.Engine.SceneRoot"), (engine, "CorsairIsles.Engine.TweenManager"), (game, "CorsairIsles.Core.UIRoot"),
            (engine, "CorsairIsles.Engine.Node"), (game, "CorsairIsles.Core.Seting"), (engine, "CorsairIsles.Engine.Prefs"),
            (engine, "CorsairIsles.Engine.PreferencesStore"), (game, "CorsairIsles.Core.CoreRun"), (game, "CorsairIsles.Widgets.ConfirmDialog"),
            (engine, "CorsairIsles.Engine.Prefabs"), (game, "CorsairIsles.Core.ViewTemplate"), (game, "CorsairIsles.Widgets.UiBuilder"),
            (game, "CorsairIsles.Widgets.DialogFrame"), (game, "CorsairIsles.Core.Localization"), (game, "CorsairIsles.Core.ByteReader"),
            (game, "CorsairIsles.Widgets.LocalizedLabel"), (game, "CorsairIsles.Widgets.TipView"), (game, "CorsairIsles.Widgets.NetworkSpinnerView"),
            (game, "CorsairIsles.Core.LocalizationText"), (game, "CorsairIsles.Core.TipMgr"), (game, "CorsairIsles.Composition.PageTemplates"),
            (game, "CorsairIsles.Core.UserIdentity"), (engine, "CorsairIsles.Engine.AtomicFile"), (game, "CorsairIsles.Core.KeptId"),
            (game, "CorsairIsles.Core.User"), (engine, "CorsairIsles.Engine.EncryptedPrefs"), (engine, "CorsairIsles.Engine.HeadlessHost"),
            (game, "CorsairIsles.Core.DelayCall"), (engine, "CorsairIsles.Engine.FramePacer"), (engine, "CorsairIsles.Engine.FrameRecorder"),
            (engine, "CorsairIsles.Engine.DrawCommand"), (engine, "CorsairIsles.Engine.TextLayoutSettings"), (engine, "CorsairIsles.Engine.TextLayout"),
            (backend, "CorsairIsles.Backend.RaylibRenderer"),
        ];
    }

    /// <summary>
    /// The namespaces prepared, in the order the start-up reaches them: the engine (the first frame, the loading
    /// screen, every page), then the game's in the order of the loading steps. The battle, the crew pages and the
    /// authoring tools are not on the start-up's path.
    /// </summary>
    internal static IReadOnlyList<(Assembly Assembly, string Namespace)> Namespaces { get; } = ListNamespaces();

    private static List<(Assembly, string)> ListNamespaces()
    {
        var engine = typeof(Node).Assembly;
        var backend = typeof(Backend.RaylibWindow).Assembly;
        var game = typeof(Game).Assembly;
        return
        [
            (typeof(StartupWarmUp).Assembly, "CorsairIsles.App"), (engine, "CorsairIsles.Engine"), (backend, "CorsairIsles.Backend"), (game, "CorsairIsles.Composition"), (game, "CorsairIsles.Core"),
            (game, "CorsairIsles.Widgets"), (game, "CorsairIsles.Services"), (game, "CorsairIsles.Player"), (game, "CorsairIsles.Config"),
            (game, "CorsairIsles.Tutorial"), (game, "CorsairIsles.Islands"), (game, "CorsairIsles.Events"), (game, "CorsairIsles.Tasks"),
            (game, "CorsairIsles.Knife"), (game, "CorsairIsles.NewWorld"), (game, "CorsairIsles.Trading"), (game, "CorsairIsles.Rewards"),
            (game, "CorsairIsles.BuildAnim"), (game, "CorsairIsles.Shop"),
        ];
    }

    /// <summary>
    /// Starts the workers; the task ends when they are done (nothing waits for it but a test). Each worker takes
    /// every n-th type of the namespaces in order, so every namespace is under way from the start and the first
    /// steps' code is not left behind the later steps'.
    /// </summary>
    public static Task Begin()
    {
        var workers = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var prepared = 0;
        var done = new TaskCompletionSource();
        var left = workers;
        List<Type>? types = null;
        var listed = new ManualResetEventSlim();
        for (var k = 0; k < workers; k++)
        {
            var first = k;
            // Threads of their own at a lower priority: on a busy machine the window's thread and the workers the
            // first frame waits for (the font, the registry) come first, and no pool thread is left lowered.
            var thread = new Thread(() =>
            {
                Lower();
                if (first == 0)
                {
                    // The list itself is a walk over every type of the assemblies: a worker's job too.
                    types = TypesInOrder();
                    listed.Set();
                }
                else listed.Wait();
                Interlocked.Add(ref prepared, Prepare(types!, first, workers));
                if (Interlocked.Decrement(ref left) != 0) return;
                Log.Info($"Start-up code prepared on {workers} workers in {watch.ElapsedMilliseconds} ms ({prepared} methods)");
                done.SetResult();
            })
            { IsBackground = true, Name = "Start-up warm-up" };
            thread.Start();
        }
        return Task.WhenAll(Task.Run(OpenCryptography), SaveJson.WarmUpInBackground(), done.Task);
    }

    // The calling thread's scheduling priority lowered (Linux: a thread's nice value); elsewhere nothing.
    private static void Lower()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetPriority(0, GetThreadId(), 10);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An older C library: the thread keeps the normal priority.
        }
    }

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();

    [DllImport("libc", EntryPoint = "setpriority")]
    private static extern int SetPriority(int which, int who, int priority);

    /// <summary>
    /// The types whose methods can be prepared: <see cref="FirstTypes"/>, then those of <see cref="Namespaces"/>,
    /// namespace by namespace; each once.
    /// </summary>
    internal static List<Type> TypesInOrder()
    {
        var types = new List<Type>();
        var seen = new HashSet<Type>();
        foreach (var (assembly, name) in FirstTypes)
        {
            if (assembly.GetType(name) is { ContainsGenericParameters: false } type && seen.Add(type)) types.Add(type);
        }
        foreach (var (assembly, space) in Namespaces)
            types.AddRange(TypesOf(assembly).Where(t => t.Namespace == space && !t.ContainsGenericParameters && seen.Add(t)));
        return types;
    }

    /// <summary>Prepares every method of the types <paramref name="first"/>, first + step, …; the count prepared.</summary>
    internal static int Prepare(IReadOnlyList<Type> types, int first, int step)
    {
        var prepared = 0;
        for (var i = first; i < types.Count; i += step)
        {
            foreach (var method in types[i].GetMembers(BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static))
            {
                if (method is MethodBase { IsAbstract: false, ContainsGenericParameters: false } body && TryPrepare(body)) prepared++;
            }
        }
        return prepared;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }

    private static bool TryPrepare(MethodBase method)
    {
        // Native imports and runtime-provided bodies (delegates' Invoke) have nothing to compile.
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
            return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException
                                      or TypeLoadException or MemberAccessException or FileNotFoundException)
        {
            return false;
        }
    }

    // The first use of the system's cryptography loads and initialises its library.
    private static void OpenCryptography()
    {
        Span<byte> one = stackalloc byte[1];
        RandomNumberGenerator.Fill(one);
        SHA256.HashData(one);
        _ = AesGcm.IsSupported;
    }
}
