using System.Runtime.InteropServices;

namespace CorsairIsles.Backend.Hosting;

/// <summary>
/// The C library's heap (glibc's malloc), which raylib, the GL driver and the system libraries allocate from: what
/// it holds in use and what it keeps from the system without use, and giving the free part back. Elsewhere (another
/// C library, another system) nothing is known and nothing is done.
/// </summary>
public static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Bytes allocated and in use, and bytes the heap holds from the system (its arenas and its own mappings); null where unknown.</summary>
    public static (long InUse, long Held)? Figures()
    {
        if (unavailable) return null;
        try
        {
            var info = MallInfo2();
            // arena: the arenas' bytes from the system; hblkhd: the chunks mapped one by one; uordblks: in use in the
            // arenas.
            return ((long)(info.Uordblks + info.Hblkhd), (long)(info.Arena + info.Hblkhd));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return null;
        }
    }

    /// <summary>
    /// Gives the heap's free pages back to the system (every arena's, not only the top of the main one): after a
    /// load, the buffers it freed stay resident otherwise. True when some memory was given back.
    /// </summary>
    public static bool Trim()
    {
        if (unavailable) return false;
        try
        {
            return MallocTrim(0) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo MallInfo2();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }
}
