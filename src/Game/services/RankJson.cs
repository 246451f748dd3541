using System.Text.Encodings.Web;
using System.Text.Json;

namespace CorsairIsles.Services;

/// <summary>How the leaderboard records travel: public fields by their own names, in declaration order.</summary>
internal static class RankJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // Names go to the server as they are (accents, CJK); the text is a form field, never HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
