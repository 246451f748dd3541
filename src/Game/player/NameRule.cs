using System.Globalization;
using System.Text;

namespace CorsairIsles.Player;

/// <summary>
/// What a player may call themselves: up to <see cref="MaxLength"/> UTF-16 units of letters of any script (with
/// their combining marks), digits, the marks ' - _ . and single spaces between words. Anything else (control
/// characters, angle brackets, symbols, leading, trailing or doubled spaces) is refused, with the key of the
/// tip that says why.
/// </summary>
public static class NameRule
{
    public const int MaxLength = 24;

    public const string TipEmpty = "RenameDialog_tip_empty";
    public const string TipChars = "RenameDialog_tip_chars";
    public const string TipLong = "RenameDialog_tip_long";

    /// <summary>Null when <paramref name="name"/> may be stored, else the tip key.</summary>
    public static string? Check(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return TipEmpty;
        if (name.Length > MaxLength) return TipLong;
        var previousWasSpace = true;
        foreach (var rune in name.EnumerateRunes())
        {
            if (rune.Value == ' ')
            {
                if (previousWasSpace) return TipChars;
                previousWasSpace = true;
                continue;
            }
            var ok = Rune.IsLetter(rune) || Rune.IsDigit(rune) || rune.Value is '\'' or '-' or '_' or '.'
                || (!previousWasSpace && IsMark(rune));
            if (!ok) return TipChars;
            previousWasSpace = false;
        }
        return previousWasSpace ? TipChars : null;
    }

    private static bool IsMark(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark
        or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
}
