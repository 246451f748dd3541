using System.Globalization;
using System.Text;
using CorsairIsles.Config;
using CorsairIsles.Services;

namespace CorsairIsles.Knife;

/// <summary>
/// What the leaderboard takes from the server's reply before showing it: the own position from the parsed
/// "myRank" (none, or one outside 0 to 9998, is 9999), avatars only as card ids 1 to 55 (anything else is 55), known
/// cards only, no empty entries, and names as plain text of at most 24 characters.
/// </summary>
public static class KnifeRankData
{
    public const string DefaultPhoto = "55";
    public const int MaxPhotoId = 55;
    public const int Unranked = 9999;
    public const int MaxNameLength = 24;

    /// <summary>
    /// The own rank shown for a reply: "myRank" + 1, or 9999 when the reply has none or one outside 0 to 9998
    /// (the largest int would wrap round to a negative rank).
    /// </summary>
    public static int OwnRank(RankResponseData reply) =>
        reply.hasMyRank && reply.data.myRank is >= 0 and < Unranked ? reply.data.myRank + 1 : Unranked;

    /// <summary>The most rows the board shows: the top of the board, whatever length the server sends.</summary>
    public const int MaxRows = 100;

    /// <summary>
    /// The board's entries cleaned into a new list of at most <see cref="MaxRows"/>, leaving out the empty ones
    /// the server may send.
    /// </summary>
    public static List<RankPlayerData> CleanBoard(IReadOnlyCollection<RankPlayerData?>? entries)
    {
        var board = new List<RankPlayerData>(Math.Min(entries?.Count ?? 0, MaxRows));
        if (entries == null) return board;
        foreach (var entry in entries)
        {
            if (board.Count == MaxRows) break;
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
    /// Control characters, format characters (the direction marks and controls, zero-width spaces, soft hyphens
    /// …) and markup brackets dropped, cut at 24 characters (never inside a character). Without the direction
    /// controls a name cannot turn the rest of its row around, and the font has no glyph for the others, so they
    /// would be drawn as "?". The zero-width joiner stays: it joins the parts of a composed emoji.
    /// </summary>
    public static string CleanName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var plain = new StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || IsDroppedFormat(rune) || rune.Value is '<' or '>') continue;
            plain.Append(rune.ToString());
        }
        var text = plain.ToString().Trim();
        var info = new StringInfo(text);
        return info.LengthInTextElements <= MaxNameLength ? text : info.SubstringByTextElements(0, MaxNameLength);
    }

    private const int ZeroWidthJoiner = 0x200D;

    private static bool IsDroppedFormat(Rune rune) =>
        rune.Value != ZeroWidthJoiner && Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format;
}
