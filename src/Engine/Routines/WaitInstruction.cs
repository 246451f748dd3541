namespace CorsairIsles.Engine;

/// <summary>Something a routine can yield to wait on; checked once per frame, from the next frame on.</summary>
public abstract class WaitInstruction
{
    /// <summary>Called when the routine yields this instruction.</summary>
    internal virtual void Begin() { }

    /// <summary>True while the routine must keep waiting.</summary>
    public abstract bool KeepWaiting { get; }
}
