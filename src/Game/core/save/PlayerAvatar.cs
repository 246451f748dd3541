using System.Globalization;

namespace CorsairIsles.Core;

/// <summary>An avatar is a crew card id, 1 to <see cref="ConstDefine.MaxCardId"/>, held as its decimal text without leading zeros.</summary>
public static class PlayerAvatar
{
    public const string Fallback = "1";

    /// <summary>Available avatars of this quality need no owned card.</summary>
    public const int FreeQuality = 2;

    /// <summary>An owned avatar of this quality shows a red dot until first tapped.</summary>
    public const int NewDotQuality = 4;

    public const string SeenKeyPrefix = "head_";

    /// <summary>The id of a well-formed avatar text ("1" to "55"), else null.</summary>
    public static int? IdOf(string? avatar)
    {
        if (string.IsNullOrEmpty(avatar) || avatar.Length > 2 || avatar[0] == '0') return null;
        if (!int.TryParse(avatar, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return null;
        return id >= 1 && id <= ConstDefine.MaxCardId ? id : null;
    }

    public static bool IsValid(string? avatar) => IdOf(avatar) != null;

    /// <summary>The text itself when well formed, else the fallback avatar "1".</summary>
    public static string OrFallback(string? avatar) => IsValid(avatar) ? avatar! : Fallback;

    public static string Text(int id) => id.ToString(CultureInfo.InvariantCulture);

    public static string SeenKey(string avatar) => SeenKeyPrefix + avatar;
}
