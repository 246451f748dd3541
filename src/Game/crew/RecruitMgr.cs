namespace CorsairIsles;

// Filled in with recruiting.
/// <summary>The recruiting banners.</summary>
public class RecruitMgr : ModelBase
{
    public List<RecruitVo> recruitVos = [];
    public string tag = "";

    public static class Event
    {
        public const string FreeRecruitStatusChange = "FreeRecruitStatusChange";
    }

    /// <summary>A free draw is ready; none until recruiting is built.</summary>
    public virtual bool IsCanFreeRecruit() => false;

    /// <summary>Recruit tickets of every kind in the bag.</summary>
    public virtual int GetAllRecruitTicketCount() => 0;

    public virtual void Init(List<RecruitVo> list, int stage, string tag)
    {
        recruitVos = list;
        this.tag = tag;
    }

    /// <summary>Every banner advances by the seconds spent away.</summary>
    public virtual void AddOfflineSum(long offlineTime)
    {
    }

    public virtual void TickPerSecond()
    {
    }

    public virtual void StageChange()
    {
    }
}
