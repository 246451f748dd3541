using System.Text.Json;

namespace CorsairIsles.Services;

/// <summary>The player's profile sent with a score ("data" of the update): avatar, name, stage and battle team, in that order.</summary>
public sealed class RankPlayerRequestData
{
    public string photo = "";
    public string name = "";
    public int stage;
    public List<CardInfo> cards = [];

    public string ToJson() => JsonSerializer.Serialize(this, RankJson.Options);
}
