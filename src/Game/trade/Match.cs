namespace CorsairIsles.Trading;

/// <summary>One keyword of a mission and whether a card of the group has met it.</summary>
public sealed class Match
{
    public string? key;
    public bool success;
}
