using System.Text.Json;

namespace CorsairIsles;

/// <summary>How the leaderboard records travel: public fields by their own names, in declaration order.</summary>
internal static class RankJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
}
