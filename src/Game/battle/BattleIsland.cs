namespace CorsairIsles;

// Filled in with the battle island.
/// <summary>The battle island run: stages, team and treasures.</summary>
public class BattleIsland : ModelBase
{
    public BattleIslandVo? battleIslandVo;

    public virtual void Init(BattleIslandVo vo) => battleIslandVo = vo;

    public virtual void Tick(float dt)
    {
    }
}
