namespace CorsairIsles.Shop;

/// <summary>The kind of membership card: the page data of the card dialogs and the kind of a buy button.</summary>
public enum VipType
{
    Vip = 0,
    SVip = 1,
}
