namespace CorsairIsles;

// Filled in with the endless treasure event.
/// <summary>The endless treasure event.</summary>
public class ActivityEndlessTreasureMgr : ModelBase
{
    public ActivityEndlessTreasureVo? activityEndlessTreasureVo;

    public virtual void Init(ActivityEndlessTreasureVo vo) => activityEndlessTreasureVo = vo;

    public virtual void Tick(float dt)
    {
    }
}
