namespace CorsairIsles.Engine.Routines;

/// <summary>A condition a routine can yield to wait on; checked once per frame, from the next frame on.</summary>
public abstract class WaitInstruction
{
    /// <summary>True while the routine must keep waiting.</summary>
    public abstract bool KeepWaiting { get; }
}
