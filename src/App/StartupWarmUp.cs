using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.App;

/// <summary>
/// Code the start-up runs is made ready on workers while the window opens, so the loading frames do not stop to
/// compile it: every method of the namespaces the start-up goes through is prepared (compiled where the build left
/// it to the just-in-time compiler, its types loaded where it was compiled ahead), in the order the start-up
/// reaches them; the system's cryptography (the new id, the save's cipher) is opened once and the save's
/// serialiser set up on a document of its own. Nothing here touches game state; a method that cannot be prepared
/// is left to be compiled when first called. The methods are found in the assemblies' metadata and prepared by
/// their tokens: asking reflection for every member instead leaves its member objects in the type caches for the
/// rest of the run (megabytes of a heap the game itself keeps at a few).
/// </summary>
internal static unsafe class StartupWarmUp
{
    /// <summary>
    /// The types the first loading frames (the first update, the settings step, the first recorded frame) go
    /// through, prepared before the rest: a just-in-time build compiles them there otherwise.
    /// </summary>
    internal static IReadOnlyList<(Assembly Assembly, string Name)> FirstTypes { get; } = ListFirstTypes();

    private static List<(Assembly, string)> ListFirstTypes()
    {
        var engine = typeof(Node).Assembly;
        var backend = typeof(Backend.Hosting.RaylibWindow).Assembly;
        var game = typeof(Game).Assembly;
        return
        [
            (game, "CorsairIsles.LoadScreen.Loading"), (engine, "CorsairIsles.Engine.Routines.RoutineRunner"), (engine, "CorsairIsles.Engine.Routines.Routine"),
            (engine, "CorsairIsles.Engine.Scene.SceneRoot"), (engine, "CorsairIsles.Engine.Tweening.TweenManager"), (game, "CorsairIsles.Core.UIRoot"),
            (engine, "CorsairIsles.Engine.Scene.Node"), (game, "CorsairIsles.Core.Seting"), (engine, "CorsairIsles.Engine.Storage.Prefs"),
            (engine, "CorsairIsles.Engine.Storage.PreferencesStore"), (game, "CorsairIsles.Core.CoreRun"), (game, "CorsairIsles.Widgets.ConfirmDialog"),
            (engine, "CorsairIsles.Engine.Scene.Prefabs"), (game, "CorsairIsles.Core.ViewTemplate"), (game, "CorsairIsles.Widgets.UiBuilder"),
            (game, "CorsairIsles.Widgets.DialogFrame"), (game, "CorsairIsles.Core.Localization"), (game, "CorsairIsles.Core.ByteReader"),
            (game, "CorsairIsles.Widgets.LocalizedLabel"), (game, "CorsairIsles.Widgets.TipView"), (game, "CorsairIsles.Widgets.NetworkSpinnerView"),
            (game, "CorsairIsles.Core.LocalizationText"), (game, "CorsairIsles.Core.TipMgr"), (game, "CorsairIsles.Composition.PageTemplates"),
            (game, "CorsairIsles.Core.UserIdentity"), (engine, "CorsairIsles.Engine.Storage.AtomicFile"), (game, "CorsairIsles.Core.KeptId"),
            (game, "CorsairIsles.Core.User"), (engine, "CorsairIsles.Engine.Storage.EncryptedPrefs"), (engine, "CorsairIsles.Engine.Hosting.HeadlessHost"),
            (game, "CorsairIsles.Core.DelayCall"), (engine, "CorsairIsles.Engine.Hosting.FramePacer"), (engine, "CorsairIsles.Engine.Rendering.FrameRecorder"),
            (engine, "CorsairIsles.Engine.Rendering.DrawCommand"), (engine, "CorsairIsles.Engine.UI.TextLayoutSettings"), (engine, "CorsairIsles.Engine.UI.TextLayout"),
            (backend, "CorsairIsles.Backend.Rendering.RaylibRenderer"),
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
        var backend = typeof(Backend.Hosting.RaylibWindow).Assembly;
        var game = typeof(Game).Assembly;
        return
        [
            (typeof(StartupWarmUp).Assembly, "CorsairIsles.App"), (engine, "CorsairIsles.Engine.Art"), (engine, "CorsairIsles.Engine.Assets"), (engine, "CorsairIsles.Engine.Audio"), (engine, "CorsairIsles.Engine.Diagnostics"), (engine, "CorsairIsles.Engine.Drawing"), (engine, "CorsairIsles.Engine.Hosting"), (engine, "CorsairIsles.Engine.Input"), (engine, "CorsairIsles.Engine.Layout"), (engine, "CorsairIsles.Engine.Numerics"), (engine, "CorsairIsles.Engine.Particles"), (engine, "CorsairIsles.Engine.Rendering"), (engine, "CorsairIsles.Engine.Routines"), (engine, "CorsairIsles.Engine.Scene"), (engine, "CorsairIsles.Engine.Skeletons"), (engine, "CorsairIsles.Engine.Storage"), (engine, "CorsairIsles.Engine.TileMaps"), (engine, "CorsairIsles.Engine.Timeline"), (engine, "CorsairIsles.Engine.Timing"), (engine, "CorsairIsles.Engine.Tweening"), (engine, "CorsairIsles.Engine.UI"), (engine, "CorsairIsles.Engine.UI.Events"), (engine, "CorsairIsles.Engine.UI.Layout"), (engine, "CorsairIsles.Engine.UI.Physics"), (backend, "CorsairIsles.Backend.Audio"), (backend, "CorsairIsles.Backend.Fonts"), (backend, "CorsairIsles.Backend.Hosting"), (backend, "CorsairIsles.Backend.Input"), (backend, "CorsairIsles.Backend.Rendering"), (game, "CorsairIsles.Composition"), (game, "CorsairIsles.Core"),
            (game, "CorsairIsles.Widgets"), (game, "CorsairIsles.Services"), (game, "CorsairIsles.Player"), (game, "CorsairIsles.Config"),
            (game, "CorsairIsles.Tutorial"), (game, "CorsairIsles.Islands"), (game, "CorsairIsles.Events"), (game, "CorsairIsles.Tasks"),
            (game, "CorsairIsles.Knife"), (game, "CorsairIsles.NewWorld"), (game, "CorsairIsles.Trading"), (game, "CorsairIsles.Rewards"),
            (game, "CorsairIsles.BuildAnim"), (game, "CorsairIsles.Shop"),
        ];
    }

    /// <summary>
    /// Starts the workers; the task ends when they are done (nothing waits for it but a test). Each worker takes
    /// every n-th method of the namespaces in order, so every namespace is under way from the start and the first
    /// steps' code is not left behind the later steps'.
    /// </summary>
    public static Task Begin()
    {
        var workers = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var prepared = 0;
        var done = new TaskCompletionSource();
        var left = workers;
        List<MethodToken>? methods = null;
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
                    methods = MethodsInOrder();
                    listed.Set();
                }
                else listed.Wait();
                Interlocked.Add(ref prepared, Prepare(methods!, first, workers));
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
    /// The methods that can be prepared (with a body, not generic, in no generic type), type by type:
    /// <see cref="FirstTypes"/>, then the types of <see cref="Namespaces"/> (nested types with the namespace of the
    /// type they are in), namespace by namespace; each once.
    /// </summary>
    internal static List<MethodToken> MethodsInOrder()
    {
        var methods = new List<MethodToken>();
        var seen = new HashSet<(Assembly, TypeDefinitionHandle)>();
        var readers = new Dictionary<Assembly, MetadataReader?>();
        foreach (var (assembly, name) in FirstTypes)
        {
            if (ReaderOf(assembly, readers) is not { } reader) continue;
            foreach (var handle in reader.TypeDefinitions)
            {
                if (FullName(reader, handle) != name) continue;
                if (seen.Add((assembly, handle))) AddMethods(assembly, reader, handle, methods);
                break;
            }
        }
        foreach (var (assembly, space) in Namespaces)
        {
            if (ReaderOf(assembly, readers) is not { } reader) continue;
            foreach (var handle in reader.TypeDefinitions)
            {
                if (NamespaceOf(reader, handle) == space && seen.Add((assembly, handle))) AddMethods(assembly, reader, handle, methods);
            }
        }
        return methods;
    }

    /// <summary>Prepares the methods <paramref name="first"/>, first + step, …; the count prepared.</summary>
    internal static int Prepare(IReadOnlyList<MethodToken> methods, int first, int step)
    {
        var prepared = 0;
        for (var i = first; i < methods.Count; i += step)
        {
            if (TryPrepare(methods[i])) prepared++;
        }
        return prepared;
    }

    private static MetadataReader? ReaderOf(Assembly assembly, Dictionary<Assembly, MetadataReader?> readers)
    {
        if (!readers.TryGetValue(assembly, out var reader))
        {
            // The loaded image's own metadata: it stays mapped for as long as the assembly is loaded.
            reader = assembly.TryGetRawMetadata(out var blob, out var length) ? new MetadataReader(blob, length) : null;
            readers[assembly] = reader;
        }
        return reader;
    }

    private static void AddMethods(Assembly assembly, MetadataReader reader, TypeDefinitionHandle handle, List<MethodToken> methods)
    {
        var type = reader.GetTypeDefinition(handle);
        // A generic type's methods (and its nested types', which repeat its parameters) have no one body to compile.
        if (type.GetGenericParameters().Count > 0) return;
        foreach (var methodHandle in type.GetMethods())
        {
            var method = reader.GetMethodDefinition(methodHandle);
            // Native imports, runtime-provided bodies (delegates' Invoke) and abstract methods have nothing to compile.
            if ((method.Attributes & (MethodAttributes.Abstract | MethodAttributes.PinvokeImpl)) != 0
                || (method.ImplAttributes & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0
                || method.GetGenericParameters().Count > 0)
                continue;
            methods.Add(new MethodToken(assembly.ManifestModule, MetadataTokens.GetToken(methodHandle)));
        }
    }

    private static string FullName(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        var name = reader.GetString(type.Name);
        var declaring = type.GetDeclaringType();
        if (!declaring.IsNil) return FullName(reader, declaring) + "+" + name;
        var space = reader.GetString(type.Namespace);
        return space.Length == 0 ? name : space + "." + name;
    }

    private static string NamespaceOf(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        var declaring = type.GetDeclaringType();
        return declaring.IsNil ? reader.GetString(type.Namespace) : NamespaceOf(reader, declaring);
    }

    private static bool TryPrepare(MethodToken method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.Module.ModuleHandle.ResolveMethodHandle(method.Token));
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException
                                      or TypeLoadException or MemberAccessException or FileNotFoundException)
        {
            return false;
        }
    }

    /// <summary>A method by its module and its metadata token.</summary>
    internal readonly record struct MethodToken(Module Module, int Token);

    // The first use of the system's cryptography loads and initialises its library.
    private static void OpenCryptography()
    {
        Span<byte> one = stackalloc byte[1];
        RandomNumberGenerator.Fill(one);
        SHA256.HashData(one);
        _ = AesGcm.IsSupported;
    }
}
