namespace CorsairIsles;

// Filled in with battle playback.
/// <summary>Plays a fought battle back, action group by action group.</summary>
public class BattlePlayMgr : ModelBase
{
    public virtual void Tick(float dt)
    {
    }
}
