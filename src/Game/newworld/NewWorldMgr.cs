namespace CorsairIsles;

// Filled in with the new world.
/// <summary>The new world's stages.</summary>
public class NewWorldMgr : ModelBase
{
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
