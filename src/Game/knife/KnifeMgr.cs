namespace CorsairIsles;

// Filled in with the knife mini-game.
/// <summary>The knife activity: plays, apples, shop and rewards.</summary>
public class KnifeMgr : ModelBase
{
    public static partial class Event
    {
        public const string AppleChange = "AppleChange";
    }

    public KnifeVo? knifeVo;

    public virtual void Init(KnifeVo vo) => knifeVo = vo;

    public int DailyPlayCount { get; protected set; } = 10;

    public int VipPlayCount { get; protected set; } = 10;

    public virtual void Tick(float dt)
    {
    }

    public virtual void TickPerSecond()
    {
    }

    public virtual void StageChange()
    {
    }
}
