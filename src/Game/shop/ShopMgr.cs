namespace CorsairIsles;

// Filled in with the shop.
/// <summary>The shop; it works on demand.</summary>
public class ShopMgr : ModelBase
{
}
