using System.Globalization;
using System.Runtime;
using CorsairIsles.Backend.Hosting;

namespace CorsairIsles.App;

/// <summary>
/// Where the process's memory is, for the exit line: resident in all, the managed heap (its live bytes, what the
/// collector keeps committed, the holes between objects, the most the youngest generation may fill before a
/// collection), the methods compiled at run time, and the C library's heap (raylib's, the GL driver's).
/// </summary>
internal static class MemoryFigures
{
    public static string Describe()
    {
        var gc = GC.GetGCMemoryInfo();
        var gen0 = GC.GetConfigurationVariables().TryGetValue("GCGen0MaxBudget", out var budget) ? Convert.ToInt64(budget, CultureInfo.InvariantCulture) : 0;
        var native = NativeHeap.Figures() is { } heap ? $"C heap {Mb(heap.InUse)} MB in use of {Mb(heap.Held)} MB held" : "C heap unknown";
        return string.Create(CultureInfo.InvariantCulture,
            $"memory: resident {Mb(Environment.WorkingSet)} MB; managed heap {Mb(gc.HeapSizeBytes)} MB (committed {Mb(gc.TotalCommittedBytes)} MB, "
            + $"fragmented {Mb(gc.FragmentedBytes)} MB, youngest generation up to {Mb(gen0)} MB; collections {GC.CollectionCount(0)}, {GC.CollectionCount(1)}, {GC.CollectionCount(2)} by generation, paused {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms in all); {JitInfo.GetCompiledMethodCount()} methods "
            + $"compiled at run time ({Mb(JitInfo.GetCompiledILBytes())} MB of IL); {native}");
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024)).ToString("0.0", CultureInfo.InvariantCulture);
}
