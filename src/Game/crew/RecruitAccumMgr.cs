namespace CorsairIsles;

// Filled in with the accumulated recruit reward.
/// <summary>The accumulated recruit reward activity.</summary>
public class RecruitAccumMgr : ModelBase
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
