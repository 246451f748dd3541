namespace CorsairIsles.Engine.Rendering;

/// <summary>
/// Which characters are wide: CJK and the other full-width forms (the half-width katakana and hangul
/// block excepted). A wide character takes a full em, and a line may break on either side of it.
/// </summary>
internal static class WideChars
{
    public static bool IsWide(char ch) => ch >= 0x2E80 && !(ch >= 0xFF61 && ch <= 0xFFDC);
}
