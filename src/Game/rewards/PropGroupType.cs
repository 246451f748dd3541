namespace CorsairIsles.Rewards;

/// <summary>The group of a prop row (its <c>type</c> column); only the card-shard group carries a country or manager type.</summary>
public enum PropGroupType
{
    All = 0,
    Resource = 1,
    Card = 2,
    Equip = 3,
    Buff = 4,
}
