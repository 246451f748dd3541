namespace CorsairIsles.Core;

/// <summary>One saved battle team: a card id per slot, 0 for an empty slot.</summary>
public sealed class TeamVo
{
    public List<int> ids = [0, 0, 0, 0, 0];
}
