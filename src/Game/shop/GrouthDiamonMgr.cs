namespace CorsairIsles;

// Filled in with the growth fund.
/// <summary>The growth fund.</summary>
public class GrouthDiamonMgr : ModelBase
{
    public GrouthDiamonVo? grouthDiamonVo;

    public virtual void Init(GrouthDiamonVo vo) => grouthDiamonVo = vo;
}
