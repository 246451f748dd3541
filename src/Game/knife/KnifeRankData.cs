using System.Globalization;
using System.Text;
using CorsairIsles.Config;
using CorsairIsles.Services;

namespace CorsairIsles.Knife;

/// <summary>
/// What the leaderboard takes from the server's reply before showing it: the own position from the parsed
/// "myRank" (none or a negative one is 9999), avatars only as card ids 1 to 55 (anything else is 55), known
/// cards only, no empty entries, and names as plain text of at most 24 characters.
/// </summary>
public static class KnifeRankData
{
    public const string DefaultPhoto = "55";
    public const int MaxPhotoId = 55;
    public const int Unranked = 9999;
    public const int MaxNameLength = 24;

    /// <summary>The own rank shown for a reply: "myRank" + 1, or 9999 when the reply has none or a negative one.</summary>
    public static int OwnRank(RankResponseData reply) =>
        reply.hasMyRank && reply.data.myRank >= 0 ? reply.data.myRank + 1 : Unranked;

    /// <summary>The board's entries cleaned into a new list, leaving out the empty ones the server may send.</summary>
    public static List<RankPlayerData> CleanBoard(IReadOnlyCollection<RankPlayerData?>? entries)
    {
        var board = new List<RankPlayerData>(entries?.Count ?? 0);
        if (entries == null) return board;
        foreach (var entry in entries)
        {
            if (entry == null) continue;
            Clean(entry);
            board.Add(entry);
        }
        return board;
    }

    public static void Clean(RankPlayerData entry)
    {
        entry.playerId ??= "";
        entry.photo = CleanPhoto(entry.photo);
        entry.name = CleanName(entry.name);
        entry.cards ??= [];
        entry.cards.RemoveAll(c => c == null || CardCfgMgr.Instance.GetDataByID(c.id) == null);
    }

    public static string CleanPhoto(string? photo) =>
        int.TryParse(photo, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id is >= 1 and <= MaxPhotoId
            ? id.ToString(CultureInfo.InvariantCulture)
            : DefaultPhoto;

    /// <summary>
    /// Control characters, text-direction controls and markup brackets dropped, cut at 24 characters (never
    /// inside a character). Without the direction controls a name cannot turn the rest of its row around.
    /// </summary>
    public static string CleanName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var plain = new StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || IsDirectionControl(rune.Value) || rune.Value is '<' or '>') continue;
            plain.Append(rune.ToString());
        }
        var text = plain.ToString().Trim();
        var info = new StringInfo(text);
        return info.LengthInTextElements <= MaxNameLength ? text : info.SubstringByTextElements(0, MaxNameLength);
    }

    /// <summary>The embedding, override and isolate controls (U+202A to U+202E, U+2066 to U+2069).</summary>
    private static bool IsDirectionControl(int value) => value is (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);
}
