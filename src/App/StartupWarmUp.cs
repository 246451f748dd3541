using System.Reflection;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using CorsairIsles.Core;
using CorsairIsles.Engine;

namespace CorsairIsles.App;

/// <summary>
/// Code the start-up runs is made ready on workers while the window opens, so the loading frames do not stop to
/// compile it: every method of the namespaces the start-up goes through is prepared (compiled where the build left
/// it to the just-in-time compiler, its types loaded where it was compiled ahead), in the order the start-up
/// reaches them, and the system's cryptography (the new id, the save's cipher) is opened once. Nothing here runs
/// game code or touches game state; a method that cannot be prepared is left to be compiled when first called.
/// </summary>
internal static class StartupWarmUp
{
    /// <summary>
    /// What each worker prepares, in order: the engine (the first frame, the loading screen, every page), then the
    /// game's namespaces in the order the loading steps reach them, split so that later steps do not wait behind
    /// earlier ones. The battle, the crew pages and the authoring tools are not on the start-up's path.
    /// </summary>
    internal static IReadOnlyList<IReadOnlyList<(Assembly Assembly, string Namespace)>> Lanes { get; } = BuildLanes();

    private static List<IReadOnlyList<(Assembly, string)>> BuildLanes()
    {
        var engine = typeof(Node).Assembly;
        var backend = typeof(Backend.RaylibWindow).Assembly;
        var game = typeof(Game).Assembly;
        return
        [
            [(engine, "CorsairIsles.Engine"), (backend, "CorsairIsles.Backend")],
            [(game, "CorsairIsles.Composition"), (game, "CorsairIsles.Widgets"), (game, "CorsairIsles.Services"), (game, "CorsairIsles.Player")],
            [(game, "CorsairIsles.Core"), (game, "CorsairIsles.Config")],
            [(game, "CorsairIsles.Tutorial"), (game, "CorsairIsles.Islands"), (game, "CorsairIsles.Events"), (game, "CorsairIsles.Tasks"),
             (game, "CorsairIsles.Knife"), (game, "CorsairIsles.NewWorld"), (game, "CorsairIsles.Trading"), (game, "CorsairIsles.Rewards"),
             (game, "CorsairIsles.BuildAnim"), (game, "CorsairIsles.Shop")],
        ];
    }

    /// <summary>Starts the workers; the task ends when every lane is done (nothing waits for it but a test).</summary>
    public static Task Begin() =>
        Task.WhenAll([Task.Run(OpenCryptography), .. Lanes.Select(lane => Task.Run(() => Prepare(lane)))]);

    /// <summary>Prepares every method of the lane's namespaces; the count prepared.</summary>
    internal static int Prepare(IReadOnlyList<(Assembly Assembly, string Namespace)> lane)
    {
        var prepared = 0;
        foreach (var (assembly, space) in lane)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.Namespace != space || type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMembers(BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static))
                {
                    if (method is MethodBase { IsAbstract: false, ContainsGenericParameters: false } body && TryPrepare(body)) prepared++;
                }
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
