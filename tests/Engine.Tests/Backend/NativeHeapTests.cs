using System.Runtime.InteropServices;
using CorsairIsles.Backend.Hosting;

namespace CorsairIsles.Engine.Tests.Backend;

/// <summary>The C library's heap figures follow what is allocated from it (where the C library tells them).</summary>
public sealed class NativeHeapTests
{
    [Theory]
    // Bytes allocated in pieces: small ones from the arenas, large ones mapped one by one.
    [InlineData(4096, 8192)]
    [InlineData(32 << 20, 1)]
    public void Figures_GrowByWhatIsAllocatedAndHeldCoversInUse(int pieceBytes, int pieces)
    {
        if (NativeHeap.Figures() is not { } before) return; // not glibc: nothing is known
        var blocks = new nint[pieces];
        try
        {
            for (var i = 0; i < pieces; i++) blocks[i] = Marshal.AllocHGlobal(pieceBytes);
            var during = NativeHeap.Figures()!.Value;

            // Half of it at least: other tests may free memory of their own meanwhile, but not tens of megabytes.
            Assert.InRange(during.InUse - before.InUse, (long)pieceBytes * pieces / 2, long.MaxValue);
            Assert.InRange(during.Held, during.InUse, long.MaxValue);
        }
        finally
        {
            foreach (var block in blocks) Marshal.FreeHGlobal(block);
        }
    }
}
