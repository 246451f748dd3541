namespace CorsairIsles.Core;

/// <summary>Save record of the new-player and first-purchase packs.</summary>
public sealed class PackNewPlayerVo
{
    public int buyCount;
    public int specialBuyCount;
    public SerializationDict<string, int> buyRecord = new();
    public int firstPurchaseState;
}
