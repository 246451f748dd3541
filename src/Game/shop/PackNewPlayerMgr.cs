namespace CorsairIsles;

// Filled in with the new-player packs.
/// <summary>The new-player packs.</summary>
public class PackNewPlayerMgr : ModelBase
{
    public virtual void Init()
    {
    }

    public virtual void StageChange()
    {
    }
}
