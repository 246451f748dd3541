namespace CorsairIsles.Core;

/// <summary>Save record of the shop, also holding the recruit banners.</summary>
public sealed class ShopOv
{
    public List<RecruitVo> recruitVos = [];
    public DailyShopVo dailyShopVo = new();
}
