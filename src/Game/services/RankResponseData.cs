using System.Text.Json;
using System.Text.Json.Serialization;

namespace CorsairIsles.Services;

/// <summary>The body of a leaderboard reply: the board and the server's error code (0 is success).</summary>
public sealed class RankResponseData
{
    public RankResponseDataSub data = new();
    public int error;

    /// <summary>Whether the reply named the player's position; without it the player has no entry.</summary>
    [JsonIgnore]
    public bool hasMyRank;

    /// <summary>
    /// Reads a reply: unknown keys are ignored and missing ones keep their defaults, but text that is not a JSON
    /// object of the right shapes fails instead of giving a half-filled board.
    /// </summary>
    public static bool TryParse(string? text, out RankResponseData result)
    {
        result = new RankResponseData();
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            var parsed = doc.RootElement.Deserialize<RankResponseData>(RankJson.Options);
            if (parsed is null) return false;
            parsed.data ??= new RankResponseDataSub();
            parsed.data.topPlayers ??= [];
            parsed.hasMyRank = doc.RootElement.TryGetProperty("data", out var board)
                && board.ValueKind == JsonValueKind.Object && board.TryGetProperty("myRank", out _);
            result = parsed;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
