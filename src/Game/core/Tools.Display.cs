using System.Globalization;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Core;

public static partial class Tools
{
    /// <summary>Suffix per power of 1000: "", K, M, B, T, then aa..zz, Aa..Zz, AA..ZZ, aA..zZ (up to 10^324).</summary>
    private static readonly string[] units = BuildUnits();

    internal static IReadOnlyList<string> Units => units;

    private static string[] BuildUnits()
    {
        var list = new List<string>(109) { "", "K", "M", "B", "T" };
        for (var c = 'a'; c <= 'z'; c++) list.Add(new string(c, 2));
        for (var c = 'a'; c <= 'z'; c++) list.Add($"{char.ToUpperInvariant(c)}{c}");
        for (var c = 'A'; c <= 'Z'; c++) list.Add(new string(c, 2));
        for (var c = 'a'; c <= 'z'; c++) list.Add($"{c}{char.ToUpperInvariant(c)}");
        return list.ToArray();
    }

    public static string ToDisplayUnit(double target)
    {
        if (target < 1000) return target.ToString("G4", Inv);
        if (!double.IsFinite(target)) return target.ToString(Inv);
        return FormatExponential(target);
    }

    public static string ToDisplayUnit(int target)
    {
        if (target <= 999) return target.ToString(Inv);
        return FormatExponential(target);
    }

    public static string ToDisplayUnit(float target)
    {
        if (target < 1000f) return target.ToString("#0.00", Inv);
        if (!float.IsFinite(target)) return target.ToString(Inv);
        return FormatExponential(target);
    }

    public static string ToDisplayUnit(long target)
    {
        if (target <= 999) return target.ToString(Inv);
        return FormatExponential(target);
    }

    /// <summary>The unit display of a number of 1000 or more, from its exponential text (five decimals).</summary>
    private static string FormatExponential<T>(T target) where T : ISpanFormattable
    {
        Span<char> e = stackalloc char[32];
        target.TryFormat(e, out var n, "E5", Inv);
        return FormatUnit(e[..n]);
    }

    /// <summary>The standard money display.</summary>
    public static string ToDisplayUnit(BigDouble target)
    {
        if (target < 1000) return ToDisplayUnit(target.ToDouble());
        var mantissa = target.mantissa;
        var exponent = target.exponent;
        if (!double.IsFinite(mantissa)) return mantissa.ToString(Inv);
        // The big number's exponential text: the mantissa with five decimals, "E", and the exponent.
        Span<char> e = stackalloc char[48];
        mantissa.TryFormat(e, out var n, "F5", Inv);
        if (n >= 2 && e[0] == '1' && e[1] == '0')
        {
            // 9.999996 rounds to 10.00000: renormalise so the text keeps one integer digit.
            (mantissa / 10).TryFormat(e, out n, "F5", Inv);
            exponent++;
        }
        e[n++] = 'E';
        if (exponent >= 0) e[n++] = '+';
        exponent.TryFormat(e[n..], out var en, default, Inv);
        return FormatUnit(e[..(n + en)]);
    }

    /// <summary>
    /// Turns an exponential text ("1.23457E+006" or "1.23450E+5") into four significant digits and a suffix.
    /// Past the last suffix the value keeps a scientific form, e.g. "1.000E+327".
    /// </summary>
    private static string FormatUnit(ReadOnlySpan<char> eStr)
    {
        var split = eStr.IndexOfAny('E', 'e');
        if (split < 0) return eStr.ToString();
        var m = double.Parse(eStr[..split], NumberStyles.Float, Inv);
        var exp = long.Parse(eStr[(split + 1)..], NumberStyles.AllowLeadingSign, Inv);
        var g = exp / 3;
        var r = (int)(exp - 3 * g);
        if (r < 0)
        {
            r += 3;
            g--;
        }

        Span<char> text = stackalloc char[40];
        int n;
        if (g >= units.Length || g < 0)
        {
            m.TryFormat(text, out n, "G4", Inv);
            n = PadToFive(text, n);
            text[n++] = 'E';
            if (exp >= 0) text[n++] = '+';
            exp.TryFormat(text[n..], out var en, default, Inv);
            return new string(text[..(n + en)]);
        }

        var v = r switch { 0 => m, 1 => m * 10, _ => m * 100 };
        v.TryFormat(text, out n, "G4", Inv);
        n = PadToFive(text, n);
        var unit = units[g];
        unit.AsSpan().CopyTo(text[n..]);
        return new string(text[..(n + unit.Length)]);
    }

    private static int PadToFive(Span<char> text, int n)
    {
        while (n < 5)
        {
            if (text[..n].Contains('.'))
            {
                text[n++] = '0';
            }
            else
            {
                text[n++] = '.';
                text[n++] = '0';
            }
        }
        return n;
    }
}
