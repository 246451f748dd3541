namespace CorsairIsles;

// Filled in with the new world.
/// <summary>The new world's stages.</summary>
public class NewWorldMgr : ModelBase
{
    /// <summary>The stage being played while a new-world island is open; rewards granted meanwhile go to it.</summary>
    public NewWorldStage? curNewWorldStage;

    public virtual void Init()
    {
    }

    public virtual void TickPerSecond()
    {
    }

    public virtual void StageChange()
    {
    }
}
