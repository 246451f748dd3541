using System.Runtime.InteropServices;

namespace CorsairIsles.Backend;

/// <summary>A font face's bytes outside the managed heap, freed as soon as the atlas is made.</summary>
public sealed unsafe class NativeFontBytes : IDisposable
{
    public NativeFontBytes(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Pointer = (byte*)NativeMemory.Alloc((nuint)length);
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
