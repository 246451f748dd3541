using System.Runtime.InteropServices;

namespace CorsairIsles.Backend.Fonts;

/// <summary>A font face's bytes outside the managed heap, freed as soon as the atlas is made.</summary>
public sealed unsafe class NativeFontBytes : IDisposable
{
    public NativeFontBytes(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        // Zeroed: a face read from a collection leaves the pads between its tables unwritten, and they must be
        // zeros as in a plain font file, not what the memory held before.
        Pointer = (byte*)NativeMemory.AllocZeroed((nuint)length);
        Length = length;
    }

    public byte* Pointer { get; private set; }

    public int Length { get; }

    public Span<byte> Span => Pointer == null ? throw new ObjectDisposedException(nameof(NativeFontBytes)) : new(Pointer, Length);

    public void Dispose()
    {
        if (Pointer == null) return;
        NativeMemory.Free(Pointer);
        Pointer = null;
    }
}
